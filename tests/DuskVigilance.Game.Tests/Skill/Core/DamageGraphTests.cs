namespace DuskVigilance.Tests.Skill.Core;

/// <summary>The damage-by-skill counters and the rows of the damage graph screen.</summary>
public class DamageGraphTests
{
    [Fact]
    public void Hits_count_toward_their_skill_and_always_toward_the_total()
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        m.AddActiveDamageGraph(10);
        (SkillManager.Instance as SkillManagerBasic)!.AddDamageToGraph(10, 30); // as a hit box reaches it
        m.AddDamageToGraph(10, 20);
        m.AddDamageToGraph(55, 50); // no counter: only the total
        Assert.Equal(50, m._damageGraph[10]);
        Assert.False(m._damageGraph.ContainsKey(55));
        Assert.Equal(100, m._totalDamage);

        m.AddActiveDamageGraph(10); // a second set-up starts the counter again
        Assert.Equal(0, m._damageGraph[10]);
    }

    [Fact]
    public void The_skull_merge_moves_its_damage_onto_the_partner_and_drops_its_counter()
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        m.AddActiveDamageGraph(900);
        m.AddActiveDamageGraph(901);
        m.AddDamageToGraph(900, 40);
        m.AddDamageToGraph(901, 2);
        m.RemoveActiveDamageGraph(900, 901);
        Assert.Equal(42, m._damageGraph[901]);
        Assert.False(m._damageGraph.ContainsKey(900));

        // without a counter of the receiver the damage is only dropped
        m.AddActiveDamageGraph(10);
        m.AddDamageToGraph(10, 7);
        m.RemoveActiveDamageGraph(10, 12345);
        Assert.Equal([901], m._damageGraph.Keys);
        m.RemoveActiveDamageGraph(10, 901); // gone already: nothing
        Assert.Equal(42, m._damageGraph[901]);
    }

    [Fact]
    public void Rows_pair_the_owned_skills_with_the_counters_by_position()
    {
        using var w = new SkillWorld();
        var m = w.Manager;
        var graph = m.GameObject.AddComponent<DamageGraphUI>();
        m._damageGraphUI = graph;
        m.RefreshAllGraph();
        Assert.Empty(graph._rows); // nothing while no damage was dealt

        var ten = w.Loose(10);
        var eleven = w.Loose(11, 5); // final form
        m._activeList.AddRange([ten, eleven]);
        m.AddDamageToGraph(10, 30);
        m.AddDamageToGraph(11, 50);
        m.AddDamageToGraph(99, 20);
        m.RefreshAllGraph();

        Assert.Equal(2, graph._rows.Count);
        Assert.Equal("Skill 10", graph._rows[0].Name);
        Assert.Equal("Final 11", graph._rows[1].Name);
        Assert.Equal(0.3f, graph._rows[0].Rate, 4);
        Assert.Equal(0.5f, graph._rows[1].Rate, 4); // the shares add up to less than 1
        Assert.Equal(50f, graph._rows[1].Damage);
    }

    [Theory]
    [InlineData(9999f, "9999")]
    [InlineData(10000f, "10 K")]
    [InlineData(2500000f, "2 M")]
    public void Damage_amounts_are_shortened_from_ten_thousand(float damage, string text)
    {
        Assert.Equal(text, DamageGraphUI.DamageText(damage));
    }
}
