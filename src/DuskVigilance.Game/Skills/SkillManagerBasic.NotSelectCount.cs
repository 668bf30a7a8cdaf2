namespace DuskVigilance.Skills;

public partial class SkillManagerBasic
{
    /// <summary>A new active skill that was shown on a card and not taken.</summary>
    public class NotSelectCount
    {
        public int _id;
        public int _showCount;
        public int _notShowCount;

        public NotSelectCount(int id, int show, int notShow)
        {
            _id = id;
            _showCount = show;
            _notShowCount = notShow;
        }
    }
}
