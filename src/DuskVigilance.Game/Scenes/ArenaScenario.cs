using System.Globalization;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The scripted run "arena:&lt;boss id&gt;": chapter 1 whose timeline is only a boss wave of the chosen
/// boss in a square arena, a second into the run, so the window and screenshots show that boss at once.
/// The same policy as the chapter run steers; the character has ten times its hit points, so a stand
/// lasts long enough to watch every attack. The boss's death ends the timeline in victory.
/// </summary>
public sealed class ArenaScenario : Chapter1Scenario
{
    public int BossId { get; }

    public ArenaScenario(EngineHost host, int bossId) : base(host, "Arena") => BossId = bossId;

    public override float TimeLimitSeconds => 600f;

    /// <summary>The character's hit points are multiplied by this for the stand.</summary>
    public const float SturdyFactor = 10f;

    protected override string OutcomeLabel => "arena " + BossId.ToString(CultureInfo.InvariantCulture);

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.AddFamily("arena", (host, args) => Parse(host, args));
#pragma warning restore CA2255

    public static ArenaScenario? Parse(EngineHost host, string[] args)
    {
        if (args.Length != 1 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id) || !BossIds.IsBoss(id))
        {
            Log.Error($"The arena scenario is \"arena:<boss id>\" with a boss id from {BossIds.Deform} to {BossIds.WereWolf_C}; got \"arena:{string.Join(':', args)}\".");
            return null;
        }
        return new ArenaScenario(host, id);
    }

    /// <summary>The chapter's timeline becomes one boss entry; the chapter's own record for the boss is kept when it has one.</summary>
    protected override void OnRunBegun()
    {
        if (EnemyManager.Instance is not { } director) return;
        director._curTimeWaveData = [new TimeWave(), Entry(BossId)];
        director._timeWaveLength = director._curTimeWaveData.Length;
        director._curIndex = 0;
        director._curMin = director._curSec = 0;
        director._isLastWave = false;
        if (Player.Instance?.PlayerHealth is { } health)
        {
            health._curMaxHp *= SturdyFactor;
            health._curHp = health._curMaxHp;
            health.RefreshHpBar();
        }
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
