namespace DuskVigilance.Engine;

/// <summary>A named event of a skeleton with the default values its keys carry.</summary>
public sealed class SkeletonEventData
{
    public SkeletonEventData(string name) { Name = name; }

    public string Name { get; }
    public int Int { get; init; }
    public float Float { get; init; }
    public string String { get; init; } = "";

    public override string ToString() => Name;
}
