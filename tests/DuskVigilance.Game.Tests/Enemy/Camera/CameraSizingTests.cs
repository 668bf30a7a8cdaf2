/*
 * Checks how AspectUtility sizes a camera and places the screen walls, and how ground tiles jump
 * toward the player. Most tests go through Rig, which sets up a headless host, an EnemyManager
 * holding four walls, a camera and the sizer, then runs one frame. A test starts a zoom with
 * CameraSizeRoutine, lets simulated time pass on the host, and compares _flowRate, the camera's
 * half sizes and the wall positions. The tile tests need no Rig: they build tiles with MapTiles
 * and move them by a direct call or through a physics trigger.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.CameraSizing;

/// <summary>The chapter camera's visible width, its eased zoom, the screen walls at the view's edges and the jumping ground tiles.</summary>
public class CameraSizingTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The director, its map type and its walls are in place before the sizer wakes, because
        /// the tests expect the walls to be settled after the single frame at the end.
        /// </summary>
        public Rig(float frameTime = 1f / 60f, MapSelect map = MapSelect.Extension, bool vertical = false)
        {
            Host = new HeadlessHost(new HostOptions { FrameTime = frameTime });
            Log.EchoToConsole = false;
            Director = new GameObject("EnemyManager").AddComponent<EnemyManager>();
            Director._mapType = map;
            Walls = ScreenWalls.Build(null);
            // Parks the walls far from the camera's view, so a wall still at (100, 100) proves
            // that the sizer left it alone.
            foreach (var wall in Walls) wall.Position = new Vector3(100, 100, 0);
            Director._wall = Walls;
            var camObject = new GameObject("Main Camera");
            // An off-centre camera tells walls placed around the camera from walls placed around
            // the world's origin.
            camObject.Transform.Position = new Vector3(3, -2, -10);
            Camera = camObject.AddComponent<Camera>();
            // the scene sets its values before the sizer wakes: made inactive, set, then switched on
            camObject.SetActive(false);
            Sizer = camObject.AddComponent<AspectUtility>();
            Sizer._isVertical = vertical;
            camObject.SetActive(true);
            Host.Frame();
        }

        public HeadlessHost Host { get; }
        public EnemyManager Director { get; }
        public Transform[] Walls { get; }
        public Camera Camera { get; }
        public AspectUtility Sizer { get; }

        /// <summary>
        /// Half the width twice over, in the same unit as _flowRate, so the two can be compared
        /// directly.
        /// </summary>
        public float ViewWidth => Camera.HalfWidth * 2;

        public void Dispose()
        {
            Host.Dispose();
            // The echo switch is static and outlives the rig, so it has to be turned on again for
            // later tests.
            Log.EchoToConsole = true;
        }
    }

    [Fact]
    public void The_camera_shows_exactly_the_wanted_width_of_the_world()
    {
        using var rig = new Rig();
        // a 1080 x 1920 screen has the canvas's shape: 6.8 x 1920 / 1080 x 0.5
        Assert.Equal(6.8f * 1920f / 1080f * 0.5f, rig.Camera.OrthographicSize, 3);
        // Half height 6.044 times 2 x 1080 / 1920 leads back to 6.8.
        Assert.Equal(6.8f, rig.ViewWidth, 3);
    }

    [Fact]
    public void The_walls_go_to_the_view_edges_when_the_run_starts()
    {
        using var rig = new Rig();
        float hw = rig.Camera.HalfWidth, hh = rig.Camera.HalfHeight;
        // The array order is top, bottom, left, right. The walls take the camera's x and y but lie
        // at z 0, not at its -10.
        Assert.Equal(new Vector3(3, -2 + hh, 0), rig.Walls[0].Position);
        Assert.Equal(new Vector3(3, -2 - hh, 0), rig.Walls[1].Position);
        Assert.Equal(new Vector3(3 - hw, -2, 0), rig.Walls[2].Position);
        Assert.Equal(new Vector3(3 + hw, -2, 0), rig.Walls[3].Position);
        Assert.Equal([MyDefine.TopWallTag, MyDefine.BottomWallTag, MyDefine.LeftWallTag, MyDefine.RightWallTag], rig.Walls.Select(w => w.GameObject.Tag));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void A_zoom_covers_about_78_percent_of_the_way_in_three_seconds_and_then_moves_the_walls(float frameTime)
    {
        // Runs at 60 and at 30 frames a second with the same limits, so the easing may not depend
        // on the frame rate.
        using var rig = new Rig(frameTime);
        rig.Sizer._flowRate = 5.7f;
        rig.Sizer.SetUnitSize();
        var wallBefore = rig.Walls[3].Position;

        rig.Sizer.CameraSizeRoutine((int)CameraSizeType.Size04);
        // Just short of the three seconds: the width is nearly there, yet the walls must not have
        // moved.
        rig.Host.Seconds(2.9f);
        Assert.InRange(rig.Sizer._flowRate, 7.2f, 7.6f);
        // the walls wait for the end of the zoom
        Assert.Equal(wallBefore, rig.Walls[3].Position);

        rig.Host.Seconds(0.3f);
        // Going from 5.7 to about 7.5 is a rise of 1.8; if that is 78 percent of the way, the
        // width aimed at is about 8.0.
        Assert.InRange(rig.Sizer._flowRate, 7.4f, 7.6f);
        // The routine field is cleared at the end of the zoom, which tells a finished zoom from
        // one that merely moves slowly.
        Assert.Null(rig.Sizer._cameraRoutine);
        Assert.Equal(rig.Sizer._flowRate, rig.ViewWidth, 3);
        Assert.Equal(3 + rig.Camera.HalfWidth, rig.Walls[3].Position.X, 3);
        Assert.Equal(3 - rig.Camera.HalfWidth, rig.Walls[2].Position.X, 3);
        Assert.Equal(-2 + rig.Camera.HalfHeight, rig.Walls[0].Position.Y, 3);

        // finished: the width holds still
        float held = rig.Sizer._flowRate;
        rig.Host.Seconds(1f);
        Assert.Equal(held, rig.Sizer._flowRate);
    }

    [Fact]
    public void A_new_zoom_stops_the_running_one_where_it_stands_and_starts_from_there_without_moving_the_walls()
    {
        using var rig = new Rig();
        rig.Sizer._flowRate = 5.7f;
        rig.Sizer.CameraSizeRoutine((int)CameraSizeType.Size04);
        rig.Host.Seconds(1f);
        float reached = rig.Sizer._flowRate;
        // An even pace would add a third of the 1.8, reaching 6.3 after one second; the eased zoom
        // starts slower and stays below that.
        Assert.InRange(reached, 5.75f, 6.3f);
        var walls = rig.Walls.Select(w => w.Position).ToArray();

        rig.Sizer.CameraSizeRoutine((int)CameraSizeType.Regular);
        rig.Host.Frame();
        // the new zoom starts from the stopped width with a pull of zero
        Assert.Equal(reached, rig.Sizer._flowRate, 2);
        // The second zoom is about 2.5 seconds old here and the first was cut off, so neither has
        // reached the end at which walls move.
        rig.Host.Seconds(2.5f);
        Assert.True(rig.Sizer._flowRate < reached);
        Assert.Equal(walls, rig.Walls.Select(w => w.Position).ToArray());
        // Passes the three-second mark of the second zoom, counted from its own start.
        rig.Host.Seconds(0.6f);
        Assert.NotEqual(walls[3], rig.Walls[3].Position);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_zoom_step_outside_the_five_steps_aims_at_no_width(int step)
    {
        using var rig = new Rig();
        float start = rig.Sizer._flowRate;
        rig.Sizer.CameraSizeRoutine(step);
        rig.Host.Seconds(3.2f);
        // With a target of zero, covering 78 percent of the way leaves 22 percent: 6.8 shrinks to
        // about 1.5, inside the limits 1.36 and 1.7.
        Assert.InRange(rig.Sizer._flowRate, start * 0.2f, start * 0.25f);
    }

    [Fact]
    public void On_vertical_maps_the_size_stays_between_10_and_11_and_only_top_and_bottom_walls_move()
    {
        using var rig = new Rig(map: MapSelect.Vertical, vertical: true);
        Assert.InRange(rig.Camera.OrthographicSize, 10f, 11f);
        rig.Sizer.CameraSizeRoutine((int)CameraSizeType.Size04);
        // Long enough for the zoom to end, so the limits are checked both after waking and after a
        // zoom that would change the size on other maps.
        rig.Host.Seconds(3.2f);
        Assert.InRange(rig.Camera.OrthographicSize, 10f, 11f);
        Assert.Equal(-2 + rig.Camera.HalfHeight, rig.Walls[0].Position.Y, 3);
        // The side walls still stand where Rig parked them.
        Assert.Equal(new Vector3(100, 100, 0), rig.Walls[2].Position);
        Assert.Equal(new Vector3(100, 100, 0), rig.Walls[3].Position);
    }

    [Theory]
    [InlineData(MapSelect.Closed)]
    [InlineData(MapSelect.Extension2x2)]
    public void Closed_maps_keep_their_walls_where_the_scene_put_them(MapSelect map)
    {
        using var rig = new Rig(map: map);
        rig.Sizer.CameraSizeRoutine(3);
        // Covers both moments at which the walls move on open maps: the start and the end of a
        // zoom.
        rig.Host.Seconds(3.2f);
        Assert.All(rig.Walls, w => Assert.Equal(new Vector3(100, 100, 0), w.Position));
    }

    [Fact]
    public void Without_any_camera_the_sizer_logs_and_stays_idle()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        // A named local function, so the same handler can be taken off the static event in the
        // finally block.
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.Written += OnLog;
        try
        {
            var sizer = new GameObject("Sizer").AddComponent<AspectUtility>();
            host.Frames(2);
            sizer.CameraSizeRoutine(2);
            host.Frames(2);
            Assert.Contains("No camera available", errors);
            Assert.Null(sizer.cam);
        }
        finally { Log.Written -= OnLog; }
    }

    [Theory]
    // the player far to the right of the tile: it jumps right
    [InlineData(-30f, 0f, 40.96f, 0f)]
    [InlineData(30f, 5f, -40.96f, 0f)]
    [InlineData(2f, -25f, 0f, 40.96f)]
    [InlineData(0f, 25f, 0f, -40.96f)]
    // exactly diagonal: both axes
    [InlineData(-10f, -10f, 10f, 10f)]
    [InlineData(-10f, 10f, 10f, -10f)]
    public void A_ground_tile_the_player_leaves_jumps_one_pair_of_tiles_toward_the_player(float tileX, float tileY, float px, float py)
    {
        using var host = new HeadlessHost();
        // Build returns four tiles; one is enough, since MoveToward depends on the positions of
        // that tile and the player.
        var tile = MapTiles.Build(null, 1)[0];
        tile.Transform.Position = new Vector3(tileX, tileY, 0);
        tile.MoveToward(new Vector3(px, py, 0));
        float ex = tileX, ey = tileY;
        float dx = px - tileX, dy = py - tileY;
        // The axis with the larger distance jumps. Both comparisons include equality, so a tie
        // moves both: tile (-10, 10) and player (10, -10) give distances 20 and -20, and the tile
        // lands at (30.96, -30.96).
        if (MathF.Abs(dx) >= MathF.Abs(dy)) ex += dx >= 0 ? 40.96f : -40.96f;
        if (MathF.Abs(dx) <= MathF.Abs(dy)) ey += dy >= 0 ? 40.96f : -40.96f;
        Assert.Equal(ex, tile.Transform.Position.X, 3);
        Assert.Equal(ey, tile.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_tile_30_units_left_of_the_player_moves_40_96_to_the_right_when_the_players_map_trigger_leaves_it()
    {
        using var host = new HeadlessHost();
        var player = new Vector3(0, 0, 0);
        // The jump direction comes from this player position, not from the marker that carries the
        // trigger: 30 to the right and 0 upward, so only x changes.
        RunContext.Current.FocusOverride = () => player;
        var tile = MapTiles.Build(null, 1)[0];
        tile.Transform.Position = new Vector3(-30, 0, 0);
        var marker = new GameObject("PlayerMap") { Tag = MyDefine.MapTriggerTag };
        marker.Transform.Position = new Vector3(-30, 0, 0);
        var body = marker.AddComponent<Rigidbody2D>();
        // Without this the marker would fall and could leave the tile by itself.
        body.GravityScale = 0;
        var trigger = marker.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.5f;
        // Physics has to register the overlap first, since a trigger can only be left after it was
        // entered. Touching the tile must not move it.
        host.Frames(3);
        Assert.Equal(-30f, tile.Transform.Position.X, 3);

        // the player walks off the tile to the right
        marker.Transform.Position = new Vector3(-30 + MapTiles.TileSize, 0, 0);
        host.Frames(3);
        Assert.Equal(-30f + 40.96f, tile.Transform.Position.X, 3);
        Assert.Equal(0f, tile.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_four_tiles_cover_the_start_seamlessly_in_the_chapters_palette()
    {
        using var host = new HeadlessHost();
        var tiles = MapTiles.Build(null, 2);
        Assert.Equal(4, tiles.Length);
        var xs = tiles.Select(t => t.Transform.Position.X).Distinct().OrderBy(v => v).ToArray();
        // Neighbouring columns lie exactly one tile apart, so there is neither a gap nor an
        // overlap.
        Assert.Equal(MapTiles.TileSize, xs[1] - xs[0], 3);
        // Two tile sizes carry a tile past its neighbour to the free place on the other side.
        Assert.Equal(2 * MapTiles.TileSize, MapTrigger.JumpDistance, 3);
        var palette = MapTiles.PaletteOf(2);
        Assert.NotEqual(MapTiles.PaletteOf(1), palette);
        var colours = tiles[0].GameObject.GetComponentsInChildren<SpriteRenderer>().Select(r => r.Color).ToHashSet();
        Assert.Contains(palette.Base, colours);
        Assert.Contains(palette.Alternate, colours);
    }
}
