using DuskVigilance.Engine;

namespace DuskVigilance.Equipment;

/// <summary>One tab of a tab strip: it cannot be pressed while it is the selected tab.</summary>
public class TabItemButton : ScriptBehaviour
{
    public Button? _button;
    /// <summary>Shown while the tab is selected (the lit band of the look).</summary>
    public GameObject? _selectObject;

    public bool IsSelected { get; private set; }

    public virtual void SetSelect(bool select)
    {
        IsSelected = select;
        if (_button != null) _button.Interactable = !select;
        _selectObject?.SetActive(select);
    }

    /// <summary>Tabs with a new-mark of their own show it; the plain tab has none.</summary>
    public virtual void SetShowNewObject(bool show) { }
}
