namespace DuskVigilance.Engine;

/// <summary>A controller that sizes its own object (runs before the groups on the same object).</summary>
public interface ILayoutSelfController : ILayoutController
{
}
