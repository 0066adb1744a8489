using System.Numerics;
using Backrow.Desktop.Hosting;
using Backrow.Desktop.Input;
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Modes.Erasing;
using Backrow.Game.Modes.Football;
using Backrow.Game.Modes.Tidy;
using Raylib_cs;

namespace Backrow.Desktop.Tests.Input;

public class PadPlayTests
{
    /// <summary>A pad and keys that are not there: the test holds their buttons.</summary>
    private sealed class FakeDevices : IInputDevices
    {
        public readonly HashSet<GamepadButton> Pad = new();
        public readonly HashSet<KeyboardKey> Keys = new();
        public bool PadAvailable => true;
        public Vector2 LeftStick { get; set; }
        public Vector2 Mouse { get; set; } = new(100f, 100f);
        public bool PadDown(GamepadButton button) => Pad.Contains(button);
        public bool KeyDown(KeyboardKey key) => Keys.Contains(key);
    }

    /// <summary>A level in the headless host played through the window's hands: the pause, the keys
    /// and panels, the pointer chosen and sampled into the engine's input.</summary>
    private sealed class Hands
    {
        public const int Width = 540, Height = 960;
        public readonly FakeDevices Devices = new();
        public readonly PlayerHands Fingers;
        public readonly HeadlessHost Host;
        public bool Focused = true;
        public PadPlay Play => Fingers.Pad;

        public Hands(int level)
        {
            var store = new MemorySettingsStore();
            store.SetInt(SavedProgress.FirstLaunchKey, 1);
            store.SetInt(SavedProgress.LevelKey, level);
            Host = new HeadlessHost(LevelScene.Build, 5, store, Width, Height);
            Fingers = new PlayerHands(Devices, focusPauses: true, keysAct: true);
            Host.Step(2);
        }

        public GameManager Gm => Host.Scene.FindObjectOfType<GameManager>()!;
        public int Balls => Host.Scene.Roots.Count(r => r.Name == "PaperBall");

        public void Frame(int frames = 1, params KeyboardKey[] keysWentDown)
        {
            for (int i = 0; i < frames; i++)
            {
                var keys = new KeyPresses();
                keys.BeginFrame(i == 0 ? keysWentDown : []);
                var mouse = (new PointerSample(false, PointerReader.FromTopLeft(Devices.Mouse, Height)), false, false);
                var (s, pressed, released) = Fingers.Frame(Host.Scene, keys, mouse, Host.FrameSeconds, new(Focused, false, Width, Height));
                Host.Services.Input.Sample(s.Held, s.Position, pressed, released);
                Host.Runtime.Frame(Host.FrameSeconds);
            }
        }

        /// <summary>Holds a pad button for a frame and lets it go for one.</summary>
        public void Press(GamepadButton button)
        {
            Devices.Pad.Add(button);
            Frame();
            Devices.Pad.Remove(button);
            Frame();
        }

        /// <summary>Steers the stick until the pointer is on a screen point (engine pixels, from the
        /// lower-left); false when it never got there.</summary>
        public bool SteerTo(Vector2 screenPoint, int maxFrames = 600)
        {
            Vector2 target = PointerReader.FromTopLeft(screenPoint, Height); // the same flip back to the top-left
            for (int i = 0; i < maxFrames; i++)
            {
                Vector2 off = target - Play.Pointer.Position;
                if (off.Length() < 2f)
                {
                    Devices.LeftStick = Vector2.Zero;
                    return true;
                }
                // Full tilt far off, a gentle tilt near: past the dead zone, toward the target.
                float tilt = Math.Clamp(off.Length() / 120f, 0.45f, 1f);
                Devices.LeftStick = Vector2.Normalize(off) * tilt;
                Frame();
            }
            Devices.LeftStick = Vector2.Zero;
            return false;
        }
    }

    [Fact]
    public void A_PressesPlayOnTheMenu_AndOnlyAFreshHoldThrows()
    {
        var hands = new Hands(level: 1);
        Assert.Equal("PlayButton", hands.Play.Focus.Current(hands.Host.Scene)?.Name);
        Assert.Null(hands.Play.ShownFocus(hands.Host.Scene)); // no ring while the mouse has the pointer

        hands.Devices.Pad.Add(PadPointer.A);
        hands.Frame(40); // pressed PLAY, and still held after the menu went
        Assert.True(hands.Gm.play);
        Assert.Equal(0, hands.Balls);

        hands.Devices.Pad.Remove(PadPointer.A);
        hands.Frame();
        hands.Devices.Pad.Add(PadPointer.A);
        hands.Frame(90);
        Assert.True(hands.Balls > 0, "holding A throws");
        Assert.True(hands.Gm.player!.isShooting);
        Assert.False(hands.Host.Scene.Find("Onboarding0")?.ActiveSelf ?? false, "the touch hid the hint");
    }

