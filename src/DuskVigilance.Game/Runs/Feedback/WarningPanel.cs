using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;

namespace DuskVigilance.Runs.Feedback;

/// <summary>
/// The banner that announces a hard wave or a boss wave: a warning sound, an icon, a line of text and
/// stripes that scroll sideways while it shows. It hides itself after <see cref="_showSeconds"/>.
/// </summary>
public class WarningPanel : ScriptBehaviour
{
    /// <summary>A strip of stripes; its offset moves by <see cref="_speed"/> stripe periods a second.</summary>
    public sealed class TileData
    {
        public Image? _tileImg;
        public float _speed = 1f;
        /// <summary>Width of one stripe period in canvas units (the strip repeats by it).</summary>
        public float _period = 80f;
        internal float _offset;
    }

    public List<TileData> _tiles = new();
    public Image? _alerticonImg;
    public Sprite?[] _iconSprites = new Sprite?[2];
    public GameObject?[] _text = new GameObject?[2];
    public GameObject? _banner;
    public float _showSeconds = 2.6f;

    private float _shownFor = -1;

    protected override void Awake()
    {
        Run.Current.Warnings = this;
    }

    protected override void OnDestroy()
    {
        if (World.HasCurrent && ReferenceEquals(Run.Current.Warnings, this)) Run.Current.Warnings = null;
    }

    public bool IsShown => _banner != null && _banner.ActiveSelf;

    public void MonsterWarning() => Show(0);

    public void BossWarning() => Show(1);

    private void Show(int kind)
    {
        if (Run.Current.Director is { _isLoadGameApply: true }) return;
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Play_Warning);
        if (_alerticonImg != null) _alerticonImg.Sprite = _iconSprites[kind];
        _text[kind]?.SetActive(true);
        _text[1 - kind]?.SetActive(false);
        _banner?.SetActive(true);
        _shownFor = 0;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        foreach (var tile in _tiles)
        {
            tile._offset += tile._speed * dt;
            tile._offset -= MathF.Floor(tile._offset);
            if (tile._tileImg != null) tile._tileImg.RectTransform.AnchoredPosition = new Vector2(-tile._offset * tile._period, 0);
        }
        if (_shownFor < 0) return;
        // the banner runs on unscaled time so it also leaves while a panel pauses the run
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor < _showSeconds) return;
        _shownFor = -1;
        _banner?.SetActive(false);
    }
}
