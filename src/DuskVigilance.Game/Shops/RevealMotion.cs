/*
 * Turns the play position of the box and card clips into transforms, colours and visibility.
 * LateUpdate poses the box and then the card; either step returns early when its object is missing
 * or inactive. Timing comes from RevealClips, so the opening moment and the flip span follow the
 * clips' own figures. The ray angle is the one value carried from frame to frame.
 */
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
/// Poses the box reveal from where its clips stand: the closed chest shakes harder as its opening
/// nears, the lid flies off, and the card grows in, flips face up and lets its halo and rays turn.
/// It reads the clips' times each frame and makes nothing.
/// </summary>
public class RevealMotion : ScriptBehaviour
{
    public GetEquipEffectPanel? _panel;
    public Transform? _shakeTarget;
    public RectTransform? _lid;
    public GameObject?[] _cardBacks = new GameObject?[3];
    public Animator?[] _cardAnims = new Animator?[3];
    public float _raySpeed = 40f;
    public Image? _halo;
    public Image? _rays;

    /// <summary>
    /// Degrees, kept below 360; it turns the rays and also feeds the card's pulse.
    /// </summary>
    private float _rayTurn;

    protected override void LateUpdate()
    {
        var panel = _panel;
        if (panel == null) return;
        PoseBox(panel);
        PoseCard(panel);
    }

    private void PoseBox(GetEquipEffectPanel panel)
    {
        var anim = panel._boxOpenAnim;
        if (anim == null || !anim.GameObject.ActiveInHierarchy) return;
        // NormalizedTime is a fraction of the clip; times BoxSeconds it becomes seconds,
        // comparable with BoxOpensAt. 0.5 gives 0.6 s, a build of 0.8 and a swing of 2 + 12 * 0.64
        // = 9.68.
        var t = anim.GetCurrentStateInfo().NormalizedTime * RevealClips.BoxSeconds;
        if (_shakeTarget != null)
        {
            var build = Math.Clamp(t / RevealClips.BoxOpensAt, 0f, 1f);
            var amplitude = 2f + 12f * build * build;
            _shakeTarget.LocalRotation = MathF.Sin(t * 46f) * amplitude;
            var squash = 1f + 0.08f * build * MathF.Abs(MathF.Sin(t * 23f));
            _shakeTarget.LocalScale = new Vector3(squash, 2f - squash, 1f);
        }
        if (_lid != null)
        {
            // The lid has the 0.45 s between opening and clip end: at 0.975 s open is 0.5 and
            // eased 0.75, so it stands at (-30, 137.5), turned by 21.
            var open = Math.Clamp((t - RevealClips.BoxOpensAt) / (RevealClips.BoxSeconds - RevealClips.BoxOpensAt), 0f, 1f);
            var eased = 1f - (1f - open) * (1f - open);
            _lid.AnchoredPosition = new Vector2(-40f * eased, 70f + 90f * eased);
            _lid.LocalRotation = 28f * eased;
        }
    }

    private void PoseCard(GetEquipEffectPanel panel)
    {
        var effect = panel._curCardEffect;
        if (effect == null || !effect.ActiveSelf) return;
        // The effect's index is the card kind, so _cardEffect, _cardBacks, _cardAnims and the
        // theme colours must share one order.
        var kind = Array.IndexOf(panel._cardEffect, effect);
        if (kind < 0) return;
        var anim = _cardAnims[kind];
        // Without an animator the card is posed as finished: full size and face up.
        var u = anim != null ? anim.GetCurrentStateInfo().NormalizedTime : 1f;
        if (_halo != null) _halo.Color = Theme.Boxes.Halo[kind];
        if (_rays != null) _rays.Color = Theme.Boxes.Rays[kind];
        var grow = BackOut(Math.Clamp(u / 0.25f, 0f, 1f));
        _rayTurn = (_rayTurn + _raySpeed * (1 + kind) * Time.UnscaledDeltaTime) % 360f;
        var pulse = 1f + 0.04f * MathF.Sin(_rayTurn * 0.2f);
        if (panel._cardTrans01 != null) panel._cardTrans01.LocalScale = new Vector3(grow * pulse, grow * pulse, 1f);
        if (panel._cardTrans02 != null)
        {
            panel._cardTrans02.LocalScale = new Vector3(grow, grow, 1f);
            panel._cardTrans02.LocalRotation = _rayTurn;
        }
        var (from, to) = RevealClips.FlipSpan(kind);
        var flip = Math.Clamp((u - from) / (to - from), 0f, 1f);
        // The flip is a squeeze in width: full, almost nothing at flip 0.5, then full again. The
        // back is switched off at that narrowest point, which hides the swap.
        var width = MathF.Abs(MathF.Cos(MathF.PI * flip));
        if (panel._cardTrans03 != null) panel._cardTrans03.LocalScale = new Vector3(grow * Math.Max(0.02f, width), grow, 1f);
        var back = _cardBacks[kind];
        if (back != null && back.ActiveSelf != flip < 0.5f) back.SetActive(flip < 0.5f);
    }

    // a little past full size and back: the card lands with weight
    private static float BackOut(float x)
    {
        // The curve gives 0 at x = 0 and 1 at x = 1, with a peak of about 1.1 near x = 0.58.
        const float c = 1.70158f;
        var p = x - 1f;
        return 1f + (c + 1f) * p * p * p + c * p * p;
    }
}
