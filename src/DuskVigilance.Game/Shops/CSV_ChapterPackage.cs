using DuskVigilance.Lobby;

namespace DuskVigilance.Shops;

/// <summary>One chapter package: its background, the pack that sells it and its four items.</summary>
public class CSV_ChapterPackage
{
    public int bgIndex;
    public string inappID = "";
    public CSV_ItemAmount[] itemAmount = [new(), new(), new(), new()];
}
