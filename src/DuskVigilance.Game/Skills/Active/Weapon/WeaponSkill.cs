using System.Collections;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>
/// What the main weapons share: the grade of the equipped weapon, becoming the character's weapon at
/// set-up, one attack routine at a time (a new use drops the one running) and the pick of a free shot.
/// </summary>
public abstract class WeaponSkill : ActiveSkill
{
    [NonSerializedField] public Coroutine? _attackRoutine;
    public int _equipGrade;

    public override void SetGrade(EquipGrade grade) => _equipGrade = (int)grade;

    public override void Init()
    {
        base.Init();
        // the MidNight set hands its weapons to the character itself, one at a time
        if (!IsSetWeapon) Run.Current.SkillSet?.SetPlayerWeapon(this);
    }

    /// <summary>A hand weapon of the MidNight set: the set makes it the weapon in hand, and no equipment grade adds levels or range.</summary>
    protected virtual bool IsSetWeapon => false;

    /// <summary>Whether the weapon fires its final form: from level 6, or at level 1 of the MidNight set.</summary>
    protected virtual bool IsFinalForm => _level >= FinalLevel;

    /// <summary>Asked before each shot; a gun of the MidNight set spends a round here and refuses the shot without one.</summary>
    protected virtual bool SpendShot() => true;

    /// <summary>Stops the attack running, if any, and starts <paramref name="attack"/>.</summary>
    protected void RestartAttack(IEnumerator attack)
    {
        StopAttack();
        _attackRoutine = StartCoroutine(attack);
    }

    protected void StopAttack()
    {
        if (_attackRoutine != null) StopCoroutine(_attackRoutine);
        _attackRoutine = null;
    }

    protected override void OnDisable() => StopAttack();

    /// <summary>
    /// Marks the first idle object of a set as in use and answers its index; -1 when all are busy. Each of a
    /// weapon's sets (slashes, strikes, bolts) is scanned on its own, from its own first object.
    /// </summary>
    public static int TakeFree(IReadOnlyList<RecycleObject?> recyclers) => TakeFree(recyclers, static r => r);

    public static int TakeFree(IReadOnlyList<MoveObject?> set) => TakeFree(set, static m => m._recycler);

    public static int TakeFree(IReadOnlyList<MoveDistanceObject?> set) => TakeFree(set, static m => m._recycler);

    private static int TakeFree<T>(IReadOnlyList<T?> set, Func<T, RecycleObject?> recyclerOf) where T : class
    {
        for (int i = 0; i < set.Count; i++)
        {
            if (set[i] is not { } item || recyclerOf(item) is not { } recycler || recycler._isRecycler != Recycler.Prepared) continue;
            recycler._isRecycler = Recycler.Using;
            return i;
        }
        return -1;
    }

    /// <summary>Takes the first idle shot of a set and makes it the current one; with none idle the current one is used again.</summary>
    protected void TakeFreeShot(IReadOnlyList<MoveObject?> set)
    {
        int free = TakeFree(set);
        if (free >= 0) _curIndex = free;
    }
}
