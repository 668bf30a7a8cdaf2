using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// A MidNight run's heaviest hand: the machine gun and both laser guns (the laser gun and the purple one,
/// each its own object) firing together into the horde stand of 2,000, beside the same crowd with the final
/// dagger. The MidNight guns spend rounds of a weapon set that never runs dry, so they fire throughout.
/// </summary>
public static class MidNightBench
{
    public static void Run(TextWriter output)
    {
        output.WriteLine($"{"hand",28} {"mean ms",9} {"best ms",9} {"worst ms",9} {"alloc B/step",13} {"damage dealt",13} {"enemies",8}");
        foreach (var (name, arm) in new (string, Func<SkillManagerBasic, HeadlessHost, int[]>)[]
                 {
                     ("dagger (final, Epic)", Dagger),
                     ("machine gun + 2 laser guns", MidNightGuns),
                 })
        {
            var r = WeaponBench.Measure(arm);
            output.WriteLine($"{name,28} {r.Mean,9:F3} {r.Best,9:F3} {r.Worst,9:F3} {r.Alloc / (double)WeaponBench.MeasuredSteps,13:N0} {r.Damage,13:N0} {r.Enemies,8:N0}");
        }
        output.WriteLine($"ms per fixed step of 0.02 s over {WeaponBench.MeasuredSteps} steps after the stand's warm-up; damage dealt as the damage graph counts it.");
    }

    private static int[] Dagger(SkillManagerBasic skills, HeadlessHost host)
    {
        skills.SelectActiveSkill(SkillIds.Dagger, EquipGrade.Epic, 0, true);
        for (int i = 0; i < 300 && skills._curMyWeapon == null; i++) host.Frame();
        while (skills._curMyWeapon is { } weapon && weapon._level < ActiveSkill.FinalLevel) weapon.SetSkillData(true);
        return [SkillIds.Dagger];
    }

    private static int[] MidNightGuns(SkillManagerBasic skills, HeadlessHost host)
    {
        DuskVigilance.Runs.Run.Current.Ammunition = new EndlessRounds();
        // the MidNight guns aim through the crosshair's circle, as the set's switch to them sets it
        DuskVigilance.Runs.Run.Current.Player?._crossHairCT?.SetWeaponRange(SkillIds.Revolver);
        var guns = new (GameObject Template, int Level, EquipGrade Grade)[]
        {
            (WeaponTemplates.BuildRifle<MidNight_Rifle>("MachineGun"), 1, EquipGrade.Rare),
            (WeaponTemplates.BuildStunGun<MidNight_RaserGun>("LaserGun"), 0, EquipGrade.Rare),
            (WeaponTemplates.BuildStunGun<MidNight_RaserGun>("PurpleLaserGun"), 1, EquipGrade.Rare),
        };
        foreach (var (template, level, grade) in guns)
        {
            var gun = EngineObject.Instantiate(template, skills._worldSkillTransform).GetComponent<WeaponSkill>()!;
            gun._equipGrade = (int)grade;
            gun.MidNightSetSkill(level);
            skills.AddActiveList(gun);
            skills.AddActiveDamageGraph(gun._skillID);
        }
        host.Frame();
        return [SkillIds.Rifle, SkillIds.StunGun];
    }

    /// <summary>A weapon set whose guns never run dry: only the spending is measured, never a hand-over.</summary>
    private sealed class EndlessRounds : IRunAmmunition
    {
        public void InitItemBullet(System.Numerics.Vector3 position) { }
        public bool CheckExistWeapon(ItemType type) => true;
        public void GetBullet(int size, int a, int b) { }
        public void RefreshBulletText() { }
        public void AddRewardEnemyIndex() { }
        public void AddBossEnemyIndex() { }
        public bool UseBullet() => true;
    }
}
