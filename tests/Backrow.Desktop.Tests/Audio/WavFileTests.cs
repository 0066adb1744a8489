/*
 * Encodes a short buffer with WavFile and reads the bytes back at the fixed offsets of a plain
 * RIFF header, so a shifted or wrongly sized field shows up here.
 */
using System.Buffers.Binary;
using Backrow.Desktop.Audio;
using Backrow.Engine.Audio;

namespace Backrow.Desktop.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void Encode_WritesA16BitMonoWav_WhoseSamplesReadBack()
    {
        var sound = new SoundBuffer("t", [0f, 0.5f, -1f, 1f, 2f], 22050, loops: true);
        byte[] wav = WavFile.Encode(sound);
        ReadOnlySpan<byte> b = wav;

        Assert.Equal("RIFF"u8.ToArray(), b[..4].ToArray());
        Assert.Equal("WAVEfmt "u8.ToArray(), b[8..16].ToArray());
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b[4..]));
        Assert.Equal((1, 1, 22050, 16), (BinaryPrimitives.ReadInt16LittleEndian(b[20..]), BinaryPrimitives.ReadInt16LittleEndian(b[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(b[24..]), (int)BinaryPrimitives.ReadInt16LittleEndian(b[34..])));
        // Five mono samples of two bytes each make 10 bytes of data.
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(b[40..]));
        short[] back = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavFile.HeaderBytes + 2 * i))).ToArray();
        // Full scale is 32767 on both sides, so -1 gives -32767; 0.5 gives 16383.5, rounded to
        // 16384, and 2 is clamped to 32767.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 32767 }, back);
    }
}
