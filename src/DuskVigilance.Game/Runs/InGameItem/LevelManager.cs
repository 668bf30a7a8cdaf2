using System.Collections;
using System.Globalization;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Field;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.InGameItem;

/// <summary>
/// The character's level within a run: the experience bar and level number of the HUD, the level table, the
/// bar's short fill, and the level-up step that raises the level and, while the bar is still full, goes
/// straight on to the next skill offer. Experience enters only through <see cref="AddExp"/>.
/// </summary>
public class LevelManager : ScriptBehaviour
{
    public const string DefaultTablePath = "Levels/Level";

    /// <summary>The bar's colour outside the level-up panel's cycle.</summary>

    private const float FillTime = 0.15f;

    public static LevelManager? Instance { get => Managers.Get<LevelManager>(); set => Managers.Set(value); }

    public Text? _levelText;
    public Image? _expGauge;
    public int _pLevel = 1;
    public float _pCurMaxExp;
    public float _pMaxExp = 10;
    /// <summary>The highest run level.</summary>
    public const int MaxRunLevel = 60;

    public float _lerpTime = 5f;
    public Color[] myColors = [];
    public string loadFilePath = DefaultTablePath;
    public int colorIndex;
    public float _t;
    [NonSerializedField] public LevelDataJSON? _levelDataJson;
    public int _gameMaxLevel = MaxRunLevel;
    public float _curtotalExp;
    [NonSerializedField] public Coroutine? AddExpRoutine;

    private readonly Action _levelUpStep;

    public LevelManager() => _levelUpStep = LevelUpEvent;

    protected override void Awake()
    {
        Instance = this;
        Run.Current.SaveRunParts += SaveRunPart;
        Run.Current.LoadRunParts += LoadRunPart;
        Initialized();
        ExpGaugeRefresh();
    }

