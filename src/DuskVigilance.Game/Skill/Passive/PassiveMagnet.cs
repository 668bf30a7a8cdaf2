namespace DuskVigilance;

/// <summary>Passive 1109: widens the pick-up magnet.</summary>
public class PassiveMagnet : PassiveSkill
{
    public void MagnetRange() { }
}
