namespace DuskVigilance.Engine;

/// <summary>
/// Marks a static field that deliberately outlives worlds (process settings, scratch buffers, the
/// current world itself). Every other mutable static must be cleared when a new world starts; a test
/// holds the game to that.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ProcessWideAttribute(string why) : Attribute
{
    public string Why { get; } = why;
}
