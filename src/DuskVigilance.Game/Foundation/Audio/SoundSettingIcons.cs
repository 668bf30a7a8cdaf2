using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The four switch icons of the settings and pause screens, drawn as shapes: a lit green disc for
/// on, a hollow grey ring for off, a red block for everything off and a golden star for everything on.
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
        Sprite.FromShape("SoundAllOff", SpriteShape.RoundedRectangle, Size, Size, new Color(0.85f, 0.3f, 0.3f)),
        Sprite.FromShape("SoundAllOn", SpriteShape.Star, Size, Size, new Color(1f, 0.8f, 0.3f)),
    ];
}