    [Fact]
    public void Stick_MovesThePointer_AndTheMouseTakesOverWhenItMoves()
    {
        var hands = new Hands(level: 1);
        PadPointer pointer = hands.Play.Pointer;
        hands.Frame();
        Assert.False(pointer.InUse);

        hands.Devices.LeftStick = new(1f, 0f);
        hands.Frame(30); // half a second at full tilt: about half the short side
        Assert.True(pointer.InUse);
        Assert.InRange(pointer.Position.X - 100f, 0.4f * 540f, 0.5f * 540f);
        Assert.Equal(100f, pointer.Position.Y);
        Assert.Equal(PointerReader.FromTopLeft(pointer.Position, Hands.Height), hands.Host.Services.Input.PointerPosition);

        hands.Devices.LeftStick = new(0.15f, 0.1f); // inside the dead zone
        float x = pointer.Position.X;
        hands.Frame(10);
        Assert.Equal(x, pointer.Position.X);

        hands.Devices.LeftStick = Vector2.Zero;
        hands.Devices.Mouse = new(300f, 700f);
        hands.Frame();
        Assert.False(pointer.InUse);
        Assert.Equal(new Vector2(300f, Hands.Height - 700f), hands.Host.Services.Input.PointerPosition);

        hands.Devices.LeftStick = new(0f, -1f);
        hands.Frame();
        Assert.True(pointer.InUse);
        Assert.InRange(pointer.Position.Y, 690f, 700f); // from where the mouse left it, upward
    }

    [Fact]
    public void DPad_StepsAVisibleFocusOverTheSettings_APressesIt_BAndStartToggleThePanel()
    {
        var hands = new Hands(level: 1);
        hands.Press(PadPointer.A);
        Assert.True(hands.Gm.play);
        Assert.Null(hands.Play.ShownFocus(hands.Host.Scene)); // no panel up in play

        hands.Press(PadPointer.Start);
        Assert.True(hands.Host.Scene.FindObjectOfType<Backrow.Game.Ui.GameManagerUI>()!.SettingsUI.ActiveSelf);
        Assert.Equal("CloseSettingsButton", hands.Play.ShownFocus(hands.Host.Scene)?.Name);

        // Up from CLOSE reaches the row right above it, though its button stands off to the side.
        hands.Press(GamepadButton.LeftFaceUp);
        Assert.Equal("MotionButton", hands.Play.ShownFocus(hands.Host.Scene)?.Name);
        hands.Press(GamepadButton.LeftFaceUp);
        Assert.Equal("ColourHelpButton", hands.Play.ShownFocus(hands.Host.Scene)?.Name);
        hands.Press(GamepadButton.LeftFaceDown);
        Assert.Equal("MotionButton", hands.Play.ShownFocus(hands.Host.Scene)?.Name);
        hands.Press(GamepadButton.LeftFaceDown);
        Assert.Equal("CloseSettingsButton", hands.Play.ShownFocus(hands.Host.Scene)?.Name);
        hands.Press(GamepadButton.LeftFaceUp);
        hands.Press(GamepadButton.LeftFaceUp);
        hands.Press(GamepadButton.LeftFaceUp);
        Assert.Equal("HapticsButton", hands.Play.ShownFocus(hands.Host.Scene)?.Name);
        hands.Press(GamepadButton.LeftFaceUp);
        Assert.Equal("MusicButton", hands.Play.ShownFocus(hands.Host.Scene)?.Name);
        hands.Press(GamepadButton.LeftFaceLeft); // nothing to the left: the focus stays
        Assert.Equal("MusicButton", hands.Play.ShownFocus(hands.Host.Scene)?.Name);

        hands.Press(PadPointer.A);
        Assert.False(SavedProgress.MusicOn(hands.Host.Settings));
        Assert.Equal(0, hands.Balls);

        hands.Press(PadPointer.B);
        Assert.False(hands.Host.Scene.FindObjectOfType<Backrow.Game.Ui.GameManagerUI>()!.SettingsUI.ActiveSelf);
        Assert.True(SavedProgress.MusicOn(hands.Host.Settings) == false && hands.Gm.play);
    }

    [Fact]
    public void Keys_SpacePressesPlay_ArrowsMoveThePointer_AndAFreshSpaceHoldThrows()
    {
        var hands = new Hands(level: 1);
        hands.Devices.Keys.Add(KeyboardKey.Space);
        hands.Frame(1, KeyboardKey.Space);
        hands.Frame(30);
        Assert.True(hands.Gm.play);
        Assert.Equal(0, hands.Balls);
        hands.Devices.Keys.Remove(KeyboardKey.Space);

        Vector2 from = hands.Play.Pointer.Position;
        hands.Devices.Keys.Add(KeyboardKey.Right);
        hands.Devices.Keys.Add(KeyboardKey.Down);
        hands.Frame(10);
        hands.Devices.Keys.Clear();
        Vector2 moved = hands.Play.Pointer.Position - from;
        Assert.True(moved.X > 20f && moved.Y > 20f, $"moved {moved}");

        hands.Devices.Keys.Add(KeyboardKey.Space);
        hands.Frame(90);
        Assert.True(hands.Balls > 0, "holding Space throws");
    }

