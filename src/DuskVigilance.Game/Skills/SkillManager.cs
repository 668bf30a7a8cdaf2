using System.Globalization;
using System.Text.Json;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.Data;
using DuskVigilance.Skills.LevelUp;
using DuskVigilance.Skills.Passive;

namespace DuskVigilance.Skills;

/// <summary>
/// The run's skill inventory: the two skill tables, the skills this run may offer, the skills the
/// character has taken, the twelve passive components, the weapon skill and the pending level-up
/// callback. It ticks every owned skill's cool-down once per frame. Each chapter scene holds one of its
/// two kinds (normal runs, MidNight runs).
/// </summary>
public abstract class SkillManager : ScriptBehaviour
{
    public const string ActiveSkillKeyFormat = "ActiveSkill/{0}";
    public const string ActiveTablePath = "Skill/ActiveSkillData";
    public const string PassiveTablePath = "Skill/PassiveSkillData";
    public const string MidNightPassiveTablePath = "Skill/PassiveSkillData_MidNight";
    public const string ComboTablePath = "Skill/SkillCombo";

    public static SkillManager? Instance { get => Managers.Get<SkillManager>(); set => Managers.Set(value); }

    public List<int> _AllowActiveSkillID = new();
    public List<int> _AllowPassiveSkillID = new();
    [NonSerializedField] public List<ActiveSkill> _activeList = new();
    [NonSerializedField] public List<PassiveSkill> _passiveList = new();
    public Transform? _worldSkillTransform;
    public PassiveArmor? _passiveArmor;
    public PassiveCoolTime? _passiveCoolTime;
    public PassiveDamage? _passiveDamage;
    public PassiveExp? _passiveExp;
    public PassiveHp? _passiveHp;
    public PassiveLifeTime? _passiveLifeTime;
    public PassiveMagnet? _passiveMagnet;
    public PassiveMoveSpeed? _passiveMoveSpeed;
    public PassiveProjectileSpeed? _passiveProjectileSpeed;
    public PassiveRecovery? _passiveRecovery;
    public PassiveRange? _passiveRange;
    public PassiveGoldIncrease? _passiveGoldIncrease;
    [NonSerializedField] public SkillActiveAbillityInfo? _skillActiveAbilityScriptable;
    [NonSerializedField] public SkillPassiveAbilityInfo? _skillPassiveAbilityScriptable;
    /// <summary>Resource path of the enciphered active-skill table.</summary>
    public string _activeSkillDataText = "";
    /// <summary>Resource path of the enciphered passive-skill table.</summary>
    public string _passiveSkillDataText = "";
    public Image? _attackCoolTimeBar;
    [NonSerializedField] public ActiveSkill? _curMyWeapon;
    public bool _isDroneFinal;
    public bool _canIncreasePassiveRate;
    public int _increaseLimitIndex;
    public int _increasePassiveRate;
    public bool MagicDefendFinal;
    public List<int> _limitActiveSkill = new();
    [NonSerializedField] public List<GameObject> _releaseLists = new();
    [NonSerializedField] public Action? callBackActionEvent;

    protected override void Awake()
    {
        Instance = this;
        LoadTables();
    }

    protected override void OnDestroy()
    {
        // the templates this manager loaded go with it
        foreach (var template in _releaseLists)
            if (template is not null) ReleaseTemplate(template);
        _releaseLists.Clear();
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
    }

    // the run core passes the grade as a number; one that is no grade counts as none
    public void SelectActiveSkillHook(int id, int grade, int level, bool isWeapon) =>
        SelectActiveSkill(id, Enum.IsDefined(typeof(EquipGrade), grade) ? (EquipGrade)grade : EquipGrade.None, level, isWeapon);

    public bool HasCurrentWeapon() => _curMyWeapon != null;

