using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>One picture or frame tile of the profile popup: its icon, its lock while not owned, its button.</summary>
public class CharacterBox : ScriptBehaviour
{
    public Image? _iconImg;
    public GameObject? _lockObject;
    public Button? _selectBtn;
    public int _myID;
    public bool _isExist;

    public void SetItem(int id, bool owned)
    {
        _isExist = owned;
        if (!owned) UnLock(true);
        _myID = id;
        if (_iconImg != null) ItemPictures.Apply(_iconImg, ItemManager.Instance?.GetItemSprite((ITEM_ID)id));
    }

    /// <summary>Shows or hides the lock overlay.</summary>
    public void UnLock(bool show) => _lockObject?.SetActive(show);

    public void OnClickAddListener(Action callback) => _selectBtn?.OnClick.AddListener(callback);
}
