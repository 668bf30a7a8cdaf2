namespace DuskVigilance.Engine;

/// <summary>Which way a grid fills first.</summary>
public enum GridAxis { Horizontal = 0, Vertical = 1 }
