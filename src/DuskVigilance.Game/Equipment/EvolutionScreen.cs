using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Runs;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>
/// The ability tab: the chain of 300 normal steps bought one after the other with gold (three per
/// account level), the special upgrades at set levels bought with the special-upgrade coin, and the sum
/// of what was bought in the player's stats. The list shows the chain with 12 recycled step buttons,
/// 4 level markers and 5 special buttons moved as it scrolls (at most one per frame while shown).
/// </summary>
public class EvolutionScreen : ScriptBehaviour
{
    public float _contentStartYPos = AbilitySettings.ContentStartY;
    public float _evolveBGStartHeight = AbilitySettings.ColumnStartHeight;
    public int _moveRectSpace = 3000;
    public int _contentYSpace = AbilitySettings.RowSpace;
    public int _evolveBGYSpace = AbilitySettings.ColumnSpace;
    /// <summary>A tapped button above this line on screen is brought down into view.</summary>
    public RectTransform? _lineTransform;
    public float _minYposValue, _currentMinValue, _currentMaxValue;
    public RectTransform? _contentRect;
    public ScrollRect? _scrollRect;
    /// <summary>The progress column and its top line.</summary>
    public RectTransform? _evolutionBG, _evolutionLine;
    /// <summary>The line at the player's account level.</summary>
    public RectTransform? _limitLine;
    /// <summary>The back and front layers of the special gauges.</summary>
    public RectTransform? _downgauge, _frontgauge;
    /// <summary>The red dot of the ability tab.</summary>
    public GameObject? _noticeObject;
    public List<UpgradeAbillityButtonInfo> _normalAbillityButton = new();
    public List<UpgradeAbillityButtonInfo> _specialAbillityButton = new();
    public List<AbillityLevelUI> _abillityLevel = new();
    public EvolutionUpgradeInfo? _evolutionInfo;
    /// <summary>The normal step marked "new" (the next one when it is affordable); -1 for none.</summary>
    public int _normalUpgradeNoticeIndex = -1;
    /// <summary>The level of the special marked "new".</summary>
    public int _specialUpgradeNoticeIndex = -1;
    /// <summary>NormalIndex / 3 at the last column update.</summary>
    public int _upgradeLevel;
    /// <summary>Rows moved since the last marker move, 0..2.</summary>
    public int _levelStepsCount;
    public bool _init;
    public bool _isRefresh;
    public float _currentYPos;
    /// <summary>The header's four totals of what was bought (damage, hit points, armour, recovery).</summary>
    public Text?[] _totalTexts = new Text?[AbilitySettings.StatCount];

    // each step's "Attack +3" under its icon, made once per language so recycling makes no text
    private string[] _stepLabels = [];
    private string _labelsLanguage = "";

    // ---------------- what it reads ----------------

    private static AbillityValueData Table => GameManager.Instance?.GetAbillityValueData() ?? EmptyTable;
    private static readonly AbillityValueData EmptyTable = new();

    /// <summary>Normal steps bought (the stored value held to 0..300).</summary>
    public int NormalIndex => Progress.Normal;

    /// <summary>The level of the last special bought (held to the table's specials).</summary>
    public int SpecialIndex => Progress.Special;

    private static (int Normal, int Special) Progress =>
        FirebaseManager.Instance is { } firebase ? AbilityChain.Checked(Table, firebase.GetNormalIndex(), firebase.GetSpecialIndex()) : (0, 0);

    public int AccountLevel => FirebaseManager.Instance?.GetPlyerLevel() ?? 0;

    public int GetAbillityValue(int id, int level) => AbilityChain.GetAbillityValue(Table, id, level);

    // ---------------- totals and the red dot ----------------

    /// <summary>The four bought totals into the player's stats, then the equipment screen's attack and HP totals.</summary>
    public void RefreshTotalUpgradeValue()
    {
        if (FirebaseManager.Instance == null) return;
        var stats = GameManager.Instance?._playerStats;
        if (stats != null)
        {
            var totals = AbilityChain.Totals(Table, NormalIndex);
            stats.EvolutionDamageUp = totals.Damage;
            stats.EvolutionHpUp = totals.Hp;
            stats.EvolutionArmorUp = totals.Armor;
            stats.EvolutionRecoveryUp = totals.Recovery;
        }
        var equipment = AllScreenManager.Instance?.EquipManagerInstace;
        equipment?.SetAttackModifyValue();
        equipment?.SetHpModifyValue();
    }

