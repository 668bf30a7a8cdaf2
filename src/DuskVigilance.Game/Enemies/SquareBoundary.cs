/*
 * Lays a rectangle of posts centred on its own transform and moves the assigned walls to its
 * sides. SetBoundarySize must run before Init, which derives the half extents, the row and column
 * starts and the wall places from the counts. The walls are optional: a short array or an empty
 * slot is passed over.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Enemies;

/// <summary>The square arena: rows and columns of posts, with a solid wall just outside each side (no side walls on vertical maps).</summary>
public class SquareBoundary : Boundary
{
    public const float WallGap = 0.25f;

    public int Xcount;
    public int Ycount;
    public Vector2[] InitPosX = new Vector2[2];
    public Vector2[] InitPosY = new Vector2[2];
    /// <summary>Top, bottom, left, right.</summary>
    public GameObject?[] _wallPrefab = new GameObject?[4];

    public override void SetBoundarySize(int x, int y, MapSelect mapType)
    {
        Xcount = x;
        Ycount = y;
        if (mapType != MapSelect.Vertical) return;
        if (_wallPrefab.Length > 2) _wallPrefab[2]?.SetActive(false);
        if (_wallPrefab.Length > 3) _wallPrefab[3]?.SetActive(false);
    }

    public override void Init()
    {
        // Half the width and height between the outer posts: 5 posts at a spacing of 1 give 2, so
        // a row runs from -2 to 2.
        var h = new Vector2((Xcount - 1) * Xspace / 2, (Ycount - 1) * Yspace / 2);
        _totoalX = h.X;
        _totoalY = h.Y;
        var me = Transform.Position;
        InitPosX[0] = new Vector2(-h.X, h.Y);
        InitPosX[1] = new Vector2(-h.X, -h.Y);
        // Walls take world positions, so the arena's own position is added; the post offsets leave
        // it out.
        PlaceWall(0, new Vector3(me.X, me.Y + h.Y + WallGap, me.Z));
        PlaceWall(1, new Vector3(me.X, me.Y - h.Y - WallGap, me.Z));
        foreach (var start in InitPosX)
            for (int k = 0; k < Xcount; k++) Post(Transform, new Vector3(start.X + k * Xspace, start.Y, 0));
        InitPosY[0] = new Vector2(-h.X, h.Y);
        InitPosY[1] = new Vector2(h.X, h.Y);
        PlaceWall(2, new Vector3(me.X - h.X - WallGap, me.Y, me.Z));
        PlaceWall(3, new Vector3(me.X + h.X + WallGap, me.Y, me.Z));
        foreach (var start in InitPosY)
            for (int k = 0; k < Ycount; k++) Post(Transform, new Vector3(start.X, start.Y - k * Yspace, 0));
    }

    private void PlaceWall(int index, Vector3 world)
    {
        if (index < _wallPrefab.Length && _wallPrefab[index] is { } wall) wall.Transform.Position = world;
    }
}
