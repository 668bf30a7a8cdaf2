namespace DuskVigilance.Engine;

/// <summary>If/IfNot test bools and triggers; the others compare numbers with the threshold.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
