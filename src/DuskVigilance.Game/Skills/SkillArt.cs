/*
 * Turns colours into pictures described as arrays of simple shapes. The passives' Icon methods
 * call one of the public methods with theme colours and wrap the returned array in a SkillPicture.
 * L builds the single layers, while Dark and Lit derive second tones so that one colour can give a
 * picture depth. Array order is painting order: later layers lie over earlier ones, so reordering
 * entries changes the picture. No state is kept, and each call of a shape method returns a new
 * array.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.Active.Weapon;

namespace DuskVigilance.Skills;

/// <summary>
/// The shapes skill pictures are painted from (a knife, a revolver, a heart, a boot...), each a few
/// layered shapes in the colours it is given. A skill names its picture beside itself with
/// <see cref="SkillIconAttribute"/>; <see cref="SkillIcons"/> paints and hands them out.
/// </summary>
public static class SkillArt
{
    /// <summary>
    /// Packs loose numbers into a layer: centre, then size, then turn in degrees. The shapes read
    /// with 0, 0 as the middle, y upward and positive turns counter-clockwise; an unturned triangle
    /// points up, so 180 points it down and -90 to the right. The turn does not move the centre, so
    /// tilting a whole picture means recomputing its centres as well as its angles.
    /// </summary>
    internal static SpriteLayer L(SpriteShape shape, Color color, float cx, float cy, float w, float h, float rot = 0f, bool shaded = false, bool cut = false) =>
        new(shape, color, new Vector2(cx, cy), new Vector2(w, h), rot, shaded, cut);

    /// <summary>
    /// Scales red, green and blue alike, which keeps the hue: a channel of 0.5 becomes 0.3, and
    /// black stays black.
    /// </summary>
    internal static Color Dark(Color c) => c * new Color(0.6f, 0.6f, 0.6f);
    /// <summary>
    /// Moves the colour 40 % of the way to white, so it also gets paler: a channel of 0.5 becomes
    /// 0.7, black becomes 0.4 grey and white is unchanged.
    /// </summary>
    internal static Color Lit(Color c) => Color.Lerp(c, Color.White, 0.4f);

    /// <summary>
    /// The blade's -45 turn points it to the upper right, which is why the grip's centre lies on
    /// the same diagonal with negative x and y.
    /// </summary>
    public static SpriteLayer[] Knife(Color blade, Color grip) =>
    [
        L(SpriteShape.Triangle, blade, 0.08f, 0.1f, 0.22f, 0.62f, -45f, shaded: true),
        L(SpriteShape.Rectangle, Lit(blade), 0.04f, 0.06f, 0.03f, 0.4f, -45f),
        L(SpriteShape.Capsule, Theme.Icons.Brass, -0.13f, -0.13f, 0.3f, 0.07f, 45f, shaded: true),
        L(SpriteShape.Capsule, grip, -0.24f, -0.24f, 0.1f, 0.26f, -45f, shaded: true),
    ];

    public static SpriteLayer[] Sword(Color blade, Color guard) =>
    [
        L(SpriteShape.Capsule, blade, 0.1f, 0.1f, 0.13f, 0.78f, -45f, shaded: true),
        L(SpriteShape.Triangle, blade, 0.33f, 0.33f, 0.13f, 0.14f, -45f),
        L(SpriteShape.Capsule, guard, -0.17f, -0.17f, 0.4f, 0.08f, 45f, shaded: true),
        L(SpriteShape.Capsule, Theme.Icons.Leather, -0.28f, -0.28f, 0.09f, 0.22f, -45f, shaded: true),
        L(SpriteShape.Circle, guard, -0.37f, -0.37f, 0.1f, 0.1f, shaded: true),
    ];

    /// <summary>
    /// The barrel points right. The grip's -20 turn swings its lower end to the left, away from the
    /// muzzle, and the small sight at 0.38 sinks 0.02 into the barrel top so no gap shows.
    /// </summary>
    public static SpriteLayer[] Revolver(Color metal, Color grip) =>
    [
        L(SpriteShape.RoundedRectangle, metal, 0.1f, 0.12f, 0.62f, 0.14f, shaded: true),
        L(SpriteShape.Circle, Lit(metal), -0.06f, 0.06f, 0.26f, 0.26f, shaded: true),
        L(SpriteShape.Circle, Dark(metal), -0.06f, 0.06f, 0.08f, 0.08f),
        L(SpriteShape.RoundedRectangle, grip, -0.2f, -0.16f, 0.16f, 0.38f, -20f, shaded: true),
        L(SpriteShape.Ring, metal, -0.02f, -0.1f, 0.16f, 0.16f),
        L(SpriteShape.Rectangle, metal, 0.38f, 0.2f, 0.04f, 0.06f),
    ];

    /// <summary>
    /// All five layers share the 30 degree turn, and their centres climb roughly along the same
    /// slope; change the angle in one and it breaks out of the line of the gun.
    /// </summary>
    public static SpriteLayer[] Rifle(Color metal, Color stock) =>
    [
        L(SpriteShape.Rectangle, metal, 0.12f, 0.12f, 0.86f, 0.07f, 30f, shaded: true),
        L(SpriteShape.RoundedRectangle, metal, -0.02f, 0.02f, 0.36f, 0.13f, 30f, shaded: true),
        L(SpriteShape.RoundedRectangle, stock, -0.24f, -0.14f, 0.34f, 0.16f, 30f, shaded: true),
        L(SpriteShape.Capsule, Dark(metal), 0.06f, 0.14f, 0.22f, 0.07f, 30f),
        L(SpriteShape.Rectangle, stock, -0.02f, -0.1f, 0.06f, 0.16f, 30f),
    ];

    /// <summary>
    /// The star comes before the orb, so the orb hides its middle and only the points, reaching
    /// 0.22 against the orb's radius of 0.14, stick out as a glow.
    /// </summary>
    public static SpriteLayer[] Wand(Color staff, Color orb) =>
    [
        L(SpriteShape.Capsule, staff, -0.06f, -0.08f, 0.08f, 0.74f, -35f, shaded: true),
        L(SpriteShape.Star, Theme.Icons.Shine, 0.2f, 0.28f, 0.44f, 0.44f),
        L(SpriteShape.Circle, orb, 0.18f, 0.26f, 0.28f, 0.28f, shaded: true),
        L(SpriteShape.Circle, Theme.Icons.Shine, 0.14f, 0.3f, 0.08f, 0.08f),
    ];

    /// <summary>
    /// The spikes follow the wood so that they lie on top of it; their turns of 40, -10 and -80 fan
    /// them around the head from upper left to right.
    /// </summary>
    public static SpriteLayer[] Club(Color wood) =>
    [
        L(SpriteShape.Capsule, wood, 0.06f, 0.06f, 0.3f, 0.7f, -40f, shaded: true),
        L(SpriteShape.Capsule, Dark(wood), -0.22f, -0.22f, 0.1f, 0.2f, -40f, shaded: true),
        L(SpriteShape.Triangle, Theme.Icons.Steel, 0.2f, 0.32f, 0.08f, 0.12f, -10f),
        L(SpriteShape.Triangle, Theme.Icons.Steel, 0.3f, 0.1f, 0.08f, 0.12f, -80f),
        L(SpriteShape.Triangle, Theme.Icons.Steel, 0.02f, 0.2f, 0.08f, 0.12f, 40f),
    ];

    /// <summary>
    /// The two large triangles are one shape and its half turn about the middle: the centres are
    /// negated and the angles, 160 and -20, differ by 180. Edit them as a pair to keep that
    /// symmetry.
    /// </summary>
    public static SpriteLayer[] Bolt(Color c) =>
    [
        L(SpriteShape.Triangle, c, 0.05f, 0.1f, 0.36f, 0.66f, 160f, shaded: true),
        L(SpriteShape.Triangle, c, -0.05f, -0.1f, 0.36f, 0.66f, -20f, shaded: true),
        L(SpriteShape.Capsule, Theme.Icons.Shine, 0.02f, 0.14f, 0.05f, 0.22f, -20f),
    ];

    /// <summary>
    /// The jaw reaches up to -0.1 and the cranium down to -0.23, so they overlap and read as one
    /// bone. Sockets must precede the glints that sit inside them.
    /// </summary>
    public static SpriteLayer[] Skull(Color c) =>
    [
        L(SpriteShape.Circle, c, 0, 0.06f, 0.64f, 0.58f, shaded: true),
        L(SpriteShape.RoundedRectangle, c, 0, -0.2f, 0.36f, 0.2f, shaded: true),
        L(SpriteShape.Circle, Theme.Icons.Edge, -0.13f, 0.04f, 0.18f, 0.2f),
        L(SpriteShape.Circle, Theme.Icons.Edge, 0.13f, 0.04f, 0.18f, 0.2f),
        L(SpriteShape.Circle, Theme.Icons.Shine, -0.13f, 0.04f, 0.06f, 0.06f),
        L(SpriteShape.Circle, Theme.Icons.Shine, 0.13f, 0.04f, 0.06f, 0.06f),
        L(SpriteShape.Triangle, Theme.Icons.Edge, 0, -0.1f, 0.08f, 0.08f, 180f),
    ];

    /// <summary>
    /// The darker head is painted first, so the front one overlaps it. Its eyes come last but lie
    /// outside the front head's circle, so they still look as if they belong to the head behind.
    /// </summary>
    public static SpriteLayer[] Heads(Color c) =>
    [
        L(SpriteShape.Circle, Dark(c), -0.18f, 0.16f, 0.36f, 0.36f, shaded: true),
        L(SpriteShape.Circle, c, 0.14f, -0.1f, 0.48f, 0.48f, shaded: true),
        L(SpriteShape.Circle, Theme.Icons.Shine, 0.06f, -0.06f, 0.12f, 0.14f),
        L(SpriteShape.Circle, Theme.Icons.Shine, 0.22f, -0.06f, 0.12f, 0.14f),
        L(SpriteShape.Circle, Theme.Icons.Edge, 0.06f, -0.07f, 0.05f, 0.06f),
        L(SpriteShape.Circle, Theme.Icons.Edge, 0.22f, -0.07f, 0.05f, 0.06f),
        L(SpriteShape.Circle, Theme.Icons.Shine, -0.22f, 0.19f, 0.08f, 0.09f),
        L(SpriteShape.Circle, Theme.Icons.Shine, -0.12f, 0.19f, 0.08f, 0.09f),
    ];

    public static SpriteLayer[] Drill(Color bit, Color body) =>
    [
        L(SpriteShape.Triangle, bit, 0.14f, 0.14f, 0.3f, 0.6f, -45f, shaded: true),
        L(SpriteShape.Rectangle, Dark(bit), 0.1f, 0.1f, 0.28f, 0.03f, 45f),
        L(SpriteShape.Rectangle, Dark(bit), 0.18f, 0.18f, 0.18f, 0.03f, 45f),
        L(SpriteShape.RoundedRectangle, body, -0.16f, -0.16f, 0.34f, 0.26f, 45f, shaded: true),
    ];

    /// <summary>
    /// The ears come before the body, which covers their lower parts. Left and right mirror each
    /// other by negating both x and the turn, as in 15 and -15.
    /// </summary>
    public static SpriteLayer[] Owl(Color c) =>
    [
        L(SpriteShape.Triangle, c, -0.2f, 0.3f, 0.14f, 0.18f, 15f, shaded: true),
        L(SpriteShape.Triangle, c, 0.2f, 0.3f, 0.14f, 0.18f, -15f, shaded: true),
        L(SpriteShape.Circle, c, 0, -0.02f, 0.62f, 0.68f, shaded: true),
        L(SpriteShape.Circle, Theme.Icons.Shine, -0.13f, 0.08f, 0.22f, 0.22f),
        L(SpriteShape.Circle, Theme.Icons.Shine, 0.13f, 0.08f, 0.22f, 0.22f),
        L(SpriteShape.Circle, Theme.Icons.Edge, -0.13f, 0.08f, 0.09f, 0.09f),
        L(SpriteShape.Circle, Theme.Icons.Edge, 0.13f, 0.08f, 0.09f, 0.09f),
        L(SpriteShape.Triangle, Theme.Icons.Brass, 0, -0.06f, 0.1f, 0.1f, 180f),
    ];

    /// <summary>
    /// The two cut circles bite into the blade to shape its edge. They pass clear of the handle,
    /// about 0.13 away from its side against a radius of 0.11; larger bites would reach into it.
    /// </summary>
    public static SpriteLayer[] Axe(Color blade, Color handle) =>
    [
        L(SpriteShape.Capsule, handle, -0.02f, -0.04f, 0.08f, 0.8f, -30f, shaded: true),
        L(SpriteShape.Circle, blade, 0.2f, 0.2f, 0.42f, 0.42f, shaded: true),
        L(SpriteShape.Circle, blade, 0.0f, 0.34f, 0.22f, 0.22f, cut: true),
        L(SpriteShape.Circle, blade, 0.34f, 0.0f, 0.22f, 0.22f, cut: true),
    ];

    /// <summary>
    /// The bands narrow by 0.16 at each step, from 0.7 down to 0.22, and their small shifts in x
    /// give the funnel its sway.
    /// </summary>
    public static SpriteLayer[] Tornado(Color c) =>
    [
        L(SpriteShape.Capsule, c, 0, 0.26f, 0.7f, 0.14f, shaded: true),
        L(SpriteShape.Capsule, c, 0.04f, 0.08f, 0.54f, 0.13f, shaded: true),
        L(SpriteShape.Capsule, c, -0.02f, -0.1f, 0.38f, 0.12f, shaded: true),
        L(SpriteShape.Capsule, c, 0.04f, -0.26f, 0.22f, 0.11f, shaded: true),
    ];

    /// <summary>
    /// The fire is painted over the glass and is smaller than the bowl, 0.44 against 0.56 in width,
    /// which leaves 0.06 of glass visible at either side.
    /// </summary>
    public static SpriteLayer[] Flask(Color fire) =>
    [
        L(SpriteShape.Circle, Theme.Icons.Glass, 0, -0.12f, 0.56f, 0.56f, shaded: true),
        L(SpriteShape.RoundedRectangle, Theme.Icons.Glass, 0, 0.2f, 0.18f, 0.26f, shaded: true),
        L(SpriteShape.Circle, fire, 0, -0.16f, 0.44f, 0.4f, shaded: true),
        L(SpriteShape.Star, Theme.Icons.Shine, 0, -0.14f, 0.2f, 0.2f),
        L(SpriteShape.RoundedRectangle, Theme.Icons.Wood, 0, 0.34f, 0.22f, 0.1f, shaded: true),
    ];

    /// <summary>
    /// Circles with unequal width and height become flat ellipses, and their rising centres, -0.06,
    /// 0.02 and 0.08, make them look stacked and seen from an angle.
    /// </summary>
    public static SpriteLayer[] Mine(Color metal, Color light) =>
    [
        L(SpriteShape.Circle, Dark(metal), 0, -0.06f, 0.74f, 0.36f, shaded: true),
        L(SpriteShape.Circle, metal, 0, 0.02f, 0.56f, 0.26f, shaded: true),
        L(SpriteShape.Circle, light, 0, 0.08f, 0.16f, 0.12f, shaded: true),
        L(SpriteShape.Circle, Theme.Icons.Shine, -0.02f, 0.1f, 0.05f, 0.04f),
    ];

    /// <summary>
    /// Two circles over a downward triangle form a heart, the same construction as in Heart but
    /// with its own proportions.
    /// </summary>
    public static SpriteLayer[] Charm(Color c) =>
    [
        L(SpriteShape.Circle, c, -0.13f, 0.1f, 0.36f, 0.36f, shaded: true),
        L(SpriteShape.Circle, c, 0.13f, 0.1f, 0.36f, 0.36f, shaded: true),
        L(SpriteShape.Triangle, c, 0, -0.14f, 0.6f, 0.42f, 180f, shaded: true),
        L(SpriteShape.Star, Theme.Icons.Shine, -0.14f, 0.16f, 0.12f, 0.12f),
        L(SpriteShape.Star, Theme.Icons.Gold, -0.3f, -0.28f, 0.16f, 0.16f),
    ];

    public static SpriteLayer[] Circle(Color c) =>
    [
        L(SpriteShape.Ring, c, 0, 0, 0.8f, 0.8f, shaded: true),
        L(SpriteShape.Ring, Lit(c), 0, 0, 0.52f, 0.52f),
        L(SpriteShape.Star, c, 0, 0, 0.4f, 0.4f, shaded: true),
    ];

    /// <summary>
    /// What gets painted is a blade on the diagonal with a small upward arrow at the lower right,
    /// not a hand. The arrow's head and stem overlap by 0.04 so they join.
    /// </summary>
    public static SpriteLayer[] Fist(Color c) =>
    [
        L(SpriteShape.Triangle, Theme.Icons.Steel, 0.14f, 0.14f, 0.22f, 0.66f, -45f, shaded: true),
        L(SpriteShape.Capsule, c, -0.18f, -0.18f, 0.44f, 0.1f, 45f, shaded: true),
        L(SpriteShape.Capsule, Theme.Icons.Leather, -0.3f, -0.3f, 0.1f, 0.2f, -45f, shaded: true),
        L(SpriteShape.Triangle, c, 0.3f, -0.2f, 0.16f, 0.22f, 0f, shaded: true),
        L(SpriteShape.Rectangle, c, 0.3f, -0.33f, 0.06f, 0.12f),
    ];

    /// <summary>
    /// The star is the stamp of the front coin and repeats its centre, so the two have to move
    /// together.
    /// </summary>
    public static SpriteLayer[] Coins(Color gold) =>
    [
        L(SpriteShape.Circle, Dark(gold), 0.12f, -0.12f, 0.5f, 0.5f, shaded: true),
        L(SpriteShape.Circle, gold, -0.1f, 0.08f, 0.56f, 0.56f, shaded: true),
        L(SpriteShape.Star, Dark(gold), -0.1f, 0.08f, 0.26f, 0.26f),
        L(SpriteShape.Capsule, Theme.Icons.Shine, -0.24f, 0.2f, 0.06f, 0.16f, -35f),
    ];

    /// <summary>
    /// The metal outline is a rounded rectangle on a downward triangle, repeated smaller in the
    /// field colour. The width difference, 0.66 against 0.5, leaves a 0.08 metal rim at either
    /// side; the upright bar comes last to cross the field.
    /// </summary>
    public static SpriteLayer[] Shield(Color metal, Color field) =>
    [
        L(SpriteShape.RoundedRectangle, metal, 0, 0.12f, 0.66f, 0.44f, shaded: true),
        L(SpriteShape.Triangle, metal, 0, -0.2f, 0.66f, 0.44f, 180f, shaded: true),
        L(SpriteShape.RoundedRectangle, field, 0, 0.12f, 0.5f, 0.32f, shaded: true),
        L(SpriteShape.Triangle, field, 0, -0.16f, 0.5f, 0.32f, 180f, shaded: true),
        L(SpriteShape.Rectangle, metal, 0, 0, 0.07f, 0.6f),
    ];

    public static SpriteLayer[] Heart(Color c, bool plus)
    {
        // The circles make the lobes and the downward triangle the point; these four layers are
        // the whole picture for the maximum hit point passive, which passes false.
        SpriteLayer[] heart =
        [
            L(SpriteShape.Circle, c, -0.15f, 0.1f, 0.4f, 0.4f, shaded: true),
            L(SpriteShape.Circle, c, 0.15f, 0.1f, 0.4f, 0.4f, shaded: true),
            L(SpriteShape.Triangle, c, 0, -0.14f, 0.7f, 0.48f, 180f, shaded: true),
            L(SpriteShape.Circle, Theme.Icons.Shine, -0.18f, 0.16f, 0.1f, 0.1f),
        ];
        if (!plus) return heart;
        // The recovery passive passes true and gets six layers. The bars share one centre and swap
        // width and height, which makes an even cross, and they come last so the heart does not
        // cover them.
        return [.. heart, L(SpriteShape.Rectangle, Theme.Icons.Shine, 0.02f, 0.02f, 0.26f, 0.08f), L(SpriteShape.Rectangle, Theme.Icons.Shine, 0.02f, 0.02f, 0.08f, 0.26f)];
    }

    /// <summary>
    /// Turns of -90 on the right and 90 on the left point the arrowheads outward; swapping them
    /// would suggest shrinking.
    /// </summary>
    public static SpriteLayer[] Reach(Color c) =>
    [
        L(SpriteShape.Ring, Dark(c), 0, 0, 0.86f, 0.86f),
        L(SpriteShape.Ring, c, 0, 0, 0.58f, 0.58f, shaded: true),
        L(SpriteShape.Circle, Lit(c), 0, 0, 0.2f, 0.2f, shaded: true),
        L(SpriteShape.Triangle, c, 0.36f, 0, 0.14f, 0.14f, -90f),
        L(SpriteShape.Triangle, c, -0.36f, 0, 0.14f, 0.14f, 90f),
    ];

    public static SpriteLayer[] Gem(Color c) =>
    [
        L(SpriteShape.Diamond, c, 0, 0, 0.6f, 0.8f, shaded: true),
        L(SpriteShape.Diamond, Lit(c), -0.06f, 0.1f, 0.24f, 0.36f),
        L(SpriteShape.Diamond, Theme.Icons.Shine, -0.1f, 0.18f, 0.08f, 0.14f),
    ];

    /// <summary>
    /// The shaft is a wide rectangle turned 35, while a triangle points up before its turn, so the
    /// head needs 35 - 90 = -55 for the same direction. The feather's 125 is the head's angle plus
    /// 180 and points backward.
    /// </summary>
    public static SpriteLayer[] Arrow(Color c) =>
    [
        L(SpriteShape.Rectangle, c, -0.06f, 0, 0.5f, 0.1f, 35f, shaded: true),
        L(SpriteShape.Triangle, c, 0.22f, 0.18f, 0.24f, 0.26f, -55f, shaded: true),
        L(SpriteShape.Triangle, Theme.Icons.Feather, -0.28f, -0.12f, 0.16f, 0.2f, 125f),
        L(SpriteShape.Rectangle, Theme.Icons.Shine, -0.36f, 0.1f, 0.2f, 0.04f, 35f),
        L(SpriteShape.Rectangle, Theme.Icons.Shine, -0.3f, 0.22f, 0.14f, 0.04f, 35f),
    ];

    /// <summary>
    /// The wing is painted first so that the leather hides its root.
    /// </summary>
    public static SpriteLayer[] Boot(Color leather, Color wing) =>
    [
        L(SpriteShape.Triangle, wing, -0.24f, 0.2f, 0.24f, 0.3f, 60f, shaded: true),
        L(SpriteShape.RoundedRectangle, leather, -0.06f, 0.08f, 0.28f, 0.5f, shaded: true),
        L(SpriteShape.RoundedRectangle, leather, 0.06f, -0.2f, 0.52f, 0.2f, shaded: true),
        L(SpriteShape.Rectangle, Dark(leather), 0.06f, -0.3f, 0.52f, 0.05f),
        L(SpriteShape.Rectangle, Theme.Icons.Brass, -0.06f, 0.26f, 0.28f, 0.05f),
    ];

    /// <summary>
    /// The cut removes the ring below y = 0.02 and leaves an arch. The legs must follow it, or it
    /// would erase them too; they reach up to 0.03, just overlapping the arch, and the steel tips
    /// overlap the legs by 0.01.
    /// </summary>
    public static SpriteLayer[] Magnet(Color c) =>
    [
        L(SpriteShape.Ring, c, 0, 0.08f, 0.76f, 0.76f, shaded: true),
        L(SpriteShape.Rectangle, c, 0, -0.2f, 0.9f, 0.44f, cut: true),
        L(SpriteShape.Rectangle, c, -0.28f, -0.12f, 0.18f, 0.3f, shaded: true),
        L(SpriteShape.Rectangle, c, 0.28f, -0.12f, 0.18f, 0.3f, shaded: true),
        L(SpriteShape.Rectangle, Theme.Icons.Steel, -0.28f, -0.32f, 0.18f, 0.12f),
        L(SpriteShape.Rectangle, Theme.Icons.Steel, 0.28f, -0.32f, 0.18f, 0.12f),
    ];

    /// <summary>
    /// The glass triangles point at each other and overlap slightly at the middle, from -0.01 to
    /// 0.01, forming the neck. The sand follows the glass so it shows inside.
    /// </summary>
    public static SpriteLayer[] Hourglass(Color sand) =>
    [
        L(SpriteShape.Triangle, Theme.Icons.Glass, 0, 0.15f, 0.5f, 0.32f, 180f, shaded: true),
        L(SpriteShape.Triangle, Theme.Icons.Glass, 0, -0.15f, 0.5f, 0.32f, shaded: true),
        L(SpriteShape.Triangle, sand, 0, -0.2f, 0.3f, 0.2f, shaded: true),
        L(SpriteShape.Triangle, sand, 0, 0.08f, 0.18f, 0.12f, 180f),
        L(SpriteShape.RoundedRectangle, Theme.Icons.Wood, 0, 0.34f, 0.6f, 0.08f, shaded: true),
        L(SpriteShape.RoundedRectangle, Theme.Icons.Wood, 0, -0.34f, 0.6f, 0.08f, shaded: true),
    ];

    /// <summary>
    /// The hands are not turned about the hub but shifted by about half their length: the upright
    /// one is 0.22 long with its centre at 0.1, so it starts at -0.01. The last circle covers the
    /// joint.
    /// </summary>
    public static SpriteLayer[] Clock(Color c) =>
    [
        L(SpriteShape.Circle, c, 0, 0, 0.76f, 0.76f, shaded: true),
        L(SpriteShape.Circle, Theme.Icons.Shine, 0, 0, 0.58f, 0.58f),
        L(SpriteShape.Rectangle, Theme.Icons.Edge, 0, 0.1f, 0.05f, 0.22f),
        L(SpriteShape.Rectangle, Theme.Icons.Edge, 0.08f, 0, 0.18f, 0.05f),
        L(SpriteShape.Circle, c, 0, 0, 0.07f, 0.07f),
    ];
}
