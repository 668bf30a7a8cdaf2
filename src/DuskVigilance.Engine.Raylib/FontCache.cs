using Raylib_cs;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>Fonts for drawing text. Until language fonts are loaded, the built-in font serves.</summary>
public sealed class FontCache
{
    public Font Default => Raylib.GetFontDefault();

    /// <summary>Chooses the font for a text; the UI's font groups replace this.</summary>
    public Func<string, Font>? Resolver { get; set; }

    public Font For(string text) => Resolver?.Invoke(text) ?? Default;
}
