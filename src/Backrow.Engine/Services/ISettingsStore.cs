namespace Backrow.Engine.Services;

/// <summary>
/// The persistent store of integers by key. Reads of a missing key give the default. Every write is
/// durable when the call returns.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);
}
