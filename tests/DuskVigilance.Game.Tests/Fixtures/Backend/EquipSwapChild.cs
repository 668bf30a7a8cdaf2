using System.Diagnostics;
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the equip kill test: a signed-in player owning two weapons equips the first,
/// swaps in the second and takes it off again, each change flushed through the write queue onto the
/// local backend of the profile. Every document row written inside the database transaction is a
/// step (seen by SQL triggers); at step K the process kills itself. With K = 0 it runs to the end.
/// Output: "ready UID", then "steps N" and "done" when it was not killed.
/// </summary>
internal static class EquipSwapChild
{
    public const string Mode = "equip-swap-kill";
    public static readonly string First = EquipDataManager.GetIdGradeLvString(ITEM_ID.DozeRedud, EquipGrade.Rare, 0);
    public static readonly string Second = EquipDataManager.GetIdGradeLvString(ITEM_ID.Revolver, EquipGrade.Epic, 2);

    public static int Run(string profile, int killAt)
    {
        using var host = new HeadlessHost(new HostOptions { ProfileDir = profile });
        Log.EchoToConsole = false;
        var context = new ServiceContext(profile, null, host.World.Dispatcher, () => host.World.Clock.UtcNow, message => Console.Error.WriteLine(message),
            monotonicSeconds: () => host.World.Time.RealtimeSinceStartup);
        using var services = LocalServices.Create(context);
        GameServices.Current = GameServices.FromLocal(services);
        var managers = new GameObject("Managers");
        var queue = managers.AddComponent<FirebaseUpdateManager>();
        var firebase = managers.AddComponent<FirebaseManager>();
        var store = managers.AddComponent<EquipDataManager>();
        new GameObject("GameManager").AddComponent<GameManager>();

        var signIn = services.Backend.Auth.SignInAnonymouslyAsync();
        Settle(host, signIn);
        firebase.db = services.Backend.Documents;
        firebase._user = signIn.Result;
        var uid = signIn.Result.UserId;
        store._FS_UsingEquipData = firebase._FS_PlayerDatas.UsingEquipData;
        store._FS_EquipData.EquipDataDict[First] = 1;
        store._FS_EquipData.EquipDataDict[Second] = 1;
        Settle(host, firebase.db.Collection(MyDefine.PLAYER_DATAS).Document(uid).SetAsync(firebase._FS_PlayerDatas));
        Settle(host, firebase.db.Collection(MyDefine.INVEN_EQUIP).Document(uid).SetAsync(store._FS_EquipData));
        var screen = new GameObject("EquipmentScreen").AddComponent<EquipManager>();
        screen.UsingEquipInit();
        host.Frames(1);
        Console.WriteLine("ready " + uid);

        var steps = 0;
        var connection = services.Backend.Database.Connection;
        connection.CreateFunction("equip_step", (string what) =>
        {
            if (++steps == killAt) Process.GetCurrentProcess().Kill();
            return 0L;
        });
        foreach (var kind in new[] { "INSERT", "UPDATE", "DELETE" })
        {
            using var trigger = services.Backend.Database.Command(
                $"CREATE TEMP TRIGGER equip_{kind.ToLowerInvariant()} AFTER {kind} ON main.documents BEGIN SELECT equip_step({(kind == "DELETE" ? "OLD" : "NEW")}.collection); END;");
            trigger.ExecuteNonQuery();
        }

        EquipItem Tile(string key) => screen._equipLists.Concat(screen._usingEquipLists).First(t => t._MyData.IdGradeLv == key);
        void Flush()
        {
            queue.CheckUpdateData();
            while (queue.PendingWrites > 0 || queue.UnsentWrites > 0) host.Frame();
        }
        screen.UseEquipItem(Tile(First));
        Flush();
        screen.UseEquipItem(Tile(Second));
        Flush();
        screen.UnEquipItem(Tile(Second));
        Flush();
        Console.WriteLine("steps " + steps);
        Console.WriteLine("done");
        return 0;
    }

    private static void Settle(HeadlessHost host, Task task)
    {
        while (!task.IsCompleted) host.Frame();
        task.GetAwaiter().GetResult();
    }
}
