using DuskVigilance.Engine;

namespace DuskVigilance.Backend;

/// <summary>Pauses the game's time while it is hidden and resumes it when shown again.</summary>
public class FacebookManager : ScriptBehaviour
{
    public static FacebookManager? Instance { get => Managers.Get<FacebookManager>(); set => Managers.Set(value); }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy() => Instance = null;

    public void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
