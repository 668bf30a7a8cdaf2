using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.AfterImage;

/// <summary>Dims the character's own particle effects once, at start-up, when the player chose weak effects.</summary>
public class PlayerEffectWeak : ScriptBehaviour
{
    public const float WeakAlpha = 0.6f;

    public ParticleSystem[] _allPs = [];

    protected override void Start()
    {
        if (Prefs.GetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0) != 1) return;
        foreach (var ps in _allPs)
            if (ps != null) ps.StartColor = new ColorRange(ps.StartColor.A.WithAlpha(WeakAlpha), ps.StartColor.B.WithAlpha(WeakAlpha));
    }
}
