namespace DuskVigilance.Engine;

/// <summary>
/// Lets a canvas take pointer input. A canvas without one takes input too; switching this off
/// makes the whole canvas let presses through (the run's card panel does this while a card resolves).
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Whether the canvas on this object takes pointer input now.</summary>
    internal static bool Allows(Canvas canvas)
    {
        var r = canvas.GameObject.GetComponent<GraphicRaycaster>();
        return r is null || r.Enabled;
    }
}
