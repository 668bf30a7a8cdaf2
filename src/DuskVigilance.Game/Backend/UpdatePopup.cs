/*
 * Wires the OK button on waking; a click hides the popup, opens the store link if one is set, and
 * quits either way.
 */
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Backend;

/// <summary>The update popup: OK opens the store page (a build setting) and quits.</summary>
public class UpdatePopup : ScriptBehaviour
{
    public Button? _okButton;

    protected override void Awake()
    {
        if (_okButton != null) _okButton.OnClick.AddListener(ClickOk);
    }

    protected override void OnDisable() => AddressablesController.Instance?.ReleaseInstance(GameObject);

    public void ClickOk()
    {
        // Switching the object off runs OnDisable, which releases the popup's instance before the
        // quit.
        GameObject.SetActive(false);
        if (!string.IsNullOrEmpty(MyDefine.STORE_URL)) Application.OpenURL(MyDefine.STORE_URL);
        else Log.Warning("No store link is set (STORE_URL); the update popup only quits.");
        Application.Quit();
    }
}
