/*
 * Calls ChapterCombatObjects.Build once for an open and once for a vertical map and checks what it
 * leaves behind: both pools, a sizer on the camera that the director shares, four walls at the
 * view's edges, and ground tiles for the open map alone. The director's map type is set before the
 * call, because the sizer's vertical flag and the tiles follow from it.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.CameraSizing;

/// <summary>The chapter scene's projectile side, set up in one call.</summary>
public class ChapterCombatObjectsTests
{
    [Theory]
    [InlineData(MapSelect.Extension, true)]
    [InlineData(MapSelect.Vertical, false)]
    public void One_call_brings_the_pools_the_walls_at_the_view_edges_the_sizer_and_open_ground(MapSelect map, bool tiles)
    {
        using var host = new HeadlessHost();
        Log.EchoToConsole = false;
        try
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            var director = new GameObject("EnemyManager").AddComponent<EnemyManager>();
            director._mapType = map;
            ChapterCombatObjects.Build(camera, director, 1);
            host.Frames(2);

            Assert.NotNull(ProjectilePoolManager.Instance);
            Assert.NotNull(EffectPool.Instance);
            var sizer = camera.GetComponent<AspectUtility>()!;
            Assert.Equal(map == MapSelect.Vertical, sizer._isVertical);
            Assert.Same(sizer, director._aspectCT);
            Assert.Equal(4, director._wall.Length);
            // The camera stands at the origin, so its half height is itself the y of the top wall.
            Assert.Equal(camera.HalfHeight, director._wall[0]!.Position.Y, 3);
            Assert.Equal(-camera.HalfHeight, director._wall[1]!.Position.Y, 3);
            Assert.Equal(tiles ? 4 : 0, EngineObject.FindObjectsOfType<MapTrigger>().Count);
        }
        finally { Log.EchoToConsole = true; }
    }
}
