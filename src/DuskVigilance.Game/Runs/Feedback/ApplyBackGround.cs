using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Runs.Feedback;

/// <summary>
/// Lays the chapter's ground picture on a grid of tiles and, every tenth frame, moves a tile that has
/// fallen too far behind the character one grid span ahead, so the ground never ends.
/// </summary>
public class ApplyBackGround : ScriptBehaviour
{
    public SpriteRenderer[] _backGroundSprites = [];
    public Transform[] _backGroundArray = [];
    public const float _moveMapValue = 40.96f;

    /// <summary>A tile this far from the character on an axis jumps one span on that axis.</summary>
    public const float JumpDistance = 24f;

    protected override void Awake()
    {
        var type = Run.Current.Game?._curChapterData?.BackGroundType;
        if (type == null || Run.Current.Game?.GetSprite_MapBG(type.Value) is not { } picture) return;
        foreach (var sr in _backGroundSprites) sr.Sprite = picture;
    }

    protected override void Update()
    {
        if (Time.FrameCount % 10 != 0) return;
        if (Run.Current.Player?.playerTrans is not { } player) return;
        Follow(player.Position);
    }

    /// <summary>One check: each tile moves at most one span per axis.</summary>
    public void Follow(Vector3 character)
    {
        foreach (var tile in _backGroundArray)
        {
            var p = tile.Position;
            float dx = character.X - p.X;
            if (dx > JumpDistance) p.X += _moveMapValue;
            else if (dx < -JumpDistance) p.X -= _moveMapValue;
            float dy = character.Y - p.Y;
            if (dy > JumpDistance) p.Y += _moveMapValue;
            else if (dy < -JumpDistance) p.Y -= _moveMapValue;
            if (p != tile.Position) tile.Position = p;
        }
    }
}
