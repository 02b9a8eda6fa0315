/*
 * Checks how single JSON values become typed fields of config rows, and how bad ones are refused.
 * Each theory case takes a valid sample row for its kind, swaps or removes one key through
 * RowJson.With, and reads the result with the deserializer for that kind. Accepted cases compare
 * the converted value, and refused cases compare the failing field and part of the reason in the
 * SerializationException. The remaining facts cover reading order, unknown keys, and the smaller
 * value types outside the tables.
 */
using cfg;
using cfg.Zuldane;

namespace Zuldane.Tests.Config;

public class ReadingRulesTests
{
    /// <summary>
    /// Columns are row kind, key, raw JSON and expected value. The expected value is compared as an
    /// object, so its type counts: an id needs an int and a volume a float. Lists and the wave map
    /// are given as the text that ToString prints, which is why the unknown skill type 99 appears
    /// as a bare number.
    /// </summary>
    public static TheoryData<string, string, string, object> Accepted => new()
    {
        // int: truncated toward zero, the whole 32-bit range
        { "sound", "id", "7.9", 7 },
        { "sound", "id", "-7.9", -7 },
        { "sound", "id", "2147483647", int.MaxValue },
        { "sound", "id", "-2147483648.7", int.MinValue },
        { "sound", "id", "1e3", 1000 },
        // float
        { "sound", "volume", "0.1", 0.1f },
        { "sound", "volume", "3", 3f },
        // string and bool
        { "sound", "desc", "\"\"", "" },
        { "sound", "desc", "\"冰冻 {0:#0.##%}\"", "冰冻 {0:#0.##%}" },
        { "sound", "loop", "true", true },
        // enumerations: truncated, values without a member kept
        { "skill", "owner", "2.7", SkillOwner.AutoCannon },
        { "skill", "owner", "9", (SkillOwner)9 },
        // lists
        { "skill", "skill_type", "[]", "[]" },
        { "skill", "skill_type", "[1, 14, 99]", "[Specific,Pen,99]" },
        { "skill", "value", "[0.5, 2, -1]", "[0.5,2,-1]" },
        { "skill", "value", "[]", "[]" },
        { "skill", "post_skill", "[3.9, -2]", "[3,-2]" },
        // the wave map: entries by position, extra positions ignored, order kept
        { "wave", "enemy_entity_map", "[[2005, 3, 99]]", "{2005:3,}" },
        { "wave", "enemy_entity_map", "[[2006, 1.9], [2005, 3]]", "{2006:1,2005:3,}" },
        { "wave", "enemy_entity_map", "[]", "{}" },
    };

