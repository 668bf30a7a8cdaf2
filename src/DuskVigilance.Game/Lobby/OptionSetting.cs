using DuskVigilance.Engine;

namespace DuskVigilance.Lobby;

/// <summary>The settings screen as far as the back key reaches it: its popup and its close handler.</summary>
public class OptionSetting : ScriptBehaviour
{
    public GameObject? _settingPopup;

    /// <summary>How often the close handler ran.</summary>
    public int CloseCount { get; private set; }

    /// <summary>The settings save themselves as they change; closing has nothing more to do yet.</summary>
    public void OnClickClose() => CloseCount++;
}
