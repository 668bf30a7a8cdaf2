/*
 * Places the hittable lanterns when a run is built. BuildProps decides whether this run gets them
 * and calls BuildLantern for each entry of PropPlaces. BuildLantern assembles a static body, a hit
 * circle, a health and a hidden picture, then adds the Neutral that later shows the picture and
 * plays the hit effects.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;

namespace DuskVigilance.Enemies;

// A few stone lanterns stand round the chapter's start: props that take hits, flash and squash, and
// never break.
public static class PropRunPart
{
    public const int Order = 460;

    /// <summary>
    /// Running out of it does not remove the lantern, because Neutral answers death like any other
    /// hit.
    /// </summary>
    public const float PropHealth = 300f;

    /// <summary>Where the lanterns stand, around the start.</summary>
    public static readonly Vector2[] PropPlaces = [new(-3.1f, 3.4f), new(3.3f, 2.6f), new(-2.7f, -3.6f), new(2.9f, -3.2f)];

    /// <summary>
    /// One picture shared by the lanterns, so a change here alters the look of each of them.
    /// </summary>
    private static readonly Sprite LanternPicture = Sprite.FromLayers("stone-lantern", 96, 128,
    [
        SpriteLayer.Of(SpriteShape.Circle, Props.Shadow, 0, -0.4f, 0.8f, 0.16f),
        SpriteLayer.Of(SpriteShape.RoundedRectangle, Props.Stone, 0, -0.28f, 0.7f, 0.16f, shaded: true),
        SpriteLayer.Of(SpriteShape.RoundedRectangle, Props.Stone, 0, -0.05f, 0.26f, 0.36f, shaded: true),
        SpriteLayer.Of(SpriteShape.RoundedRectangle, Props.Stone, 0, 0.16f, 0.56f, 0.22f, shaded: true),
        SpriteLayer.Of(SpriteShape.Circle, Props.Flame, 0, 0.16f, 0.2f, 0.14f),
        SpriteLayer.Of(SpriteShape.Triangle, Props.Stone, 0, 0.36f, 0.78f, 0.2f, shaded: true),
    ], 0.035f);

    [RunPart(Order)]
    internal static void BuildProps(RunPartContext run)
    {
        // Only a known chapter of another level stops the build; without a game or chapter data
        // the check lets it go on to the mode test.
        if (Run.Current.Game?._curChapterData is { } chapter && chapter.Level != 1) return;
        // the event fields have their own layouts (the defense yard's turrets stand where these would)
        if (Run.Current.Game?.GetGameMode() is GameType.Gold or GameType.MidNight or GameType.Event_Defense) return;
        var root = GameObject.Create("Props", null);
        foreach (var at in PropPlaces) BuildLantern(root.Transform, at);
    }

    public static Neutral BuildLantern(Transform? parent, Vector2 at)
    {
        var go = GameObject.Create("StoneLantern", parent);
        go.Transform.Position = new Vector3(at.X, at.Y, 0);
        go.Tag = MyDefine.NeuralTag;
        // A negative result of the layer lookup becomes layer 0.
        go.Layer = Math.Max(0, LayerMask.NameToLayer("Neutral"));
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Static;
        var hit = go.AddComponent<CircleCollider2D>();
        hit.Radius = 0.38f;
        var health = go.AddComponent<Health>();
        health._curMaxHp = PropHealth;
        health._curHp = PropHealth;
        // The picture is a child raised by 0.35, while the hit circle stays centred on the root,
        // at the lantern's foot.
        var picture = WorldSprites.Create("Picture", go.Transform, LanternPicture, "Enemy", 0, null, new Vector2(1.05f, 1.4f), new Vector3(0, 0.35f, 0));
        // hidden until the field has settled; it shows itself
        picture.Enabled = false;
        // Added after the picture, so that the search for a child renderer in Neutral's Awake has
        // one to find.
        var neutral = go.AddComponent<Neutral>();
        neutral._spriteRenderer = picture;
        neutral.flashColor = Color.White;
        neutral.flashDuration = 0.18f;
        return neutral;
    }
}
