namespace DuskVigilance.Engine;

/// <summary>What a timeline drives: a bone's rotation, translation or scale, or a slot's attachment or colour.</summary>
public enum TimelineKind : byte { Rotate, Translate, Scale, Attachment, Color }
