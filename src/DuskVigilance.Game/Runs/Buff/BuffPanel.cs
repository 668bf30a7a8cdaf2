/*
 * Deals the cage's cards and turns the chosen one into a running buff. InitBuffText fills the
 * description table, which SetRandomBuff reads while it draws a kind and a grade for each card and
 * shows the panel. OnClickNode works the percentage out again from the card's stored kind and
 * grade, attaches a buff to the matching equipment holder, then hides the panel and resumes the
 * run. Dealing before the descriptions are read still works, but the cards then show only a bare
 * percentage.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Runs.Buff;

/// <summary>
/// The cage's buff cards: up to five different buffs drawn with their grades; the one taken lasts 30 s
/// and joins the HUD's buff list. Cage buffs are added, never refreshed: two of a kind both count.
/// </summary>
public class BuffPanel : ScriptBehaviour
{
    public const string TextResource = "BuffText";
    public const int BuffSeconds = 30;
    public const float RepeatSeconds = 5f;
    /// <summary>
    /// Kinds are drawn from 0 up to but not including this number. Raising it also needs
    /// percentages in GetPercentValue and a holder in OnClickNode, where unlisted kinds give 0 and
    /// fall to the cooldown holder.
    /// </summary>
    public const int OfferedKinds = 5;

    public BuffNode[] _buffNodeArray = [];
    /// <summary>
    /// Card backgrounds indexed by BuffGrade, not buff pictures; those come from BuffIcons.
    /// </summary>
    public Sprite[] _nodeIconArray = [];
    public readonly Dictionary<BuffID, string> _buffTextDic = new();
    public const string SPLIT_RE = ";";
    public const string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";

    /// <summary>Reads the descriptions in the current language (a table of fewer than 3 lines gives none).</summary>
    public void InitBuffText()
    {
        _buffTextDic.Clear();
        var text = Resources.LoadText(TextResource);
        if (text == null) return;
        var language = Run.Current.Texts?.currentLanguageIndex ?? LanguageInfo.EnglishIndex;
        ReadBuffText(text, language, _buffTextDic);
    }

    /// <summary>
    /// Rows are matched to BuffID by position, not by their first field: the first filled row after
    /// the header is id 0, the next id 1. Reordering the table therefore moves descriptions to
    /// other buffs.
    /// </summary>
    public static void ReadBuffText(string text, int language, Dictionary<BuffID, string> into)
    {
        var lines = Regex.Split(text, LINE_SPLIT_RE);
        if (lines.Length < 3) return;
        var row = 0;
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = lines[i].Split(SPLIT_RE);
            // A line with an empty first field is skipped without using up an id.
            if (fields.Length == 0 || fields[0].Length == 0) continue;
            // Column 0 holds the row's key, so language 1 reads fields[2]. A row too short for the
            // language adds no entry but still counts, which keeps later rows on their ids.
            if (language + 1 < fields.Length) into[(BuffID)row] = fields[language + 1];
            row++;
        }
    }

    /// <summary>Pauses the run and deals the cards: different buffs, each graded 60 / 30 / 10.</summary>
    public void SetRandomBuff()
    {
        var hud = Run.Current.Screens;
        hud?.JoyStickActivate(false);
        hud?.TimeScaleStop(true);
        var taken = new List<BuffID>();
        foreach (var node in _buffNodeArray)
        {
            if (node == null) continue;
            BuffID id;
            // Redraws until the kind is new. Once all five are taken the second condition ends the
            // loop, so a sixth card would repeat a kind instead of hanging the game.
            do id = (BuffID)Rng.Range(0, OfferedKinds);
            while (taken.Contains(id) && taken.Count < OfferedKinds);
            taken.Add(id);
            var grade = GradeOf(Rng.Range(1, 101));
            var value = GetPercentValue(id, grade);
            // The critical value is in tenths of a percent: a raw 15 is shown as 1.5, while the
            // buff itself receives 15.
            var shown = id == BuffID.InCreaseCriticalPercent ? value / 10f : value;
            var format = _buffTextDic.GetValueOrDefault(id, "{0}%");
            string desc;
            // A description with broken placeholders is shown as it stands, so a bad translation
            // cannot stop the deal.
            try { desc = string.Format(CultureInfo.CurrentCulture, format, shown); }
            catch (FormatException) { desc = format; }
            node.SetNode(id, grade, desc, BuffIcons.Icon(id), (int)grade < _nodeIconArray.Length ? _nodeIconArray[(int)grade] : null);
        }
        GameObject.SetActive(true);
        Run.Current.Audio?.PlaySoundVolume01(SoundName.Play_LevelUp, 0.5f);
    }

    /// <summary>A draw of 1 to 100: up to 60 plain, up to 90 good, above the best.</summary>
    public static BuffGrade GradeOf(int draw) => draw < 61 ? BuffGrade.Basic : draw < 91 ? BuffGrade.Normal : BuffGrade.Excellent;

    public static float GetPercentValue(BuffID id, BuffGrade grade)
    {
        // Turns the grade into a column of the tables below; None or an unknown grade gives 0
        // percent.
        int g = grade switch { BuffGrade.Basic => 0, BuffGrade.Normal => 1, BuffGrade.Excellent => 2, _ => -1 };
        if (g < 0) return 0f;
        return id switch
        {
            BuffID.InCreaseWeaponDamage => new[] { 4f, 8f, 12f }[g],
            BuffID.DecreaseAllDamage => new[] { 4f, 8f, 16f }[g],
            BuffID.InCreaseMoveSpeed => new[] { 2f, 4f, 8f }[g],
            BuffID.InCreaseCriticalPercent => new[] { 15f, 30f, 60f }[g],
            BuffID.DecreaseCoolTime => new[] { 4f, 8f, 16f }[g],
            _ => 0f,
        };
    }

    /// <summary>A card taken: its buff starts for 30 s and the run resumes.</summary>
    public void OnClickNode(BuffNode node)
    {
        Run.Current.Audio?.PlaySoundVolume01(SoundName.Play_SkillChoice, 0.5f);
        Run.Current.Buffs?.SetBuffFloatText(node.GetDescription());
        var percent = GetPercentValue(node._buffId, node._buffGrade);
        var equip = Run.Current.Equipment;
        // Without equipment no buff starts, but the panel still closes and the run resumes.
        if (equip != null)
        {
            BuffEffect buff = node._buffId switch
            {
                BuffID.InCreaseWeaponDamage => new DamageUpBuff(),
                BuffID.InCreaseMoveSpeed => new SpeedUpBuff(),
                _ => new BuffEffect(),
            };
            var holder = node._buffId switch
            {
                BuffID.InCreaseWeaponDamage => equip._inCreaseWeaponDamage,
                BuffID.DecreaseAllDamage => equip._decreaseAllDamage,
                BuffID.InCreaseMoveSpeed => equip._inCreaseMoveSpeed,
                BuffID.InCreaseCriticalPercent => equip._criticalPercent,
                _ => equip._decreaseCoolTime,
            };
            buff.SetBuffID(node._buffId, percent);
            // The buff gets its holder and percentage before OnBuff runs, because the weapon
            // buff's OnBuff makes the skills refresh their damage.
            buff.Applied(ITEM_ID.SelectBuff, holder, BuffSeconds, percent, RepeatSeconds);
            buff.OnBuff();
            // Cooldown uses the plain BuffEffect, so the skills are told here to refresh.
            if (node._buffId == BuffID.DecreaseCoolTime) Run.Current.SkillSet?.RefreshCoolTime();
            equip.AddBuff(buff);
        }
        GameObject.SetActive(false);
        foreach (var card in _buffNodeArray) if (card != null) card.Transform.LocalScale = System.Numerics.Vector3.Zero;
        var hud = Run.Current.Screens;
        hud?.JoyStickActivate(true);
        hud?.TimeScaleStop(false);
    }
}