    /// <summary>The header shows what the steps bought add up to.</summary>
    public void RefreshTotalsText()
    {
        var totals = AbilityChain.Totals(Table, NormalIndex);
        int[] values = [totals.Damage, totals.Hp, totals.Armor, totals.Recovery];
        for (int i = 0; i < _totalTexts.Length && i < values.Length; i++)
            if (_totalTexts[i] is { } text) text.Content = "+" + values[i].ToString(CultureInfo.InvariantCulture);
    }

    public void EvolutionInit()
    {
        RefreshTotalUpgradeValue();
        CheckNotice();
    }

    /// <summary>The ability red dot and the "new" marks: the next step when gold pays for it, then the next reached special.</summary>
    public void CheckNotice()
    {
        if (FirebaseManager.Instance == null) return;
        var table = Table;
        int n = NormalIndex;
        _normalUpgradeNoticeIndex = n;
        foreach (var button in _normalAbillityButton)
            if (button._currentIndex + 1 == n) button.ActivetNewObject(false);
        if (n / AbilitySettings.StepsPerLevel >= AccountLevel)
        {
            _normalUpgradeNoticeIndex = -1;
            SetDot(false);
        }
        else if (AbilityChain.NoticePriceRow(table, n) is { } row)
        {
            if (InventoryManager.Instance?.CompareGoldAmount(row.GoldAmount) == true)
            {
                foreach (var button in _normalAbillityButton)
                    if (button._currentIndex == n) button.ActivetNewObject(true);
                SetDot(true);
            }
            else
            {
                _normalUpgradeNoticeIndex = -1;
                SetDot(false);
            }
        }
        if (_noticeObject is { ActiveSelf: false })
            foreach (var button in _normalAbillityButton) button.ActivetNewObject(false);
        CheckNoticeSpecialAbillity();
    }

    /// <summary>The special part of the red dot: the first special not bought that the chain has reached, when the coins pay for it.</summary>
    public void CheckNoticeSpecialAbillity()
    {
        var table = Table;
        int n = NormalIndex, special = SpecialIndex;
        foreach (var row in table.SpecialAbillityList)
        {
            if (row == null || row.Level <= special) continue;
            if (!AbilityChain.Reached(row, n))
            {
                if (_normalUpgradeNoticeIndex == -1) SetDot(false);
                continue;
            }
            if ((InventoryManager.Instance?.GetInvenItemCount(AbilitySettings.SpecialCurrency) ?? 0) >= row.AbillityChip)
            {
                _specialUpgradeNoticeIndex = row.Level;
                SetDot(true);
                if (GameObject.ActiveInHierarchy)
                    foreach (var button in _specialAbillityButton)
                        if (button._currentIndex == row.Level) button.ActivetNewObject(true);
            }
            else if (_normalUpgradeNoticeIndex == -1) SetDot(false);
            return;
        }
    }

    private void SetDot(bool on) => _noticeObject?.SetActive(on);

    // ---------------- the popup ----------------

    /// <summary>A normal button's tap: the popup with the price of the next step, whichever step was tapped.</summary>
    public void ClickInfo(UpgradeAbillityButtonInfo button)
    {
        if (FirebaseManager.Instance == null || _evolutionInfo == null) return;
        int n = NormalIndex;
        var row = AbilityChain.PopupPriceRow(Table, n);
        // without a price row the step is shown but not sold: a gap in the table never gives a step away
        if (row == null && button.IsNext(n) && n < AbilityChain.MaxNormalIndex)
            Log.Error($"The ability table has no gold row for step {n} (level {(n + 1) / AbilitySettings.StepsPerLevel}); the step is not sold.");
        CheckAverageLine(button);
        _evolutionInfo.ClickEvent(button, n, row?.GoldAmount ?? 0, false, row != null);
    }

