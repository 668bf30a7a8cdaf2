using System.Collections;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>Hands the character a routine to run beside each dash (the after-images).</summary>
public delegate IEnumerator DashRoutine();
