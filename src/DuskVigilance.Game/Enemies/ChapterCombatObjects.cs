using DuskVigilance.Engine;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Skills.Active.Missile;

namespace DuskVigilance.Enemies;

/// <summary>
/// The projectile side of a chapter scene in one call: the projectile pool, the effect pool, the drone
/// missiles' two pools, the four
/// screen walls handed to the director, the camera sizer (the director's zoom) and, on open maps, the jumping ground tiles.
/// </summary>
public static class ChapterCombatObjects
{
    public static void Build(Camera camera, EnemyManager director, int chapter, bool withGround = true)
    {
        new GameObject("ProjectilePoolManager").AddComponent<ProjectilePoolManager>();
        new GameObject("EffectPool").AddComponent<EffectPool>();
        MissileTemplates.BuildPools();

        // the walls ride with the view: they are placed at its edges, and the view follows the character
        var walls = GameObject.Create("ScreenWalls", camera.Transform);
        director._wall = ScreenWalls.Build(walls.Transform);

        var existing = camera.GetComponent<AspectUtility>();
        if (existing != null) director._aspectCT = existing;
        else
        {
            // the sizer reads its map rule as it wakes, so it is set on a switched-off camera
            var cameraObject = camera.GameObject;
            bool wasActive = cameraObject.ActiveSelf;
            cameraObject.SetActive(false);
            var sizer = cameraObject.AddComponent<AspectUtility>();
            sizer._isVertical = director._mapType == MapSelect.Vertical;
            cameraObject.SetActive(wasActive);
            // the wave scheduler zooms through the director's sizer
            director._aspectCT = sizer;
        }

        if (withGround && director._mapType == MapSelect.Extension)
            MapTiles.Build(new GameObject("MapTiles").Transform, chapter, director._mapType);
    }
}
