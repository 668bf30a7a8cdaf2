namespace DuskVigilance.Engine;

/// <summary>
/// The data of an animator: parameters, states and transitions. A shared asset (keyed templates hand
/// these out); swap one into a running animator with <c>animator.Controller = ...</c>.
/// </summary>
// an asset: copies of an object share it rather than copying it
public sealed class AnimatorController
{
    public string Name = "";
    public List<AnimatorControllerParameter> Parameters = [];
    public List<AnimatorState> States = [];
    public List<AnimatorTransition> Transitions = [];
    /// <summary>The state entered first (the first state when empty).</summary>
    public string DefaultState = "";

    public AnimatorController() { }
    public AnimatorController(string name) { Name = name; }

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type)
    {
        Parameters.Add(new AnimatorControllerParameter(name, type));
        return this;
    }

    public AnimatorState AddState(string name, float length, bool loop = true)
    {
        var s = new AnimatorState(name, length, loop);
        States.Add(s);
        if (DefaultState.Length == 0) DefaultState = name;
        return s;
    }

    public AnimatorTransition AddTransition(string? from, string to)
    {
        var t = new AnimatorTransition(from, to);
        Transitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States) if (s.Name == name) return s;
        return null;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var s in States) if (s.NameHash == hash) return s;
        return null;
    }
}
