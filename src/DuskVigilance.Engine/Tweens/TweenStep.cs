using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>One step of a <see cref="TweenAnimation"/>, set up on a template.</summary>
[Serializable]
public sealed class TweenStep
{
    public TweenStepKind Kind;
    public TweenStepPlacement Placement;
    /// <summary>Seconds from the start, for <see cref="TweenStepPlacement.Insert"/>.</summary>
    public float InsertTime;
    /// <summary>The object it works on (none: the animation's own object).</summary>
    public GameObject? Target;
    /// <summary>End position or scale, the jump's end, the punch; z of Rotate is the angle.</summary>
    public Vector3 To;
    /// <summary>Fade: the alpha; SetActive: above 0.5 means on.</summary>
    public float Value;
    public Color Color = Color.White;
    public float Duration = 0.5f;
    public Ease Ease = Ease.OutQuad;
    public bool Relative;
    public float JumpPower = 1f;
    /// <summary>Jumps, or the punch's vibrato.</summary>
    public int Count = 1;
    /// <summary>Call: a method by name on the target's scripts (no parameters).</summary>
    public string Method = "";

    public TweenStep() { }
    public TweenStep(TweenStepKind kind, float duration = 0.5f) { Kind = kind; Duration = duration; }
}
