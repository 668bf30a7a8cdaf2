/*
 * Plays the merge animation on copies of the merge popup's tiles. SetMatchOne or SetMatchTwo
 * clears the last run, copies the tiles into their slots and starts a chain of tweens: Pop shows
 * the ingredients, Gather sends them to the result slot, Reveal shows the result and the texts.
 * Each stage is started by the completion callback of the one before. OnClickPanel may cut in at
 * any stage, so it hides the pieces, and Clear kills the running tweens before the copies are
 * destroyed.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;

namespace DuskVigilance.Equipment;

/// <summary>
/// The manual merge's animation: the origin and its materials pop in one after the other, jump into the
/// result slot and vanish, and the result grows in with its new level cap and stat. A tap closes it.
/// </summary>
public class MatcheEffect : ScriptBehaviour
{
    public RectTransform? _selectTrans, _serveTrans01, _serveTrans02, _resultTrans;
    public GameObject? _matcheFx;
    public UiParticleEmitter? _matchClearFx;
    public Text? _maxLevelText, _currentValueText;
    /// <summary>
    /// Copies made by Copy and owned here until Clear destroys them. _selectItem stays null in a
    /// merge with one material, and the steps below skip null tiles.
    /// </summary>
    public EquipItem? _selectItem, _serveItem01, _serveItem02, _resultItem;

    /// <summary>The merge popup whose refunds are revealed when the animation closes.</summary>
    public EquipMatchSystem? _EquipMatchSystem;

    /// <summary>The screen whose tile template the animation's tiles are made from.</summary>
    public EquipManager? _screen;

    private EquipManager? Screen => _screen ?? AllScreenManager.Instance?.EquipManagerInstace;

    /// <summary>The animation reached its end (the result stands and the texts show).</summary>
    public bool Finished { get; private set; }

    /// <summary>
    /// Fills both texts but hides them, since Reveal is what shows them. Call it before the
    /// animation gets that far; a later call would hide them again.
    /// </summary>
    public void SetText(string levelValue, string modifyValue, bool isDamage)
    {
        var texts = LocalizationManager.Instance;
        // Falls back to the bare tag when there is no localization manager or it returns null, so
        // the label is not left blank.
        string Tag(string tag) => texts?.GetLocalizedTextForTag(tag) ?? tag;
        if (_maxLevelText != null) _maxLevelText.Content = Tag("MaxLevel") + " \n" + levelValue;
        if (_currentValueText != null) _currentValueText.Content = Tag(isDamage ? "Damage" : "Hp") + " \n" + modifyValue;
        _maxLevelText?.GameObject.SetActive(false);
        _currentValueText?.GameObject.SetActive(false);
    }

    /// <summary>
    /// With a single material the origin takes the first serve slot, not the select slot that
    /// SetMatchTwo gives it.
    /// </summary>
    public void SetMatchOne(EquipItem origin, EquipItem material, EquipItem result)
    {
        // Must come before the copies: it destroys the tiles in the fields, which would otherwise
        // be overwritten and left in their slots.
        Clear();
        _serveItem01 = Copy(origin, _serveTrans01, true);
        _serveItem02 = Copy(material, _serveTrans02, true);
        _resultItem = Copy(result, _resultTrans, false);
        MatchMoveTween();
    }

    public void SetMatchTwo(EquipItem origin, EquipItem material1, EquipItem material2, EquipItem result)
    {
        Clear();
        _selectItem = Copy(origin, _selectTrans, true);
        _serveItem01 = Copy(material1, _serveTrans01, true);
        _serveItem02 = Copy(material2, _serveTrans02, true);
        _resultItem = Copy(result, _resultTrans, false);
        MatchMoveTween();
    }

    /// <summary>
    /// Makes a locked display tile from the screen's template, so the popup's own tile is not moved
    /// or scaled. Without a screen or a holder it returns null. Ingredients start at scale zero for
    /// Pop to grow; the result starts at full size because its slot is switched off instead.
    /// </summary>
    private EquipItem? Copy(EquipItem from, RectTransform? holder, bool hidden)
    {
        var screen = Screen;
        if (screen == null || holder == null) return null;
        var tile = from._isScroll ? screen.GetEquipScrollPrefab(holder) : screen.GetEquipItemPrefab(holder);
        tile.DeepCopyData(from, false);
        if (from._isScroll)
        {
            // A scroll takes its picture from kind and grade, copies the type box from the source
            // tile, and has its level text blanked and its equipment marks switched off.
            tile._isScroll = true;
            if (tile._iconSprite != null) ItemPictures.Apply(tile._iconSprite, ItemManager.Instance?.GetScrollSprite((int)from._MyData.EType, from._MyData.GradeType));
            if (tile._typeBoxSprite != null && from._typeBoxSprite != null)
            {
                tile._typeBoxSprite.Sprite = from._typeBoxSprite.Sprite;
                tile._typeBoxSprite.Color = from._typeBoxSprite.Color;
            }
            tile.RefreshLevelText(" ");
            tile._typeBG?.GameObject.SetActive(false);
            tile._spriteS?.SetActive(false);
            tile._gradeLineIcon?.SetActive(false);
        }
        tile.NewObjectActive(false);
        tile.IsUsingItem(false);
        tile.ClickLock(true);
        if (tile.Transform is RectTransform rt) rt.AnchoredPosition = Vector2.Zero;
        tile.Transform.LocalScale = hidden ? Vector3.Zero : Vector3.One;
        return tile;
    }

    /// <summary>The pop, the jump into the result slot and the result's entrance.</summary>
    public void MatchMoveTween()
    {
        Finished = false;
        _matcheFx?.SetActive(true);
        _resultTrans?.GameObject.SetActive(false);
        AudioManager.Instance?.PlaySoundUIVolume(SoundName.Merge_Weapon);
        Pop(_serveItem01, EquipmentSettings.MergePopDelays[0], null);
        Pop(_selectItem, EquipmentSettings.MergePopDelays[1], null);
        // Only this tile's pop leads on to Gather, so its delay has to be the one that ends last,
        // or the others would be gathered before they have settled.
        Pop(_serveItem02, EquipmentSettings.MergePopDelays[2], Gather);
    }

    /// <summary>
    /// Grows the tile past its size after the delay, settles it at 1 and then calls done. For a
    /// null tile it returns at once without calling done.
    /// </summary>
    private static void Pop(EquipItem? tile, float delay, Action? done)
    {
        if (tile == null) return;
        var t = tile.Transform;
        t.TweenScale(EquipmentSettings.MergePopScale, EquipmentSettings.MergePopSeconds).SetEase(Ease.OutBack).SetDelay(delay).OnComplete(() =>
        {
            // The tile may have been destroyed by a tap in the meantime.
            if (t.GameObject == null) return;
            t.TweenScale(1f, EquipmentSettings.MergeSettleSeconds).SetEase(Ease.Linear).OnComplete(() => done?.Invoke());
        });
    }

    private void Gather()
    {
        if (_resultTrans == null) return;
        var target = _resultTrans.Position;
        foreach (var tile in new[] { _serveItem01, _serveItem02, _selectItem })
        {
            if (tile == null) continue;
            // Shrinking and jumping take the same time, so a tile reaches size zero just as it
            // lands in the slot.
            tile.Transform.TweenScale(0f, EquipmentSettings.MergeGatherSeconds);
            var jump = tile.Transform.TweenJump(target, EquipmentSettings.MergeJumpPower, 1, EquipmentSettings.MergeGatherSeconds).SetEase(Ease.OutQuad);
            // One tile alone carries the callback, so Reveal runs once and not once per tile.
            if (ReferenceEquals(tile, _serveItem02)) jump.OnComplete(Reveal);
        }
    }

    private void Reveal()
    {
        _matchClearFx?.Emit(EquipmentSettings.MergeClearBurst);
        AudioManager.Instance?.PlaySoundUIVolume(SoundName.Merge_Weapon_Clear);
        _resultTrans?.GameObject.SetActive(true);
        if (_resultItem != null)
        {
            var t = _resultItem.Transform;
            t.LocalScale = Vector3.One;
            t.TweenScale(EquipmentSettings.MergeResultPopScale, EquipmentSettings.MergePopSeconds).SetEase(Ease.OutBack).OnComplete(() =>
            {
                if (t.GameObject != null) t.TweenScale(EquipmentSettings.MergeResultScale, EquipmentSettings.MergeSettleSeconds);
            });
        }
        _maxLevelText?.GameObject.SetActive(true);
        _currentValueText?.GameObject.SetActive(true);
        // Set as soon as the result and the texts are shown; the result's own pop is still running
        // at this moment.
        Finished = true;
    }

    /// <summary>A tap closes the animation wherever it stands.</summary>
    public void OnClickPanel()
    {
        AudioManager.Instance?.PlaySoundUIVolumeStop();
        AllScreenManager.HidePopUp(GameObject);
        _matcheFx?.SetActive(false);
        _resultTrans?.GameObject.SetActive(false);
        _maxLevelText?.GameObject.SetActive(false);
        _currentValueText?.GameObject.SetActive(false);
        // Ends the tile tweens of an unfinished run too, so a tap during the pops does not leave a
        // later stage to start on a closed popup.
        Clear();
        // Comes last, after the copies are gone, and runs whether or not the animation had
        // finished.
        _EquipMatchSystem?.RevealRefunds();
    }

    private void Clear()
    {
        foreach (var tile in new[] { _selectItem, _serveItem01, _serveItem02, _resultItem })
        {
            if (tile == null) continue;
            // Before Destroy, so that no tween goes on driving a destroyed transform.
            tile.Transform.KillTweens();
            Destroy(tile.GameObject);
        }
        _selectItem = _serveItem01 = _serveItem02 = _resultItem = null;
    }
}
