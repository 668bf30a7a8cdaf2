/*
 * Carries one pooled icon through two chained tweens, an eased burst to a random point around the
 * start and then a flight to the target, where the arrival callback pays its share.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Equipment;

namespace DuskVigilance.Lobby.Rewards;

/// <summary>One flying reward icon: it bursts out from where the reward was earned, then flies into its counter.</summary>
public class GetItemUI : ScriptBehaviour
{
    public bool _isInUse;
    public Image? _Icon;

    public void ExplosionEffect(Transform start, Transform target, ItemPicture? sprite, float radiusMin, float radiusMax, float burstSpeed, float flySpeed, Action? onArrive)
    {
        // Claims the icon at once, so the pool's next search in the same burst skips it.
        _isInUse = true;
        if (_Icon != null) ItemPictures.Apply(_Icon, sprite);
        // Both positions are read up front: the reward panel destroys its cells right after
        // launching their flights.
        var from = start.Position;
        var to = target.Position;
        Transform.Position = from;
        GameObject.SetActive(true);

        var width = Canvas.ReferenceWidth;
        var angle = Rng.Range(0f, MathF.Tau);
        var radius = Rng.Range(radiusMin, radiusMax) * width;
        var burst = from + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * radius;
        // The width cancels out: a radius fraction of 0.2 at speed 0.5 takes 0.4 s.
        var burstSeconds = burstSpeed > 0 ? radius / (width * burstSpeed) : 0f;
        Transform.KillTweens();
        Transform.TweenMove(burst, burstSeconds).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            var distance = Vector3.Distance(burst, to);
            var flySeconds = flySpeed > 0 ? distance / (width * flySpeed) : 0f;
            Transform.TweenMove(to, flySeconds).SetEase(Ease.InCubic).OnComplete(() =>
            {
                // A throwing callback must still free the icon, or the pool could not reuse it.
                try { onArrive?.Invoke(); }
                finally
                {
                    _isInUse = false;
                    GameObject.SetActive(false);
                }
            });
        });
    }
}
