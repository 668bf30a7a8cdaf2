using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.GreenHead;

/// <summary>
/// A missile launcher of the final green heads: every <see cref="_timer"/> seconds of run time it fires
/// two drone missiles at random enemies near the character. It rides on its head while the head flies and
/// waits at the character's side between throws, so the salvos never stop.
/// </summary>
public class RedHeadMissile : ScriptBehaviour
{
    public GreenMoriv? _greenMoriv;
    public float _timer = 0.6f;
    public float _elapsedTime;
    /// <summary>The head this launcher rides on.</summary>
    public MoveObject? _head;
    public Vector2 _restOffset = new(0.35f, 0.1f);

    protected override void Update()
    {
        Follow();
        if (Run.Current.Screens is { _timeScaleStop: true }) return;
        _elapsedTime += Time.DeltaTime;
        if (_elapsedTime < _timer) return;
        // near enemies first, so the salvo lands on the screen rather than anywhere in the horde
        Run.Current.Player?._playerAllRange?.SortObject();
        Fire();
        Fire();
        _elapsedTime = 0;
    }

    private void Follow()
    {
        if (_head != null && _head.GameObject.ActiveSelf)
        {
            Transform.Position = _head.Transform.Position;
            return;
        }
        var p = Run.Current.FocusPosition;
        Transform.Position = new Vector3(p.X + _restOffset.X, p.Y + _restOffset.Y, 0);
    }

    private void Fire()
    {
        var skill = _greenMoriv;
        if (skill == null) return;
        var missile = skill.GetMissile();
        if (missile == null) return;
        var range = Run.Current.Player?._playerAllRange;
        var aim = range != null ? range.GetRandomEnemyPos() : Player.PointAhead();
        var marker = skill.GetTarget(new Vector2(aim.X, aim.Y), skill._speed);
        if (marker == null)
        {
            missile._isRecycler = Recycler.Prepared;
            return;
        }
        missile.Init(skill._skillID, skill._damage, Transform.Position, marker, skill._speed, skill._distanceFromStart, false, skill._damagePercent);
    }
}
