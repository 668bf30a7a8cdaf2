namespace DuskVigilance.Runs.SlotMachine;

/// <summary>One spin phase of a reel: how many loops, each taking how long.</summary>
public class PhaseInfo
{
    public int spinCount = 4;
    public float spinTime = 0.3f;
}
