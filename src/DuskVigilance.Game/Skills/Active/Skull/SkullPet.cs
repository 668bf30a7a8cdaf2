using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.LevelUp;

namespace DuskVigilance.Skills.Active.Skull;

/// <summary>
/// What the two skull pets share: they float at a resting point beside the character, catch up with it
/// after everything else has moved in the frame, and face away from the character's facing.
/// </summary>
public abstract class SkullPet : ActiveSkill
{
    public Vector2 _pivotPosition = new(0.4f, 0.4f);
    public float _followSpeed = 10f;
    public SpriteRenderer? _spriteRenderer;
    /// <summary>The drawn skull; a flip mirrors all of it, not just the main sprite.</summary>
    public Transform? _look;
    public bool _filpX;

    public override void Init()
    {
        base.Init();
        var home = Home();
        Transform.Position = new Vector3(home, 0);
    }

    private Vector2 Home()
    {
        var p = Run.Current.FocusPosition;
        return new Vector2(p.X, p.Y) + _pivotPosition;
    }

    protected override void LateUpdate()
    {
        var player = Run.Current.Player;
        if (player != null)
        {
            if (player._flipx && _filpX) SetFlip(false);
            else if (!player._flipx && !_filpX) SetFlip(true);
        }
        var p = Transform.Position;
        var r = Home();
        float k = Math.Clamp(_followSpeed * Time.DeltaTime, 0f, 1f);
        Transform.Position = new Vector3(p.X + (r.X - p.X) * k, p.Y + (r.Y - p.Y) * k, 0);
    }

    private void SetFlip(bool flip)
    {
        _filpX = flip;
        if (_spriteRenderer != null) _spriteRenderer.FlipX = flip;
        if (_look != null)
        {
            var s = _look.LocalScale;
            _look.LocalScale = new Vector3(flip ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
        }
    }

    public override void ApplyEffectWeak()
    {
        foreach (var sr in GetComponentsInChildren<SpriteRenderer>(true)) sr.Color = sr.Color.WithAlpha(0.65f);
    }

    /// <summary>The basic skill manager of a normal run, or none.</summary>
    protected static SkillManagerBasic? Basic => Run.Current.Skills;

    protected static bool IsMidNightRun => Run.Current.Game?._currentGameType == GameType.MidNight;
}
