/*
 * Runs one pick-up through a cycle that _isRecycler guards: SetItem marks it Using, GetItem moves
 * it to Wait, and ResetValue returns it to Prepared, the state in which ItemPoolManager may hand
 * it out again. The manager places the object before calling SetItem, and later its sweep calls
 * CheckDistance, which starts GetItem once the character is near enough. Collect then animates the
 * picture over several frames, resets the pick-up and reports the type to ItemEvent for the
 * payout.
 */
using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.InGameItem;

/// <summary>
/// One pooled pick-up. Collected, its picture hops one unit away from the character, then flies to it;
/// the payout comes when the flight ends and the pick-up goes back to the pool.
/// </summary>
public class Item : ScriptBehaviour
{
    private const float HopTime = 0.3f;
    private const float FlightTime = 0.3f;
    /// <summary>
    /// Divides the elapsed flight time to give each frame's share of the remaining distance: 0.08 s
    /// gives a tenth, and 0.3 s gives 0.375. It is not the length of the flight.
    /// </summary>
    private const float FlightFraction = 0.8f;
    private static readonly WaitForSeconds AutoCollectWait = new(1f);

    public Recycler _isRecycler = Recycler.Prepared;
    public ItemType _itemType;
    public SpriteRenderer? _spriteRender;
    public GameObject? _rewardParticle;
    public ParticleSystem? _itemGlowPs;
    [NonSerializedField] public ItemIndicator? _indicator;

    public void SetItem(ItemType type, Sprite? icon)
    {
        _isRecycler = Recycler.Using;
        if (type == ItemType.RewardBox)
        {
            _rewardParticle?.SetActive(true);
            var manager = Run.Current.Items;
            if (manager != null)
            {
                // Reserves the first free arrow. When all are in use the box simply gets none, and
                // _indicator stays as it was.
                foreach (var arrow in manager._indicatorLists)
                {
                    if (arrow._isUsing) continue;
                    arrow._isUsing = true;
                    arrow._itemTransform = Transform;
                    _indicator = arrow;
                    break;
                }
            }
        }
        // a reused pick-up is still hidden here, so only a newly made token collects itself
        if (type is ItemType.EquipBox or ItemType.Scroll && GameObject.ActiveSelf) StartCoroutine(AutoCollect());
        _itemType = type;
        if (_spriteRender != null) _spriteRender.Sprite = icon;
        GameObject.SetActive(true);
        // the glow stopped when the pick-up was last collected
        if (_itemGlowPs != null && !_itemGlowPs.IsPlaying) _itemGlowPs.Play();
    }

    private IEnumerator AutoCollect()
    {
        yield return AutoCollectWait;
        GetItem();
    }

    /// <summary>Starts collecting a pick-up lying on the map.</summary>
    public void GetItem()
    {
        // The sweep, the auto-collect and a collect-all can all arrive here. Leaving Using at once
        // makes later calls do nothing, so one pick-up cannot pay twice.
        if (_isRecycler != Recycler.Using) return;
        _itemGlowPs?.Stop();
        _isRecycler = Recycler.Wait;
        StartCoroutine(Collect());
    }

    private IEnumerator Collect()
    {
        var picture = _spriteRender != null ? _spriteRender.Transform : Transform;
        var offset = Run.Current.FocusPosition - Transform.Position;
        float len = offset.Length();
        // A pick-up right on the character has no direction; zero avoids dividing by a length near
        // 0, and the hop stays in place.
        var dir = len < 1e-5f ? Vector3.Zero : offset / len;
        var hop = -dir;
        for (float t = 0; t < HopTime;)
        {
            t += Time.DeltaTime;
            picture.LocalPosition = hop * EaseFunctions.Evaluate(Ease.OutQuart, Math.Clamp(t / HopTime, 0, 1));
            yield return null;
        }
        picture.LocalPosition = hop;

        float elapsed = 0;
        while (elapsed <= FlightTime)
        {
            elapsed += Time.DeltaTime;
            var to = Run.Current.FocusPosition;
            // Starts from the picture's current position, so the steps compound and the picture
            // keeps chasing a moving character.
            var p = Vector3.Lerp(picture.Position, to, Math.Clamp(elapsed / FlightFraction, 0, 1));
            picture.Position = new Vector3(p.X, p.Y, 0);
            yield return null;
        }

        // Resetting leaves _itemType alone, so the payout below can still read it.
        ResetValue();
        Run.Current.Items?.ItemEvent(_itemType);
        if (_indicator != null)
        {
            _indicator.GameObject.SetActive(false);
            _indicator._isUsing = false;
            _indicator._itemTransform = null;
            _indicator = null;
        }
    }

    public void CheckDistance(float distance)
    {
        var offset = Run.Current.FocusPosition - Transform.Position;
        // Compares squares to save a root, edge included: with distance 3, an offset of (2, 2, 0)
        // gives 8 <= 9 and collects.
        if (offset.LengthSquared() <= distance * distance) GetItem();
    }

    public void ResetValue()
    {
        GameObject.SetActive(false);
        if (_itemType == ItemType.RewardBox) _rewardParticle?.SetActive(false);
        if (_spriteRender != null) _spriteRender.Transform.LocalPosition = Vector3.Zero;
        _isRecycler = Recycler.Prepared;
    }
}
