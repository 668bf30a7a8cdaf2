using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Bosses;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.Buff;
using DuskVigilance.Runs.Feedback;
using DuskVigilance.Runs.InGameItem;
using DuskVigilance.Skills;
using DuskVigilance.Skills.Active.Missile;
using DuskVigilance.Skills.LevelUp;
using DuskVigilance.Skills.Passive;

namespace DuskVigilance.Runs;

/// <summary>
/// One run: its parts by role, what passes between them (the passives others apply, the warning banner,
/// the arena, the saved-run writers), its events and its damage rules. The chapter scene begins one
/// before it builds anything, so nothing a part of the last run subscribed or registered reaches this
/// one; a world that never builds a chapter (a test, a bench) gets one on first use.
/// The parts themselves register where they always have, in the world's manager slots, so the run names
/// them by role without a second registration that could disagree with the first.
/// </summary>
public sealed class Run
{
    /// <summary>The run of the current world; outside any world (a part torn down after its world) an empty one that holds nothing.</summary>
    public static Run Current => World.HasCurrent ? Managers.Get<Run>() ?? Adopt(new Run()) : new Run();

    /// <summary>A fresh run in the current world, replacing the last one with all its subscribers and rules.</summary>
    public static Run Begin() => Adopt(new Run());

    // a world that builds no chapter (a test, a bench, the lobby asking a role) gets a run on first use
    private static Run Adopt(Run run)
    {
        Managers.Set(run);
        return run;
    }


    // ---------------- the parts by role ----------------

    public Player? Player => Managers.Get<Player>();
    public UIManagerBasic? Hud => Managers.Get<UIManager>() as UIManagerBasic;
    public UIManager? Screens => Managers.Get<UIManager>();
    public Camera? Camera => Player?._viewCamera ?? Camera.Main;
    public EnemyManager? Director => Managers.Get<EnemyManager>();
    public ProjectilePoolManager? Projectiles => Managers.Get<ProjectilePoolManager>();
    public ItemPoolManager? Items => Managers.Get<ItemPoolManager>();
    public ExpPool? Gems => Managers.Get<ExpPool>();
    public LevelManager? Level => Managers.Get<LevelManager>();
    public InGameEquipManager? Equipment => Managers.Get<InGameEquipManager>();
    public InGameEvolutionManager? Evolution => Managers.Get<InGameEvolutionManager>();
    public MMFeedBackManager? Feedback => Managers.Get<MMFeedBackManager>();
    public EffectPool? Effects => Managers.Get<EffectPool>();
    public FloatTextPooler? FloatTexts => Managers.Get<FloatTextPooler>();
    /// <summary>The skill manager of whatever kind (the MidNight mode has its own).</summary>
    public SkillManager? SkillSet => Managers.Get<SkillManager>();
    /// <summary>The skills of a chapter or event run, which the basic skill manager holds.</summary>
    public SkillManagerBasic? Skills => Managers.Get<SkillManager>() as SkillManagerBasic;
    public BuffDisplaySystem? Buffs => Managers.Get<BuffDisplaySystem>();
    public MissilePool? Missiles => Managers.Get<MissilePool>();
    public MissileTargetPool? MissileTargets => Managers.Get<MissileTargetPool>();
    /// <summary>The process-wide parts a run plays through: the game's state, the sound, the assets, the texts and the backend its result is written to.</summary>
    public GameManager? Game => Managers.Get<GameManager>();
    public AudioManager? Audio => Managers.Get<AudioManager>();
    public AddressablesController? Assets => Managers.Get<AddressablesController>();
    public LocalizationManager? Texts => Managers.Get<LocalizationManager>();
    public FirebaseManager? Backend => Managers.Get<FirebaseManager>();

    /// <summary>The MidNight weapon set of a MidNight run; other runs have none and take no ammunition.</summary>
    public IRunAmmunition? Ammunition;

