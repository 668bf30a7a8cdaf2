namespace DuskVigilance.Engine;

/// <summary>An element that asks the group above to leave it out.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
