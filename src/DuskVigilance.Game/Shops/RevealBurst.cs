using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Runs;

namespace DuskVigilance.Shops;

/// <summary>
/// A burst of sparks from the card's centre: each spark flies out along its own ray, shrinks and
/// fades. Made once with its sparks; playing it again restarts them, nothing is made per frame.
/// </summary>
public class RevealBurst : ScriptBehaviour
{
    public Image[] _sparks = [];
    public float _reach = 260f;
    public float _seconds = 0.7f;
    public float _sparkSize = 26f;

    private float _age = -1f;

    public bool Playing => _age >= 0f;

    public void Play()
    {
        _age = 0f;
        Pose(0f);
    }

    protected override void Update()
    {
        if (_age < 0f) return;
        _age += Time.UnscaledDeltaTime;
        if (_age >= _seconds)
        {
            _age = -1f;
            foreach (var spark in _sparks) spark.Enabled = false;
            return;
        }
        Pose(_age / _seconds);
    }

    private void Pose(float t)
    {
        var n = _sparks.Length;
        // fast start, soft stop: the sparks leave with a snap and hang a moment at the end
        var eased = 1f - (1f - t) * (1f - t) * (1f - t);
        for (var i = 0; i < n; i++)
        {
            var spark = _sparks[i];
            spark.Enabled = true;
            var angle = (i + 0.5f * (i % 2)) * MathF.Tau / n;
            var reach = _reach * (0.6f + 0.4f * ((i * 7) % 5) / 4f);
            spark.RectTransform.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (reach * eased);
            var size = _sparkSize * (1f - 0.7f * t);
            spark.RectTransform.SizeDelta = new Vector2(size, size);
            spark.Color = spark.Color with { A = 1f - t };
        }
    }
}
