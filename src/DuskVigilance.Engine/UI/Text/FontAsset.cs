namespace DuskVigilance.Engine;

/// <summary>
/// A font as the game picks it for a label: a font group (the script's face) and a size class
/// name. The game's localization keeps a small, medium and large asset per group and hands
/// labels the ones of the current language.
/// </summary>
public sealed class FontAsset
{
    public FontAsset(string name, int group)
    {
        Name = name;
        Group = Math.Clamp(group, 0, FontLibrary.GroupCount - 1);
    }

    public string Name { get; }
    public int Group { get; }

    private static readonly FontAsset[] Defaults = [new("Group0", 0), new("Group1", 1), new("Group2", 2), new("Group3", 3)];

    /// <summary>A shared asset for a font group.</summary>
    public static FontAsset ForGroup(int group) => Defaults[Math.Clamp(group, 0, Defaults.Length - 1)];

    public override string ToString() => $"{Name} (group {Group})";
}
