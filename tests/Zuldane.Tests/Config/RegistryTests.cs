/*
 * Checks the layers above single fields: one table built from JSON, and the registry that builds
 * all tables through a key-to-JSON callback. TbSound stands for the tables in the direct tests,
 * covering row order, lookup by id and the position reported for a bad element. The registry tests
 * record the keys the callback is asked for, then check that a failure carries the table key, row
 * index and field. Rows come from the small Sound helper, so a case normally varies only the id.
 */
using cfg;
using cfg.Zuldane;

namespace Zuldane.Tests.Config;

public class RegistryTests
{
    /// <summary>
    /// The order is part of the check, since the recorded keys are compared as a sequence. A table
    /// that is added, removed or moved in the registry needs the same change here.
    /// </summary>
    private static readonly string[] s_BuildOrder =
    {
        "zuldane_tbaircraft", "zuldane_tbaircraftproperty", "zuldane_tbentity", "zuldane_tbmeteorite", "zuldane_tbmusic",
        "zuldane_tbprojectile", "zuldane_tbscene", "zuldane_tbsound", "zuldane_tbuiform", "zuldane_tbuisound",
        "zuldane_tbwave", "zuldane_tbskill",
    };

    /// <summary>
    /// Root values that are neither array nor object give an empty table instead of an error. For
    /// an object root the property values are the rows, in text order and not sorted by name, so b
    /// before a yields ids 3, 1.
    /// </summary>
    public static TheoryData<string, int[]> TableTexts => new()
    {
        { "[]", new int[0] },
        { "7", new int[0] },
        { "\"rows\"", new int[0] },
        { "null", new int[0] },
        { "true", new int[0] },
        { $"[{Sound(5)}, {Sound(-2)}, {Sound(9)}]", new[] { 5, -2, 9 } },
        { $"{{\"b\": {Sound(3)}, \"a\": {Sound(1)}}}", new[] { 3, 1 } },
    };

    /// <summary>
    /// Columns are text, zero-based row index, field and reason. The field is null when the element
    /// itself is not an object. A repeated id is reported at the later row: ids 1, 4, 1 fail at
    /// index 2.
    /// </summary>
    public static TheoryData<string, int, string, string> BadTableTexts => new()
    {
        { $"[{Sound(1)}, 5]", 1, null, "must be a JSON object, not number" },
        { $"[{Sound(1)}, {Sound(2)}, \"x\"]", 2, null, "not string" },
        { "[[]]", 0, null, "not array" },
        { "[true]", 0, null, "not true" },
        { "[null]", 0, null, "not null" },
        { $"[{Sound(1)}, {Sound(4)}, {Sound(1)}]", 2, "id", "id 1 is used by an earlier row" },
        { $"{{\"a\": {Sound(1)}, \"b\": {{\"id\": 2}}}}", 1, "desc", "missing" },
    };

    [Theory]
    [MemberData(nameof(TableTexts))]
    public void A_table_holds_the_object_children_of_its_text_in_order(string text, int[] ids)
    {
        var table = new TbSound(RowJson.Parse(text));

        Assert.Equal(ids, table.DataList.Select(row => row.Id));
        // The map must hold as many entries as the list, so no row is left out of the id lookup.
        Assert.Equal(ids.Length, table.DataMap.Count);
        foreach (int id in ids)
        {
            // Reference equality shows that the list and the lookup share one row object rather
            // than holding equal copies.
            Assert.Same(table.DataList.Single(row => row.Id == id), table.Get(id));
            Assert.Same(table.Get(id), table[id]);
        }
    }

    [Theory]
    [MemberData(nameof(BadTableTexts))]
    public void A_bad_element_fails_the_table_naming_its_position(string text, int rowIndex, string field, string reason)
    {
        var e = Assert.Throws<SerializationException>(() => new TbSound(RowJson.Parse(text)));

        Assert.Equal(rowIndex, e.RowIndex);
        Assert.Equal(field, e.Field);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void An_absent_id_fails_Get_with_its_number_and_GetOrDefault_gives_null()
    {
        var table = new TbSound(RowJson.Parse($"[{Sound(1)}]"));

        var e = Assert.Throws<KeyNotFoundException>(() => table.Get(2));
        Assert.Contains("TbSound", e.Message);
        Assert.Contains("2", e.Message);
        Assert.Throws<KeyNotFoundException>(() => table[-1]);
        Assert.Null(table.GetOrDefault(2));
    }

    [Fact]
    public void The_registry_asks_for_every_table_key_once_in_build_order()
    {
        var asked = new List<string>();

        // Only the sound table gets a row, so finding id 4 there and nothing in the skill table
        // shows that each text reaches the table of its own key.
        var tables = new Tables(key =>
        {
            asked.Add(key);
            return RowJson.Parse(key == "zuldane_tbsound" ? $"[{Sound(4)}]" : "[]");
        });

        Assert.Equal(s_BuildOrder, asked);
        Assert.Equal(4, tables.TbSound.Get(4).Id);
        Assert.Empty(tables.TbSkill.DataList);
    }

    [Theory]
    [InlineData("zuldane_tbaircraft")]
    [InlineData("zuldane_tbskill")]
    public void A_table_without_text_fails_the_whole_registry_and_is_named(string missingKey)
    {
        var asked = new List<string>();

        // The two cases are the first and the last key in build order, so the failure is tested
        // both before any table exists and after all the others are built.
        var e = Assert.Throws<SerializationException>(() => new Tables(key =>
        {
            asked.Add(key);
            return key == missingKey ? null : RowJson.Parse("[]");
        }));

        Assert.Equal(missingKey, e.Table);
        // An index of -1 means the failure concerns the table as a whole and not one of its rows.
        Assert.Equal(-1, e.RowIndex);
        // The missing key being the last one asked for shows that building stops there.
        Assert.Equal(missingKey, asked.Last());
    }

    [Fact]
    public void A_bad_row_is_tagged_with_its_table_and_the_same_id_in_two_tables_is_fine()
    {
        string sound = $"[{Sound(1)}]";
        // Uses id 1 like the sound row, since ids have to be unique only within one table.
        string scene = """[{"id": 1, "name": "n", "desc": "d", "asset_name": "Menu", "background_music_id": 1}]""";
        Tables tables = new(key => RowJson.Parse(key switch
        {
            "zuldane_tbsound" => sound,
            "zuldane_tbscene" => scene,
            _ => "[]",
        }));
        Assert.Equal(1, tables.TbScene.Get(1).Id);
        Assert.Equal(1, tables.TbSound.Get(1).Id);

        // The entry [2005] has a key but no value, so the error points at the entry,
        // enemy_entity_map[0], and not at an item inside it.
        var e = Assert.Throws<SerializationException>(() => new Tables(key => RowJson.Parse(
            key == "zuldane_tbwave" ? """[{"id": 1, "desc": "d", "enemy_entity_map": [[2005]]}]""" : "[]")));
        Assert.Equal("zuldane_tbwave", e.Table);
        Assert.Equal(0, e.RowIndex);
        Assert.Equal("enemy_entity_map[0]", e.Field);
        Assert.StartsWith("zuldane_tbwave, row 0, field \"enemy_entity_map[0]\":", e.Message);
    }

    /// <summary>
    /// With two dollar signs, {{id}} is the inserted number and single braces are plain JSON.
    /// </summary>
    private static string Sound(int id) =>
        $$"""{"id": {{id}}, "desc": "d", "asset_name": "a", "priority": 0, "volume": 1, "loop": true, "spatial_blend": 0}""";
}
