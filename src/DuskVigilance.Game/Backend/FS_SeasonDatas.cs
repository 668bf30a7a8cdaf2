using System.Globalization;
using DuskVigilance.Services;
using DuskVigilance.Foundation;

namespace DuskVigilance.Backend;

/// <summary>The player's season group ("{season}-{group}") and score in it.</summary>
public class FS_SeasonDatas
{
    private string? _seasonGroup;
    private int _season;

    /// <summary>Setting it (also when the document loads) takes the season number from the text's first part.</summary>
    [DocumentField]
    public string? SeasonGroup
    {
        get => _seasonGroup;
        set
        {
            _seasonGroup = value;
            if (value == null) return;
            var parts = value.Split(MyDefine.SEASON_DELIMITER);
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var season)) _season = season;
        }
    }

    [DocumentField] public int Score { get; set; }

    public int Season => _season;

    public void SetSeasonGroup(int season, int group, bool makeSeasonGroup)
    {
        _season = season;
        if (!makeSeasonGroup) return;
        SeasonGroup = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", season, group);
        Score = 0;
    }
}