    protected override void OnDestroy()
    {
        if (World.HasCurrent)
        {
            Run.Current.SaveRunParts -= SaveRunPart;
            Run.Current.LoadRunParts -= LoadRunPart;
        }
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Reads the level table from <see cref="loadFilePath"/>. Without a table the first level keeps needing 10;
    /// a damaged table is reported and ignored the same way, and rows that need nothing are reported and
    /// treated as the row before them, so a bar can never stay full for ever.
    /// </summary>
    public void Initialized()
    {
        if (!World.Current.Resources.Exists(loadFilePath))
        {
            Log.Warning($"Level table '{loadFilePath}' is not shipped; every level needs {_pMaxExp}.");
            return;
        }
        var text = Resources.LoadText(loadFilePath);
        if (text == null) return;
        var table = EncipheredTable.ReadText<LevelDataJSON>(text, loadFilePath);
        if (table == null) return;
        table._levelDataLists ??= new();
        var rows = table._levelDataLists;
        if (rows.Count == 0)
        {
            Log.Error($"Level table '{loadFilePath}' has no rows");
            return;
        }
        if (rows.Count < _gameMaxLevel)
            Log.Error($"Level table '{loadFilePath}' has {rows.Count} rows, levels up to {_gameMaxLevel} need as many; the last row stands for the rest");
        int last = (int)_pMaxExp;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i] == null) rows[i] = new LevelData { Level = i + 1, RequireExp = last };
            else if (rows[i].RequireExp <= 0)
            {
                Log.Error($"Level table '{loadFilePath}': row {i} (level {rows[i].Level}) needs {rows[i].RequireExp} experience; it takes {last} instead");
                rows[i].RequireExp = last;
            }
            last = rows[i].RequireExp;
        }
        _levelDataJson = table;
        _pMaxExp = rows[0].RequireExp;
    }

    /// <summary>The experience level <paramref name="level"/> needs (row level - 1), or the current need without a table.</summary>
    public float RequireExpOf(int level)
    {
        var rows = _levelDataJson?._levelDataLists;
        if (rows == null || rows.Count == 0) return _pMaxExp;
        return rows[Math.Clamp(level - 1, 0, rows.Count - 1)].RequireExp;
    }

    // ---------------- experience ----------------

    /// <summary>Experience from a gem; lost while the character is dead. The bar fills toward the new total.</summary>
    public void AddExp(int expAmount)
    {
        if (Run.Current.Player is { _isDeath: true }) return;
        _curtotalExp += expAmount;
        if (AddExpRoutine != null) StopCoroutine(AddExpRoutine);
        AddExpRoutine = StartCoroutine(FillRoutine(_curtotalExp));
    }

    /// <summary>
    /// The bar's fill over 0.15 s of run time toward <paramref name="target"/>. Every new amount restarts it, so
    /// the full-bar check comes once no experience has arrived for 0.15 s.
    /// </summary>
    private IEnumerator FillRoutine(float target)
    {
        float elapsed = 0;
        while (elapsed <= FillTime)
        {
            elapsed += Time.DeltaTime;
            _pCurMaxExp += (target - _pCurMaxExp) * Math.Clamp(elapsed / FillTime, 0f, 1f);
            ExpGaugeRefresh();
            yield return null;
        }
        AddExpRoutine = null;
        if (_pMaxExp <= _pCurMaxExp) OpenLevelUpOffer();
    }

    private void OpenLevelUpOffer()
    {
        var run = Run.Current;
        run.SkillSet?.LevelUpEvent(_levelUpStep);
        if (run.Equipment is { _isArsMgnRing: true } equip) equip.OnBuff(ITEM_ID.ArsMagnaRing, EquipGrade.General);
    }

    /// <summary>
    /// The step that completes a level-up (the offer's callback): the overflow carries into the next level, and
    /// while the bar is still full the next offer opens without resuming the run.
    /// </summary>
    public void LevelUpEvent()
    {
        _pCurMaxExp -= _pMaxExp;
        _curtotalExp -= _pMaxExp;
        UpdateMaxExpAmount(true);
        var run = Run.Current;
        run.RaiseLevelledUp(_pLevel);
        var hud = run.Screens;
        if (_pMaxExp <= _pCurMaxExp)
        {
            hud?.ContinuouslySkillPanelOff();
            run.SkillSet?.LevelUpEvent(_levelUpStep);
        }
        else hud?.SkillPanelOff();
    }

    /// <summary>The need of the current level (raised by one first when <paramref name="isLevelUp"/>); the level stops at the top.</summary>
    public void UpdateMaxExpAmount(bool isLevelUp)
    {
        if (_pLevel < _gameMaxLevel)
        {
            if (isLevelUp) _pLevel += 1;
            _pMaxExp = RequireExpOf(_pLevel);
        }
        else _pMaxExp = RequireExpOf(_gameMaxLevel);
        LevelTextRefresh(_pLevel);
        ExpGaugeRefresh();
    }

    public void SetLevelData(int level, int curexp)
    {
        _pLevel = level;
        _pMaxExp = RequireExpOf(level);
        _pCurMaxExp = curexp;
        _curtotalExp = curexp;
        LevelTextRefresh(_pLevel);
        ExpGaugeRefresh();
    }

    // ---------------- free pick ----------------

    /// <summary>The evolution bonus's free pick: an offer whose completion only closes the panel.</summary>
    public void SelectSkillEvent() => StartCoroutine(DelayAction());

    public IEnumerator DelayAction()
    {
        yield return MyDefine.WAIT_SECONDS_100;
        var hud = Run.Current.Screens;
        Run.Current.SkillSet?.LevelUpEvent(hud != null ? hud.SkillPanelOff : static () => { });
        Run.Current.Game?.AddImplementAbillity(2);
    }

    // ---------------- run record ----------------

    public void SaveLevelManagerData(InGameLocalData data)
    {
        data._playerLevel = _pLevel;
        data._playerExp = _pCurMaxExp;
    }

    /// <summary>Restores level and bar from a resumed run; a damaged level or amount is reported and replaced by the nearest sound value.</summary>
    public void LoadLevelManagerData(InGameLocalData data)
    {
        int level = data._playerLevel;
        if (level < 1 || level > _gameMaxLevel)
        {
            Log.Error($"The saved run's level {level} is outside 1 to {_gameMaxLevel}; it resumes at {Math.Clamp(level, 1, _gameMaxLevel)}");
            level = Math.Clamp(level, 1, _gameMaxLevel);
        }
        float exp = data._playerExp;
        if (!float.IsFinite(exp) || exp < 0)
        {
            Log.Error($"The saved run's experience {exp} is not an amount; it resumes with an empty bar");
            exp = 0;
        }
        _pLevel = level;
        _pCurMaxExp = exp;
        _curtotalExp = exp;
        UpdateMaxExpAmount(false);
    }

    private void SaveRunPart(InGameLocalData data, bool midNight) => SaveLevelManagerData(data);

    private void LoadRunPart(InGameLocalData data, bool midNight) => LoadLevelManagerData(data);

    // ---------------- the bar ----------------

    public void ExpGaugeRefresh()
    {
        if (_expGauge != null) _expGauge.FillAmount = _pMaxExp > 0 ? Math.Clamp(_pCurMaxExp / _pMaxExp, 0f, 1f) : 0f;
    }

    public void LevelTextRefresh(int level)
    {
        if (_levelText != null) _levelText.Content = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The bar's colour cycle while a level-up panel is open; stopping it puts the bar back to its rest colour.</summary>
    public void ExpBarColorLerp(bool colorLerp)
    {
        if (colorLerp)
        {
            StopCoroutine(nameof(ColorLerp));
            StartCoroutine(nameof(ColorLerp));
            return;
        }
        StopCoroutine(nameof(ColorLerp));
        if (_expGauge != null) _expGauge.Color = RestColor;
        colorIndex = 0;
        _t = 0;
    }

    public IEnumerator ColorLerp()
    {
        int count = myColors.Length;
        while (true)
        {
            if (count > 0 && _expGauge != null)
            {
                float k = Math.Clamp(_lerpTime * Time.FixedDeltaTime, 0f, 1f);
                _expGauge.Color = Color.Lerp(_expGauge.Color, myColors[Math.Min(colorIndex, count - 1)], k);
                _t += (1f - _t) * k;
                if (_t > 0.9f)
                {
                    _t = 0;
                    colorIndex = colorIndex + 1 >= count ? 0 : colorIndex + 1;
                }
            }
            yield return null;
        }
    }
}
