namespace DuskVigilance.Engine;

/// <summary>How a key moves on to the next one: straight, holding until the next key, or eased in and out.</summary>
public enum CurveType : byte { Linear, Stepped, Smooth }
