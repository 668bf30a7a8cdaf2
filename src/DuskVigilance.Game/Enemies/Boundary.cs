using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Enemies;

/// <summary>
/// A boss arena: a fence of posts laid as children of the arena object. Posts stop rushes and walking
/// (solid, on the wall layer), bounce bouncing bullets and remove the other bullets that carry the
/// delete flag (they are tagged "BulletDelete"). <see cref="_totoalX"/> and <see cref="_totoalY"/> are the
/// half-extents random arena points are drawn from.
/// </summary>
public class Boundary : ScriptBehaviour
{
    public float Xspace = 0.5f;
    public float Yspace = 0.5f;
    public GameObject? fencePrefab;
    public float _totoalX;
    public float _totoalY;

    /// <summary>Lays the arena out.</summary>
    public virtual void Init() { }

    public virtual void SetBoundarySize(int x, int y, MapSelect mapType) { }

    /// <summary>The posts laid so far.</summary>
    [NonSerializedField] public List<Transform> _posts = new();

    protected Transform Post(Transform parent, Vector3 localPosition)
    {
        var post = fencePrefab != null ? Instantiate(fencePrefab, parent) : ArenaTemplates.Post(parent);
        post.SetActive(true);
        post.Transform.LocalPosition = localPosition;
        _posts.Add(post.Transform);
        return post.Transform;
    }
}