    /// <summary>A special button's tap: the popup with the next special's price; nothing when every special is bought.</summary>
    public void ClickSpecialInfo(UpgradeAbillityButtonInfo button)
    {
        if (_evolutionInfo == null || AbilityChain.NextSpecial(Table, SpecialIndex) is not { } next) return;
        CheckAverageLine(button);
        int upgradeCount = _upgradeLevel >= next.Level ? next.Level : int.MaxValue;
        _evolutionInfo.ClickEvent(button, upgradeCount, next.AbillityChip, true);
    }

    /// <summary>A tapped button standing above the reference line is brought down into view.</summary>
    public void CheckAverageLine(UpgradeAbillityButtonInfo button)
    {
        if (_lineTransform == null || _contentRect?.Parent is not RectTransform view || button.GetRectTrans() is not { } rect) return;
        float buttonY = view.InverseTransformPoint(new Vector3(0, rect.WorldRect.Center.Y, 0)).Y;
        float lineY = view.InverseTransformPoint(new Vector3(0, _lineTransform.WorldRect.Center.Y, 0)).Y;
        if (buttonY <= lineY) return;
        _scrollRect?.StopMovement();
        _contentRect.KillTweens();
        _contentRect.TweenAnchorPosY(_contentRect.AnchoredPosition.Y - (buttonY - lineY), AbilitySettings.BringIntoViewSeconds).SetEase(Ease.OutQuad);
    }

    // ---------------- buying ----------------

    /// <summary>
    /// One purchase from the popup: the step or special is applied, then paid for; both are queued in the
    /// write queue, so they land in one batch. Whatever no longer holds (not next, beyond the account
    /// level, not reached, not affordable) is refused with a log line.
    /// </summary>
    public bool Purchase(UpgradeAbillityButtonInfo button, int amount, bool special)
    {
        var inventory = InventoryManager.Instance;
        if (FirebaseManager.Instance == null || inventory == null) return false;
        if (!CanBuy(button, amount, special, inventory, out var refusal))
        {
            Log.Warning("The ability purchase was refused: " + refusal);
            return false;
        }
        UpgradeUpdate(button);
        if (special)
        {
            var key = AbilitySettings.SpecialCurrency.ToString();
            inventory.AddInvenItemDict(key, -amount);
            inventory.UpdateInvenItemDict(key);
            TabManager.Instance?.RefreshMorivCoinText();
            CheckNoticeSpecialAbillity();
        }
        else
        {
            inventory.AddServerGold(-amount, true);
            FirebaseUpdateManager.Instance?.AddInventoryUpdate("Gold", inventory.GetGold());
            CheckNotice();
        }
        return true;
    }

    private bool CanBuy(UpgradeAbillityButtonInfo button, int amount, bool special, InventoryManager inventory, out string refusal)
    {
        var table = Table;
        int n = NormalIndex;
        refusal = "";
        if (special)
        {
            var next = AbilityChain.NextSpecial(table, SpecialIndex);
            if (next == null || !button.IsNext(next.Level)) refusal = $"the special of level {button._currentIndex} is not the next one";
            else if (!AbilityChain.Reached(next, n)) refusal = $"the chain has not reached level {next.Level}";
            else if (amount != next.AbillityChip || !inventory.CompareItemIDValue(AbilitySettings.SpecialCurrency, amount)) refusal = $"{amount} coins do not pay for the special of level {next.Level}";
        }
        else
        {
            var row = AbilityChain.PopupPriceRow(table, n);
            if (n >= AbilityChain.MaxNormalIndex || !button.IsNext(n)) refusal = $"step {button._currentIndex} is not the next step ({n})";
            else if (!AbilityChain.LevelAllows(n, AccountLevel)) refusal = $"step {n} needs a higher account level than {AccountLevel}";
            else if (row == null) refusal = $"step {n} has no gold row";
            else if (amount != row.GoldAmount || !inventory.CompareGoldAmount(amount)) refusal = $"{amount} gold does not pay for step {n}";
        }
        return refusal.Length == 0;
    }

