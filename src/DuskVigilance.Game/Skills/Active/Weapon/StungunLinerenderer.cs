using DuskVigilance.Engine;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>Draws a stun-gun beam's curve as a line of node_count segments, every frame.</summary>
public class StungunLinerenderer : ScriptBehaviour
{
    public int node_count = 20;
    public LineRenderer? line_renderer;
    public StunGunProjectile? bezier;
    public AnimatedUVs? _animUV;
    /// <summary>A wider, fainter line along the same curve: the beam's glow.</summary>
    public LineRenderer? _glowLine;

    public void AwakeInit()
    {
        line_renderer = GetComponent<LineRenderer>();
        SetVertexCount(node_count + 1);
    }

    public void SetVertexCount(int count)
    {
        if (line_renderer != null) line_renderer.PositionCount = Math.Max(0, count);
    }

    protected override void Update() => UpdateLineRenderer();

    public void UpdateLineRenderer()
    {
        if (line_renderer == null || bezier == null || node_count <= 0) return;
        if (line_renderer.PositionCount != node_count + 1) SetVertexCount(node_count + 1);
        if (_glowLine != null && _glowLine.PositionCount != node_count + 1) _glowLine.PositionCount = node_count + 1;
        for (int i = 0; i <= node_count; i++)
        {
            var p = bezier.bezier((float)i / node_count);
            line_renderer.SetPosition(i, p);
            _glowLine?.SetPosition(i, p);
        }
    }

    /// <summary>
    /// Gives the line (and its glow) a material and has the scroller move its texture. Each line takes its
    /// own copy: beams started at different moments would otherwise fight over one shared offset.
    /// </summary>
    public void SetChangeMaterial(Material? mat)
    {
        var own = mat?.Clone();
        if (_animUV != null) _animUV._rend = own;
        line_renderer ??= GetComponent<LineRenderer>();
        if (line_renderer != null) line_renderer.SharedMaterial = own;
        if (_glowLine != null) _glowLine.SharedMaterial = own;
    }
}
