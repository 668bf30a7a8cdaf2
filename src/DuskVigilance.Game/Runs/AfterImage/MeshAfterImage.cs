using DuskVigilance.Engine;

namespace DuskVigilance.Runs.AfterImage;

/// <summary>
/// The after-images the game uses: snapshots of the drawings of this object (with
/// <see cref="AfterImageBase._containChildrenMeshes"/> those of its whole tree, such as a skeleton's parts),
/// made under <see cref="_shadowTransform"/>, which stays where the character left it.
/// </summary>
public class MeshAfterImage : AfterImageBase
{
    public Transform? _shadowTransform;
    public List<MeshAfterImageFader> _shadowImage = new();

    public SpriteRenderer[] TargetMeshFilterArray { get; private set; } = [];

    public override void Init()
    {
        CollectTargets();
        _data.Mat = _afterImageMaterial;
    }

    private void CollectTargets()
    {
        if (_containChildrenMeshes) TargetMeshFilterArray = GetComponentsInChildren<SpriteRenderer>(true);
        else TargetMeshFilterArray = GetComponent<SpriteRenderer>() is { } own ? [own] : [];
    }

    public override void SetupFader(ref AfterImageFaderBase? fader)
    {
        // a skeleton makes its part drawings when it first poses, which may come after this start-up
        if (TargetMeshFilterArray.Length == 0) CollectTargets();
        var go = new GameObject(GameObject.Name + " AfterImage");
        if (_shadowTransform != null) go.Transform.SetParent(_shadowTransform, false);
        var made = go.AddComponent<MeshAfterImageFader>();
        _shadowImage.Add(made);
        made.Setup(TargetMeshFilterArray, _data, this);
        fader = made;
    }
}
