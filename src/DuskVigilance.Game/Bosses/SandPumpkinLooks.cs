/*
 * Builds the sand and pumpkin bosses' bullets, effects and props in code, from primitive sprites
 * and particle systems. The three bullet builders start from ProjectileTemplates.BuildEnemy and
 * hang their picture on its rotating part, under the same enum name that their AssetTemplate
 * attribute carries. The dust and rush marker are made under a parent passed in and start idle
 * until a boss routine plays or shows them, while the vine has no parent and is copied for each
 * strike. Two small scripts, Swirl and VineSprout, animate the tornado's rings and the vine each
 * frame.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.SandPumpkin;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;

namespace DuskVigilance.Bosses;

/// <summary>
/// The pieces the mummy, the sand man and the pumpkins are built with beside their skeletons: their three
/// bullets (a sand ball, a sand tornado, a spinning pumpkin), the sand strike thrown from a hand, the
/// sinking dust, the rush arrow and the vine that sprouts where a vine strike lands.
/// </summary>
public static class SandPumpkinLooks
{
    /// <summary>
    /// Each part of a bullet's picture is sized and placed as a fraction of these, so changing one
    /// rescales that picture as a whole.
    /// </summary>
    public const float SandBallSize = 0.5f, TornadoSize = 0.85f, PumpkinSize = 0.62f;

    [AssetTemplate(nameof(BossBulletType.Boss_SandBall))]
    public static GameObject SandBall()
    {
        var p = ProjectileTemplates.BuildEnemy(nameof(BossBulletType.Boss_SandBall), new(SpriteShape.Circle, SandRim, SandBallSize, Glow: true), false);
        // Parts go under the rotating object rather than the root, so they turn with it. The "!"
        // checks nothing: BuildEnemy must have filled the field.
        var body = p._rotateObject!;
        var d = SandBallSize;
        WorldSprites.Create("Body", body, SpriteShape.Circle, new Vector2(d * 0.8f, d * 0.8f), SandBody, "Projectile", 2);
        WorldSprites.Create("Core", body, SpriteShape.Circle, new Vector2(d * 0.4f, d * 0.4f), SandCore, "Projectile", 3, new Vector3(-d * 0.08f, d * 0.08f, 0));
        return p.GameObject;
    }

    [AssetTemplate(nameof(BossBulletType.Boss_SandTornado))]
    public static GameObject SandTornado()
    {
        var p = ProjectileTemplates.BuildEnemy(nameof(BossBulletType.Boss_SandTornado), new(SpriteShape.Circle, TornadoGlow, TornadoSize), false);
        var body = p._rotateObject!;
        float d = TornadoSize;
        // a funnel of rings narrowing toward the ground, hot at its heart
        for (int i = 0; i < 4; i++)
        {
            // Widths run 1.15, 0.93, 0.71 and 0.49 times d from top to bottom. Each further ring
            // loses 0.22, so a seventh would come out negative.
            float w = d * (1.15f - i * 0.22f);
            // Lower rings get a higher sorting order and so draw over the ones above. The position
            // is set here, before Swirl is added, because Swirl takes it as its resting place.
            var ring = WorldSprites.Create("Ring" + i, body, SpriteShape.Ring, new Vector2(w, w * 0.42f), i % 2 == 0 ? TornadoRing : SandRim, "Projectile", 3 + i,
                new Vector3(0, d * (0.38f - i * 0.24f), 0));
            ring.GameObject.AddComponent<Swirl>().Phase = i * 0.9f;
        }
        WorldSprites.Create("Heart", body, SpriteShape.Capsule, new Vector2(d * 0.28f, d * 0.8f), TornadoBody, "Projectile", 2);
        return p.GameObject;
    }

    [AssetTemplate(nameof(BossBulletType.Boss_Pumpkin))]
    public static GameObject Pumpkin()
    {
        var p = ProjectileTemplates.BuildEnemy(nameof(BossBulletType.Boss_Pumpkin), new(SpriteShape.Circle, PumpkinRim, PumpkinSize), false);
        var body = p._rotateObject!;
        float d = PumpkinSize;
        // Each side lobe reaches 0.18 + 0.31 = 0.49 of d from the centre, so the pair spans nearly
        // the full size; the middle covers their seam one order higher.
        WorldSprites.Create("Side", body, SpriteShape.Circle, new Vector2(d * 0.62f, d * 0.86f), PumpkinRib, "Projectile", 2, new Vector3(-d * 0.18f, 0, 0));
        WorldSprites.Create("Side2", body, SpriteShape.Circle, new Vector2(d * 0.62f, d * 0.86f), PumpkinRib, "Projectile", 2, new Vector3(d * 0.18f, 0, 0));
        WorldSprites.Create("Middle", body, SpriteShape.Circle, new Vector2(d * 0.5f, d * 0.88f), PumpkinBody, "Projectile", 3);
        WorldSprites.Create("EyeL", body, SpriteShape.Triangle, new Vector2(d * 0.2f, d * 0.18f), PumpkinFace, "Projectile", 4, new Vector3(-d * 0.17f, d * 0.1f, 0));
        WorldSprites.Create("EyeR", body, SpriteShape.Triangle, new Vector2(d * 0.2f, d * 0.18f), PumpkinFace, "Projectile", 4, new Vector3(d * 0.17f, d * 0.1f, 0));
        WorldSprites.Create("Mouth", body, SpriteShape.RoundedRectangle, new Vector2(d * 0.46f, d * 0.12f), PumpkinFace, "Projectile", 4, new Vector3(0, -d * 0.17f, 0));
        // The stem spans 0.39 to 0.61 of d, overlapping the middle's top at 0.44 so that no gap
        // shows.
        WorldSprites.Create("Stem", body, SpriteShape.RoundedRectangle, new Vector2(d * 0.12f, d * 0.22f), PumpkinStem, "Projectile", 4, new Vector3(0, d * 0.5f, 0));
        return p.GameObject;
    }

    /// <summary>A burst of sand thrown along the parent's +x (the parent is turned toward the target).</summary>
    public static ParticleSystem SandStrike(string name, Transform parent)
    {
        var holder = GameObject.Create(name, parent);
        // The fixed quarter turn sits on this child, so callers can rotate the parent freely
        // without overwriting it.
        var emitter = GameObject.Create("Burst", holder.Transform);
        // the cone throws along its local +y
        emitter.Transform.LocalRotation = -90f;
        var ps = emitter.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.PlayOnAwake = false;
        ps.Duration = 0.3f;
        ps.RateOverTime = 0;
        // With the rate at zero, this burst is the only source of grains: each play gives one puff
        // of 18.
        ps.Bursts = [new ParticleBurst(0f, 18)];
        ps.StartLifetime = new FloatRange(0.2f, 0.32f);
        ps.StartSpeed = new FloatRange(8f, 12f);
        ps.StartSize = new FloatRange(0.12f, 0.24f);
        ps.StartColor = new ColorRange(StrikeSand, SandBody);
        ps.Shape = ParticleShapeType.Cone;
        ps.ShapeAngle = 8f;
        ps.ShapeRadius = 0.1f;
        // World space keeps grains already thrown on their course when the parent turns or moves.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.SortingLayerName = "Effect";
        return ps;
    }

    /// <summary>The dust that rises where the sand man sinks.</summary>
    public static ParticleSystem SinkDust(Transform parent)
    {
        var ps = GameObject.Create("SinkDust", parent).AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.PlayOnAwake = false;
        ps.Duration = 0.5f;
        ps.RateOverTime = 0;
        ps.Bursts = [new ParticleBurst(0f, 30)];
        // Grains are gone after 0.7 s at most, before the sand man's move to the character about
        // 1.8 s after the dust is played.
        ps.StartLifetime = new FloatRange(0.4f, 0.7f);
        ps.StartSpeed = new FloatRange(1.5f, 3.5f);
        ps.StartSize = new FloatRange(0.2f, 0.4f);
        // The colour needs its qualified name because plain SinkDust means this method here.
        ps.StartColor = new ColorRange(Theme.SandPumpkin.SinkDust, StrikeSand);
        ps.Shape = ParticleShapeType.Circle;
        ps.ShapeRadius = 0.9f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.SortingLayerName = "Effect";
        return ps;
    }

    /// <summary>The arrow a pumpkin shows while it aims a rush: it points along its local +y.</summary>
    public static GameObject RushMarker(Transform parent)
    {
        var root = GameObject.Create("RushMarker", parent);
        // The trail ends at y 0.8 and the head starts at 0.65, so they overlap, with the head
        // drawn on top.
        WorldSprites.Create("Trail", root.Transform, SpriteShape.RoundedRectangle, new Vector2(0.5f, 2.4f), RushTrail, "Ground", 9, new Vector3(0, -0.4f, 0));
        WorldSprites.Create("Head", root.Transform, SpriteShape.Triangle, new Vector2(1.1f, 0.9f), RushArrow, "Ground", 10, new Vector3(0, 1.1f, 0));
        root.SetActive(false);
        return root;
    }

    /// <summary>A thorny vine that shoots up, stands a moment and withers (it is only a picture: the strike's circle hurts).</summary>
    public static GameObject Vine()
    {
        var root = GameObject.CreateTemplate("Vine");
        // The stalk's parts start about at the root's origin, so scaling the root makes the vine
        // rise from the ground instead of swelling around its middle.
        var stalk = GameObject.Create("Stalk", root.Transform);
        WorldSprites.Create("Dark", stalk.Transform, SpriteShape.Capsule, new Vector2(0.34f, 1.3f), VineDark, "Enemy", 30, new Vector3(0, 0.6f, 0));
        WorldSprites.Create("Green", stalk.Transform, SpriteShape.Capsule, new Vector2(0.22f, 1.2f), VineStalk, "Enemy", 31, new Vector3(0, 0.6f, 0));
        WorldSprites.Create("Thorn1", stalk.Transform, SpriteShape.Triangle, new Vector2(0.16f, 0.22f), VineThorn, "Enemy", 32, new Vector3(0.16f, 0.55f, 0)).Transform.LocalRotation = -70;
        WorldSprites.Create("Thorn2", stalk.Transform, SpriteShape.Triangle, new Vector2(0.16f, 0.22f), VineThorn, "Enemy", 32, new Vector3(-0.16f, 0.85f, 0)).Transform.LocalRotation = 70;
        WorldSprites.Create("Leaf", stalk.Transform, SpriteShape.Diamond, new Vector2(0.4f, 0.22f), VineStalk, "Enemy", 31, new Vector3(0.22f, 0.95f, 0)).Transform.LocalRotation = 25;
        WorldSprites.Create("Tip", stalk.Transform, SpriteShape.Triangle, new Vector2(0.22f, 0.36f), VineDark, "Enemy", 32, new Vector3(0, 1.3f, 0));
        root.AddComponent<VineSprout>();
        return root;
    }

    /// <summary>A tornado ring's sway.</summary>
    public sealed class Swirl : ScriptBehaviour
    {
        public float Phase;
        private float _t;
        /// <summary>
        /// Local position at Awake, which the sway is measured from.
        /// </summary>
        private Vector3 _rest;

        protected override void Awake() => _rest = Transform.LocalPosition;

        protected override void Update()
        {
            _t += Time.DeltaTime;
            // Offsets are taken from the rest position, not the current one, so the ring can't
            // drift. At 14 radians a second a sway lasts about 0.45 s, and Phase keeps the rings
            // out of step.
            Transform.LocalPosition = _rest + new Vector3(0.08f * MathF.Sin(_t * 14f + Phase), 0, 0);
        }
    }

    /// <summary>Grows out of the ground, stands, withers and removes itself.</summary>
    public sealed class VineSprout : ScriptBehaviour
    {
        /// <summary>
        /// Seconds for each stage, 1.02 in total.
        /// </summary>
        public const float Grow = 0.12f, Stand = 0.6f, Wither = 0.3f;
        private float _t;

        /// <summary>
        /// Restarts the growth whenever the object is enabled.
        /// </summary>
        protected override void OnEnable() => _t = 0;

        protected override void Update()
        {
            _t += Time.DeltaTime;
            // Height factor by stage: at 0.06 s it is 0.5, at 0.5 s it is 1, and at 0.87 s,
            // halfway through withering, 0.5 again.
            float s = _t < Grow ? _t / Grow : _t < Grow + Stand ? 1f : 1f - (_t - Grow - Stand) / Wither;
            // Width shrinks a little faster than height: at s = 0.5 it is 0.45, so the vine looks
            // thinner while short. The clamp stops a late frame, where s falls below zero, from
            // flipping the picture.
            Transform.LocalScale = new Vector3(MathF.Max(0, s) * (0.8f + 0.2f * s), MathF.Max(0, s), 1);
            if (_t >= Grow + Stand + Wither) Destroy(GameObject);
        }
    }
}
