namespace DuskVigilance.Engine;

/// <summary>What one step of a <see cref="TweenAnimation"/> does.</summary>
public enum TweenStepKind { Move, LocalMove, Scale, Rotate, LocalRotate, Fade, Color, Jump, PunchScale, Interval, Call, SetActive }

/// <summary>Where a step goes on the timeline: after everything so far, with the previous step, or at a time.</summary>
public enum TweenStepPlacement { Append, Join, Insert }
