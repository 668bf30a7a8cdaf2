namespace DuskVigilance.Runs;

/// <summary>
/// Marks a static method taking a <see cref="RunPartContext"/> that adds a part to the chapter scene
/// once its field, character and HUD exist. Parts run by ascending order (then by name), so a new
/// part is a new file that says where it goes.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunPartAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
