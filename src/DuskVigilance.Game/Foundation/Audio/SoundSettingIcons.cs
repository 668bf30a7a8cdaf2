using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Audio;

/// <summary>
/// The four switch icons of the settings and pause screens, drawn as shapes: a lit green disc for
/// on, a hollow grey ring for off; the switch of all sound is a speaker, sounding or struck through.
/// </summary>
public static class SoundSettingIcons
{
    public const int On = 0;
    public const int Off = 1;
    public const int AllOff = 2;
    public const int AllOn = 3;

    private const float Size = 96f;

    public static Sprite[] Create() =>
    [
        Sprite.FromShape("SoundSwitchOn", SpriteShape.Circle, Size, Size, new Color(0.35f, 0.85f, 0.45f)),
        Sprite.FromShape("SoundSwitchOff", SpriteShape.Ring, Size, Size, new Color(0.55f, 0.55f, 0.6f)),
        Speaker("SoundAllOff", false),
        Speaker("SoundAllOn", true),
    ];

    // A speaker (box and cone) facing right, with three rays of sound in front of it or a red cross there.
    private static Sprite Speaker(string name, bool sounding)
    {
        var layers = new List<SpriteLayer>
        {
            SpriteLayer.Of(SpriteShape.RoundedRectangle, Theme.Pale, -0.3f, 0, 0.18f, 0.3f),
            SpriteLayer.Of(SpriteShape.Triangle, Theme.Pale, -0.14f, 0, 0.6f, 0.34f, 90f),
        };
        if (sounding)
        {
            layers.Add(SpriteLayer.Of(SpriteShape.Capsule, Theme.Good, 0.27f, 0, 0.08f, 0.26f, 90f));
            layers.Add(SpriteLayer.Of(SpriteShape.Capsule, Theme.Good, 0.22f, 0.22f, 0.08f, 0.24f, -50f));
            layers.Add(SpriteLayer.Of(SpriteShape.Capsule, Theme.Good, 0.22f, -0.22f, 0.08f, 0.24f, 50f));
        }
        else
        {
            layers.Add(SpriteLayer.Of(SpriteShape.Capsule, Theme.Alert, 0.26f, 0, 0.09f, 0.42f, 45f));
            layers.Add(SpriteLayer.Of(SpriteShape.Capsule, Theme.Alert, 0.26f, 0, 0.09f, 0.42f, -45f));
        }
        return Sprite.FromLayers(name, Size, Size, layers, 0.04f, Theme.Icons.Edge);
    }
}
