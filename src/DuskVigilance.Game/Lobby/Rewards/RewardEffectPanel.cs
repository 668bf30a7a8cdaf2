using System.Collections;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby.Rewards;

/// <summary>
/// The reward reveal: one cell per granted line, a cell every 0.1 s with its sound; the skip button
/// shows them all, a second press closes the panel. Closing flies the currencies to their top-bar
/// counters (which only then count up), runs the close handlers in order and, after experience or a
/// level-up, continues the start-up chain half a second later.
/// </summary>
public class RewardEffectPanel : ScriptBehaviour
{
    public const float CellDelay = 0.1f;
    public const float ChainDelay = 0.5f;
    public const float GoldCloseVolume = 0.5f;

    public RectTransform? _rewardItemPanel;
    public GameObject? _levelUpPopUp;
    public Text? _levelText;
    public Text? _descText;

    /// <summary>Runs once when the panel closes, then is cleared.</summary>
    public event Action? DisableEvent;

    public readonly List<GameResultItem> _itemList = new();
    public float fDelay = -CellDelay;
    public bool _checkLevelUp;
    public bool _effectFinished;

    private readonly List<Coroutine> _steps = new();

    // Only a panel that was opened closes: hiding the panel while the lobby is built is no close.
    private bool _opened;

    /// <summary>
    /// Reveals the lines (id, amount, grade by index). A panel already open keeps its cells and its
    /// banner and numbers the new cells on after them.
    /// </summary>
    public void GetAllItem(IReadOnlyList<ITEM_ID> ids, IReadOnlyList<int> amounts, IReadOnlyList<EquipGrade> grades, Action? disableEvent)
    {
        if (!GameObject.ActiveSelf)
        {
            _levelUpPopUp?.SetActive(false);
            GameObject.SetActive(true);
        }
        _opened = true;
        if (disableEvent != null) DisableEvent += disableEvent;
        var template = GameManager.Instance?.ResultItemTemplate;
        // the steps start once every cell is made: a step due at once would otherwise end the reveal
        // (it is the last cell made at that moment) before the other cells exist
        var made = new List<(GameResultItem Cell, float Delay)>();
        for (var i = 0; i < ids.Count && !_effectFinished; i++)
        {
            fDelay += CellDelay;
            var cell = NewCell(template);
            var id = ids[i];
            var amount = i < amounts.Count ? amounts[i] : 0;
            cell.SetItem((int)id, amount, i < grades.Count ? (int)grades[i] : -1, false);
            _itemList.Add(cell);
            if (id == ITEM_ID.EXP) _checkLevelUp = true;
            if (id == ITEM_ID.Gold) DisableEvent += () => AudioManager.Instance?.PlaySoundVolume01(SoundName.Main_Gold, GoldCloseVolume);
            var flownCell = cell;
            DisableEvent += () => FlyToCounter(flownCell, id, amount);
            made.Add((cell, fDelay));
        }
        foreach (var (cell, delay) in made)
            if (StartCoroutine(RevealStep(cell, delay)) is { } step) _steps.Add(step);
    }

    private GameResultItem NewCell(GameObject? template)
    {
        var parent = (Transform?)_rewardItemPanel ?? Transform;
        var made = template != null ? Instantiate(template, parent).GetComponent<GameResultItem>() : null;
        if (made != null) return made;
        return UiFactory.Element("GameResultItem", parent, RewardCellLook.CellSize).GameObject.AddComponent<GameResultItem>();
    }

    private IEnumerator RevealStep(GameResultItem cell, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        // the last cell made ends the reveal
        if (delay == fDelay) _effectFinished = true;
        if (cell == null) yield break;
        cell.SetActiveItemObject(true);
        cell.OnPlaySound();
        AudioManager.Instance?.PlaySoundUIVolume(SoundName.Main_Reward);
    }

    /// <summary>The skip/close button.</summary>
    public void SkipItemEvent()
    {
        // a press that reaches a closed panel must not mark the next reveal as finished
        if (!GameObject.ActiveSelf) return;
        if (_effectFinished)
        {
            GameObject.SetActive(false);
            return;
        }
        _effectFinished = true;
        foreach (var step in _steps) StopCoroutine(step);
        _steps.Clear();
        foreach (var cell in _itemList) if (cell != null) cell.SetActiveItemObject(true);
    }