    /// <summary>Takes the passive components that were put on this object but not handed over.</summary>
    protected void FindPassives()
    {
        _passiveArmor ??= GetComponent<PassiveArmor>();
        _passiveCoolTime ??= GetComponent<PassiveCoolTime>();
        _passiveDamage ??= GetComponent<PassiveDamage>();
        _passiveExp ??= GetComponent<PassiveExp>();
        _passiveHp ??= GetComponent<PassiveHp>();
        _passiveLifeTime ??= GetComponent<PassiveLifeTime>();
        _passiveMagnet ??= GetComponent<PassiveMagnet>();
        _passiveMoveSpeed ??= GetComponent<PassiveMoveSpeed>();
        _passiveProjectileSpeed ??= GetComponent<PassiveProjectileSpeed>();
        _passiveRecovery ??= GetComponent<PassiveRecovery>();
        _passiveRange ??= GetComponent<PassiveRange>();
        _passiveGoldIncrease ??= GetComponent<PassiveGoldIncrease>();
    }

    // ---------------- the virtual slots ----------------

    public abstract void LevelUpEvent(Action pressedEvent);
    public abstract void SelectSkillEvent(UISkillPanel selectPanel);
    public abstract void SetPlayerWeapon(ActiveSkill weapon);
    public abstract void CheckWeaponCoolTime();

    /// <summary>
    /// Gives the character an active skill or levels it: an owned skill gains a level and fires at its
    /// next check; otherwise the skill's template is loaded and, once it is there, made, graded and set
    /// to the level (one above the value given).
    /// </summary>
    public virtual void SelectActiveSkill(int id, EquipGrade grade, int level, bool isWeapon)
    {
        var owned = GetCurrentActiveSkill(id);
        if (owned != null)
        {
            owned.SetSkillData(true);
            return;
        }
        if (isWeapon && Run.Current.Player is { } player)
        {
            player._playerSkeleton?.InitAnim(id);
            player._crossHairCT?.SetWeaponRange(id);
        }
        // picked again while its template is still loading: the gain waits for the one object
        if (_pendingGains.TryGetValue(id, out var waiting))
        {
            _pendingGains[id] = waiting + 1;
            return;
        }
        _pendingGains[id] = 0;
        LoadActiveSkill(id, skill =>
        {
            _pendingGains.Remove(id, out var gains);
            if (grade != EquipGrade.None) skill.SetGrade(grade);
            _activeList.Add(skill);
            skill.SetLoadLevel(level);
            for (int i = 0; i < gains; i++) skill.SetSkillData(true);
        }, () => _pendingGains.Remove(id));
    }

    /// <summary>Skills whose template is loading, with the picks made meanwhile.</summary>
    private readonly Dictionary<int, int> _pendingGains = new();

    // ---------------- tables ----------------

    /// <summary>Deciphers and reads both tables; a table that cannot be read stays absent (its lookups answer none).</summary>
    public void LoadTables()
    {
        _skillActiveAbilityScriptable = LoadTable<SkillActiveAbillityInfo>(_activeSkillDataText, "active");
        _skillPassiveAbilityScriptable = LoadTable<SkillPassiveAbilityInfo>(_passiveSkillDataText, "passive");
        if (_skillActiveAbilityScriptable != null) CheckActiveTable(_skillActiveAbilityScriptable, _activeSkillDataText);
        if (_skillPassiveAbilityScriptable != null) CheckPassiveTable(_skillPassiveAbilityScriptable, _passiveSkillDataText);
    }

    private static T? LoadTable<T>(string resourcePath, string kind) where T : class, new()
    {
        if (string.IsNullOrEmpty(resourcePath)) return null;
        var text = Resources.LoadText(resourcePath);
        if (text == null) return null; // the resource store has said why
        if (!EncipheredTable.TryDecipher(text, out var json, out var fault))
        {
            Log.Error($"The {kind} skill table '{resourcePath}' could not be deciphered: {fault}");
            return null;
        }
        if (string.IsNullOrEmpty(json))
        {
            Log.Error($"The {kind} skill table '{resourcePath}' is empty");
            return null;
        }
        return ParseTable<T>(json, $"The {kind} skill table '{resourcePath}'");
    }

