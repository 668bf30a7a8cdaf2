using System.Collections;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The season manager as far as start-up needs it: it loads or creates the season document (held by
/// the backend manager) at login and deletes it with the account. Belongs to its scene.
/// </summary>
public class SeasonManager : ScriptBehaviour, ISeasonResetTarget
{
    public static SeasonManager? Instance { get => Managers.Get<SeasonManager>(); set => Managers.Set(value); }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public IEnumerator LoadSeasonRewards()
    {
        var firebase = FirebaseManager.Instance;
        yield return FirebaseManager.LoadOrCreate(this, nameof(LoadSeasonRewards), MyDefine.SEASON_REWARDS,
            () => firebase != null ? firebase._FS_SeasonRewards : new FS_SeasonRewards(),
            record => { if (firebase != null) firebase._FS_SeasonRewards = record; });
    }

    public IEnumerator DeleteSeasonRewards()
    {
        yield return FirebaseManager.DeleteUserDocument(MyDefine.SEASON_REWARDS);
    }

    public void SetStartSeason() { }

    public void SetEndSeason() { }
}
