using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Lobby;

/// <summary>
/// A popup button that opens a link, and first, when asked, takes its popup away (the lobby's block
/// layer released, a loaded popup released, or else the button's own object destroyed). The link is
/// <see cref="URL_Link"/>, or the setting <see cref="LinkSetting"/> of data/settings.json when that is named.
/// </summary>
public class ButtonOpenURL : ScriptBehaviour
{
    public string URL_Link = "";
    public string LinkSetting = "";
    public bool _isDestroy = true;
    public bool _isAddresaable;
    public GameObject? _addressable;

    /// <summary>The link the button opens.</summary>
    public string Link => LinkSetting.Length > 0 ? GameSettings.Current.GetString(LinkSetting, URL_Link) : URL_Link;

    public void OnClickURL()
    {
        if (_isDestroy) DestroyEvent();
        var link = Link;
        if (string.IsNullOrEmpty(link))
        {
            Log.Warning($"The link button '{GameObject.Name}' has no link set.");
            return;
        }
        Application.OpenURL(link);
    }

    public void DestroyEvent()
    {
        TabManager.Instance?.UseBlock(false);
        if (_isAddresaable && _addressable != null)
        {
            AddressablesController.Instance?.ReleaseInstance(_addressable);
            return;
        }
        Destroy(GameObject);
    }
}
