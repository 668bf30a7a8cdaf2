using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>The developer gallery of item icons; its page is built with the item pieces.</summary>
public static class GalleryPage
{
    public static void Build(Transform parent, MainHomeScreen home) { }
}
