using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>The update popup: OK opens the store page (a build setting) and quits.</summary>
public class UpdatePopup : ScriptBehaviour
{
    public StandInButton? _okButton;

    protected override void OnEnable()
    {
        if (_okButton != null) _okButton.Clicked += ClickOk;
    }

    protected override void OnDisable()
    {
        if (_okButton != null) _okButton.Clicked -= ClickOk;
        AddressablesController.Instance?.ReleaseInstance(GameObject);
    }

    public void ClickOk()
    {
        GameObject.SetActive(false);
        if (!string.IsNullOrEmpty(MyDefine.STORE_URL)) Application.OpenURL(MyDefine.STORE_URL);
        else Log.Warning("No store link is set (STORE_URL); the update popup only quits.");
        Application.Quit();
    }
}
