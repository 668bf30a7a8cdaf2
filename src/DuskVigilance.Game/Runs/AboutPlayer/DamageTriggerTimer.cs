namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>How long ago one source (by its object id) last hit.</summary>
[Serializable]
public class DamageTriggerTimer
{
    public int InstanceID;
    public float elapsedTimer;

    public DamageTriggerTimer() { }

    public DamageTriggerTimer(int instanceId) { InstanceID = instanceId; }
}
