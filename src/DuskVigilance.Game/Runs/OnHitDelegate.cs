namespace DuskVigilance.Runs;

/// <summary>A hit or death notice of a <see cref="Health"/>; subscribers are called in the order they subscribed.</summary>
public delegate void OnHitDelegate();
