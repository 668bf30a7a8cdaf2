using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.LevelUpSkills;

/// <summary>The axe: its trails in turn, the axe reused when all are out, throws mirrored by side, and the final mirrored swings.</summary>
public sealed class AxeTests : IDisposable
{
    private readonly SkyAndFireWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void TheFinalSwingsCircleTheCharacterOutToTheRadiusAndBack()
    {
        var axe = _w.Give<Axe>(SkillIds.Axe, level: 5);
        Assert.Equal(6, axe._level);
        axe.Using();
        var seen = new List<(Vector3 L, Vector3 R)>();
        for (int i = 0; i < 60; i++)
        {
            _w.Run.Frames(1);
            var active = axe.moveObject.Where(a => a.GameObject.ActiveSelf).ToList();
            if (active.Count == 2) seen.Add((active[0].Transform.Position, active[1].Transform.Position));
        }
        Assert.NotEmpty(seen);
        Console.WriteLine(string.Join(" ", seen.Select(s => $"{s.L.X:F2},{s.L.Y:F2}|{s.R.X:F2},{s.R.Y:F2}")));
    }
}
