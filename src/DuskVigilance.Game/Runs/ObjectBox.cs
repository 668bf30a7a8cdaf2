using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs.InGameItem;

namespace DuskVigilance.Runs;

/// <summary>
/// A breakable box on the map: a target for the character's weapons that breaks at the first hit and
/// drops one pick-up from the drop table when its break animation ends. A box left far behind moves to a
/// new place near the character.
/// </summary>
public class ObjectBox : ScriptBehaviour
{
    private const string BrokenTrigger = "Broken";
    private const string IdleState = "Idle";
    private const int MoveCheckFrames = 60;

    public Recycler _isRecycler = Recycler.Prepared;
    public Collider2D? _collider;
    public Animator? _animator;
    public int _brokenParmeterID;

    protected override void Awake() => _brokenParmeterID = Animator.StringToHash(BrokenTrigger);

    public void SetItem()
    {
        _isRecycler = Recycler.Using;
        GameObject.SetActive(true);
        // a reused box may have been hidden in the last moment of its break
        if (_animator != null && _animator.Controller?.FindState(IdleState) != null) _animator.Play(IdleState);
        Run.Current.Player?._playerAllRange?.AddObject(GameObject);
    }

    protected override void Update()
    {
        if (Time.FrameCount % MoveCheckFrames != 0 || _isRecycler != Recycler.Using) return;
        var manager = Run.Current.Items;
        var offset = Run.Current.FocusPosition - Transform.Position;
        float refresh = manager?._itemRefreshDist ?? ItemPoolManager.DefaultItemRefreshDist;
        if (offset.X * offset.X + offset.Y * offset.Y <= refresh) return;
        if (manager != null && !manager.CheckMaxAmount()) return;
        Transform.Position = NewPlace();
    }

    private Vector3 NewPlace()
    {
        var director = Run.Current.Director;
        if (director?._mapType == MapSelect.Extension) return director.GetCirclePosition(9, 10);
        if (director?._mapType == MapSelect.Vertical) return director.GetRandomVerticalPoint();
        if (Run.Current.Game?._currentGameType == GameType.MidNight) return MidNightPlace();
        return director?.GetAblePointPosition() ?? Transform.Position;
    }

    private static Vector3 MidNightPlace()
    {
        int a = Rng.Range(4, 16);
        var p = Rng.InsideUnitCircle;
        var u = p.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(p);
        return new Vector3(u.X * a * 0.5f, u.Y * a, 0);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_isRecycler != Recycler.Using) return;
        if (!other.CompareTag(MyDefine.WeaponTag) && !other.CompareTag(MyDefine.BulletDelete)) return;
        Break();
    }

    /// <summary>A hit: no further hits or moves, the break animation plays and calls <see cref="AnimationEndEvent"/>.</summary>
    public void Break()
    {
        _isRecycler = Recycler.Wait;
        if (_animator != null) _animator.Enabled = true;
        if (_collider != null) _collider.Enabled = false;
        _animator?.SetTrigger(_brokenParmeterID);
        Run.Current.Audio?.PlaySoundUIVolume(SoundName.Box_Break);
        // a box without a break animation ends its break at once
        if (_animator == null || _animator.Controller == null) AnimationEndEvent();
    }

    public void AnimationEndEvent()
    {
        GetRandomItem();
        ResetValue();
    }

    public void GetRandomItem() => Run.Current.Items?.GetItem(Transform.Position, false);

    public void ResetValue()
    {
        var player = Run.Current.Player;
        player?._playerAllRange?.RemoveEnemy(GameObject);
        player?._crossHairCT?.RemoveEnemy(GameObject);
        if (Run.Current.Items is { } manager) manager._currentBoxAmount -= 1;
        GameObject.SetActive(false);
        if (_collider != null) _collider.Enabled = true;
        _isRecycler = Recycler.Prepared;
    }
}
