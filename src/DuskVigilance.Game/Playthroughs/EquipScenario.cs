using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Enemies;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.Equip;
using DuskVigilance.Runs.InGameItem;
using DuskVigilance.Skills;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted run "equip:&lt;set&gt;[:&lt;special&gt;]" or "equip:&lt;id&gt;:&lt;grade&gt;,...[:&lt;special&gt;]": starts chapter 1
/// with the items given (a named set or id:grade pairs) and, when given, a special-upgrade level. It
/// changes only the loaded equipped map and special level; nothing is stored. The character circles
/// the field so that it is hit now and then, picks the first card at each level-up, and until boss
/// waves are in the run a boss clear (its special kill, its meat and the evolution drops) is stood in
/// for, first after 30 s and then every 90 s.
/// It passes after a few minutes of play.
/// </summary>
public sealed class EquipScenario : ChapterRunScenario
{
    public const float PlaySeconds = 240f;
    public const float BossClearEvery = 90f;
    /// <summary>The first stand-in boss clear comes early, so the special-kill abilities show soon.</summary>
    public const float FirstBossClear = 30f;
    private const float ReportEvery = 15f;

    /// <summary>The named sets, each showing a group of abilities at work.</summary>
    public static readonly Dictionary<string, (ITEM_ID Id, EquipGrade Grade)[]> Sets = new(StringComparer.OrdinalIgnoreCase)
    {
        // slow around the wand, heals after special kills, shorter cool-downs per 300 kills, the time guard, cool boots
        ["epic"] = [((ITEM_ID)SkillIds.MagicWand, EquipGrade.Epic), (ITEM_ID.HeavenlyRing, EquipGrade.Epic), (ITEM_ID.AstralEnergyGloves, EquipGrade.Epic),
            (ITEM_ID.DemonSlayerArmor, EquipGrade.Epic), (ITEM_ID.HeavenlyCrossNecklace, EquipGrade.Epic), (ITEM_ID.CrystalSoulBoots, EquipGrade.Epic)],
        // the shield, awakening, crystal reactions and the damage-fed boots
        ["guard"] = [((ITEM_ID)SkillIds.Revolver, EquipGrade.Epic), (ITEM_ID.EctoplasmGarnetRing, EquipGrade.Epic), (ITEM_ID.HeavenlyGloves, EquipGrade.Epic),
            (ITEM_ID.EctoplasmCloak, EquipGrade.Epic), (ITEM_ID.CrystalNecklace, EquipGrade.Epic), (ITEM_ID.EctoplasmBoots, EquipGrade.Epic)],
        // blasts: the astral aura, glove blasts, the around-astral counter ring, fire boots
        ["blast"] = [((ITEM_ID)SkillIds.Rifle, EquipGrade.Epic), (ITEM_ID.AstralAuraRing, EquipGrade.Epic), (ITEM_ID.SpecterGloves, EquipGrade.Epic),
            (ITEM_ID.AstralShadowCloak, EquipGrade.Epic), (ITEM_ID.DevilNecklace, EquipGrade.Epic), (ITEM_ID.HeavenlyBoots, EquipGrade.Epic)],
        // the ars magna set: level-up buff, range, radioactive counter blast, criticals, contact guard
        ["arsmagna"] = [((ITEM_ID)SkillIds.StunGun, EquipGrade.Epic), (ITEM_ID.ArsMagnaRing, EquipGrade.Epic), (ITEM_ID.ArsMagnaGloves, EquipGrade.Epic),
            (ITEM_ID.ArsMagnaBattleUniform, EquipGrade.Epic), (ITEM_ID.ArsMagnaNecklace, EquipGrade.Epic), (ITEM_ID.ArsMagnaBoots, EquipGrade.Epic)],
    };

    private readonly EngineHost _host;
    public IReadOnlyList<(ITEM_ID Id, EquipGrade Grade)> Items { get; }
    public int? SpecialLevel { get; }

    private float _played;
    private float _bossClock;
    private float _reportClock;
    private float _angle;

    public EquipScenario(EngineHost host, IReadOnlyList<(ITEM_ID, EquipGrade)> items, int? specialLevel) : base("Equip")
    {
        _host = host;
        _bossClock = BossClearEvery - FirstBossClear;
        Items = items;
        SpecialLevel = specialLevel;
    }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.AddFamily("equip", (host, args) => Parse(host, args));
#pragma warning restore CA2255

