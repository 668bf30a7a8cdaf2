namespace DuskVigilance.Runs;

/// <summary>
/// A shared percentage: the equipment manager owns ten of them for the run, and every timed buff adds
/// its share to one while it lasts, so the value is always the permanent changes plus the live buffs.
/// </summary>
[Serializable]
public class BuffModifyValue
{
    public float Percentage;

    public BuffModifyValue() { }

    public BuffModifyValue(int percentage) => Percentage = percentage;
}
