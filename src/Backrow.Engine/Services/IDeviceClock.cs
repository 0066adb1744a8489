namespace Backrow.Engine.Services;

/// <summary>The device's local wall-clock time.</summary>
public interface IDeviceClock
{
    DateTime Now { get; }
}

public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that shows whatever the test sets.</summary>
public sealed class FixedDeviceClock(DateTime now) : IDeviceClock
{
    public DateTime Now { get; set; } = now;
}
