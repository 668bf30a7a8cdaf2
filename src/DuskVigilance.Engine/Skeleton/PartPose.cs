using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Where one attachment part is drawn, in skeleton space: its centre, rotation (degrees), drawn
/// size, and whether it is mirrored about its own vertical axis (a flipped skeleton).
/// </summary>
public readonly record struct PartPose(Vector2 Position, float Rotation, Vector2 Size, bool FlipX);
