/*
 * Pins the numbers behind entity kinds: the integer value of each EntityType member and the table
 * that turns an enemy id from a level document into a kind. The two numberings differ; Pontan, for
 * instance, is entity 58 but enemy id 50. Inserting or reordering members therefore has to fail
 * here.
 */
using Engine.Entities;
using Engine.Strategy.Provider;

namespace Detonaut.Game.Tests.Strategy;

public class EnemyTableTests
{
    [Fact]
    public void Entity_types_run_consecutively_in_declaration_order()
    {
        var values = Enum.GetValues<EntityType>();

        Assert.Equal(75, values.Length);
        // Comparing with 0 to 74 in order catches gaps and duplicate values, which the count alone
        // would miss.
        Assert.Equal(Enumerable.Range(0, 75), values.Select(v => (int)v));

        // Anchors across the list: saved data and map slots store these numbers.
        Assert.Equal(5, (int)EntityType.Detonaut);
        Assert.Equal(6, (int)EntityType.BoHopQua);
        Assert.Equal(20, (int)EntityType.HeoBay);
        Assert.Equal(32, (int)EntityType.BossSung);
        Assert.Equal(39, (int)EntityType.Gacha);
        Assert.Equal(43, (int)EntityType.Doria);
        Assert.Equal(58, (int)EntityType.Pontan);
        Assert.Equal(60, (int)EntityType.Black);
        Assert.Equal(70, (int)EntityType.Default);
        Assert.Equal(74, (int)EntityType.StoneAds);
    }

    [Theory]
    [InlineData(0, EntityType.BoHopQua)]
    [InlineData(9, EntityType.BossKhuVuiChoi)]
    [InlineData(20, EntityType.BossSung)]
    [InlineData(26, EntityType.HeoBay)]
    [InlineData(35, EntityType.DoriaEgg)]
    [InlineData(51, EntityType.Firemen)]
    [InlineData(52, EntityType.Blue)]
    [InlineData(55, EntityType.Default)]
    [InlineData(56, EntityType.Doria)]
    [InlineData(57, EntityType.Arion)]
    public void Converts_enemy_ids_by_the_fixed_table(int id, EntityType expected) =>
        Assert.Equal(expected, EntityCreator.ConvertToEntityType(id));

    [Fact]
    public void Every_enemy_id_names_a_different_kind_and_none_is_a_knight()
    {
        var kinds = Enumerable.Range(0, EntityCreator.EnemyIdCount).Select(EntityCreator.ConvertToEntityType).ToList();

        // Two ids sharing a kind would make the distinct count smaller than the full one.
        Assert.Equal(kinds.Count, kinds.Distinct().Count());
        Assert.DoesNotContain(EntityType.Knight, kinds);
    }

    [Theory]
    [InlineData(58)]
    [InlineData(-1)]
    public void An_id_outside_the_table_fails(int id)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => EntityCreator.ConvertToEntityType(id));

        // The message must name the rejected id; the invariant culture fixes how the minus sign of
        // -1 is written.
        Assert.Contains(id.ToString(System.Globalization.CultureInfo.InvariantCulture), e.Message);
    }
}
