using DuskVigilance.Engine;

namespace DuskVigilance.Lobby;

/// <summary>The challenge tab's content ("ChallengePopUp"); its levels come with challenge mode.</summary>
public class ChallengeScreen : ScriptBehaviour
{
    public static ChallengeScreen? Instance { get => Managers.Get<ChallengeScreen>(); set => Managers.Set(value); }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
