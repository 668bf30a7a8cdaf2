using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Scenes;

/// <summary>
/// Content declared in another assembly (this one) is found and built like the game's own: a weapon
/// template under its skill key and a run part of the chapter scene, with no list edited anywhere.
/// </summary>
public class ContentRegistrationTests
{
    private const int ProbeWeaponId = 9901;
    private const int ProbePartOrder = FeedbackRunPart.Order + 50;

    /// <summary>Only the test that asks for it gets the probe part; every other chapter scene stays as it is.</summary>
    private static bool _probeArmed;
    private static RunPartContext? _probeSaw;

    [ResetStatics]
    internal static void ResetProbe()
    {
        _probeArmed = false;
        _probeSaw = null;
    }

    [ActiveSkillTemplate(ProbeWeaponId)]
    private static GameObject BuildProbeWeapon()
    {
        var root = GameObject.CreateTemplate("ProbeWeapon");
        WorldSprites.Create("Blade", root.Transform, SpriteShape.Triangle, new System.Numerics.Vector2(0.2f, 0.5f), Color.White, "Projectile");
        return root;
    }

    [RunPart(ProbePartOrder)]
    private static void AddProbePart(RunPartContext run)
    {
        if (!_probeArmed) return;
        _probeSaw = run;
        GameObject.Create("ProbePart", run.Hud.Transform);
    }

    [Fact]
    public void A_weapon_template_declared_here_loads_under_its_skill_key()
    {
        using var host = new HeadlessHost(new HostOptions { Content = GameContent.Register });
        var handle = host.World.Assets.LoadAsync<GameObject>(SkillManager.ActiveSkillKey(ProbeWeaponId));
        host.Until(() => handle.IsDone, 1f);

        Assert.Equal(AsyncStatus.Succeeded, handle.Status);
        var copy = EngineObject.Instantiate(handle.Result!);
        Assert.NotNull(copy.Transform.Find("Blade")?.GetComponent<SpriteRenderer>());
        host.World.Assets.Release(handle);
    }

    [Fact]
    public void A_run_part_declared_here_is_built_into_the_chapter_scene_after_the_game_s_own_parts()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Content = GameContent.Register });
        Log.EchoToConsole = false;
        _probeArmed = true;
        new GameObject("GameManager").AddComponent<GameManager>();
        SceneManager.LoadScene(ChapterScene.Name);
        host.Frames(2);

        Assert.NotNull(_probeSaw);
        Assert.Same(Player.Instance, _probeSaw!.Player);
        Assert.Same(UIManager.Instance, _probeSaw.Hud);
        Assert.NotNull(_probeSaw.Hud.Transform.Find("ProbePart"));

        var order = GameContent.RunParts.Select(p => p.Order).ToList();
        Assert.Equal(order.Order(), order);
        Assert.Equal(ProbePartOrder, order[^1]);
        Assert.Contains(LevelRunPart.Order, order);
    }
}
