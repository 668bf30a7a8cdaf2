using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>The home scene until the lobby takes its place: the name over a dusk sky, the chapter start and the lobby stand-in.</summary>
public static class BootScene
{
    [SceneBuilder("MainHome")]
    public static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        cam.BackgroundColor = new Color(0.07f, 0.06f, 0.13f);

        Shape("Sun", SpriteShape.Circle, new Vector3(0, -1.2f, 0), 3.2f, new Color(0.95f, 0.45f, 0.25f), -2);
        // Its top edge lies at -4.2 + 2.8 = -1.4, and order -1 puts it over the sun at -2, so the
        // sun's lower part is hidden.
        Shape("Horizon", SpriteShape.Rectangle, new Vector3(0, -4.2f, 0), new Vector2(8, 5.6f), new Color(0.11f, 0.09f, 0.18f), -1);
        // Seven triangles run from x = -3 to 3 along the horizon's edge; odd ones sit 0.1 higher,
        // so i = 3 lands at (0, -1.45).
        for (int i = 0; i < 7; i++)
            Shape("Watcher" + i, SpriteShape.Triangle, new Vector3(-3f + i, -1.55f + (i % 2) * 0.1f, 0), 0.45f, new Color(0.04f, 0.03f, 0.08f), 0);

        Label("Title", "DuskVigilance", new Vector3(0, 2.6f, 0), 0.9f, new Color(1f, 0.85f, 0.55f));
        Label("Subtitle", "Hold the line until dawn", new Vector3(0, 1.7f, 0), 0.38f, new Color(0.8f, 0.78f, 0.9f));
        ChapterScene.AddStartEntry();
        LobbyStandIn.Build();
    }

    private static void Shape(string name, SpriteShape shape, Vector3 pos, float size, Color color, int order)
        => Shape(name, shape, pos, new Vector2(size, size), color, order);

    private static void Shape(string name, SpriteShape shape, Vector3 pos, Vector2 size, Color color, int order)
        => WorldSprites.Create(name, null, shape, size, color, "Background", order, pos);

    private static void Label(string name, string text, Vector3 pos, float size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        var tr = go.AddComponent<TextRenderer>();
        tr.Text = text;
        tr.FontSize = size;
        tr.Color = color;
        tr.SortingOrder = 10;
    }
}
