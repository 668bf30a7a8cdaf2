namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>Per-source hit timers that all run out after the same reset time.</summary>
[Serializable]
public class DamageTriggerList
{
    public float ResetTimer;
    public List<DamageTriggerTimer> TriggerTimer = [];

    public DamageTriggerList() { }

    public DamageTriggerList(float resetTimer) { ResetTimer = resetTimer; }
}
