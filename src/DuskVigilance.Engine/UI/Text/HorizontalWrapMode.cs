namespace DuskVigilance.Engine;

public enum HorizontalWrapMode
{
    /// <summary>Lines break to fit the width.</summary>
    Wrap,
    /// <summary>Lines only break at line breaks and may run past the edges.</summary>
    Overflow,
}
