namespace DuskVigilance;

/// <summary>Passive 1108: raises the character's walking speed on top of the equipment's bonus.</summary>
public class PassiveMoveSpeed : PassiveSkill
{
    // every change of the equipment's move-speed percentage comes back here, learned or not
    protected override void Awake() => RunCoreHooks.RefreshMoveSpeed = MoveSpeedUp;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RunCoreHooks.RefreshMoveSpeed?.Target, this)) RunCoreHooks.RefreshMoveSpeed = null;
    }

    public override void SetSkillData()
    {
        base.SetSkillData();
        if (_skillInit) MoveSpeedUp();
    }

    /// <summary>Walking speed = base speed with the equipment's percent + base speed × rate %.</summary>
    public void MoveSpeedUp()
    {
        var player = Player.Instance;
        if (player == null) return;
        float origin = player.originSpeed;
        float equipped = InGameEquipManager.Instance?.SetMoveSpeed() ?? origin;
        player.characterSpeed = equipped + origin * 0.01f * _rate;
    }
}
