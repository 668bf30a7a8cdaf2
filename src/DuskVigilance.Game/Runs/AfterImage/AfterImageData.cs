using DuskVigilance.Engine;

namespace DuskVigilance.Runs.AfterImage;

/// <summary>What every snapshot of one controller shares: the fade time scale, the material and its colour name.</summary>
[Serializable]
public sealed class AfterImageData
{
    /// <summary>Scales the fade's step: a step every duration x 0.1 s.</summary>
    public float duration = 1f;
    public string shaderColorName = Material.MainColor;
    public string shaderAlphaName = "_Alpha";

    /// <summary>The snapshots' material, set from the controller's at set-up.</summary>
    public Material? Mat { get; set; }
}
