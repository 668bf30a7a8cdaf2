using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Playthroughs;

namespace DuskVigilance.Playthroughs;

/// <summary>How a headless run ends: what it could not store counts against it as much as an error.</summary>
public static class HeadlessOutcome
{
    /// <summary>Flushes the write queue as a quitting game does and waits for the answer; gives back the changes still unsent.</summary>
    public static int SendRemainingWrites(HeadlessHost host, float limitSeconds = 5f)
    {
        var queue = FirebaseUpdateManager.Instance;
        if (queue == null) return 0;
        // the lobby may queue more while the first flush is in flight: flush again until the
        // queue is empty and nothing is in flight, or the time is up
        float waited = 0;
        const float step = 0.25f;
        while (waited < limitSeconds)
        {
            if (queue.UnsentWrites > 0 && queue.PendingWrites == 0) queue.CheckUpdateData();
            if (queue.UnsentWrites == 0 && queue.PendingWrites == 0) break;
            host.Seconds(step);
            waited += step;
        }
        int unsent = queue.UnsentWrites;
        if (unsent > 0) Log.Error($"The run ends with {unsent} changes to the player's documents that could not be stored.");
        return unsent;
    }

    public static bool Failed(int errorsLogged, int unsentWrites, Scenario? scenario) =>
        errorsLogged > 0 || unsentWrites > 0 || scenario is { Succeeded: false };
}
