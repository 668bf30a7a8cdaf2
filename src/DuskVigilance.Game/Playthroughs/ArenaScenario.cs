using System.Globalization;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Bosses;
using DuskVigilance.Enemies;
using DuskVigilance.Lobby;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.SlotMachine;
using DuskVigilance.Scenes;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted run "arena:&lt;boss id&gt;[:&lt;slot&gt;]": chapter 1 whose timeline is only a boss wave of the
/// chosen boss in a square arena, a second into the run, so the window and screenshots show that boss
/// at once. With a slot, every attack the boss chooses is that slot's (to watch one attack again and again).
/// The same policy as the chapter run steers; the character has fifteen times its hit points, so a stand
/// lasts long enough to watch every attack. The boss's death ends the timeline in victory.
/// </summary>
public sealed class ArenaScenario : Chapter1Scenario
{
    public int BossId { get; }

    /// <summary>The one attack slot the boss is held to, or -1 for its own table.</summary>
    public int Slot { get; }

    private bool _held;

    public ArenaScenario(EngineHost host, int bossId, int slot = -1) : base(host, "Arena")
    {
        BossId = bossId;
        Slot = slot;
    }

    public override float TimeLimitSeconds => 600f;

    /// <summary>
    /// The character's hit points are multiplied by this for the stand (with the arena framed, the scripted
    /// stand against the Mushroom ended at ten times with the boss at 15 %).
    /// </summary>
    public const float SturdyFactor = 15f;

    protected override string OutcomeLabel => "arena " + BossId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The player's energy when the stand was asked for; the stand must leave it as it was.</summary>
    public int? EnergyAtStart { get; private set; }

    // a stand is a look at a boss, not a play of the chapter: it starts chapter 1 without the home tab's
    // price, so watching the bosses one after another never empties the player's energy
    protected override bool StartRun()
    {
        if (Home is null || AllScreenManager.Instance is not { IntroFinished: true }) return false;
        EnergyAtStart = InventoryManager.Instance?.GetBolt();
        if (!ChapterStart.Start(1)) Finish(false, "chapter 1 could not be started for the stand");
        return true;
    }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.AddFamily("arena", (host, args) => Parse(host, args));
#pragma warning restore CA2255

    /// <summary>The most attack slots a boss has (nine); a slot past a boss's own is still told at the stand.</summary>
    public const int MostAttackSlots = 9;

    public static ArenaScenario? Parse(EngineHost host, string[] args)
    {
        int slot = -1;
        if (args.Length is < 1 or > 2 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id) || !BossIds.IsBoss(id)
            || args.Length == 2 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out slot) || slot >= MostAttackSlots))
        {
            Log.Error($"The arena scenario is \"arena:<boss id>[:<slot>]\" with a boss id of {string.Join(", ", BossIds.All)} and a slot from 0 to {MostAttackSlots - 1}; got \"arena:{string.Join(':', args)}\".");
            return null;
        }
        return new ArenaScenario(host, id, slot);
    }

    // a stand exists to see the boss fought to its death: the sturdy character losing means the boss's
    // record or a routine has gone wrong
    protected override bool AtResult(GameResultScreen result)
    {
        if (result.IsWin) return true;
        Finish(false, $"boss {BossId} outlasted the character");
        return false;
    }

    /// <summary>The chapter's timeline becomes one boss entry; the chapter's own record for the boss is kept when it has one.</summary>
    protected override void OnRunBegun()
    {
        if (InventoryManager.Instance?.GetBolt() is { } energy && EnergyAtStart is { } before && energy != before)
            Finish(false, $"the stand took energy: {before} before, {energy} in the run");
        if (EnemyManager.Instance is not { } director) return;
        director._curTimeWaveData = [new TimeWave(), Entry(BossId)];
        director._timeWaveLength = director._curTimeWaveData.Length;
        director._curIndex = 0;
        director._curMin = director._curSec = 0;
        director._isLastWave = false;
        // the start's lanterns would stand inside the fence, in the way of the stand
        EngineObject.Destroy(GameObject.Find("Props"));
        if (Player.Instance?.PlayerHealth is { } health)
        {
            health._curMaxHp *= SturdyFactor;
            health._curHp = health._curMaxHp;
            health.RefreshHpBar();
        }
    }

    /// <summary>Once the boss is in, a chosen slot becomes its whole table (its own copy of the record; the slot's damage is its table's first for it).</summary>
    protected override void OnRunFrame()
    {
        if (Slot < 0 || _held || EnemyManager.Instance?.CurBoss is not { bossModifyValue: { } record } boss) return;
        _held = true;
        if (Slot >= boss._attackAction.Length)
        {
            Log.Warning($"Arena: boss {BossId} has no slot {Slot}; it keeps its own table.");
            return;
        }
        int k = record.PatternArray.IndexOf(Slot);
        int damage = k >= 0 && k < record.PatternDamage.Count ? record.PatternDamage[k] : record.PatternDamage.Count > 0 ? record.PatternDamage[0] : 10;
        record.PatternArray = [Slot];
        record.PatternDamage = [damage];
        record.PatternRate = [100];
    }

    public static TimeWave Entry(int bossId) => new()
    {
        WaveTime_sec = 1,
        isBoss = true,
        boundaryType = BoundaryType.SquareType,
        enemyID = [bossId],
        enemyCount = [1],
    };
}
