using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>
/// The bought special upgrades at work in a run: the special level becomes a tier (0 to 21) and every
/// effect up to that tier is granted at run start, as stat changes or as flags that enemies, hits and
/// the level-up panel read. It also counts the equipment boxes and scrolls that cleared bosses drop,
/// which the run's save keeps and the result screen pays out. Gold, MidNight and defense runs get no
/// drop flags.
/// </summary>
public class InGameEvolutionManager : ScriptBehaviour
{
    /// <summary>The special levels that have a tier; a level's position here is its tier.</summary>
    public static readonly int[] TierLevels = [2, 4, 6, 8, 10, 13, 16, 19, 22, 25, 30, 35, 40, 45, 50, 55, 60, 65, 70, 80, 90, 100];
    /// <summary>At most this many equipment boxes count in one run.</summary>
    public const int MaxEquipBoxCount = 3;
    /// <summary>A cleared boss drops an equipment box when a draw from 0 to 99 is at most this (5 in 100).</summary>
    public const int EquipBoxDropBound = 4;
    /// <summary>A normal kill drops meat when a draw from 0 to 9,999 is at most this (5 in 10,000).</summary>
    public const int MeatDropBound = 4;
    /// <summary>A normal kill drops a 50-gold coin when a draw from 0 to 999 is at most this (2 in 1,000).</summary>
    public const int GoldDropBound = 1;
    /// <summary>A hit on a normal target deals triple damage when a draw from 0 to 999 is below this (6 in 1,000).</summary>
    public const int TripleHitBound = 6;
    /// <summary>Percent of the maximum hit points each level-up heals.</summary>
    public const float LevelUpHealPercent = 5f;
    /// <summary>How far from the boss its drops land, each way.</summary>
    public const float BossDropSpread = 0.5f;

    public static InGameEvolutionManager? Instance { get => Managers.Get<InGameEvolutionManager>(); set => Managers.Set(value); }

    public bool _useNormalEnemyDropPortion;
    public bool _useNormalEnemyDropGold;
    public bool _useLevelUpHpRecovery;
    public bool _useTotalDamageTripleUp;
    public bool _useDropEquipBox;
    public bool _useDropScroll;
    /// <summary>Equipment boxes collected in this run, 0 to 3.</summary>
    public int _getEquipBoxCount;
    /// <summary>Scrolls collected in this run.</summary>
    public int _getScrollCount;

    protected override void Awake()
    {
        Instance = this;
        var run = Run.Current;
        run.SaveRunParts += SaveRunPart;
        run.LoadRunParts += LoadRunPart;
        run.Damage.Add(DamageRules.TripleHitOrder, TripleHitRule);
        run.Kills.Add(KillDrops.EvolutionOrder, KillDrop);
    }

    private void KillDrop(in EnemyKill kill)
    {
        if (ReferenceEquals(Instance, this)) NormalEnemyDrops(kill.Position);
    }

    protected override void OnDestroy()
    {
        if (!World.HasCurrent) return;
        Run.Current.SaveRunParts -= SaveRunPart;
        Run.Current.LoadRunParts -= LoadRunPart;
    }

    /// <summary>The tier of a special level, or -1 for a level without one (0: nothing bought).</summary>
    public static int TierOf(int level) => Array.IndexOf(TierLevels, level);

    /// <summary>The run-start entry: the reroll goes to its ad state, then the bought tiers are granted.</summary>
    public void InGameEvolutionAbillityInitial()
    {
        int level = Run.Current.Backend?.GetSpecialIndex() ?? 0;
        (Run.Current.Screens as UIManagerBasic)?.SetReselectionCount(1);
        int tier = TierOf(level);
        if (tier < 0)
        {
            if (level != 0) Log.Warning($"Special level {level} is not a level of the upgrade tiers; the run gets no special upgrade.");
            return;
        }
        SwitchAction(tier);
    }

