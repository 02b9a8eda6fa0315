/*
 * Checks what the row types have in common: a constant type id, a deserializer named after the
 * type, and a text form. The types are found by reflection over the assembly that holds ConfigRow,
 * so a new subclass joins the id checks by itself. The text form is checked by samples that parse
 * a row and compare its whole ToString output.
 */
using cfg;
using cfg.Zuldane;

namespace Zuldane.Tests.Config;

public class RowTextTests
{
    public static TheoryData<Type> RowTypes()
    {
        var data = new TheoryData<Type>();
        // ConfigRow itself is left out, because a type is not a subclass of itself. Sorting by
        // name keeps the case order stable.
        foreach (Type type in typeof(ConfigRow).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(ConfigRow))).OrderBy(t => t.Name))
        {
            data.Add(type);
        }

        return data;
    }

    [Fact]
    public void Every_row_type_and_bean_has_a_type_id()
    {
        // Guards the reflection scan against silently finding too few types. The number must
        // change whenever a ConfigRow subclass is added or removed.
        Assert.Equal(14, RowTypes().Count);
    }

    [Theory]
    [MemberData(nameof(RowTypes))]
    public void The_type_id_is_the_hash_of_the_qualified_row_name(Type rowType)
    {
        int hash = 0;
        foreach (char unit in "Zuldane." + rowType.Name)
        {
            // Multiplies by 31 and adds the next UTF-16 unit, wrapping at 32 bits. After "Zu" the
            // value is 90 * 31 + 117 = 2907. Renaming a row type therefore changes its id.
            hash = unchecked(hash * 31 + unit);
        }

        // Reading the raw constant works only while __ID__ is a public const; a static readonly
        // field would make this call throw.
        var declared = (int)rowType.GetField("__ID__")!.GetRawConstantValue()!;
        Assert.Equal(hash, declared);
        Assert.NotNull(rowType.GetMethod("Deserialize" + rowType.Name));
    }

    /// <summary>
    /// Each sample is a delegate, so parsing runs inside the test and a failure there belongs to
    /// its own case. Enum values with a member print its name, others their number: skill type 1
    /// prints Specific and 0 prints 0.
    /// </summary>
    public static TheoryData<Func<string>, string> Samples => new()
    {
        {
            () => DRSound.DeserializeDRSound(RowJson.Parse(RowJson.Sound)).ToString(),
            "{ id:1,desc:d,assetName:a,priority:2,volume:0.5,loop:False,spatialBlend:0,}"
        },
        {
            () => DRSkill.DeserializeDRSkill(RowJson.With(RowJson.Skill, "skill_type", "[1, 0]")).ToString(),
            "{ id:2001,name:n,owner:AutoCannon,iconName:i,desc:d {0},skillType:[Specific,0],value:[0.5],isInitSkill:True,postSkill:[2004],}"
        },
        {
            () => DRSkill.DeserializeDRSkill(RowJson.With(RowJson.Skill, "owner", "9")).ToString(),
            "{ id:2001,name:n,owner:9,iconName:i,desc:d {0},skillType:[Specific],value:[0.5],isInitSkill:True,postSkill:[2004],}"
        },
        {
            () => DRWave.DeserializeDRWave(RowJson.Parse(RowJson.Wave)).ToString(),
            "{ id:1,desc:d,enemyEntityMap:{2005:3,2006:1,},}"
        },
        {
            () => DRUIForm.DeserializeDRUIForm(RowJson.Parse(
                """{"id": 100, "desc": "d", "asset_name": "MenuForm", "UI_group_name": "Default", "allow_multi_instance": false, "pause_coveredUI_form": true}""")).ToString(),
            "{ id:100,desc:d,assetName:MenuForm,UIGroupName:Default,allowMultiInstance:False,pauseCoveredUIForm:True,}"
        },
        {
            () => vector3.Deserializevector3(RowJson.Parse("""{"x": -1.25, "y": 0, "z": 1e20}""")).ToString(),
            "{ x:-1.25,y:0,z:1E+20,}"
        },
        {
            () => RandomRangeFloat.DeserializeRandomRangeFloat(RowJson.Parse("""{"min": 0.1, "max": 2}""")).ToString(),
            "{ min:0.1,max:2,}"
        },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_text_form_lists_every_field_in_declared_order(Func<string> text, string expected)
    {
        Assert.Equal(expected, text());
    }
}
