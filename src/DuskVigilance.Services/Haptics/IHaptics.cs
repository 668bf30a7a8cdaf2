namespace DuskVigilance.Services;

public interface IHaptics
{
    void Initialize();

    /// <summary>A short pop, as on a hit.</summary>
    void Pop();

    /// <summary>A vibration pattern: alternating off and on durations in milliseconds.</summary>
    void Vibrate(IReadOnlyList<long> pattern);

    void Cancel();
}
