/*
 * Guards the colour palette held by Theme. One test scans the assembly for static colour fields
 * outside it, and the others compare the plates that Theme.GradeColor gives for EquipGrade values,
 * passed as their numbers.
 */
using System.Reflection;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation;

public class ThemeTests
{
    [Fact]
    public void Named_colours_live_in_the_theme_only()
    {
        // a colour kept as a named field anywhere else is a second palette that will drift
        var strays = typeof(Theme).Assembly.GetTypes()
            .Where(t => t != typeof(Theme) && t.DeclaringType != typeof(Theme))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.FieldType == typeof(Color) || f.FieldType == typeof(Color[]))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}")
            .ToList();
        // Only static fields of type Color or Color[] are found; instance fields and other
        // collections of colours are not. Types nested directly in Theme may hold colours.
        Assert.Empty(strays);
    }

    [Theory]
    [InlineData(EquipGrade.Low, EquipGrade.General)]
    [InlineData(EquipGrade.General, EquipGrade.Excellent)]
    [InlineData(EquipGrade.Excellent, EquipGrade.Rare)]
    [InlineData(EquipGrade.Rare_S_2Up, EquipGrade.Epic)]
    [InlineData(EquipGrade.Epic_S_3Up, EquipGrade.Legend)]
    public void Each_grade_family_has_a_plate_of_its_own(EquipGrade lower, EquipGrade higher)
    {
        // Each pair sits on a border, the lower family's member against the first of the next, so
        // a family range that ends one grade too late or too early shows up here.
        Assert.NotEqual(Theme.GradeColor((int)lower), Theme.GradeColor((int)higher));
    }

    [Theory]
    [InlineData(EquipGrade.Rare, EquipGrade.Rare_S_2Up)]
    [InlineData(EquipGrade.Epic, EquipGrade.Epic_S_3Up)]
    [InlineData(EquipGrade.Legend, EquipGrade.Legend_S)]
    public void A_family_shares_its_plate(EquipGrade first, EquipGrade last)
    {
        // Compares the two ends of a family only; grades between them are not looked at.
        Assert.Equal(Theme.GradeColor((int)first), Theme.GradeColor((int)last));
    }
}