    /// <summary>Reads the plain JSON of a table; null (with a logged error) when it is not one.</summary>
    public static T? ParseTable<T>(string json, string what) where T : class, new()
    {
        try { return JsonRecord.FromJson<T>(json); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            Log.Error($"{what} is not a skill table: {e.Message}");
            return null;
        }
    }

    private static void CheckActiveTable(SkillActiveAbillityInfo table, string name)
    {
        table.SkillAbilityList ??= new();
        table.SkillAbilityList.RemoveAll(e => e == null);
        foreach (var entry in table.SkillAbilityList)
        {
            entry.myNameDic ??= new();
            entry.FinalNameDic ??= new();
            entry.skillData ??= new();
            if (entry.skillData.Count < ActiveSkill.FinalRow + 1 || entry.skillData.Contains(null!))
                Log.Error($"Active skill table '{name}': skill {entry.SkillID.ToString(CultureInfo.InvariantCulture)} has {entry.skillData.Count} rows, {ActiveSkill.FinalRow + 1} are needed");
            foreach (var row in entry.skillData)
                if (row != null) row.DescDic ??= new();
        }
    }

    private static void CheckPassiveTable(SkillPassiveAbilityInfo table, string name)
    {
        table.SkillAbilityList ??= new();
        table.SkillAbilityList.RemoveAll(e => e == null);
        foreach (var entry in table.SkillAbilityList)
        {
            entry.myNameDic ??= new();
            entry.skillData ??= new();
            if (entry.skillData.Count < PassiveSkill.NormalRowCount || entry.skillData.Contains(null!))
                Log.Error($"Passive skill table '{name}': skill {entry.SkillID.ToString(CultureInfo.InvariantCulture)} has {entry.skillData.Count} rows, {PassiveSkill.NormalRowCount} are needed");
            foreach (var row in entry.skillData)
                if (row != null) row.DescDic ??= new();
        }
    }

    public SkillActvieAbility? GetActiveData(int id)
    {
        var list = _skillActiveAbilityScriptable?.SkillAbilityList;
        if (list == null) return null;
        foreach (var entry in list)
            if (entry.SkillID == id) return entry;
        return null;
    }

    public SkillPassiveAbility? GetPassiveData(int id)
    {
        var list = _skillPassiveAbilityScriptable?.SkillAbilityList;
        if (list == null) return null;
        foreach (var entry in list)
            if (entry.SkillID == id) return entry;
        return null;
    }

    // ---------------- owned and allowed skills ----------------

    public ActiveSkill? GetCurrentActiveSkill(int id)
    {
        foreach (var skill in _activeList)
            if (skill != null && skill._skillID == id) return skill;
        return null;
    }

    public PassiveSkill? GetCurrentPassvieSkill(int id)
    {
        foreach (var skill in _passiveList)
            if (skill != null && skill._skillID == id) return skill;
        return null;
    }

    public bool IsExistAllowActiveSkill(int id) => _AllowActiveSkillID.Contains(id);

    public bool IsExistAllowPassiveSkill(int id) => _AllowPassiveSkillID.Contains(id);

    public void AddActiveSkill(ActiveSkill skill) => _activeList.Add(skill);

    public void AddPassiveSkill(PassiveSkill skill) => _passiveList.Add(skill);

    public void AddActiveList(ActiveSkill skill)
    {
        if (!_activeList.Contains(skill)) _activeList.Add(skill);
    }

    public void RemoveActiveList(ActiveSkill skill) => _activeList.Remove(skill);

    public int GetPassvieSkillIndex(PassiveSkill skill) => _passiveList.IndexOf(skill);

    /// <summary>The passive component of an id (1100-1111), or none.</summary>
    public PassiveSkill? GetPassiveComponent(int id) => id switch
    {
        1100 => _passiveDamage,
        1101 => _passiveGoldIncrease,
        1102 => _passiveArmor,
        1103 => _passiveHp,
        1104 => _passiveRecovery,
        1105 => _passiveRange,
        1106 => _passiveExp,
        1107 => _passiveProjectileSpeed,
        1108 => _passiveMoveSpeed,
        1109 => _passiveMagnet,
        1110 => _passiveCoolTime,
        1111 => _passiveLifeTime,
        _ => null,
    };

