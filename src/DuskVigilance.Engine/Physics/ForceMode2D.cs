namespace DuskVigilance.Engine;

/// <summary>A force acts over the next step (scaled by the step); an impulse changes the velocity at once.</summary>
public enum ForceMode2D { Force, Impulse }
