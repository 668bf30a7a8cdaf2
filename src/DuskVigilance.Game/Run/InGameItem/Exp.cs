using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// One experience gem: it lies on the field until it is in range or a magnet pulls it, flies to the character and on
/// arrival gives its experience to the run level and goes back to the pool.
/// </summary>
public class Exp : ScriptBehaviour
{
    private const float ArrivalDistance = 0.2f;
    private const float HopTime = 0.2f;

    public Recycler _isRecycler = Recycler.Prepared;
    public Transform? _model;
    public SpriteRenderer? _spriteRender;
    public int _eAmount = 1;
    public float _elapsedTime;

    private Transform Model => _model ?? Transform;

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
        StartCoroutine(RangeFlight());
    }

    private IEnumerator RangeFlight()
    {
        var offset = RunCoreHooks.Position - Transform.Position;
        float len = offset.Length();
        var hop = len < 0.00001f ? Vector3.Zero : -2f * offset / len;
        for (float t = 0; t < HopTime;)
        {
            t += Time.DeltaTime;
            Model.LocalPosition = hop * EaseFunctions.Evaluate(Ease.OutSine, Math.Clamp(t / HopTime, 0, 1));
            yield return null;
        }
        Model.LocalPosition = hop;
        while (true)
        {
            if (UIManager.Instance is not { _timeScaleStop: true })
            {
                _elapsedTime += Time.DeltaTime;
                var to = RunCoreHooks.Position;
                var from = Model.Position;
                Model.Position = MoveTowards(from, new Vector3(to.X, to.Y, from.Z), _elapsedTime);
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
        float speed = ExpPool.Instance?._isMagnetSpeed ?? 1f;
        while (true)
        {
            if (UIManager.Instance is not { _timeScaleStop: true })
            {
                var to = RunCoreHooks.Position;
                var from = Model.Position;
                Model.Position = MoveTowards(from, new Vector3(to.X, to.Y, from.Z), speed + Time.DeltaTime);
            }
            if (NearDistance())
            {
                GetEvent();
                yield break;
            }
            yield return null;
        }
    }

    public bool NearDistance()
    {
        var d = Model.Position - RunCoreHooks.Position;
        return new Vector2(d.X, d.Y).Length() < ArrivalDistance;
    }

    public void GetEvent()
    {
        _elapsedTime = 0;
        AudioManager.Instance?.PlaySoundVolumeExp(SoundName.Play_EXP, 0.5f);
        LevelManager.Instance?.AddExp(_eAmount);
        Recycle();
    }

    public void Recycle()
    {
        var pool = ExpPool.Instance;
        if (pool != null) pool._expExistCount -= 1;
        GameObject.SetActive(false);
        Model.LocalPosition = Vector3.Zero;
        pool?.PreparedExp(this);
        _isRecycler = Recycler.Prepared;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0 ? to : from + d / len * maxStep;
    }
}