    /// <summary>Grants every effect of the tiers 0 to <paramref name="tier"/>, in tier order.</summary>
    public void SwitchAction(int tier)
    {
        var gm = Run.Current.Game;
        var player = Run.Current.Player;
        var equip = Run.Current.Equipment;
        var skills = Run.Current.SkillSet;
        var items = Run.Current.Items;
        // gold, MidNight and defense runs drop nothing extra
        bool drops = (gm?._currentGameType ?? GameType.NONE) <= GameType.CHALLENGE_3;
        bool resumed = gm is { _isExistPreviosGame: true };

        for (int t = 0; t <= tier && t < TierLevels.Length; t++)
        {
            switch (t)
            {
                case 0:
                    if (gm == null || !gm.CheckAvailableAbillity(2)) Run.Current.Level?.SelectSkillEvent();
                    if (player != null)
                    {
                        player.originSpeed += 3;
                        player.characterSpeed = player.originSpeed;
                    }
                    break;
                case 1: if (items != null) items._addHealthRecovery += 10; break;
                case 2: if (!resumed) (Run.Current.Screens as UIManagerBasic)?.SetReselectionCount(0); break;
                case 3: _useDropEquipBox = drops; break;
                case 4: player?.AddFogSize(1); break;
                case 5: _useNormalEnemyDropPortion = drops; break;
                case 6: if (gm == null || !gm.CheckAvailableAbillity(8)) player?.PlayerHealth?.ApplyEvolutionHpRecovery(); break;
                case 7: _useNormalEnemyDropGold = drops; break;
                case 8: _useLevelUpHpRecovery = true; break;
                case 9: _useDropScroll = drops; break;
                case 10: player?._playerExpRangeTrigger?.AddExpRange(); break;
                case 11: if (equip != null) equip._criticalPercent.Percentage += 50; break;
                case 12: _useTotalDamageTripleUp = true; break;
                case 14:
                    if (skills?._passiveRange is { } range) range._increaseScale += 3;
                    skills?.RefreshScale();
                    break;
                case 15:
                    if (skills?._passiveProjectileSpeed is { } speed) speed._increaseSpeed += 3;
                    skills?.RefreshSpeed();
                    break;
                case 16: if (equip != null) equip._inCreaseSkillDamage.Percentage += 5; break;
                case 17:
                    if (equip != null) equip._inCreaseMoveSpeed.Percentage += 5;
                    Run.Current.MoveSpeedPassive?.MoveSpeedUp();
                    break;
                case 18:
                    if (equip != null) equip._decreaseCoolTime.Percentage += 5;
                    skills?.RefreshCoolTime();
                    break;
                case 19: if (skills?._passiveExp is { } exp) exp._increaseRate += 10; break;
                case 20: if (skills?._passiveRecovery is { } recovery) recovery._increaseRate += 10; break;
            }
        }
    }

    // ---------------- what the flags do where they are read ----------------

    /// <summary>A normal enemy died at a place: meat or a small coin may drop there.</summary>
    public void NormalEnemyDrops(Vector3 at)
    {
        var items = Run.Current.Items;
        if (items == null) return;
        if (_useNormalEnemyDropPortion && Rng.Range(0, 10000) <= MeatDropBound) items.ItemInit(ItemType.Meat, at);
        if (_useNormalEnemyDropGold && Rng.Range(0, 1000) <= GoldDropBound) items.ItemInit(ItemType.Coin50, at);
    }

    /// <summary>Whether this hit on a normal target deals triple damage.</summary>
    private void TripleHitRule(ref EnemyHit hit)
    {
        if (!hit.Special && ReferenceEquals(Instance, this) && RollTripleHit()) hit.Damage *= 3;
    }

    public bool RollTripleHit() => _useTotalDamageTripleUp && Rng.Range(0, 1000) < TripleHitBound;

    /// <summary>
    /// A boss was cleared at a place (also the last one): an equipment box may drop and is counted, up to
    /// three a run (a fourth still lands), and with the scroll upgrade a scroll always drops and counts.
    /// </summary>
    public void BossClearDrops(Vector3 bossPosition)
    {
        var items = Run.Current.Items;
        if (_useDropEquipBox && Rng.Range(0, 100) <= EquipBoxDropBound)
        {
            _getEquipBoxCount = Math.Min(_getEquipBoxCount + 1, MaxEquipBoxCount);
            items?.ItemInit(ItemType.EquipBox, Near(bossPosition));
        }
        if (_useDropScroll)
        {
            _getScrollCount += 1;
            items?.ItemInit(ItemType.Scroll, Near(bossPosition));
        }
    }

    private static Vector3 Near(Vector3 at) =>
        new(at.X + Rng.Range(-BossDropSpread, BossDropSpread), at.Y + Rng.Range(-BossDropSpread, BossDropSpread), at.Z);

    // ---------------- the run's save ----------------

    private void SaveRunPart(InGameLocalData data, bool midNight)
    {
        if (midNight) return;
        data._equipCount = _getEquipBoxCount;
        data._scrollCount = _getScrollCount;
    }

    private void LoadRunPart(InGameLocalData data, bool midNight)
    {
        if (midNight) return;
        _getEquipBoxCount = Math.Clamp(data._equipCount, 0, MaxEquipBoxCount);
        _getScrollCount = Math.Max(0, data._scrollCount);
    }
}
