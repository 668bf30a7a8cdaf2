using DuskVigilance.Engine;

namespace DuskVigilance.Runs.AfterImage;

/// <summary>
/// One snapshot of the character: it wakes in the gradient's colour at alpha 0.75, then every
/// duration x 0.1 s turns white and 0.1 fainter, and at nothing goes back to its controller's queue.
/// </summary>
public abstract class AfterImageFaderBase : ScriptBehaviour
{
    public const float AlphaUpdateInterval = 0.1f;
    public const float WakeAlpha = 0.75f;
    public const float AlphaStep = 0.1f;

    public AfterImageBase? Controller { get; set; }
    /// <summary>The drawings copied (the character's part renderers).</summary>
    public List<SpriteRenderer> TargetTransformList { get; set; } = new();
    public List<Transform> ChildrenTransformList { get; set; } = new();
    public List<SpriteRenderer> ChildrenRendererList { get; set; } = new();
    public AfterImageData Data { get; set; } = new();
    public Sprite? CurrentMesh { get; set; }
    public SpriteRenderer? CurrentMeshFilter { get; set; }
    public float CurrentAlpha { get; set; }
    public float CurrentElapsedTime { get; set; }
    /// <summary>The pictures the targets showed when the snapshot was set up.</summary>
    public List<Sprite?> TargetMeshList { get; set; } = new();

    public abstract void Setup(SpriteRenderer[] targets, AfterImageData data, AfterImageBase controller);

    public abstract void CreateChildImages();

    /// <summary>Shows the snapshot where the targets are now, posed as they are, in the given colour.</summary>
    public virtual void WakeUp(ref Color color)
    {
        GameObject.SetActive(true);
        CurrentElapsedTime = 0;
        for (int i = 0; i < ChildrenTransformList.Count && i < TargetTransformList.Count; i++)
        {
            var target = TargetTransformList[i];
            var image = ChildrenRendererList[i];
            var t = ChildrenTransformList[i];
            if (target == null || target.IsDestroyed)
            {
                image.Enabled = false;
                continue;
            }
            var from = target.Transform;
            t.Position = from.Position;
            t.Rotation = from.Rotation;
            // the images live in a world container, so they take the drawn (world) scale, facing included
            t.LocalScale = from.LossyScale;
            image.Sprite = target.Sprite;
            image.Size = target.Size;
            image.FlipX = target.FlipX;
            image.FlipY = target.FlipY;
            image.SortingLayer = target.SortingLayer;
            image.SortingOrder = target.SortingOrder - 1;
            image.Enabled = target.IsActiveAndEnabled && target.Sprite != null;
        }
        SetChildrenColor(color);
        CurrentAlpha = WakeAlpha;
    }

    public void SetChildrenColor(Color color)
    {
        var c = new Color(color.R, color.G, color.B, WakeAlpha);
        foreach (var image in ChildrenRendererList) image.Material.SetColor(Data.shaderColorName, c);
    }

    public void SetChildrenAlpha(float alpha)
    {
        CurrentMesh = TargetMeshList.Count > 0 ? TargetMeshList[0] : null;
        var c = new Color(1, 1, 1, alpha);
        foreach (var image in ChildrenRendererList) image.Material.SetColor(Material.MainColor, c);
    }

    public void Sleep()
    {
        Controller?.SetImageReadyState(this);
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        CurrentElapsedTime += Time.DeltaTime;
        if (CurrentElapsedTime < Data.duration * AlphaUpdateInterval - AfterImageBase.ClockSlack) return;
        CurrentAlpha -= AlphaStep;
        SetChildrenAlpha(CurrentAlpha);
        CurrentElapsedTime = 0;
        // 0.75 less seven steps leaves a float hair above 0.05; the eighth step ends it
        if (CurrentAlpha > AfterImageBase.ClockSlack) return;
        CurrentElapsedTime = 0;
        Sleep();
    }
}
