using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Runs.Buff;

/// <summary>
/// The cage event and the HUD's buff list. Every 90 s of run time a caged spirit is placed on the map;
/// standing at it breaks the cage and opens the buff cards. The list is the row of pictures with summed
/// shares that every buff of the run (equipment buffs and cage buffs) adds to and takes from; an entry
/// goes when its sum falls to 0.
/// </summary>
public class BuffDisplaySystem : ScriptBehaviour
{
    public const float LayoutSeconds = 0.5f;
    /// <summary>After a boss wave removed a cage, the clock stands this far on, so the next cage comes at once.</summary>
    public const float AfterBossWave = 120f;

    public static BuffDisplaySystem? Instance { get => Managers.Get<BuffDisplaySystem>(); set => Managers.Set(value); }

    public GameObject? _exorcismFloatObject;
    public GameObject? _buffFloatObject;
    public Text? _exorcismText;
    public Text? _buffFloatText;
    public HorizontalLayoutGroup? _buffLayout;
    public BuffDisplayNode? _nodeTemplate;
    public Transform? _nodeListTrans;
    public BuffChildren? _buffChildTemplate;
    public BuffChildren? _currentChildren;

    /// <summary>Summed share per HUD entry.</summary>
    public readonly Dictionary<BuffID, float> _buffDic = new();
    public readonly Dictionary<BuffID, BuffDisplayNode> _buffNode = new();
    public float _initInterval = 90f;
    public float _elapsedTime;
    public string _overlapTag = "";
    private Sequence? _buffFloatSequence;
    private Sequence? _exorcismSequence;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ---------------- the cage ----------------

    /// <summary>The spawn clock, run by the HUD's clock every frame it runs; no cage while the character is down or a boss wave is on.</summary>
    public void CalculateTime()
    {
        if (Run.Current.Player is { _isDeath: true } || Run.Current.Director is { _isBossWave: true }) return;
        _elapsedTime += Time.DeltaTime;
        if (_elapsedTime < _initInterval) return;
        _elapsedTime -= _initInterval;
        InitChildren();
    }

    /// <summary>Places a new cage (an older unbroken one goes).</summary>
    public void InitChildren()
    {
        var enemies = Run.Current.Director;
        if (_buffChildTemplate == null || enemies == null) return;
        var at = enemies._mapType switch
        {
            MapSelect.Extension => enemies.GetCirclePosition(10f, 10f),
            MapSelect.Vertical => enemies.GetRandomVerticalPoint(),
            _ => enemies.GetAblePointPosition(),
        };
        DestroyChildren(false);
        var cage = Instantiate(_buffChildTemplate, enemies.Transform);
        cage.Transform.Position = at with { Z = 0 };
        cage.GameObject.SetActive(true);
        _currentChildren = cage;
    }

    public Transform? GetBuffChildTransform() => _currentChildren != null ? _currentChildren.Transform : null;

    /// <summary>Removes the current cage; a boss wave also sets the clock so that the next cage follows it at once.</summary>
    public void DestroyChildren(bool isBossWave)
    {
        if (_currentChildren == null) return;
        KillFloatTextSequence();
        if (!_currentChildren._unLockEvent) Destroy(_currentChildren.GameObject);
        if (isBossWave) _elapsedTime = AfterBossWave;
        _currentChildren = null;
    }

    // ---------------- the HUD list ----------------

    public void AddBuffDisplay(BuffID id, float percent)
    {
        if (id == BuffID.None) return;
        if (_buffDic.TryGetValue(id, out var sum))
        {
            _buffDic[id] = sum + percent;
            if (_buffNode.TryGetValue(id, out var shown)) shown.SetText(Shown(id, sum + percent));
            return;
        }
        _buffDic[id] = percent;
        if (_nodeTemplate != null && _nodeListTrans != null)
        {
            var node = Instantiate(_nodeTemplate, _nodeListTrans);
            node.GameObject.SetActive(true);
            node.SetText(Shown(id, percent));
            node.SetSprite(BuffIcons.Icon(id));
            _buffNode[id] = node;
        }
        Relayout();
    }

    public void SubtractBuffDisplay(BuffID id, float percent)
    {
        if (id == BuffID.None || !_buffDic.TryGetValue(id, out var sum)) return;
        sum -= percent;
        if (sum <= 0.0001f)
        {
            _buffDic.Remove(id);
            if (_buffNode.Remove(id, out var node) && node != null) Destroy(node.GameObject);
            Relayout();
            return;
        }
        _buffDic[id] = sum;
        if (_buffNode.TryGetValue(id, out var shown)) shown.SetText(Shown(id, sum));
    }

    /// <summary>The shown sum of an entry, 0 when it is not on the list.</summary>
    public float GetSum(BuffID id) => _buffDic.TryGetValue(id, out var sum) ? sum : 0f;

    /// <summary>The number an entry shows: critical shares are kept in tenths of a percent.</summary>
    public static string Shown(BuffID id, float sum) =>
        (id == BuffID.InCreaseCriticalPercent ? sum / 10f : sum).ToString(CultureInfo.InvariantCulture);

    // the row lays itself out for a moment after it changes, and is left alone otherwise
    private void Relayout()
    {
        if (_buffLayout != null) _buffLayout.Enabled = true;
        CancelInvoke(nameof(DisableLayOut));
        Invoke(nameof(DisableLayOut), LayoutSeconds);
    }

    public void DisableLayOut()
    {
        if (_buffLayout != null) _buffLayout.Enabled = false;
    }

    // ---------------- floating messages ----------------

    public void SetExorcismFloatText(string tag)
    {
        if (tag == _overlapTag || _exorcismFloatObject == null) return;
        _overlapTag = tag;
        if (_exorcismText != null) _exorcismText.Content = Run.Current.Texts?.GetLocalizedTextForTag(tag) ?? tag;
        var t = _exorcismFloatObject.Transform;
        t.KillTweens();
        _exorcismSequence?.Kill();
        t.LocalScale = Vector3.Zero;
        _exorcismFloatObject.SetActive(true);
        // a notice over the field says its sentence and goes; the tag stays, so standing on does not bring it back
        var shown = _exorcismFloatObject;
        _exorcismSequence = Tweens.Sequence()
            .Append(t.TweenScale(1f, 0.24f))
            .AppendInterval(RunSettings.NoticeSeconds)
            .Append(t.TweenScale(0f, 0.2f).SetEase(Ease.InCirc))
            .OnComplete(() => shown.SetActive(false));
    }

    public void KillFloatTextSequence()
    {
        if (_overlapTag.Length == 0) return;
        _overlapTag = "";
        _exorcismSequence?.Kill();
        _exorcismSequence = null;
        _exorcismFloatObject?.SetActive(false);
    }

    public void SetBuffFloatText(string desc)
    {
        if (_buffFloatObject == null) return;
        if (_buffFloatText != null) _buffFloatText.Content = desc;
        var t = _buffFloatObject.Transform;
        _buffFloatSequence?.Kill();
        t.LocalScale = Vector3.Zero;
        _buffFloatObject.SetActive(true);
        var shown = _buffFloatObject;
        _buffFloatSequence = Tweens.Sequence()
            .Append(t.TweenScale(1f, 0.3f).SetEase(Ease.OutBack))
            .AppendInterval(1.5f)
            .Append(t.TweenScale(0f, 0.24f).SetEase(Ease.InCirc))
            .OnComplete(() => shown.SetActive(false));
    }
}
