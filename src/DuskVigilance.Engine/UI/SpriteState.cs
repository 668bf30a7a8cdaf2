namespace DuskVigilance.Engine;

/// <summary>The sprites of a selectable's states for the sprite-swap transition (null keeps the normal sprite).</summary>
public readonly record struct SpriteState(Sprite? HighlightedSprite, Sprite? PressedSprite, Sprite? SelectedSprite, Sprite? DisabledSprite);
