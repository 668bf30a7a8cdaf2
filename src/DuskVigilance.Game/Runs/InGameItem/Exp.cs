using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Audio;

namespace DuskVigilance.Runs.InGameItem;

/// <summary>
/// One experience gem: it lies on the field until it is in range or a magnet pulls it, flies to the character and on
/// arrival gives its experience (with the experience passive's bonus) to the run level and goes back to the pool.
/// Only the visible child moves during a pick-up; the gem object itself stays where it was dropped.
/// </summary>
public class Exp : ScriptBehaviour
{
    private const float ArrivalDistance = 0.2f;
    private const float HopTime = 0.2f;
    private const float HopDistance = 2f;

    public Recycler _isRecycler = Recycler.Prepared;
    public Transform? _model;
    public SpriteRenderer? _spriteRender;
    public int _eAmount = 1;
    public float _elapsedTime;
    [NonSerializedField] public Transform? myTransform;

    private Transform Model => _model ?? Transform;

    /// <summary>Caches the gem's own transform and marks it idle.</summary>
    public void Initialized()
    {
        myTransform = Transform;
        _isRecycler = Recycler.Prepared;
    }

    public void SetExp(Sprite? expSprite, int expAmount)
    {
        if (_spriteRender != null) _spriteRender.Sprite = expSprite;
        _eAmount = expAmount;
    }

    /// <summary>The gem came into range: it hops away from the character, then flies to it faster and faster.</summary>
    public void CheckDistance()
    {
        if (_isRecycler != Recycler.Using) return;
        _isRecycler = Recycler.Wait;
        var offset = Run.Current.FocusPosition - Transform.Position;
        float len = offset.Length();
        var hop = len < 0.00001f ? Vector3.Zero : -HopDistance * offset / len;
        Model.TweenLocalMove(hop, HopTime).SetEase(Ease.OutSine).OnComplete(StartRangeFlight);
    }

    private void StartRangeFlight()
    {
        if (_isRecycler == Recycler.Wait && GameObject.ActiveInHierarchy) StartCoroutine(RangeFlight());
    }

    private IEnumerator RangeFlight()
    {
        while (true)
        {
            if (!RunPaused)
            {
                _elapsedTime += Time.DeltaTime;
                MoveModelToward(_elapsedTime);
            }
            if (NearDistance())
            {
                GetEvent();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The magnet: the gem flies at once, a little faster each frame than the pool's magnet speed.</summary>
    public void GETEXP()
    {
        if (_isRecycler != Recycler.Using) return;
        _isRecycler = Recycler.Wait;
        StartCoroutine(MagnetFlight());
    }

    private IEnumerator MagnetFlight()
    {
        while (true)
        {
            if (!RunPaused) MoveModelToward((Run.Current.Gems?._isMagnetSpeed ?? 1f) + Time.DeltaTime);
            if (NearDistance())
            {
                GetEvent();
                yield break;
            }
            yield return null;
        }
    }

    private static bool RunPaused => Run.Current.Screens is { _timeScaleStop: true };

    private void MoveModelToward(float maxStep)
    {
        var to = Run.Current.FocusPosition;
        var from = Model.Position;
        Model.Position = MoveTowards(from, new Vector3(to.X, to.Y, from.Z), maxStep);
    }

    public bool NearDistance()
    {
        var d = Model.Position - Run.Current.FocusPosition;
        return new Vector2(d.X, d.Y).Length() < ArrivalDistance;
    }

    /// <summary>Collection: the sound, the experience with the passive's bonus, then back to the pool.</summary>
    public void GetEvent()
    {
        _elapsedTime = 0;
        var run = Run.Current;
        run.Audio?.PlaySoundVolumeExp(SoundName.Play_EXP, 0.5f);
        int exp = _eAmount + PassiveBonus(run, _eAmount);
        run.Level?.AddExp(exp);
        run.RaiseGemCollected(exp);
        Recycle(run);
    }

    /// <summary>
    /// The experience passive's extra on a gem worth <paramref name="value"/>: value × its raise (percent) × its
    /// current rate (percent), to the nearest whole number with halves to even; 0 while the passive is not taken.
    /// </summary>
    public static int PassiveBonus(int value) => PassiveBonus(Run.Current, value);

    private static int PassiveBonus(Run run, int value) => run.SkillSet?._passiveExp?.ExpBonus(value) ?? 0;

    public void Recycle() => Recycle(Run.Current);

    private void Recycle(Run run)
    {
        var pool = run.Gems;
        if (pool != null) pool._expExistCount -= 1;
        GameObject.SetActive(false);
        Model.LocalPosition = Vector3.Zero;
        pool?.PreparedExp(this);
        _isRecycler = Recycler.Prepared;
    }

    protected override void OnDestroy()
    {
        if (_model != null) _model.KillTweens();
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0 ? to : from + d / len * maxStep;
    }
}
