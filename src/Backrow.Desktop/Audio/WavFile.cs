/*
 * Writes a 44-byte header and then the samples, all numbers little-endian, at the fixed offsets
 * the format lays down.
 */
using System.Buffers.Binary;
using Backrow.Engine.Audio;

namespace Backrow.Desktop.Audio;

/// <summary>A sound buffer as the bytes of a 16-bit mono WAV file, which raylib streams as music.</summary>
public static class WavFile
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(SoundBuffer sound)
    {
        short[] pcm = sound.ToPcm16();
        int dataBytes = pcm.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36: three samples make 6
        // data bytes, a file of 50 and a size of 42.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sound.SampleRate);
        // Bytes per second, at 2 bytes per sample and one channel: a rate of 44100 gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sound.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b[(HeaderBytes + 2 * i)..], pcm[i]);
        return bytes;
    }
}
