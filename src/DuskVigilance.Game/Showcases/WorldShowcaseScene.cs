/*
 * Builds two demo worlds out of plain sprites, with no game logic behind them. Each builder starts
 * with a camera and then places its objects through the shared piece helpers, which nest eyes,
 * glows and stars under a parent sprite so the parts move with it. The first builder also adds
 * trails, a ring, particles and a physics body, and hangs small behaviours on some objects. Each
 * behaviour sums frame time in its own clock and works out its state from that total, so the
 * objects share no state while they run.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Showcase;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation.Content;

namespace DuskVigilance.Showcases;

/// <summary>
/// Two scenes that show the engine's world layer on its own: "WorldShowcase" (the look of enemies,
/// shots, gems and pick-ups, particles, a trail, a line and a bouncing body) and "WorldHorde"
/// (2,000 enemies, 500 shots and 2,000 gems on screen, to measure the window's frame build).
/// </summary>
public static class WorldShowcaseScene
{

    /// <summary>
    /// Positions here are placed by hand in world units around the origin and belong together: the
    /// walls at y = ±6.3 fit a camera size of 6.4, and the ring and the player's path share the
    /// centre (0, -0.3).
    /// </summary>
    [SceneBuilder("WorldShowcase")]
    public static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        cam.BackgroundColor = new Color(0.07f, 0.07f, 0.11f);
        // An 8 by 14 checkerboard that reaches past the walls at x = ±3.4 and y = ±6.3, so the
        // background shows no gap inside them.
        GroundTiles(new Vector2(-4, -7), new Vector2(4, 7), 1f);

        Label("Enemies", new Vector3(0, 5.6f, 0));
        Enemy(SpriteShape.Circle, EnemyRed, new Vector3(-2.4f, 4.4f, 0), 0.9f);
        Enemy(SpriteShape.Diamond, EnemyPurple, new Vector3(-0.8f, 4.4f, 0), 0.9f);
        Enemy(SpriteShape.Triangle, EnemyOrange, new Vector3(0.8f, 4.4f, 0), 0.9f);
        // Enemy returns its body renderer for this case: the flasher needs to know which sprite to
        // light up.
        var flashing = Enemy(SpriteShape.Circle, EnemyRed, new Vector3(2.4f, 4.4f, 0), 0.9f);
        // The renderer must be set before the first Update, which uses it without a null check.
        flashing.GameObject.AddComponent<Flasher>().Renderer = flashing;

        Label("Shots", new Vector3(-1.8f, 3.0f, 0));
        // Gives x = -2.6, -1.8 and -1.0 with angles 90, 110 and 130, so the first shot stands
        // upright and the others lean by 20 and 40 degrees.
        for (int i = 0; i < 3; i++) Shot(new Vector3(-2.6f + i * 0.8f, 2.2f, 0), 90 + i * 20);
        Label("Gems", new Vector3(1.8f, 3.0f, 0));
        Gem(new Vector3(1.0f, 2.2f, 0), GemCyan);
        Gem(new Vector3(1.8f, 2.2f, 0), GemGreen);
        Pickup(new Vector3(2.7f, 2.2f, 0));

        // the player walks a circle, leaving a trail; shots it fires fly out in a spray
        var player = WorldSprites.Create("Player", null, SpriteShape.Capsule, new Vector2(0.55f, 0.8f), PlayerTeal, "Player", 0, new Vector3(0, -0.3f, 0));
        player.OutlineWidth = 0.05f;
        var trail = player.GameObject.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.35f;
        trail.EndWidth = 0.02f;
        // Both ends use the same teal and differ only in alpha, so the tail fades out without
        // changing hue.
        trail.StartColor = PlayerTeal.WithAlpha(0.8f);
        trail.EndColor = PlayerTeal.WithAlpha(0f);
        trail.SortingLayerName = "Effect";
        // Orbit writes the position every frame, so the position given at creation holds only
        // until its first Update.
        player.GameObject.AddComponent<Orbit>();

        // a danger ring around the arena centre
        var ring = new GameObject("Arena").AddComponent<LineRenderer>();
        // The count comes first because the loop below fills points 0 to 47 by index.
        ring.PositionCount = 48;
        for (int i = 0; i < 48; i++)
        {
            // Steps of 7.5 degrees: i = 12 gives 90 degrees, the point (0, 1.9). The last point
            // stops at 352.5 degrees.
            float a = i * MathF.Tau / 48;
            ring.SetPosition(i, new Vector3(MathF.Cos(a) * 2.2f, -0.3f + MathF.Sin(a) * 2.2f, 0));
        }
        // Joins point 47 back to point 0; without it the last 7.5 degrees would stay open.
        ring.Loop = true;
        ring.StartWidth = ring.EndWidth = 0.06f;
        ring.StartColor = new Color(1f, 0.35f, 0.35f, 0.55f);
        ring.EndColor = new Color(1f, 0.75f, 0.35f, 0.55f);
        ring.SortingLayerName = "Ground";

        Explosion(new Vector3(-2.3f, -3.7f, 0));
        Fountain(new Vector3(2.3f, -4.4f, 0));
        Label("Particles", new Vector3(0, -5.6f, 0));

        // a body bouncing inside walls
        Walls(new Vector2(-3.4f, -6.3f), new Vector2(3.4f, 6.3f));
        var ball = WorldSprites.Create("Bouncer", null, SpriteShape.Circle, new Vector2(0.5f, 0.5f), new Color(0.95f, 0.95f, 1f), "Enemy", 2, new Vector3(0.5f, -3.5f, 0));
        ball.OutlineWidth = 0.04f;
        var rb = ball.GameObject.AddComponent<Rigidbody2D>();
        // Wall contacts then change only the ball's direction and do not spin it.
        rb.FreezeRotation = true;
        var col = ball.GameObject.AddComponent<CircleCollider2D>();
        // Half of the 0.5 sprite size, so the collider matches the drawn circle; change both
        // together.
        col.Radius = 0.25f;
        // The same pair of values as the walls' material, so both sides of a contact agree.
        col.SharedMaterial = new PhysicsMaterial2D("Bouncy", 0f, 1f);
        // A speed of about 5.3 units per second, up and to the right from the lower half of the
        // arena.
        rb.Velocity = new Vector2(3.1f, 4.3f);
        var ballTrail = ball.GameObject.AddComponent<TrailRenderer>();
        ballTrail.Time = 0.35f;
        ballTrail.StartWidth = 0.3f;
        ballTrail.StartColor = new Color(0.8f, 0.85f, 1f, 0.6f);
        ballTrail.EndColor = new Color(0.8f, 0.85f, 1f, 0f);
        ballTrail.SortingLayerName = "Effect";
    }

    /// <summary>
    /// Every enemy is three sprites (a body and two eyes), while gems and shots are built without
    /// their glow: 6,000 + 2,000 + 500 = 8,500 sprites in all.
    /// </summary>
    [SceneBuilder("WorldHorde")]
    public static void BuildHorde()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 16f;
        cam.BackgroundColor = new Color(0.07f, 0.07f, 0.11f);
        // The fixed seed repeats the same layout on each run, so two measurements compare the same
        // picture.
        var rng = new System.Random(3);
        // Read after the orthographic size is set, because the scatter area has to match the final
        // view.
        float hw = cam.HalfWidth, hh = cam.HalfHeight;
        // Maps a draw from 0..1 to -1..1 and scales it by the half extent: 0.75 becomes 0.5,
        // halfway to the right or top edge. Each call takes two draws, x before y.
        Vector3 Anywhere() => new((float)(rng.NextDouble() * 2 - 1) * hw, (float)(rng.NextDouble() * 2 - 1) * hh, 0);
        // Shapes and tints are paired by index through i % 3, so both arrays must keep the same
        // length.
        SpriteShape[] kinds = [SpriteShape.Circle, SpriteShape.Diamond, SpriteShape.Triangle];
        Color[] tints = [EnemyRed, EnemyPurple, EnemyOrange];
        // Turning the glow off also leaves out the bobbing, so these gems run no script.
        for (int i = 0; i < 2000; i++) Gem(Anywhere(), i % 2 == 0 ? GemCyan : GemGreen, glow: false);
        for (int i = 0; i < 2000; i++) Enemy(kinds[i % 3], tints[i % 3], Anywhere(), 0.7f);
        // The position is drawn before the angle from the same generator; an extra draw anywhere
        // above would shift everything placed after it.
        for (int i = 0; i < 500; i++) Shot(Anywhere(), rng.Next(360), trail: false);
    }

    // ---------------- pieces ----------------

    private static SpriteRenderer Enemy(SpriteShape shape, Color color, Vector3 pos, float size)
    {
        var body = WorldSprites.Create("Enemy", null, shape, new Vector2(size, size), color, "Enemy", 0, pos);
        body.OutlineWidth = 0.035f;
        body.OutlineColor = new Color(0.05f, 0.03f, 0.08f, 0.9f);
        // two eyes make them read as creatures
        for (int side = -1; side <= 1; side += 2)
        {
            // Eye size and offset scale with the body. For size 0.9 an eye is 0.18 wide and sits
            // 0.153 to each side; sorting order 1 puts it over the body's 0.
            var eye = WorldSprites.Create("Eye", null, SpriteShape.Circle, new Vector2(size * 0.2f, size * 0.24f), new Color(1, 1, 1), "Enemy", 1, Vector3.Zero);
            eye.Transform.SetParent(body.Transform, false);
            // Set after parenting, so that it counts as an offset from the body and not as a place
            // in the world.
            eye.Transform.LocalPosition = new Vector3(side * size * 0.17f, size * 0.08f, 0);
        }
        return body;
    }

    /// <summary>
    /// The angle is the direction of the shot in degrees, with 90 pointing up. The flag named trail
    /// decides whether a soft glow is added behind it.
    /// </summary>
    private static void Shot(Vector3 pos, float angle, bool trail = true)
    {
        var s = WorldSprites.Create("Shot", null, SpriteShape.Capsule, new Vector2(0.16f, 0.42f), ShotYellow, "Projectile", 0, pos);
        // The capsule is taller than wide and so points up when unrotated; taking off 90 turns a
        // direction into a rotation.
        s.Transform.Rotation = angle - 90;
        if (!trail) return;
        // Order -1 keeps the glow behind its shot, which has order 0.
        var glow = WorldSprites.Create("ShotGlow", null, SpriteShape.Circle, new Vector2(0.7f, 0.7f), ShotYellow.WithAlpha(0.45f), "Projectile", -1, Vector3.Zero);
        glow.Style = SpriteStyle.Glow;
        glow.Transform.SetParent(s.Transform, false);
    }

    /// <summary>
    /// The glow flag controls two things, the halo and the bobbing. The halo is a child of the gem,
    /// so it moves along.
    /// </summary>
    private static void Gem(Vector3 pos, Color color, bool glow = true)
    {
        var g = WorldSprites.Create("Gem", null, SpriteShape.Diamond, new Vector2(0.3f, 0.42f), color, "Item", 1, pos);
        g.OutlineWidth = 0.025f;
        g.OutlineColor = new Color(0.02f, 0.1f, 0.12f, 0.9f);
        if (!glow) return;
        var halo = WorldSprites.Create("GemGlow", null, SpriteShape.Circle, new Vector2(0.9f, 0.9f), color.WithAlpha(0.35f), "Item", 0, Vector3.Zero);
        halo.Style = SpriteStyle.Glow;
        halo.Transform.SetParent(g.Transform, false);
        g.GameObject.AddComponent<Bob>();
    }

    private static void Pickup(Vector3 pos)
    {
        var p = WorldSprites.Create("Pickup", null, SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.5f), PickupGold, "Item", 1, pos);
        p.OutlineWidth = 0.035f;
        p.OutlineColor = new Color(0.25f, 0.12f, 0.02f, 0.95f);
        // Order 2 lifts the star over the box, which has order 1.
        var star = WorldSprites.Create("Star", null, SpriteShape.Star, new Vector2(0.3f, 0.3f), new Color(1f, 0.97f, 0.85f), "Item", 2, Vector3.Zero);
        star.Transform.SetParent(p.Transform, false);
    }

    private static void Label(string text, Vector3 pos)
    {
        var go = new GameObject("Label " + text);
        go.Transform.Position = pos;
        var tr = go.AddComponent<TextRenderer>();
        tr.Text = text;
        tr.FontSize = 0.36f;
        tr.Color = new Color(0.85f, 0.85f, 0.95f);
        tr.SortingLayerName = "Foreground";
    }

    /// <summary>
    /// Covers the area from min up to max with square tiles. The size must be positive or the loops
    /// never end, and an area that is no multiple of it gets a last tile reaching past max.
    /// </summary>
    private static void GroundTiles(Vector2 min, Vector2 max, float size)
    {
        int ix = 0;
        // The whole-number index runs beside the float position so that the checker colour depends
        // on exact parity: (0,0) and (1,1) share one colour, (0,1) takes the other.
        for (float x = min.X; x < max.X; x += size, ix++)
        {
            int iy = 0;
            for (float y = min.Y; y < max.Y; y += size, iy++)
                WorldSprites.Create("Tile", null, SpriteShape.Rectangle, new Vector2(size, size), (ix + iy) % 2 == 0 ? Ground : GroundAlt, "Background", 0, new Vector3(x + size / 2, y + size / 2, 0));
        }
    }

    /// <summary>
    /// An edge collider is only a line, so a body can live inside it; a solid box would push the
    /// ball out.
    /// </summary>
    private static void Walls(Vector2 min, Vector2 max)
    {
        var go = new GameObject("Walls");
        var edge = go.AddComponent<EdgeCollider2D>();
        // The first corner is repeated as the fifth point to close the left side.
        edge.Points = [new(min.X, min.Y), new(max.X, min.Y), new(max.X, max.Y), new(min.X, max.Y), new(min.X, min.Y)];
        edge.SharedMaterial = new PhysicsMaterial2D("Wall", 0f, 1f);
    }

    private static void Explosion(Vector3 pos)
    {
        var go = new GameObject("Explosion");
        go.Transform.Position = pos;
        var ps = go.AddComponent<ParticleSystem>();
        ps.Shape = ParticleShapeType.Circle;
        ps.ShapeRadius = 0.1f;
        // No steady stream: every particle comes from the two bursts below, 50 at once and 25 half
        // a second later.
        ps.RateOverTime = 0;
        ps.Duration = 1.0f;
        ps.Bursts.Add(new ParticleBurst(0f, 50));
        ps.Bursts.Add(new ParticleBurst(0.5f, 25));
        ps.StartLifetime = new FloatRange(0.6f, 1.2f);
        ps.StartSpeed = new FloatRange(1f, 3.5f);
        ps.StartSize = new FloatRange(0.25f, 0.6f);
        ps.StartColor = new ColorRange(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.4f, 0.15f));
        ps.Drag = 2f;
        // Alpha only drops to 0.9 by half of the lifetime and then runs to 0, so most of the fade
        // falls in the second half.
        ps.ColorOverLifetime = new Gradient([new(Color.White, 0), new(new Color(1f, 0.5f, 0.3f), 1)], [new(1, 0), new(0.9f, 0.5f), new(0, 1)]);
        // Swells from 0.6 to full size at 30 % of the lifetime, then shrinks to 0.2.
        ps.SizeOverLifetime = new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(0.3f, 1f), new Keyframe(1, 0.2f));
        // Additive blending makes overlapping particles brighter, so the dense centre glows.
        ps.SharedMaterial = new Material("Glow", BlendMode.Additive);
        ps.SortingLayerName = "Effect";
    }

    private static void Fountain(Vector3 pos)
    {
        var go = new GameObject("Fountain");
        go.Transform.Position = pos;
        var ps = go.AddComponent<ParticleSystem>();
        ps.Shape = ParticleShapeType.Cone;
        ps.ShapeAngle = 18f;
        ps.ShapeRadius = 0.05f;
        // At 45 per second and lifetimes of 0.9 to 1.3 seconds, about 50 particles are alive at a
        // time.
        ps.RateOverTime = 45;
        ps.StartLifetime = new FloatRange(0.9f, 1.3f);
        ps.StartSpeed = new FloatRange(3.5f, 4.5f);
        ps.StartSize = new FloatRange(0.1f, 0.22f);
        ps.GravityModifier = 0.6f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.StartColor = new ColorRange(new Color(0.45f, 0.75f, 1f), new Color(0.7f, 0.95f, 1f));
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0));
        ps.Sprite = Engine.Sprite.FromShape("Spark", SpriteShape.Diamond, 100, 100);
        // The range spans zero, so sparks turn in both directions.
        ps.StartAngularVelocity = new FloatRange(-180, 180);
        ps.SortingLayerName = "Effect";
    }

    // ---------------- little behaviours ----------------

    private sealed class Orbit : ScriptBehaviour
    {
        private float _t;
        /// <summary>
        /// At 1.6 radians per second a round takes about 3.9 seconds. The radius of 1.6 keeps the
        /// player inside the ring of 2.2.
        /// </summary>
        protected override void Update()
        {
            _t += Time.DeltaTime;
            Transform.Position = new Vector3(MathF.Cos(_t * 1.6f) * 1.6f, -0.3f + MathF.Sin(_t * 1.6f) * 1.6f, 0);
        }
    }

    private sealed class Flasher : ScriptBehaviour
    {
        public SpriteRenderer Renderer = null!;
        private float _t;
        protected override void Update()
        {
            _t += Time.DeltaTime;
            float phase = _t % 0.8f;
            // Starts each 0.8 second cycle at 0.9, falls evenly to 0 at 0.3 seconds and stays off
            // for the rest; at 0.15 seconds it is 0.45.
            Renderer.FlashAmount = phase < 0.3f ? 0.9f * (1 - phase / 0.3f) : 0;
        }
    }

    private sealed class Bob : ScriptBehaviour
    {
        private float _t;
        /// <summary>
        /// The resting height, read once in Start. Bobbing from the current height instead would
        /// add each frame's offset to the last.
        /// </summary>
        private float _y;
        protected override void Start() => _y = Transform.Position.Y;
        protected override void Update()
        {
            _t += Time.DeltaTime;
            var p = Transform.Position;
            // The x position shifts the phase, so gems side by side do not bob in step. Only the
            // height is replaced; x and z pass through.
            Transform.Position = new Vector3(p.X, _y + MathF.Sin(_t * 3 + p.X) * 0.06f, p.Z);
        }
    }
}