    /// <summary>Levels the passive of an id; the recovery passive heals on its own timer, so it is switched on first.</summary>
    public void AddPassive(int id)
    {
        var passive = GetPassiveComponent(id);
        if (passive == null) return;
        if (id == 1104) passive.Enabled = true;
        passive.SetSkillData();
    }

    // ---------------- recomputations ----------------

    public void RefreshDamage()
    {
        foreach (var skill in _activeList) if (skill != null) skill.SetDamage(true);
    }

    public void RefreshScale()
    {
        foreach (var skill in _activeList) if (skill != null) skill.SetScale(true);
    }

    public void RefreshSpeed()
    {
        foreach (var skill in _activeList) if (skill != null) skill.SetSpeed(true);
    }

    public void RefreshCoolTime()
    {
        foreach (var skill in _activeList) if (skill != null) skill.SetCoolTime(true);
    }

    public void RefreshLifeTime()
    {
        foreach (var skill in _activeList) if (skill != null) skill.SetLifeTime(true);
    }

    /// <summary>Runs the callback of the open level-up offer; it stays stored.</summary>
    public void SkillSelectCallBack() => callBackActionEvent?.Invoke();

    /// <summary>The attack bar shows how far the weapon has cooled down.</summary>
    protected void ShowWeaponCoolDown()
    {
        if (_curMyWeapon == null || _attackCoolTimeBar == null) return;
        var w = _curMyWeapon;
        _attackCoolTimeBar.FillAmount = w._coolTime > 0 ? w._coolTimeElapsed / w._coolTime : 1f;
    }

    // ---------------- skill templates ----------------

    /// <summary>The keyed template of an active skill.</summary>
    public static string ActiveSkillKey(int id) => string.Format(CultureInfo.InvariantCulture, ActiveSkillKeyFormat, id);

    /// <summary>
    /// Loads the template of a skill and makes one object of it; ready runs with its skill once both are
    /// done. A template that fails to load or carries no skill leaves the skill unowned.
    /// </summary>
    protected void LoadActiveSkill(int id, Action<ActiveSkill> ready, Action? failed = null)
    {
        var key = ActiveSkillKey(id);
        // an id from a data file that no template answers to is not given, and the store is not asked
        if (!World.Current.Assets.Contains(key))
        {
            Log.Warning($"Skill {id} has no template '{key}'; the skill is not given");
            failed?.Invoke();
            return;
        }
        Action<AssetHandle<GameObject>> completed = h =>
        {
            var template = h.Status == AsyncStatus.Succeeded ? h.Result : null;
            if (template == null)
            {
                Log.Warning($"Skill template '{key}' did not load; the skill is not given");
                failed?.Invoke();
                return;
            }
            if (!IsAlive(this))
            {
                ReleaseTemplate(template);
                return;
            }
            if (template.GetComponent<ActiveSkill>() == null)
            {
                Log.Error($"Skill template '{key}' carries no active skill");
                ReleaseTemplate(template);
                failed?.Invoke();
                return;
            }
            _releaseLists.Add(template);
            var made = Instantiate(template, _worldSkillTransform);
            var skill = made.GetComponent<ActiveSkill>()!;
            ready(skill);
        };
        var assets = Run.Current.Assets;
        if (assets != null) assets.LoadAddressableAsset(key, completed);
        else World.Current.Assets.LoadAsync<GameObject>(key).Completed += completed;
    }

    protected static void ReleaseTemplate(GameObject template)
    {
        var assets = Run.Current.Assets;
        if (assets != null) assets.ReleaseAsset(template);
        else if (World.HasCurrent) World.Current.Assets.Release(template);
    }

    protected static bool IsAlive(ScriptBehaviour behaviour) => behaviour != null && behaviour.GameObject != null;
}