    // Hiding the panel is closing it, whoever hides it.
    protected override void OnDisable()
    {
        if (!World.HasCurrent || !_opened) return;
        _opened = false;
        _effectFinished = false;
        fDelay = 0f;
        _steps.Clear();
        var handlers = DisableEvent;
        DisableEvent = null;
        if (handlers != null)
            foreach (var handler in handlers.GetInvocationList())
            {
                try { ((Action)handler)(); }
                catch (Exception e) { Log.Error($"A reward panel close handler failed: {e}"); }
            }
        foreach (var cell in _itemList) if (cell != null) Destroy(cell.GameObject);
        _itemList.Clear();
        if (!_checkLevelUp) return;
        _checkLevelUp = false;
        Invoke(nameof(InvokeLevelUp), ChainDelay);
    }

    public void AddDisableEvent(Action action) => DisableEvent += action;

    public void InvokeLevelUp() => TabManager.Instance?.CheckLevelUp();

    /// <summary>The account level-up banner and its bonus: soul stones (more from level 11) and energy.</summary>
    public void LevelUpEffect()
    {
        var level = FirebaseManager.Instance?.GetPlyerLevel() ?? 1;
        if (_levelText != null) _levelText.Content = level.ToString(System.Globalization.CultureInfo.CurrentCulture);
        if (_descText != null) _descText.Content = LevelUpText(level);
        _levelUpPopUp?.SetActive(true);
        GameObject.SetActive(true);
        _opened = true;
        AudioManager.Instance?.PlaySoundUIVolume(SoundName.Main_Levelup);
        var tabs = TabManager.Instance;
        if (tabs != null)
        {
            tabs.ResetItem();
            tabs.AddItem((int)ITEM_ID.SoulStone, LevelUpSoulStones(level), -1);
            tabs.AddItem((int)ITEM_ID.Thunderbolt1, LevelUpEnergy, -1);
            tabs.GetAllItem(null);
        }
        _checkLevelUp = true;
    }

    public const int LevelUpEnergy = 5;

    public static int LevelUpSoulStones(int newLevel) => newLevel <= 10 ? 50 : 100;

    private static string LevelUpText(int level)
    {
        var format = LocalizationManager.Instance?.GetLocalizedTextForTag("LevelUpDesc") ?? "Level {0}!";
        try { return string.Format(System.Globalization.CultureInfo.CurrentCulture, format, level); }
        catch (FormatException) { return format; }
    }

    /// <summary>The first-purchase bundle.</summary>
    public void FirstInAppReward()
    {
        var tabs = TabManager.Instance;
        if (tabs == null) return;
        tabs.ResetItem();
        tabs.AddItem((int)ITEM_ID.AstralEnergyGloves, 1, (int)EquipGrade.Rare);
        tabs.AddItem((int)ITEM_ID.SoulStone, 100, -1);
        tabs.AddItem((int)ITEM_ID.Gold, 20000, -1);
        tabs.GetAllItem(null);
    }

    // ---------------- fly-to-counter ----------------

    private void FlyToCounter(GameResultItem? cell, ITEM_ID id, int amount)
    {
        var flights = GetItemManager.Instance;
        var target = GetRectTranform((int)id);
        var start = cell != null ? cell.Transform : Transform;
        var action = GetEffectAction((int)id);
        if (flights == null || target == null)
        {
            action?.Invoke(amount); // nothing to fly: the counter still catches up
            return;
        }
        flights.GetItem(id, start, target, amount, action, GetItemCount((int)id, amount), EquipGrade.None);
    }

    public int GetItemCount(int id, int amount) =>
        id == (int)ITEM_ID.SoulStone ? (amount < 500 ? 10 : 20) : amount < 10 ? Math.Max(amount, 1) : 10;

    public RectTransform? GetRectTranform(int id)
    {
        var tabs = TabManager.Instance;
        if (tabs == null) return null;
        return (ITEM_ID)id switch
        {
            ITEM_ID.SoulStone => tabs._soulStoneRect,
            ITEM_ID.Gold or ITEM_ID.HuntGold or ITEM_ID.ReviveCoin => tabs._goldRect,
            ITEM_ID.Thunderbolt1 => tabs._boltRect,
            _ => tabs._plyerRect,
        };
    }

    public Action<int>? GetEffectAction(int id)
    {
        var inventory = InventoryManager.Instance;
        if (inventory == null) return null;
        return (ITEM_ID)id switch
        {
            ITEM_ID.SoulStone => inventory.AddDisplaySoulStone,
            ITEM_ID.Gold or ITEM_ID.HuntGold => inventory.AddDisplayGold,
            ITEM_ID.Thunderbolt1 => inventory.AddDisplayBolt,
            _ => null,
        };
    }
}