    [Fact]
    public void Keys_ArrowsStepTheFocusOnAPanel_AndEnterPressesTheFocusedButton()
    {
        var hands = new Hands(level: 1);
        string? Focused() => hands.Play.ShownFocus(hands.Host.Scene)?.Name;
        hands.Frame(1, KeyboardKey.Down);
        Assert.Equal("SkinsButton", Focused());
        hands.Frame(1, KeyboardKey.Up);
        Assert.Equal("PlayButton", Focused());
        hands.Frame(1, KeyboardKey.Up);
        Assert.Equal("SettingsButton", Focused());
        Assert.Equal(new Vector2(100f, 100f), hands.Play.Pointer.Position); // over a panel the arrows leave the pointer be

        hands.Frame(1, KeyboardKey.Enter);
        Assert.True(hands.Host.Scene.FindObjectOfType<Backrow.Game.Ui.GameManagerUI>()!.SettingsUI.ActiveSelf);
        Assert.Equal("CloseSettingsButton", Focused()); // the gear went under the panel: back to its main button
        Assert.False(hands.Gm.play);
    }

    [Fact]
    public void APadButtonResumesThePause_AndTheAThatResumedNeverThrows()
    {
        var hands = new Hands(level: 1);
        hands.Press(PadPointer.A);
        hands.Frame(1, KeyboardKey.P);
        Assert.True(hands.Host.Scene.Paused);
        hands.Press(PadPointer.B); // resumes, and does not open the settings
        Assert.False(hands.Host.Scene.Paused);
        Assert.False(hands.Host.Scene.FindObjectOfType<Backrow.Game.Ui.GameManagerUI>()!.SettingsUI.ActiveSelf);

        hands.Focused = false; // the window loses the focus
        hands.Frame();
        Assert.True(hands.Host.Scene.Paused);
        hands.Devices.Pad.Add(PadPointer.A);
        hands.Frame(90);
        Assert.False(hands.Host.Scene.Paused);
        Assert.Equal(0, hands.Balls);
    }

    [Fact]
    public void Pad_ChoosesACupByPointing_TheTidyLevelsTap()
    {
        var hands = new Hands(level: 2);
        hands.Press(PadPointer.A);
        Assert.True(hands.Gm.play && hands.Gm.Tidy);
        hands.Frame(180); // the camera has glided to the game view
        Tidy td = hands.Host.Scene.FindObjectOfType<Tidy>()!;
        TidyCup cup = hands.Host.Scene.FindObjectsOfType<TidyCup>().OrderByDescending(c => c.Transform.Position.Y).First();
        Vector2 at = hands.Host.ScreenPointOf(cup.Transform.Position);

        Assert.True(hands.SteerTo(at), "the stick brought the pointer to the cup");
        Assert.Null(td.currentCup);
        hands.Press(PadPointer.A);
        Assert.NotNull(td.currentCup);
    }

    // Hold A and move: the eraser follows and wipes; the aim bends and letting go shoots.
    [Theory]
    [InlineData(3, "erasing")]
    [InlineData(4, "football")]
    public void Pad_HoldsAndMoves_ToEraseAndToAim(int level, string mode)
    {
        var hands = new Hands(level);
        hands.Press(PadPointer.A);
        hands.Frame(120); // the camera has glided to the game view
        Assert.True(hands.SteerTo(new(Hands.Width / 2f, Hands.Height * 0.45f)), "the stick brought the pointer to the middle");

        hands.Devices.Pad.Add(PadPointer.A);
        // Back and forth, a little higher each time, over the middle of the screen.
        for (int sweep = 0; sweep < 6; sweep++)
        {
            hands.Devices.LeftStick = new(sweep % 2 == 0 ? 1f : -1f, -0.25f);
            hands.Frame(sweep == 0 ? 15 : 30);
        }
        hands.Devices.LeftStick = Vector2.Zero;
        if (mode == "erasing")
        {
            Assert.True(hands.Host.Scene.FindObjectOfType<Eraser>()!.grabbedEraser, "the eraser is held");
            hands.Frame(60);
            Assert.True(hands.Host.Scene.FindObjectOfType<DrawingCanvas>()!.eraseProgress > 0.1f, "the board got cleaner");
            return;
        }
        SoccerController kick = hands.Host.Scene.FindObjectOfType<SoccerController>()!;
        Assert.True(kick.showed && !kick.aimed, "the aim is shown and not yet taken");
        Assert.NotEqual(kick.lastObjPos[0], kick.middleCurve.X); // the sweeps bent it
        hands.Devices.Pad.Remove(PadPointer.A);
        hands.Frame(30);
        Assert.True(kick.aimed, "letting go shoots");
    }
}
