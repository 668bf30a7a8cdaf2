namespace DuskVigilance.Enemies;

/// <summary>The top level of a chapter file.</summary>
[Serializable]
public class ChapterDataJSON
{
    public ChapterData chapterData = new();
}
