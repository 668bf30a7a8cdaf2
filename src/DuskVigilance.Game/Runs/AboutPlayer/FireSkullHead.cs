using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Content;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>
/// The skull character's extra head: a flame that flickers over the skull, hung from the skeleton's
/// head marker. Its template is the keyed asset "FireSkullHead".
/// </summary>
public class FireSkullHead : ScriptBehaviour
{
    public SpriteRenderer[] _flames = [];
    public float _speed = 9f;

    private float _time;

    protected override void Update()
    {
        _time += Time.DeltaTime * _speed;
        for (int i = 0; i < _flames.Length; i++)
        {
            var f = _flames[i];
            if (f == null) continue;
            float s = 1f + 0.12f * MathF.Sin(_time + i * 1.7f);
            f.Transform.LocalScale = new Vector3(1f / s, s, 1);
        }
    }

    [AssetTemplate(PlayerSkeletonAnim.SkullHeadKey)]
    public static GameObject BuildTemplate()
    {
        var go = GameObject.CreateTemplate(PlayerSkeletonAnim.SkullHeadKey);
        var head = go.AddComponent<FireSkullHead>();
        var flames = new List<SpriteRenderer>();
        // tongues of fire stacked up from the crown of the hood, over a soft glow
        foreach (var (shape, x, y, size, color, order) in new[]
                 {
                     (SpriteShape.Circle, -0.03f, 0.19f, 0.36f, new Color(0.78f, 0.49f, 1f, 0.22f), 1),
                     (SpriteShape.Triangle, -0.13f, 0.19f, 0.11f, new Color(0.58f, 0.28f, 0.92f, 0.95f), 2),
                     (SpriteShape.Triangle, 0.07f, 0.18f, 0.1f, new Color(0.58f, 0.28f, 0.92f, 0.95f), 2),
                     (SpriteShape.Triangle, -0.07f, 0.23f, 0.14f, new Color(1f, 0.36f, 0.55f, 0.95f), 3),
                     (SpriteShape.Triangle, 0.01f, 0.26f, 0.17f, new Color(1f, 0.36f, 0.55f, 0.95f), 3),
                     (SpriteShape.Circle, -0.03f, 0.2f, 0.07f, new Color(1f, 0.82f, 0.6f, 0.9f), 4),
                 })
        {
            flames.Add(WorldSprites.Create("Flame", go.Transform, shape, new Vector2(size, size), color, "Player", order, new Vector3(x, y, 0)));
        }
        head._flames = flames.ToArray();
        return go;
    }
}
