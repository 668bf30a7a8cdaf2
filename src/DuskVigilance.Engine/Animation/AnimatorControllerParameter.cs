namespace DuskVigilance.Engine;

/// <summary>A parameter of an animator controller: a name, its hash, a kind and a default.</summary>
[Serializable]
public sealed class AnimatorControllerParameter
{
    public string Name = "";
    public AnimatorControllerParameterType Type;
    public float DefaultFloat;
    public int DefaultInt;
    public bool DefaultBool;

    public AnimatorControllerParameter() { }
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type) { Name = name; Type = type; }

    public int NameHash => Animator.StringToHash(Name);
}
