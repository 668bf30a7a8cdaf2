using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;
using DuskVigilance.Tests.Skill;
using WeaponId = DuskVigilance.Skills.MidNight.MidNightWeaponManager.MidNightWeaponID;

namespace DuskVigilance.Tests.Run.MidNight;

/// <summary>
/// A MidNight run started as the home tab's entry starts it (its scene, its chapter file, its HUD, weapon set
/// and skill-point panel), for a player of fixed base attack and hit points, with the saved-run store in memory.
/// The timeline's waves are held back so a test decides what is on the field.
/// </summary>
internal sealed class MidNightWorld : IDisposable
{
    public const int BaseAttack = 10, BaseHp = 100;
    public const float Step = 0.02f;

    public readonly HeadlessHost Host;
    public readonly GameManager Game;
    public readonly RunTestWorld.MemoryStore Store = new();

    public MidNightWorld(bool waves = false)
    {
        Host = new HeadlessHost(new HostOptions { FrameTime = Step, Content = GameContent.Register });
        Log.EchoToConsole = false;
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.SecurePreferencesOverride = Store;
        Game.UserIdOverride = "user-1";
        Game._playerStats.AttackModifyValue = BaseAttack;
        Game._playerStats.HpModifyValue = BaseHp;
        var managers = new GameObject("Managers");
        EngineObject.DontDestroyOnLoad(managers);
        managers.AddComponent<FirebaseUpdateManager>();
        managers.AddComponent<FirebaseManager>()._FS_PlayerDatas.GameChapter.ClearChapter = 1;
        managers.AddComponent<InventoryManager>();
        FoundationObjects.CreateSceneLoader();
        Assert.True(Game.StartEventMidNight());
        Assert.True(Host.Until(() => SceneManager.GetActiveScene().Name == MidNightScene.Name && Player.Instance != null
            && EnemyManager.Instance is { curEnemyData.Count: > 0 } && Set._currentWeapon != null, 10f));
        if (!waves) Hud._timeUpdateStop = true;
        Host.Frames(2);
    }

    public MidNightWeaponManager Set => (MidNightWeaponManager)DuskVigilance.Runs.Run.Current.Ammunition!;
    public UIManagerMidNight Hud => (UIManagerMidNight)UIManager.Instance!;
    public SkillManagerMidNight Skills => (SkillManagerMidNight)SkillManager.Instance!;
    public EnemyManager Director => EnemyManager.Instance!;
    public Player Player => Player.Instance!;
    public LevelManager Level => LevelManager.Instance!;
    public SkillSelectPanel Panel => Hud._skillSelectPanel!;
    public WeaponId InHand => Set._currentWeapon?.WeaponID ?? WeaponId.None;

    public MidNightWeaponManager.WeaponNode Node(WeaponId id) => Set.Node((int)id)!;

    /// <summary>Owns a weapon with rounds (the others keep what they have).</summary>
    public void Own(WeaponId id, int rounds)
    {
        Node(id).IsGet = true;
        Node(id).BulletCount = rounds;
    }

    /// <summary>Takes a weapon in hand as the select panel's button does, its cool time run out.</summary>
    public T Hold<T>(WeaponId id) where T : ActiveSkill
    {
        Set.SelectWeapon((int)id);
        Assert.Equal(id, InHand);
        var skill = Assert.IsType<T>(Set._currentWeapon!.WeaponItem);
        Host.Frames(1);
        return skill;
    }

    /// <summary>An enemy standing still on the field, listed with the character's targets.</summary>
    public Enemy Enemy(Vector3 at, float hp = 100000) => SkillTestKit.MakeEnemy(Player, at, hp);

    public void Seconds(float seconds) => Host.Frames((int)MathF.Round(seconds / Step));

    public void Dispose() => Host.Dispose();
}
