namespace DuskVigilance.Runs.Result;

/// <summary>One mission count of a run's end: the board, the mission type's number and how much is added.</summary>
public readonly record struct ResultMissionCount(ResultMissionKind Kind, int MissionType, int Amount);