    /// <summary>
    /// The C# null removes the key and gives "missing", while the text "null" stores a JSON null
    /// and gives "found null". For nested values the field carries zero-based positions: in [[2005,
    /// 3], [2005, 4]] the repeated key is at enemy_entity_map[1][0], second entry, first item.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Refused => new()
    {
        // row kind, key, raw JSON (null: key removed), failing field, words of the reason
        { "sound", "id", "\"7\"", "id", "expected a number, found a string" },
        { "sound", "id", "null", "id", "found null" },
        { "sound", "id", "true", "id", "found a boolean" },
        { "sound", "id", null, "id", "missing" },
        { "sound", "id", "2147483648", "id", "outside the 32-bit integer range" },
        { "sound", "id", "-1e10", "id", "outside the 32-bit integer range" },
        { "sound", "id", "1e400", "id", "not a finite number" },
        { "sound", "volume", "1e39", "volume", "outside the 32-bit float range" },
        { "sound", "volume", "-1e400", "volume", "outside the 32-bit float range" },
        { "sound", "volume", "\"0.5\"", "volume", "expected a number" },
        { "sound", "desc", "null", "desc", "found null" },
        { "sound", "desc", "5", "desc", "expected a string" },
        { "sound", "desc", null, "desc", "missing" },
        { "sound", "asset_name", "false", "asset_name", "expected a string" },
        { "sound", "loop", "1", "loop", "expected true or false" },
        { "sound", "loop", "\"true\"", "loop", "expected true or false" },
        { "skill", "owner", "\"2\"", "owner", "expected a number" },
        { "skill", "skill_type", "1", "skill_type", "expected an array" },
        { "skill", "skill_type", "[1, null]", "skill_type[1]", "found null" },
        { "skill", "value", "[1, \"x\"]", "value[1]", "expected a number, found a string" },
        { "skill", "post_skill", "[1e12]", "post_skill[0]", "outside the 32-bit integer range" },
        { "skill", "post_skill", "{}", "post_skill", "expected an array" },
        { "wave", "enemy_entity_map", "[[2005, 3], [2005, 4]]", "enemy_entity_map[1][0]", "key 2005 appears twice" },
        { "wave", "enemy_entity_map", "[[2005]]", "enemy_entity_map[0]", "must be an array [key, value]" },
        { "wave", "enemy_entity_map", "[2005, 3]", "enemy_entity_map[0]", "must be an array [key, value]" },
        { "wave", "enemy_entity_map", "[[\"2005\", 3]]", "enemy_entity_map[0][0]", "expected a number" },
        { "wave", "enemy_entity_map", "[[2005, null]]", "enemy_entity_map[0][1]", "found null" },
        { "wave", "enemy_entity_map", "{\"2005\": 3}", "enemy_entity_map", "expected an array" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_value_of_the_right_kind_is_converted(string kind, string key, string value, object expected)
    {
        ConfigRow row = Read(kind, RowJson.With(Sample(kind), key, value));

        // The arms share no common type, so each value is boxed as its own type and an int is not
        // widened to a float. The owner arm must stay above the skill wildcard, or the enum would
        // be looked up in the row text instead.
        object actual = (kind, key) switch
        {
            ("sound", "id") => ((DRSound)row).Id,
            ("sound", "volume") => ((DRSound)row).Volume,
            ("sound", "desc") => ((DRSound)row).Desc,
            ("sound", "loop") => ((DRSound)row).Loop,
            ("skill", "owner") => ((DRSkill)row).Owner,
            ("skill", _) or ("wave", _) => Field(row.ToString(), key),
            _ => throw new ArgumentException(key),
        };
        Assert.Equal(expected, actual);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_missing_key_or_a_value_of_the_wrong_kind_is_refused(string kind, string key, string value, string field, string reason)
    {
        var e = Assert.Throws<SerializationException>(() => Read(kind, RowJson.With(Sample(kind), key, value)));

        // The field must match exactly, but only a fragment of the reason is compared, so its
        // wording can grow around that fragment.
        Assert.Equal(field, e.Field);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void Fields_are_read_in_declared_order_and_the_first_bad_one_is_named()
    {
        // The keys after desc are absent too, so naming desc shows that reading stops at the first
        // bad field rather than at a later missing one.
        var e = Assert.Throws<SerializationException>(() => DRSound.DeserializeDRSound(RowJson.Parse("""{"id": 1, "desc": null}""")));

        Assert.Equal("desc", e.Field);
    }

    [Fact]
    public void Keys_the_row_does_not_name_are_ignored()
    {
        // The extra value holds a nested null, which would be refused in a field that is read.
        DRSound row = DRSound.DeserializeDRSound(RowJson.With(RowJson.Sound, "unknown", "[1, {\"x\": null}]"));

        Assert.Equal(1, row.Id);
    }

    [Fact]
    public void Beans_and_value_records_read_by_the_same_rules()
    {
        Assert.Equal(2, RandomRangeInt.DeserializeRandomRangeInt(RowJson.Parse("""{"min": 2.5, "max": 3}""")).Min);
        Assert.Equal(4f, vector4.Deserializevector4(RowJson.Parse("""{"x": 1, "y": 2, "z": 3, "w": 4}""")).W);
        // Here z is absent while x and y are valid, so the failure has to name z.
        var e = Assert.Throws<SerializationException>(() => vector3.Deserializevector3(RowJson.Parse("""{"x": 1, "y": 2}""")));
        Assert.Equal("z", e.Field);
    }

    /// <summary>
    /// Any kind other than sound or skill falls through to the wave sample. Read has the same
    /// fallback, and a new kind must be added to both or the sample and the deserializer will not
    /// match.
    /// </summary>
    private static string Sample(string kind) => kind switch
    {
        "sound" => RowJson.Sound,
        "skill" => RowJson.Skill,
        _ => RowJson.Wave,
    };

    private static ConfigRow Read(string kind, System.Text.Json.JsonElement json) => kind switch
    {
        "sound" => DRSound.DeserializeDRSound(json),
        "skill" => DRSkill.DeserializeDRSkill(json),
        _ => DRWave.DeserializeDRWave(json),
    };

    /// <summary>The value text of one field in a row's diagnostic text form.</summary>
    private static string Field(string text, string key)
    {
        // Turns the JSON key into the label used in the row text: enemy_entity_map becomes
        // "enemyEntityMap:", and a key without underscores, such as value, only gains the colon.
        string label = string.Concat(key.Split('_').Select((part, i) => i == 0 ? part : char.ToUpperInvariant(part[0]) + part[1..])) + ":";
        // The label has to occur in the text, and its first occurrence is used. The value must
        // start right after it with a bracket or brace.
        int start = text.IndexOf(label, StringComparison.Ordinal) + label.Length;
        char open = text[start];
        char close = open == '[' ? ']' : '}';
        // Cuts at the first closing mark, which is included. This works for flat lists and maps
        // such as {2005:3,} but would cut a nested value short.
        return text.Substring(start, text.IndexOf(close, start) - start + 1);
    }
}
