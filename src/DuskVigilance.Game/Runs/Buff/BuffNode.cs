/*
 * Shows one cage card and remembers which buff and grade it stands for. SetNode stores the pair
 * and fills the card; a click hands the card itself to the HUD's buff panel, which reads both
 * values and the description back from it.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Runs.Buff;

/// <summary>One cage buff card: the buff's name, what it does, its picture on its grade's background.</summary>
public class BuffNode : ScriptBehaviour
{
    public Text? _titleText;
    public Text? _descText;
    public Image? _iconImage;
    public Image? _nodeImage;
    public BuffID _buffId = BuffID.None;
    public BuffGrade _buffGrade = BuffGrade.None;

    public void SetNode(BuffID id, BuffGrade grade, string desc, Sprite? icon, Sprite? background)
    {
        _buffId = id;
        _buffGrade = grade;
        // The enum name is the lookup tag and also the title when no text table is loaded, so
        // renaming a BuffID member changes both.
        if (_titleText != null) _titleText.Content = Run.Current.Texts?.GetLocalizedTextForTag(id.ToString()) ?? id.ToString();
        if (_descText != null) _descText.Content = desc;
        if (_iconImage != null) _iconImage.Sprite = icon;
        if (_nodeImage != null) _nodeImage.Sprite = background;
        // Taking a card shrinks the whole hand to zero scale, so each deal must restore it.
        Transform.LocalScale = System.Numerics.Vector3.One;
    }

    public bool IsSameNode(BuffID id) => _buffId == id;

    public string GetDescription() => _descText?.Content ?? "";

    /// <summary>The card's button.</summary>
    public void OnClick() => (Run.Current.Screens as UIManagerBasic)?._buffPanelScript?.OnClickNode(this);
}