    /// <summary>Reads "set[:special]" or "id:grade,id:grade...[:special]"; null (with a logged error) when it cannot.</summary>
    public static EquipScenario? Parse(EngineHost host, string[] args)
    {
        string text = string.Join(':', args);
        if (args.Length >= 1 && Sets.TryGetValue(args[0], out var set))
        {
            if (args.Length == 1) return new EquipScenario(host, set, null);
            if (args.Length == 2 && TryLevel(args[1], out int level)) return new EquipScenario(host, set, level);
            return Fail(text);
        }
        var pieces = text.Split(',');
        var items = new List<(ITEM_ID, EquipGrade)>();
        int? special = null;
        for (int i = 0; i < pieces.Length; i++)
        {
            var parts = pieces[i].Split(':');
            bool last = i == pieces.Length - 1;
            if (parts.Length == 3 && last && TryLevel(parts[2], out int level)) special = level;
            else if (parts.Length != 2) return Fail(text);
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id) || !EquipAbilityTable.IsItem(id)
                || !SkillScenario.TryParseGrade(parts[1], out var grade)) return Fail(text);
            items.Add(((ITEM_ID)id, grade));
        }
        return new EquipScenario(host, items, special);
    }

    private static bool TryLevel(string text, out int level) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level);

    private static EquipScenario? Fail(string text)
    {
        Log.Error($"The equip scenario is \"equip:<set>[:<special>]\" (sets: {string.Join(", ", Sets.Keys)}) or \"equip:<id>:<grade>,...[:<special>]\" with a grade of {SkillScenario.GradeNames}; got \"equip:{text}\".");
        return null;
    }

    protected override void BeforeStart()
    {
        // only the loaded copies change: nothing here is queued for the player's documents
        var equipped = EquipDataManager.Instance?._FS_UsingEquipData?.EquipDataDict;
        if (equipped == null) Log.Warning("Equip scenario: no equipment is loaded; the run keeps what it has.");
        else
            foreach (var (id, grade) in Items)
                equipped[EquipDataManager.GetEquipTypeOf(id).ToString()] = EquipDataManager.GetIdGradeLvString(id, grade, 0);
        if (SpecialLevel is { } level && FirebaseManager.Instance is { } backend)
            backend._FS_SmallData.ReinforceData.SpecialIndex = level;
        Log.Info($"Equip scenario: {string.Join(", ", Items.Select(i => $"{i.Id} {i.Grade}"))}; special level {SpecialLevel?.ToString(CultureInfo.InvariantCulture) ?? "as stored"}.");
    }

    protected override void Play()
    {
        var hud = UIManager.Instance;
        var player = Player.Instance;
        if (hud == null || player?.playerTrans == null)
        {
            Finish(false, "the run went away");
            return;
        }
        if (hud._gameResultScreen is { IsShown: true })
        {
            Finish(true, $"the run ended after {_played:0} s");
            return;
        }
        if (hud is UIManagerBasic { _reviveScreen: { } revive } && revive.GameObject.ActiveSelf)
        {
            revive.OnSelectCancel();
            return;
        }
        // gems and boxes come in from farther than they did: the reward screens they open are taken too
        if (TakeLevelUpCard(_host) || hud is UIManagerBasic basic && PickReward(basic, _host)) return;
        float dt = Time.DeltaTime;
        _played += dt;
        // a slow circle that turns aside for gems: the crowd catches up now and then, so the hit reactions show
        _angle += dt * 0.5f;
        var circle = new Vector2(MathF.Cos(_angle), MathF.Sin(_angle));
        var at = player.playerTrans.Position;
        _host.Input.MoveAxis = Crowded(at) is { } away ? Vector2.Normalize(away + new Vector2(-away.Y, away.X) * 0.6f)
            : NearestGem(at) is { } gem ? Vector2.Normalize(gem + circle * 0.5f) : circle * 0.8f;

        _bossClock += dt;
        if (_bossClock >= BossClearEvery)
        {
            _bossClock = 0;
            // a boss clear as the boss waves will report it: one special kill, its meat, then the evolution drops
            var spot = player.playerTrans.Position + new Vector3(0.4f, 0.4f, 0);
            Run.Current.RaiseSpecialEnemyKilled();
            // the character picks the meat up at once, as a player would walk over it
            ItemPoolManager.Instance?.ItemInit(ItemType.Meat, spot)?.GetItem();
            InGameEvolutionManager.Instance?.BossClearDrops(spot);
        }

        _reportClock += dt;
        if (_reportClock >= ReportEvery)
        {
            _reportClock = 0;
            Report();
        }
        if (_played >= PlaySeconds) Finish(true, $"the items fought for {_played:0} s");
    }

    private const float GemReach = 8f;
    private const float CrowdReach = 2.6f;

    // the way out of enemies closer than the reach, weighted by nearness; none when the way is clear
    private static Vector2? Crowded(Vector3 at)
    {
        if (EnemyManager.Instance is not { } director) return null;
        var away = Vector2.Zero;
        foreach (var enemy in director._usingEnemy)
        {
            if (enemy == null || !enemy.GameObject.ActiveSelf) continue;
            var d = new Vector2(at.X - enemy.Transform.Position.X, at.Y - enemy.Transform.Position.Y);
            float sq = d.LengthSquared();
            if (sq > CrowdReach * CrowdReach || sq < 1e-6f) continue;
            away += d / sq;
        }
        return away.LengthSquared() > 1e-4f ? Vector2.Normalize(away) : null;
    }

    private static Vector2? NearestGem(Vector3 at)
    {
        if (ExpPool.Instance is not { } pool) return null;
        Vector2? best = null;
        float bestSq = GemReach * GemReach;
        foreach (var gem in pool._expLists)
        {
            if (gem._isRecycler != Recycler.Using) continue;
            var d = new Vector2(gem.Transform.Position.X - at.X, gem.Transform.Position.Y - at.Y);
            float sq = d.LengthSquared();
            if (sq >= bestSq || sq < 1e-6f) continue;
            bestSq = sq;
            best = d / MathF.Sqrt(sq);
        }
        return best;
    }

    private void Report()
    {
        var equip = InGameEquipManager.Instance;
        var evolution = InGameEvolutionManager.Instance;
        if (equip == null) return;
        var hud = UIManager.Instance;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Equip scenario at {_played:0} s: kills {hud?._kill ?? 0}, effects {equip._buffLists.Count}, cool-down -{equip._decreaseCoolTime.Percentage}%, weapon +{equip._inCreaseWeaponDamage.Percentage}%, "
            + $"speed +{equip._inCreaseMoveSpeed.Percentage}%, all damage -{equip._decreaseAllDamage.Percentage}%, crit {equip._criticalPercent.Percentage}, "
            + $"boxes {evolution?._getEquipBoxCount ?? 0}, scrolls {evolution?._getScrollCount ?? 0}, hp {Player.Instance?.PlayerHealth?._curHp ?? 0:0}"));
    }
}
