/*
 * Carried by the tasks of simulated fetch and activation faults.
 */
namespace DuskVigilance.Services;

public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(string message) : base(message) { }
}
