using DuskVigilance.Services;

namespace DuskVigilance.Backend;

/// <summary>The gold event's entries left today (the daily reset sets 2).</summary>
public class FS_EventData
{
    [DocumentField] public int GoldEventRemainCount { get; set; }
}
