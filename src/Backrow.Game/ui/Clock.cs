namespace Backrow.Game.Ui;

/// <summary>The classroom's wall clock shows the device's local time; the hour hand moves in
/// whole-hour steps.</summary>
public sealed class Clock : Behaviour
{
    public Transform? hour;
    public Transform? minute;

    protected override void Update()
    {
        int h = Services.DeviceClock.Now.Hour;
        if (hour != null) hour.LocalRotation = Rotations.Euler(h * 30f, 90f, 90f);
        int m = Services.DeviceClock.Now.Minute;
        if (minute != null) minute.LocalRotation = Rotations.Euler(m * 6f, 90f, 90f);
    }
}
