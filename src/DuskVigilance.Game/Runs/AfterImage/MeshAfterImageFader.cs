using DuskVigilance.Engine;

namespace DuskVigilance.Runs.AfterImage;

/// <summary>A snapshot of drawings: one child image per drawing copied, each with its own copy of the material.</summary>
public class MeshAfterImageFader : AfterImageFaderBase
{
    public override void Setup(SpriteRenderer[] targets, AfterImageData data, AfterImageBase controller)
    {
        TargetTransformList = new List<SpriteRenderer>(targets.Length);
        ChildrenTransformList = new List<Transform>(targets.Length);
        ChildrenRendererList = new List<SpriteRenderer>(targets.Length);
        TargetMeshList = new List<Sprite?>(targets.Length);
        foreach (var target in targets)
        {
            TargetMeshList.Add(target.Sprite);
            TargetTransformList.Add(target);
        }
        Data = data;
        Controller = controller;
        CurrentElapsedTime = 0;
        CreateChildImages();
    }

    public override void CreateChildImages()
    {
        foreach (var picture in TargetMeshList)
        {
            var go = GameObject.Create("Image", Transform);
            // a silhouette: the shapes flat, coloured only by the snapshot's material
            var image = WorldSprites.Attach(go, picture, "Player", 0, Color.White, default, SpriteStyle.Flat);
            image.SharedMaterial = Data.Mat;
            _ = image.Material; // its own copy: each snapshot fades on its own
            CurrentMesh = picture;
            CurrentMeshFilter = image;
            ChildrenRendererList.Add(image);
            ChildrenTransformList.Add(go.Transform);
        }
    }
}