    /// <summary>Applies a purchase to the stored progress, the missions and the buttons (the totals follow when the screen goes away).</summary>
    public void UpgradeUpdate(UpgradeAbillityButtonInfo button)
    {
        AudioManager.Instance?.PlaySoundUIVolume(SoundName.Main_Evolution);
        var missions = MissionManager.Instance;
        if (!button._isSpecialButton)
        {
            int before = NormalIndex;
            missions?.UpdateMission(CalmulativeMissionType.NORMAL_REINFORCE_UP, before, true);
            missions?.UpdateStarterMission(OneTimeMissionType.NORMAL_REINFORCE_UP, before, false, true);
            UpgradeNormalAbillity();
            button.CheckNormalIndexGauge(NormalIndex, true);
            TweenLineMove(AbilitySettings.ColumnGrowSeconds, Ease.Linear);
            RefreshTotalsText();
            RefreshLevel();
        }
        else
        {
            int bought = AbilityChain.SpecialsBought(Table, SpecialIndex);
            missions?.UpdateMission(CalmulativeMissionType.SPECIAL_REINFORCE_UP, bought, true);
            missions?.UpdateStarterMission(OneTimeMissionType.SPECIAL_REINFORCE_UP, bought, false, true);
            UpgradeSpecialAbillity(button._currentIndex);
            int special = SpecialIndex;
            foreach (var other in _specialAbillityButton) other.CheckSpecialIndexGuage(special, true);
            button.CheckSpecialIndexGuage(special, false);
            button.ActivetNewObject(false);
        }
    }

    public void UpgradeNormalAbillity() => FirebaseManager.Instance?.AddNormalIndex(1);

    public void UpgradeSpecialAbillity(int level) => FirebaseManager.Instance?.SetSpecialIndex(level);

    public UpgradeAbillityButtonInfo GetNormalButtonIndex(int index) => _normalAbillityButton[index];

    public RectTransform? GetGaugeParent(bool front) => front ? _frontgauge : _downgauge;

    // ---------------- the list ----------------

    /// <summary>The y of a step's row in the list's content.</summary>
    public static float RowY(int step) => AbilitySettings.ListPadding + AbilitySettings.RowSpace * (step + 0.5f);

    /// <summary>The progress column grows to the steps bought.</summary>
    public void TweenLineMove(float seconds, Ease ease)
    {
        int n = NormalIndex;
        _upgradeLevel = n / AbilitySettings.StepsPerLevel;
        float height = _evolveBGStartHeight + _contentYSpace * n;
        if (_evolutionBG != null)
        {
            _evolutionBG.KillTweens();
            if (seconds <= 0) _evolutionBG.SizeDelta = _evolutionBG.SizeDelta with { Y = height };
            else _evolutionBG.TweenSizeDelta(_evolutionBG.SizeDelta with { Y = height }, seconds).SetEase(ease);
        }
        if (_evolutionLine != null)
        {
            _evolutionLine.KillTweens();
            if (seconds <= 0) _evolutionLine.AnchoredPosition = _evolutionLine.AnchoredPosition with { Y = height };
            else _evolutionLine.TweenAnchorPosY(height, seconds).SetEase(ease);
        }
    }

    public void SetLimitLine(float y)
    {
        if (_limitLine != null) _limitLine.AnchoredPosition = _limitLine.AnchoredPosition with { Y = y };
    }

    /// <summary>The recycling thresholds as on the first show.</summary>
    public void SetAverage()
    {
        _minYposValue = _currentMinValue = _contentStartYPos - 4 * _contentYSpace;
        _currentMaxValue = _currentMinValue - _contentYSpace;
    }

    protected override void Start()
    {
        // a returning player's next step is marked "new" from the start
        if (NormalIndex <= AbilitySettings.NormalButtons - 1)
            foreach (var button in _normalAbillityButton)
                if (button._currentIndex == _normalUpgradeNoticeIndex) button.ActivetNewObject(true);
    }

    protected override void OnEnable()
    {
        if (_contentRect == null || _normalAbillityButton.Count != AbilitySettings.NormalButtons || FirebaseManager.Instance == null) return;
        if (!_init)
        {
            if (GameManager.Instance is { } gm) AbilityPictures.FillPack(gm);
            SetAverage();
            SetSpecialUpgradePosition();
            _moveRectSpace = AbilitySettings.NormalButtons * _contentYSpace;
            _init = true;
        }
        RefreshStepLabels();
        SetNormalUpgradePosition();
        UpdateRectPosition();
        RefreshLevel();
        RefreshTotalsText();
        CheckNotice();
    }

