namespace DuskVigilance.Services;

/// <summary>Desktop haptics: nothing vibrates; the calls are counted so tests can see them.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public bool IsInitialized { get; private set; }
    public int CallCount { get; private set; }

    /// <summary>"pop", the pattern as "0,10,5,10", or "cancel".</summary>
    public string? LastPattern { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void Pop() => Record("pop");

    public void Vibrate(IReadOnlyList<long> pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        Record(string.Join(",", pattern));
    }

    public void Cancel() => Record("cancel");

    private void Record(string pattern)
    {
        CallCount++;
        LastPattern = pattern;
    }
}
