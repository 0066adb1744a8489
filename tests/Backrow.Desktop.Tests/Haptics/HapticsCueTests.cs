using Backrow.Desktop.Haptics;
using Backrow.Engine.Services;

namespace Backrow.Desktop.Tests.Haptics;

public class CameraShakeTests
{
    [Fact]
    public void Kick_FadesToNothing_AfterItsLength()
    {
        var shake = new CameraShake();
        shake.Kick(0.02f, 0.2f);
        shake.Advance(0.05f);
        Assert.True(shake.Active);
        Assert.NotEqual(System.Numerics.Vector3.Zero, shake.Offset);
        // The total is now 0.25 s, past the 0.2 s length, and the offset must be exactly zero so
        // the view does not stay displaced.
        shake.Advance(0.2f);
        Assert.False(shake.Active);
        Assert.Equal(System.Numerics.Vector3.Zero, shake.Offset);
    }

    [Fact]
    public void Kick_DoesNotWeakenAStrongerShakeStillRunning()
    {
        var shake = new CameraShake();
        shake.Kick(0.02f, 0.3f);
        shake.Kick(0.001f, 0.05f);
        // At 0.1 s the weak 0.05 s kick would be over, so a shake still active proves that the
        // first one was kept.
        shake.Advance(0.1f);
        Assert.True(shake.Active);
    }
}

public class ToneBankTests
{
    [Theory]
    [InlineData(HapticKind.Selection)]
    [InlineData(HapticKind.Success)]
    [InlineData(HapticKind.Failure)]
    [InlineData(HapticKind.MediumImpact)]
    [InlineData(HapticKind.HeavyImpact)]
    public void Samples_StartAndEndSilent_AndStayQuiet(HapticKind kind)
    {
        short[] s = ToneBank.Samples(kind);
        // The length is cut to whole samples, in the same way as the cast here.
        Assert.Equal((int)(HapticFeel.Of(kind).Tone.Seconds * ToneBank.SampleRate), s.Length);
        // A tone that began or ended far from zero would click, so both ends must lie within 200
        // of 32767.
        Assert.True(Math.Abs((int)s[0]) < 200 && Math.Abs((int)s[^1]) < 200);
        Assert.True(s.Max(v => Math.Abs((int)v)) < short.MaxValue * 0.3);
    }
}

/// <summary>Without a window or gamepad the desktop haptics fall back to the view shake.</summary>
public class DesktopHapticsTests
{
    [Fact]
    public void Play_ShakesTheView_WhenNoPadIsConnected()
    {
        using var haptics = new DesktopHaptics();
        haptics.Play(HapticKind.HeavyImpact);
        haptics.Tick(0.01f);
        Assert.True(haptics.Shake.Active);
        Assert.NotEqual(System.Numerics.Vector3.Zero, haptics.Shake.Offset);
    }

    [Fact]
    public void Play_DoesNothing_WhileSwitchedOff()
    {
        using var haptics = new DesktopHaptics { Enabled = false };
        haptics.Play(HapticKind.Failure);
        haptics.StartContinuous(1f, 1f, 2f);
        // Both the single haptic and the continuous one were asked for while off; the tick would
        // bring out either if it had been stored.
        haptics.Tick(0.01f);
        Assert.False(haptics.Shake.Active);
    }

    [Fact]
    public void Continuous_WobblesUntilStoppedOrItsTimeRunsOut()
    {
        using var haptics = new DesktopHaptics();
        haptics.StartContinuous(0.8f, 0.5f, 0.5f);
        haptics.Tick(0.1f);
        Assert.True(haptics.Shake.Active);
        haptics.StopContinuous();
        Assert.False(haptics.Shake.Active);

        haptics.StartContinuous(0.8f, 0.5f, 0.2f);
        haptics.Tick(0.1f);
        // The ticks add up to 0.25 s, past the 0.2 s asked for, so it ends without a call to
        // StopContinuous.
        haptics.Tick(0.15f);
        Assert.False(haptics.Shake.Active);
    }

    [Fact]
    public void SwitchingOff_StopsARunningContinuousHaptic()
    {
        using var haptics = new DesktopHaptics();
        haptics.StartContinuous(1f, 1f, 5f);
        haptics.Tick(0.05f);
        // Switching straight back on, with no tick between, shows that the running haptic is
        // dropped at the switch. Merely muting it would let it resume, as nearly 5 s remain.
        haptics.Enabled = false;
        haptics.Enabled = true;
        haptics.Tick(0.05f);
        Assert.False(haptics.Shake.Active);
    }
}

public class AudioProbeTests
{
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("--- no soundcards ---\n", false, false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", false, true)]
    [InlineData(null, true, true)]
    public void Linux_TriesAudioOnlyWithACardOrASoundServer(string? cards, bool pulseSocket, bool expected)
    {
        // The three delegates replace the file check, the file read and the environment lookup, so
        // the result does not depend on the machine. The socket path must be built from
        // XDG_RUNTIME_DIR to match.
        bool result = AudioProbe.Linux(
            path => pulseSocket && path == "/run/user/1000/pulse/native",
            path => path == "/proc/asound/cards" ? cards : null,
            name => name == "XDG_RUNTIME_DIR" ? "/run/user/1000" : null);
        Assert.Equal(expected, result);
    }
}