    protected override void Update()
    {
        if (!_isRefresh || FirebaseManager.Instance == null) return;
        var moved = RecycleStep();
        moved?.CheckNormalIndexGauge(NormalIndex, false);
    }

    protected override void OnDisable()
    {
        if (!_isRefresh) return;
        _isRefresh = false;
        _evolutionInfo?.ClosePopup();
        RefreshTotalUpgradeValue();
        _contentRect?.KillTweens();
        FirebaseUpdateManager.Instance?.CheckUpdateData();
    }

    public void SetNormalUpgradePosition()
    {
        TweenLineMove(0, Ease.Linear);
        if (_contentRect == null) return;
        _scrollRect?.StopMovement();
        _contentRect.KillTweens();
        float y = _contentStartYPos - _contentYSpace * Math.Max(NormalIndex - 2, 0);
        _contentRect.AnchoredPosition = _contentRect.AnchoredPosition with { Y = y };
    }

    /// <summary>Recycling until the buttons match the scroll position, then every step's state; the per-frame recycling goes on.</summary>
    public void UpdateRectPosition()
    {
        for (int guard = 0; guard < AbilityChain.MaxNormalIndex && RecycleStep() != null; guard++) { }
        int n = NormalIndex;
        foreach (var button in _normalAbillityButton) button.CheckNormalIndexGauge(n, false);
        _isRefresh = true;
    }

    public void RefreshLevel()
    {
        // the limit line stands at the account level's row even while no marker shows that level
        if (AccountLevel > 0) SetLimitLine(RowY(Math.Min(AccountLevel, MyDefine.LIMIT_PLAYER_LEVEL) * AbilitySettings.StepsPerLevel - 1));
        foreach (var marker in _abillityLevel) marker.CheckLevel(_upgradeLevel);
    }

    /// <summary>One recycling step: the first button jumps above the last, or the last below the first; the button moved, or none.</summary>
    public UpgradeAbillityButtonInfo? RecycleStep()
    {
        if (_contentRect == null || _normalAbillityButton.Count == 0) return null;
        float y = _currentYPos = _contentRect.AnchoredPosition.Y;
        var first = _normalAbillityButton[0];
        var last = _normalAbillityButton[^1];
        int lastFirst = AbilityChain.MaxNormalIndex - AbilitySettings.NormalButtons;
        if (first._currentIndex < lastFirst && y < _currentMaxValue)
        {
            _currentMaxValue -= _contentYSpace;
            _currentMinValue -= _contentYSpace;
            first.MoveNormalRect(_moveRectSpace, true, _normalUpgradeNoticeIndex);
            _normalAbillityButton.RemoveAt(0);
            _normalAbillityButton.Add(first);
            if (++_levelStepsCount > 2)
            {
                _levelStepsCount = 0;
                MoveMarker(true, first);
            }
            return first;
        }
        if (last._currentIndex >= AbilitySettings.NormalButtons && y > _currentMinValue)
        {
            _currentMaxValue += _contentYSpace;
            _currentMinValue += _contentYSpace;
            last.MoveNormalRect(_moveRectSpace, false, _normalUpgradeNoticeIndex);
            _normalAbillityButton.RemoveAt(_normalAbillityButton.Count - 1);
            _normalAbillityButton.Insert(0, last);
            if (--_levelStepsCount < 0)
            {
                _levelStepsCount = 2;
                MoveMarker(false, last);
            }
            return last;
        }
        return null;
    }

