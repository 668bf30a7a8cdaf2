using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Enemies;

/// <summary>
/// A ground tile of an open map. When the player's map trigger leaves it, the tile jumps ahead to the
/// player's side, so a few tiles make a ground that never ends.
/// </summary>
public class MapTrigger : ScriptBehaviour
{
    /// <summary>The jump: two tiles' width, so the tile lands just past its neighbour.</summary>
    public const float JumpDistance = 40.96f;

    public MapSelect _mapType;

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(MyDefine.MapTriggerTag)) return;
        MoveToward(Run.Current.FocusPosition);
    }

    /// <summary>Moves the tile one jump along the axis (or both) on which the player has gone farther.</summary>
    public void MoveToward(Vector3 playerPosition)
    {
        var d = playerPosition - Transform.Position;
        float ax = MathF.Abs(d.X), ay = MathF.Abs(d.Y);
        var move = Vector3.Zero;
        if (ax >= ay) move.X = d.X >= 0 ? JumpDistance : -JumpDistance;
        if (ax <= ay) move.Y = d.Y >= 0 ? JumpDistance : -JumpDistance;
        Transform.Position += move;
    }
}
