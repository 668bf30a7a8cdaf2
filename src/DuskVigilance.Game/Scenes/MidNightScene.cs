using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs.MidNight;
using Night = DuskVigilance.Foundation.Theme.MidNight;

namespace DuskVigilance.Scenes;

/// <summary>
/// The MidNight scene "Chapter_MidNight": a chapter's open field under a night palette with the MidNight
/// HUD; the mode's run part (<see cref="MidNightRunPart"/>) adds the rest.
/// </summary>
public static class MidNightScene
{
    public const string Name = SceneLoader.MidNightSceneName;

    internal static readonly ChapterScene.RunField Field = new(MapSelect.Extension,
        new ChapterScene.GroundPalette(Night.GroundA, Night.GroundB, Night.Tuft, Night.Slab, Night.SlabCrack),
        Night.Sky, MakeHud: static go => go.AddComponent<UIManagerMidNight>());

    [SceneBuilder(Name)]
    public static void Build() => ChapterScene.BuildRun(Field);
}
