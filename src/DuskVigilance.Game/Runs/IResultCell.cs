namespace DuskVigilance.Runs;

/// <summary>A reward cell of the result screen, as the screen fills it (the lobby's reward cell is one).</summary>
public interface IResultCell
{
    void SetItem(int id, int amount, int grade, bool showScroll);

    void SetAmountMultiple(int multiple);
}
