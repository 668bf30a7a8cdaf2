using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.Turret;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;

namespace DuskVigilance.Scenes;

/// <summary>
/// The two event scenes. "Chapter_Gold" is an open field like a chapter's, on warm ground, whose view
/// follows the character with the screen walls riding at its edges and enemies coming from the ring
/// round it. "Event_Defense" is a yard under a camera that never moves: the character holds the foot of it
/// with two placed turrets beside it, and every enemy enters above the top edge and walks down.
/// </summary>
public static partial class ChapterScene
{
    public const string GoldName = SceneLoader.GoldSceneName;
    public const string DefenseName = SceneLoader.DefenseSceneName;

    /// <summary>Where the defense character stands, as a share of the view's half height below its middle.</summary>
    public const float DefenseHoldShare = 0.7f;
    /// <summary>The top wall of the yard lies this far above the edge, so enemies enter above the view and walk in.</summary>
    public const float DefenseTopWallRise = 3f;
    /// <summary>The placed turrets: their place as shares of the view's half sizes, and their range.</summary>
    public static readonly Vector2[] DefenseTurretPlaces = [new(-0.62f, -0.45f), new(0.62f, -0.45f)];
    public const float DefenseTurretRange = 3.2f;
    /// <summary>The defense character's whole figure (and the bar under its feet) stays this far inside the view's sides and foot (world units from its position).</summary>
    public const float DefenseSideMargin = 0.7f, DefenseFootMargin = 1f;
    /// <summary>How far the figure reaches above its position; it stays below the HUD's top band by that much.</summary>
    public const float DefenseHeadRoom = 1.1f;

    [SceneBuilder(GoldName)]
    public static void BuildGold() => BuildRun(new RunField(MapSelect.Extension,
        new GroundPalette(Theme.GoldField.GroundA, Theme.GoldField.GroundB, Theme.GoldField.Tuft, Theme.GoldField.Slab, Theme.GoldField.SlabCrack),
        Theme.GoldField.Sky));

    [SceneBuilder(DefenseName)]
    public static void BuildDefense() => BuildRun(new RunField(MapSelect.Closed,
        new GroundPalette(Theme.DefenseField.GroundA, Theme.DefenseField.GroundB, Theme.DefenseField.Tuft, Theme.DefenseField.Slab, Theme.DefenseField.SlabCrack),
        Theme.DefenseField.Sky, Defense: true, Layout: LayOutDefense));

    private static Action? LayOutDefense(RunPartContext run, EnemyManager director)
    {
        foreach (var share in DefenseTurretPlaces) TurretTemplates.PlaceRifle(Vector3.Zero, DefenseTurretRange);
        return () =>
        {
            var camera = run.Camera;
            float hw = camera.HalfWidth, hh = camera.HalfHeight;
            if (run.Player.playerTrans is { } body) body.Position = new Vector3(0, -hh * DefenseHoldShare, 0);
            // the view never moves: the character stays whole inside it, below the HUD's top band
            run.Player._walkBounds = (new Vector2(-hw + DefenseSideMargin, -hh + DefenseFootMargin),
                new Vector2(hw - DefenseSideMargin, hh - ArenaFraming.HudTop(hh) - DefenseHeadRoom));

            // the view never moves, so the walls are laid once: the sides and the foot at its edges, the top above it
            SetWorld(director._wall, 0, new Vector3(0, hh + DefenseTopWallRise, 0));
            SetWorld(director._wall, 1, new Vector3(0, -hh, 0));
            SetWorld(director._wall, 2, new Vector3(-hw, 0, 0));
            SetWorld(director._wall, 3, new Vector3(hw, 0, 0));

            // every spawn point lies in one row above the view, spread across it, far from the character
            var points = director._SpawnPoints;
            for (int i = 0; i < points.Length; i++)
            {
                if (points[i] is not { } point) continue;
                float x = -hw + 0.5f + (hw * 2 - 1) * (i + 0.5f) / points.Length;
                point.Position = new Vector3(x, hh + SpawnMargin, 0);
            }

            WorldSprites.Create("HoldLine", null, SpriteShape.Rectangle, new Vector2(hw * 2, 0.08f), Theme.DefenseField.HoldLine,
                "Ground", 5, new Vector3(0, -hh * DefenseHoldShare - 0.6f, 0), SpriteStyle.Flat);
            foreach (float side in new[] { -1f, 1f })
                WorldSprites.Create("Rail", null, SpriteShape.Rectangle, new Vector2(0.2f, hh * 2 + 2), Theme.DefenseField.Rail,
                    "Ground", 6, new Vector3(side * (hw - 0.1f), 0, 0), SpriteStyle.Flat);

            int t = 0;
            foreach (var turret in EngineObject.FindObjectsOfType<DF_Turret>())
            {
                if (t >= DefenseTurretPlaces.Length) break;
                var share = DefenseTurretPlaces[t++];
                turret.Transform.Position = new Vector3(share.X * hw, share.Y * hh, 0);
            }
        };
    }

    private static void SetWorld(Transform?[] walls, int index, Vector3 at)
    {
        if (index < walls.Length && walls[index] is { } wall) wall.Position = new Vector3(at.X, at.Y, wall.Position.Z);
    }
}
