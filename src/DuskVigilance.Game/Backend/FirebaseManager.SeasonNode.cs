using System.Collections;
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;

namespace DuskVigilance.Backend;

// The realtime season node: a shared count of the players who joined this season, every three of
// them forming one score group. Nothing in the game starts it yet; it is kept working for when a
// ranked season does.
public partial class FirebaseManager
{
    public const string SeasonNodePath = "season";
    public const string SeasonUserCountPath = "season/user_count";
    public const int PlayersPerSeasonGroup = 3;

    /// <summary>Reads the season node; when it exists it is kept, its player count shown and this player joined to a group.</summary>
    public IEnumerator ReadSeasonData()
    {
        var backend = _backend;
        if (backend == null) yield break;
        var read = backend.Realtime.GetReference(SeasonNodePath).GetValueAsync();
        yield return read;
        if (!read.IsCompletedSuccessfully)
        {
            Log.Warning($"Reading the season node failed ({read.Exception?.GetBaseException().Message ?? "cancelled"}).");
            yield break;
        }
        if (!read.Result.Exists) yield break;
        var node = JsonRecord.TryFromJson<DB_Season>(read.Result.GetRawJsonValue(), $"The realtime node \"{SeasonNodePath}\"");
        if (node == null) yield break;
        _dbSeason = node;
        ShowText(_countText, node.user_count.ToString(CultureInfo.InvariantCulture));
        WriteSeasonData();
    }

    /// <summary>This player may join the season the node counts: server time known, the same season running and not joined yet.</summary>
    public bool CheckSeason() =>
        GetTimeManager._isGetSeverTime
        && _SeasonConfig is { season: not 0 } config
        && config.season == _dbSeason.season
        && _FS_PlayerDatas.SeasonDatas.Season < config.season
        && IsSeasonTime();

    /// <summary>Counts this player in, in one atomic step, and puts them in group (count - 1) / 3 + 1.</summary>
    public void WriteSeasonData()
    {
        if (_user == null || !_connected || !CheckSeason() || _backend == null) return;
        var season = _dbSeason.season;
        var count = _backend.Realtime.GetReference(SeasonUserCountPath).RunTransaction(data =>
        {
            data.Value = CountOf(data.Value) + 1;
            return TransactionResult.Success(data);
        });
        StartCoroutine(JoinSeasonGroup(count, season));
    }

    private IEnumerator JoinSeasonGroup(Task<DataSnapshot> count, int season)
    {
        yield return count;
        if (!count.IsCompletedSuccessfully)
        {
            Log.Warning($"Counting this player into season {season} failed ({count.Exception?.GetBaseException().Message ?? "cancelled"}).");
            yield break;
        }
        var players = CountOf(count.Result.Value);
        ShowText(_countText, players.ToString(CultureInfo.InvariantCulture));
        SetSeasonDatas(season, (int)((Math.Max(1, players) - 1) / PlayersPerSeasonGroup) + 1);
    }

    private static long CountOf(object? value) => value switch
    {
        long whole => whole,
        double real when double.IsFinite(real) => (long)real,
        _ => 0,
    };

    public void SetSeasonDatas(int season, int group)
    {
        if (_user == null) return;
        var seasonDatas = _FS_PlayerDatas.SeasonDatas;
        seasonDatas.SetSeasonGroup(season, group, true);
        QueuePlayer("SeasonDatas.SeasonGroup", seasonDatas.SeasonGroup);
        QueuePlayer("SeasonDatas.Score", seasonDatas.Score);
        ShowText(_Score, seasonDatas.Score.ToString(CultureInfo.InvariantCulture));
    }

    public void AddScore(int addScore)
    {
        if (_user == null || !IsInternetConnected()) return;
        var seasonDatas = _FS_PlayerDatas.SeasonDatas;
        seasonDatas.Score += addScore;
        QueuePlayer("SeasonDatas.Score", seasonDatas.Score);
        ShowText(_Score, seasonDatas.Score.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The players of this player's group, best score first; the answer is not used by any screen yet.</summary>
    public Task<QuerySnapshot>? GetSeasonRank()
    {
        if (db == null) return null;
        var group = _FS_PlayerDatas.SeasonDatas.SeasonGroup;
        var query = db.Collection(MyDefine.PLAYER_DATAS)
            .WhereEqualTo("SeasonDatas.SeasonGroup", group)
            .OrderByDescending("SeasonDatas.Score")
            .GetSnapshotAsync();
        Observe(query, "Reading the season group's ranking");
        return query;
    }
}
