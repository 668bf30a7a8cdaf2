namespace DuskVigilance.Engine;

/// <summary>Continuous sweeps the body so it cannot tunnel through thin colliders (costs more).</summary>
public enum CollisionDetectionMode2D { Discrete, Continuous }
