using DuskVigilance.Engine;
using DuskVigilance.Runs;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.MidNight;

/// <summary>
/// The MidNight scenery in two layers per piece: the front shows first; after the first boss the back
/// shows through as the front fades away; after the second the front comes back at once with the last
/// picture above the back, which fades away. Later bosses change nothing.
/// </summary>
public class MidNightBackGround : ScriptBehaviour
{
    public List<SpriteRenderer> _frontBGRender = new();
    public List<SpriteRenderer> _backBGRender = new();
    public Sprite? _lastBG;

    /// <summary>The layers' draw orders over the ground: the front over the back until the second boss lays the back over it.</summary>
    public const int FrontOrder = 2, BackOrder = 1;

    /// <summary>The scenery phase reached: 0 at the start, 1 after the first boss, 2 after the second.</summary>
    public int Phase { get; private set; }

    public void ChangerBackGround(int bossesCleared)
    {
        int n = Math.Min(_frontBGRender.Count, _backBGRender.Count);
        switch (bossesCleared)
        {
            case 1:
                for (int i = 0; i < n; i++)
                {
                    _backBGRender[i].Enabled = true;
                    FadeOut(_frontBGRender[i]);
                }
                break;
            case 2:
                for (int i = 0; i < n; i++)
                {
                    _backBGRender[i].SortingOrder = _frontBGRender[i].SortingOrder + 1;
                    var front = _frontBGRender[i];
                    front.KillTweens();
                    front.Color = front.Color.WithAlpha(1);
                    if (_lastBG != null) front.Sprite = _lastBG;
                    front.Enabled = true;
                    FadeOut(_backBGRender[i]);
                }
                break;
            default:
                return;
        }
        Phase = bossesCleared;
    }

    private static void FadeOut(SpriteRenderer layer)
    {
        layer.KillTweens();
        layer.TweenFade(0, RunSettings.MidNightSceneryFade).OnComplete(() => layer.Enabled = false);
    }

    protected override void OnDestroy()
    {
        foreach (var layer in _frontBGRender) layer?.KillTweens();
        foreach (var layer in _backBGRender) layer?.KillTweens();
    }
}