    // a marker takes its turn four levels on, at the row of the button just moved; a special of its new level gets a button
    private void MoveMarker(bool up, UpgradeAbillityButtonInfo moved)
    {
        if (_abillityLevel.Count == 0) return;
        var marker = up ? _abillityLevel[0] : _abillityLevel[^1];
        float y = moved.GetRectTrans()?.AnchoredPosition.Y ?? 0;
        if (marker._rectTrans != null) marker._rectTrans.AnchoredPosition = marker._rectTrans.AnchoredPosition with { Y = y };
        marker.SetLevel(up);
        marker.CheckLevel(_upgradeLevel);
        if (up)
        {
            _abillityLevel.RemoveAt(0);
            _abillityLevel.Add(marker);
        }
        else
        {
            _abillityLevel.RemoveAt(_abillityLevel.Count - 1);
            _abillityLevel.Insert(0, marker);
        }
        if (_specialAbillityButton.Count == 0 || ShowsSpecial(marker._level)) return;
        int index = SpecialRowIndex(marker._level);
        if (index < 0) return;
        var special = up ? _specialAbillityButton[0] : _specialAbillityButton[^1];
        PlaceSpecial(special, index, y);
        if (up)
        {
            _specialAbillityButton.RemoveAt(0);
            _specialAbillityButton.Add(special);
        }
        else
        {
            _specialAbillityButton.RemoveAt(_specialAbillityButton.Count - 1);
            _specialAbillityButton.Insert(0, special);
        }
    }

    private bool ShowsSpecial(int level)
    {
        foreach (var button in _specialAbillityButton)
            if (button._currentIndex == level && button.GetRectTrans() is { } rect && rect.AnchoredPosition.Y != AbilitySettings.ParkedY) return true;
        return false;
    }

    private static int SpecialRowIndex(int level)
    {
        var rows = Table.SpecialAbillityList;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i] != null && rows[i].Level == level) return i;
        return -1;
    }

    private void PlaceSpecial(UpgradeAbillityButtonInfo button, int rowIndex, float y)
    {
        var rows = Table.SpecialAbillityList;
        var row = rows[rowIndex];
        int next = rowIndex + 1 < rows.Count && rows[rowIndex + 1] != null ? rows[rowIndex + 1].Level : 0;
        int previous = rowIndex > 0 && rows[rowIndex - 1] != null ? rows[rowIndex - 1].Level : 0;
        button.MoveSpecialRect(row.Level, next, previous, y, row.ID, _specialUpgradeNoticeIndex, GameManager.Instance?.GetSprite_EvolutionIcon(row.ID));
        button.CheckSpecialIndexGuage(SpecialIndex, false);
    }

    /// <summary>The first show's special buttons: every button parked, then one beside each marker whose level has a special.</summary>
    public void SetSpecialUpgradePosition()
    {
        var rows = Table.SpecialAbillityList;
        foreach (var button in _specialAbillityButton)
        {
            button.MoveSpecialRect(99, 100, 99, AbilitySettings.ParkedY, 0, _specialUpgradeNoticeIndex, null);
            button._currentIndex = button._currentLevel = -1;
        }
        foreach (var marker in _abillityLevel)
        {
            int index = SpecialRowIndex(marker._level);
            if (index < 0 || _specialAbillityButton.Count == 0 || rows[index] == null) continue;
            var button = _specialAbillityButton[0];
            PlaceSpecial(button, index, marker.GetPosition().Y);
            _specialAbillityButton.RemoveAt(0);
            _specialAbillityButton.Add(button);
        }
    }

    // ---------------- labels ----------------

    /// <summary>A step's stat and amount ("Attack +3"), from the language's ability texts.</summary>
    public string StepLabel(int step) => step >= 0 && step < _stepLabels.Length ? _stepLabels[step] : "";

    private void RefreshStepLabels()
    {
        var language = LocalizationManager.Instance?.GetCurrentLanguageCode() ?? "";
        if (_stepLabels.Length == AbilityChain.MaxNormalIndex && language == _labelsLanguage) return;
        _labelsLanguage = language;
        var table = Table;
        var labels = new string[AbilityChain.MaxNormalIndex];
        for (int step = 0; step < labels.Length; step++)
        {
            var texts = LocalizationManager.Instance?.GetAbillityText(AbilityChain.IdOf(step));
            var value = AbilityChain.ValueAt(table, AbilityChain.StatOf(step), AbilityChain.TierOf(step));
            labels[step] = texts is { DesctText.Length: > 0 } ? LanguageTable.Format(texts.DesctText, value) : "+" + value.ToString(CultureInfo.InvariantCulture);
        }
        _stepLabels = labels;
        foreach (var button in _normalAbillityButton) button.RefreshValueText();
    }
}
