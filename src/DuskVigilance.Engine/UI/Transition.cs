namespace DuskVigilance.Engine;

public enum Transition
{
    None,
    /// <summary>Tints the target graphic by state.</summary>
    ColorTint,
    /// <summary>Swaps the target image's sprite by state.</summary>
    SpriteSwap,
}
