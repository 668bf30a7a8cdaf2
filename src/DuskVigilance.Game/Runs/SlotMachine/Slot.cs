/*
 * Stores the id a reel cell stands for and shows its picture, so that CheckID answers for whatever
 * SetSlot wrote last.
 */
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Skills;
using DuskVigilance.Skills.LevelUp;

namespace DuskVigilance.Runs.SlotMachine;

/// <summary>One cell of a reel: a skill's icon or one of the two gold coins.</summary>
public class Slot : ScriptBehaviour
{
    public int _ID;
    public Image? _spriteImg;

    public void SetSlot(int id)
    {
        _ID = id;
        if (_spriteImg == null) return;
        // Arms are tried in order, so the two gold ids are matched before the range test that
        // sends ids below FirstPassive to the active icons.
        _spriteImg.Sprite = id switch
        {
            LuckyUipanel.SmallGoldId => Run.Current.Items?.GetItemSprite(ItemType.Coin80) ?? SkillCardIcons.Coin,
            LuckyUipanel.LargeGoldId => Run.Current.Items?.GetItemSprite(ItemType.Coin160) ?? SkillCardIcons.Coin,
            < SkillIds.FirstPassive => Run.Current.SkillSet is SkillManagerBasic skills ? skills.GetCurrentActiveSprite(id) : SkillIcons.GetActiveIcon(id, false),
            _ => SkillIcons.GetPassiveIcon(id),
        };
        _spriteImg.Color = Color.White;
    }

    public bool CheckID(int id) => _ID == id;
}
