/*
 * Damages one field of a stored document directly in the profile's SQLite file, boots the game on
 * it and compares three states: the stored texts before the boot, the records in memory after it,
 * and the stored texts once the game has quit. ProfileWithProgress builds the profile and Put
 * writes the damage, both while no world has the file open. At, Remove and Leaves address fields
 * by dotted paths, so that stored text and live records can be compared leaf by leaf.
 * DocumentJsonOf brings a live record into the same JSON shape as the stored text.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using Microsoft.Data.Sqlite;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// A player whose stored documents hold one bad value each: the boot reaches the loaded lobby with one
/// logged error naming the document and the field, that field repaired, every other field of the
/// document as it was stored, and the stored text of the document and of the six others untouched.
/// </summary>
public sealed class StoredValueBootTests : IDisposable
{
    private const string PieceKey = "100000100"; // a low-grade sword at level 100
    /// <summary>
    /// Filled by ProfileWithProgress and emptied from disk in Dispose, which xUnit calls after each
    /// case on that case's own instance.
    /// </summary>
    private readonly List<string> _profiles = [];

    public void Dispose()
    {
        // A directory that is still held or protected is left behind, as failed cleaning up must
        // not fail the test.
        foreach (var profile in _profiles)
            try { Directory.Delete(profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Collection, field path, the stored JSON put there, and the value the field reads as (null: not looked at, the login sets it).</summary>
    public static TheoryData<string, string, string, string?> Cases => new()
    {
        { MyDefine.PLAYER_DATAS, "CreateTime", """{"$time":"not a moment"}""", null },
        { MyDefine.PLAYER_DATAS, "CreateTime", "\"yesterday\"", null },
        { MyDefine.PLAYER_DATAS, "Level", "0", "1" },
        { MyDefine.PLAYER_DATAS, "Level", "4.5", "1" },
        { MyDefine.PLAYER_DATAS, "GameChapter.ClearChapter", "2147483647", "30" },
        { MyDefine.PLAYER_DATAS, "GameChapter.CurrentRewardIndex", "-5", "0" },
        { MyDefine.PLAYER_DATAS, "GameChapter.CurrentRewardIndex", "999", "6" },
        { MyDefine.PLAYER_DATAS, "UsingEquipData.EquipDataDict.Ring", "\"99999999\"", "\"\"" },
        { MyDefine.SmallData, "EventData.GoldEventRemainCount", "99", "2" },
        { MyDefine.SmallData, "MyMailBox.seen.EndDate", "\"0001.01.01\"", null },
        { MyDefine.SmallData, "DailyRewardData.CurrentDays", "9", "6" },
        { MyDefine.SmallData, "UnLockState", "\"12x\"", "\"12000000000000000000\"" },
        { MyDefine.SmallData, "ReinforceData.NormalIndex", "-2", "0" },
        { MyDefine.SmallData, "ReinforceData.NormalIndex", "301", "300" },
        { MyDefine.SmallData, "ReinforceData.SpecialIndex", "150", "100" },
        { MyDefine.SEASON_REWARDS, "IsBuyElite", "\"yes\"", "false" },
        { MyDefine.INVENTORY_DATA, "Gold", "-5", "0" },
        { MyDefine.INVENTORY_DATA, "Gold", "-2147483648", "0" },
        { MyDefine.INVENTORY_DATA, "Gold", "12.5", "3000" },
        { MyDefine.INVENTORY_DATA, "Gold", "null", "3000" },
        { MyDefine.INVENTORY_DATA, "Gold", "3000000000", "3000" },
        { MyDefine.INVENTORY_DATA, "ItemDict.GeneralKey", "-3", "0" },
        { MyDefine.INVEN_EQUIP, "EquipDataDict." + PieceKey, "2147483647", "999" },
        { MyDefine.INVEN_EQUIP, "EquipDataDict." + PieceKey, "-1", "0" }, // and the count of none is then deleted from the store
        { MyDefine.SHOP_DATA, "DailyData.FreeGoldCount", "-1", "0" },
        { MyDefine.MISSION, "FS_DailyMission.GaugeAmount", "-10", "0" },
        { MyDefine.SmallData, "DailyRewardData.CurrentDays", "-1", "0" },
        { MyDefine.SmallData, "DailyRewardData.TotalDays", "-4", "0" },
        { MyDefine.MISSION, "FS_CalmulativeMission.MissionDic.6.CurValue", "3000000000", "0" },
        { MyDefine.MISSION, "FS_DailyMission.MissionDic.103.CurValue", "9999999999", "0" },
    };

    /// <summary>
    /// Numbers out of range are pulled to the nearest bound: Gold -5 reads as 0 and NormalIndex 301
    /// as 300. Values that do not fit the field's type fall back to its default: Gold as 12.5, null
    /// or 3000000000 reads as 3000, although the profile held 4321.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void One_bad_stored_value_is_repaired_alone_with_one_error_naming_its_document_and_field(
        string collection, string field, string storedJson, string? readsAs)
    {
        var (profile, uid) = ProfileWithProgress();
        Put(profile, collection, uid, field, storedJson);
        // Taken after the damage and before the boot, this is the baseline for both comparisons
        // below.
        var damaged = AllStoredTexts(profile);

        using var world = new BackendWorld(profile);
        Assert.True(world.BootAndLoad());
        world.Host.Frames(30);

        var errors = world.LogLines.Where(l => l.StartsWith("Error", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 1, string.Join("\n", errors));
        Assert.Contains($"{collection}/{uid}", errors[0]);
        Assert.Contains(field, errors[0]);
        // Only the row with a malformed timestamp object gets here; its error must also quote the
        // text that could not be read.
        if (storedJson.StartsWith("{\"$time\"", StringComparison.Ordinal)) Assert.Contains("the unreadable timestamp \"not a moment\"", errors[0]);

        var record = JsonNode.Parse(DocumentJsonOf(RecordOf(world, collection)))!.AsObject();
        // JsonNode.Parse gives a C# null for the text "null", so both sides turn null into that
        // word before they are compared. A field missing from the record would read the same way.
        if (readsAs != null) Assert.Equal(JsonNode.Parse(readsAs)?.ToJsonString() ?? "null", At(record, field)?.ToJsonString() ?? "null");

        // every other stored field reads as it was stored
        var stored = JsonNode.Parse(damaged[collection])!.AsObject();
        // The damaged field is taken out of both sides, leaving only fields that must match. The
        // loop goes through the stored leaves, so a field that only the record has is not
        // compared.
        Remove(stored, field);
        Remove(record, field);
        foreach (var path in Leaves(stored))
        {
            // Compared as a whole path, so only top-level fields with these names are skipped.
            if (LoginChanges.Contains(path)) continue;
            Assert.True(JsonNode.DeepEquals(At(stored, path), At(record, path)), $"{path}: stored {At(stored, path)?.ToJsonString()}, read {At(record, path)?.ToJsonString()}");
        }
        // and no stored value was lost: after the game has quit, every field of the seven documents
        // holds what was stored before this boot (the bad one may have been written over by the game)
        world.Dispose();
        // Read only after the world is disposed, so that what the game writes while quitting is
        // included. The using declaration disposes the world again at the end of the method, so a
        // second Dispose has to be harmless.
        var after = AllStoredTexts(profile);
        foreach (var name in FirebaseManager.LoadOrder)
        {
            var was = JsonNode.Parse(damaged[name])!.AsObject();
            var now = JsonNode.Parse(after[name])!.AsObject();
            // Only the damaged document has an exempt field; the other six must keep all that they
            // held, apart from the login's own changes.
            if (name == collection) Remove(was, field);
            foreach (var path in Leaves(was).Where(p => !LoginChanges.Contains(p)))
                Assert.True(JsonNode.DeepEquals(At(was, path), At(now, path)), $"{name} {path}: stored {At(was, path)?.ToJsonString()}, after {At(now, path)?.ToJsonString()}");
        }
    }

    // the login itself moves these (a new day's moment, the version of this build)
    private static readonly HashSet<string> LoginChanges = ["LoginTime", "AppVersion", "CreateTime"];

    /// <summary>
    /// Returns a closed profile and its account's id. The edits come after both starts, so no
    /// running game can write over them.
    /// </summary>
    private (string Profile, string Uid) ProfileWithProgress()
    {
        var profile = BackendWorld.NewProfile();
        _profiles.Add(profile);
        string uid = "";
        // the second start finds the day's resets and counts already done, as every later start will
        for (var start = 0; start < 2; start++)
        {
            // Disposed at the end of each turn, which frees the database for the next start and
            // for the edits below.
            using var world = new BackendWorld(profile);
            Assert.True(world.BootAndLoad());
            world.Host.Frames(30);
            uid = world.Firebase._user!.UserId;
        }
        // some progress, so that a field falling back to its default would show
        Put(profile, MyDefine.PLAYER_DATAS, uid, "Level", "7");
        // These values differ from what a repair would give: a Level of 7 cannot be mistaken for
        // the default 1, nor 4321 Gold for 3000.
        Put(profile, MyDefine.PLAYER_DATAS, uid, "GameChapter.ClearChapter", "2");
        Put(profile, MyDefine.PLAYER_DATAS, uid, "GameChapter.RewardIndex", "6");
        Put(profile, MyDefine.PLAYER_DATAS, uid, "GameChapter.CurrentRewardIndex", "4");
        Put(profile, MyDefine.PLAYER_DATAS, uid, "UsingEquipData.EquipDataDict.Weapon", "\"100101005\"");
        // The mail has to be complete here, because one case damages only its EndDate and then
        // expects IsReward to survive.
        Put(profile, MyDefine.SmallData, uid, "MyMailBox.seen", """{"IsReward":true,"EndDate":"2026.12.20"}""");
        Put(profile, MyDefine.INVENTORY_DATA, uid, "Gold", "4321");
        Put(profile, MyDefine.INVEN_EQUIP, uid, "EquipDataDict." + PieceKey, "3");
        Put(profile, MyDefine.INVEN_EQUIP, uid, "EquipDataDict.100201000", "2");
        return (profile, uid);
    }

    private static object RecordOf(BackendWorld world, string collection)
    {
        // The entries are functions so that only the requested record is touched. They read live
        // managers and therefore need a finished load; a collection not listed here throws.
        var records = new Dictionary<string, Func<object>>
        {
            [MyDefine.PLAYER_DATAS] = () => world.Firebase._FS_PlayerDatas,
            [MyDefine.SmallData] = () => world.Firebase._FS_SmallData,
            [MyDefine.SEASON_REWARDS] = () => world.Firebase._FS_SeasonRewards,
            [MyDefine.INVENTORY_DATA] = () => world.Inventory._FS_Inventory,
            [MyDefine.INVEN_EQUIP] = () => EquipDataManager.Instance!._FS_EquipData,
            [MyDefine.SHOP_DATA] = () => world.Firebase._FS_ShopData,
            [MyDefine.MISSION] = () => MissionManager.Instance!._fs_Mission,
        };
        return records[collection]();
    }

    /// <summary>The record as the JSON the tests compare (timestamps as their text).</summary>
    private static string DocumentJsonOf(object record) =>
        JsonSerializer.Serialize(Plain(DocumentMapper.ToStoredMap(record)));

    /// <summary>
    /// Walks maps and lists recursively and turns each DateTime into an object with the single key
    /// "$time", the shape a stored timestamp has. Other values pass through unchanged.
    /// </summary>
    private static object? Plain(object? value) => value switch
    {
        Dictionary<string, object?> map => map.ToDictionary(p => p.Key, p => Plain(p.Value)),
        List<object?> list => list.Select(Plain).ToList(),
        DateTime time => new Dictionary<string, object?> { ["$time"] = time.ToString("O") },
        _ => value,
    };

    /// <summary>
    /// Follows property names only, so the 6 in "MissionDic.6.CurValue" is a key and not a list
    /// position, and a name that contains a dot cannot be reached. The result is null both for a
    /// missing field and for a stored null.
    /// </summary>
    private static JsonNode? At(JsonObject root, string path)
    {
        JsonNode? node = root;
        foreach (var name in path.Split('.'))
        {
            // The out argument writes the child back into node, which is how the loop moves one
            // level down.
            if (node is not JsonObject map || !map.TryGetPropertyValue(name, out node)) return null;
        }
        return node;
    }

    private static void Remove(JsonObject root, string path)
    {
        var names = path.Split('.');
        // A path of one name has the root as its parent. If a longer path's parent is missing or
        // is no object, nothing is removed.
        var parent = names.Length == 1 ? root : At(root, string.Join('.', names[..^1])) as JsonObject;
        parent?.Remove(names[^1]);
    }

    /// <summary>
    /// Yields the dotted path of each value that is not a nested object:
    /// {"a":{"b":1,"c":{"$time":"x"}}} gives a.b and a.c. A timestamp counts as one value, a list
    /// is compared whole, and an empty object yields nothing. The walk is lazy, so the tree must
    /// not change while it is being read.
    /// </summary>
    private static IEnumerable<string> Leaves(JsonObject root, string prefix = "")
    {
        foreach (var (name, value) in root)
        {
            var path = prefix.Length == 0 ? name : prefix + "." + name;
            if (value is JsonObject nested && !nested.ContainsKey("$time"))
                foreach (var leaf in Leaves(nested, path)) yield return leaf;
            else yield return path;
        }
    }

    private static SqliteConnection Open(string profile)
    {
        // Without pooling, closing the connection really releases the file, which the next world
        // and the deletion in Dispose depend on. The caller owns the connection.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(profile, ProfileDatabase.FileName), Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static Dictionary<string, string> AllStoredTexts(string profile)
    {
        using var connection = Open(profile);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT collection, data FROM documents;";
        using var reader = command.ExecuteReader();
        // Keyed by collection alone, which holds only while the profile has a single account; a
        // second one's document would replace the first under the same key.
        var texts = new Dictionary<string, string>();
        while (reader.Read()) texts[reader.GetString(0)] = reader.GetString(1);
        return texts;
    }

    /// <summary>Writes raw JSON at a field path of a stored document, as a damaged client or a hand edit would.</summary>
    private static void Put(string profile, string collection, string uid, string field, string json)
    {
        using var connection = Open(profile);
        string text;
        using (var read = connection.CreateCommand())
        {
            // The document must already exist, since Put changes rows and never inserts them; this
            // is why the profile is booted before it is edited.
            read.CommandText = "SELECT data FROM documents WHERE collection = $c AND id = $id;";
            read.Parameters.AddWithValue("$c", collection);
            read.Parameters.AddWithValue("$id", uid);
            text = (string)read.ExecuteScalar()!;
        }
        var root = JsonNode.Parse(text)!.AsObject();
        var names = field.Split('.');
        var parent = root;
        foreach (var name in names[..^1])
        {
            // A parent that is missing or is not an object is replaced by an empty one, so a path
            // can be written even where the document had no such branch.
            if (parent[name] is not JsonObject next) parent[name] = next = new JsonObject();
            parent = next;
        }
        // The text "null" parses to a C# null, which keeps the property present with a JSON null
        // instead of removing it.
        parent[names[^1]] = JsonNode.Parse(json);
        using var write = connection.CreateCommand();
        write.CommandText = "UPDATE documents SET data = $d WHERE collection = $c AND id = $id;";
        write.Parameters.AddWithValue("$d", root.ToJsonString());
        write.Parameters.AddWithValue("$c", collection);
        write.Parameters.AddWithValue("$id", uid);
        // Exactly one row must change, or the case would go on to test a profile without its
        // damage.
        Assert.Equal(1, write.ExecuteNonQuery());
    }
}