    /// <summary>The evolution effect that makes meat likelier (coins' bounds are lowered); none means off.</summary>
    public Func<bool>? MeatLikelier;

    // ---------------- what parts hand each other ----------------

    /// <summary>The gold passive, once the skill manager has it.</summary>
    public PassiveGoldIncrease? GoldPassive;

    /// <summary>The armour passive, which lowers what enemies deal.</summary>
    public PassiveArmor? ArmorPassive;

    /// <summary>The move-speed passive, which re-computes the walking speed when the equipment's share changes.</summary>
    public PassiveMoveSpeed? MoveSpeedPassive;

    /// <summary>The HUD's warning banner.</summary>
    public WarningPanel? Warnings;

    /// <summary>The fenced box of the boss arena that stands, which the camera frames; none between boss waves.</summary>
    public ArenaBox? Arena;

    /// <summary>A stand without a character (the horde bench, tests) sets the point its enemies walk at.</summary>
    public Func<Vector3>? FocusOverride;

    /// <summary>The skills, the run level and the evolution counters write themselves into a run being saved (the flag: a MidNight run).</summary>
    public event Action<InGameLocalData, bool>? SaveRunParts;

    /// <summary>The same parts restore themselves from a resumed run.</summary>
    public event Action<InGameLocalData, bool>? LoadRunParts;

    public void SaveParts(InGameLocalData data, bool midNight) => SaveRunParts?.Invoke(data, midNight);
    public void LoadParts(InGameLocalData data, bool midNight) => LoadRunParts?.Invoke(data, midNight);

    /// <summary>The character's position: the reference point of every spawn and distance.</summary>
    public Vector3 FocusPosition
    {
        get
        {
            if (FocusOverride is { } focus) return focus();
            var player = Player;
            return player != null && player.playerTrans != null ? player.playerTrans.Position : Vector3.Zero;
        }
    }

    /// <summary>The character's current attack value, or the player's stats while there is no character.</summary>
    public float Attack
    {
        get
        {
            var player = Player;
            return player != null ? player._playerNewDamageValue : Game?._playerStats.AttackModifyValue ?? 0;
        }
    }

    // ---------------- events ----------------

    /// <summary>A counted kill: a normal enemy's death and each boss clear.</summary>
    public event Action? EnemyKilled;

    /// <summary>A reward enemy or a boss died.</summary>
    public event Action? SpecialEnemyKilled;

    /// <summary>A hit landed on an enemy or a boss: the target, the damage dealt and whether it was a critical.</summary>
    public event Action<Health, int, bool>? Hit;

    /// <summary>A gem was collected, with the experience it gave.</summary>
    public event Action<int>? GemCollected;

    /// <summary>The character's level rose, with the new level (the card of the level-up was chosen).</summary>
    public event Action<int>? LevelledUp;

    /// <summary>A boss wave's last boss fell.</summary>
    public event Action<IBossBody>? BossCleared;

    /// <summary>The run ended: true when the chapter was cleared, false on a defeat.</summary>
    public event Action<bool>? Ended;

    public void RaiseEnemyKilled() => EnemyKilled?.Invoke();
    public void RaiseSpecialEnemyKilled() => SpecialEnemyKilled?.Invoke();
    public void RaiseHit(Health target, int damage, bool critical) => Hit?.Invoke(target, damage, critical);
    public void RaiseGemCollected(int exp) => GemCollected?.Invoke(exp);
    public void RaiseLevelledUp(int level) => LevelledUp?.Invoke(level);
    public void RaiseBossCleared(IBossBody boss) => BossCleared?.Invoke(boss);
    public void RaiseEnded(bool cleared) => Ended?.Invoke(cleared);

    // ---------------- damage ----------------

    /// <summary>The ordered rules every hit of the run resolves through; the owning parts register theirs.</summary>
    public DamageRules Damage { get; } = new();

    /// <summary>The ordered drops a normal kill pays through; the owning parts register theirs.</summary>
    public KillDrops Kills { get; } = new();
}
