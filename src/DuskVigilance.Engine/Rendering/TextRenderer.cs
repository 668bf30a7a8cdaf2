namespace DuskVigilance.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A line of text placed in the world (labels of the boot scene and debug views; screens use the UI's text).</summary>
public class TextRenderer : Renderer
{
    public string Text = "";
    /// <summary>Height of a line in world units.</summary>
    public float FontSize = 0.5f;
    public Color Color = Color.White;
    public TextAnchor Anchor = TextAnchor.MiddleCenter;
}
