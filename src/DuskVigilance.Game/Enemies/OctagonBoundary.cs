/*
 * Lays the posts of the arena once, when Init is first called. Init first creates or moves the
 * eight anchors, mirrored around the centre by the position fields, and then hangs evenly spaced
 * posts under them in opposite pairs. The counts, spacings and positions must therefore be set
 * before that call, as later changes have no effect on the layout.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Enemies;

/// <summary>The eight-sided arena: top and bottom rows, left and right columns and four diagonals, each laid under its anchor.</summary>
public class OctagonBoundary : Boundary
{
    public float CrossSpace = 0.5f;
    public float Xcount;
    public float Ycount;
    public float CrossCount;
    public float Top_Ypos;
    public float Center_Xpos;
    public float CrossXpos;
    public float CrossYpos;
    public Transform? TopTrans, TopLeftCross, TopRightCross, CenterLeft, CenterRight, BottomLeftCross, BottomRightCross, BottomTrans;

    private bool _laid;

    public override void Init()
    {
        if (_laid) return;
        _laid = true;
        Anchor(ref TopTrans, "Top", 0, Top_Ypos);
        Anchor(ref BottomTrans, "Bottom", 0, -Top_Ypos);
        Anchor(ref TopLeftCross, "TopLeft", -CrossXpos, CrossYpos);
        Anchor(ref TopRightCross, "TopRight", CrossXpos, CrossYpos);
        Anchor(ref BottomLeftCross, "BottomLeft", -CrossXpos, -CrossYpos);
        Anchor(ref BottomRightCross, "BottomRight", CrossXpos, -CrossYpos);
        Anchor(ref CenterLeft, "Left", -Center_Xpos, 0);
        Anchor(ref CenterRight, "Right", Center_Xpos, 0);
        // The full span between the first and last post, one gap fewer than there are posts: 5
        // posts at a spacing of 0.5 span 2.
        _totoalX = (Xcount - 1) * Xspace;
        _totoalY = (Ycount - 1) * Yspace;
        if (Xcount > 0)
            for (int k = 0; k < Xcount; k++)
            {
                // Centres the row on its anchor: 4 posts at a spacing of 0.5 stand at -0.75,
                // -0.25, 0.25 and 0.75.
                var at = new Vector3(-(Xcount * Xspace - Xspace) / 2 + k * Xspace, 0, 0);
                Post(TopTrans!, at);
                Post(BottomTrans!, at);
            }
        if (Ycount > 0)
            for (int k = 0; k < Ycount; k++)
            {
                var at = new Vector3(0, (Ycount * Yspace - Yspace) / 2 - k * Yspace, 0);
                Post(CenterLeft!, at);
                Post(CenterRight!, at);
            }
        if (CrossCount <= 0) return;
        for (int k = 0; k < CrossCount; k++)
        {
            // Each diagonal climbs by CrossSpace but moves sideways by Xspace, so the two together
            // set its slope. Top left and bottom right run rightward as they climb, the other two
            // leftward.
            float y = -(CrossCount * CrossSpace - CrossSpace) / 2 + k * CrossSpace;
            Post(TopLeftCross!, new Vector3(-(CrossCount * Xspace - Xspace) / 2 + k * Xspace, y, 0));
            Post(BottomRightCross!, new Vector3(-(CrossCount * Xspace - Xspace) / 2 + k * Xspace, y, 0));
            Post(TopRightCross!, new Vector3((CrossCount * Xspace - Xspace) / 2 - k * Xspace, y, 0));
            Post(BottomLeftCross!, new Vector3((CrossCount * Xspace - Xspace) / 2 - k * Xspace, y, 0));
        }
    }

    private void Anchor(ref Transform? anchor, string name, float x, float y)
    {
        // An anchor that is already assigned is kept, but it is still moved to the computed place.
        anchor ??= GameObject.Create(name, Transform).Transform;
        anchor.LocalPosition = new Vector3(x, y, 0);
    }
}
