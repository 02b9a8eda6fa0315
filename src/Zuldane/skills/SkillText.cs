using System.Globalization;
using cfg.Zuldane;

namespace Zuldane;

/// <summary>
/// A skill's title and description in the player's language: the dictionary's text under the skill's keys, or the
/// skill table's own (Chinese) text when the dictionary has none.
/// </summary>
public static class SkillText
{
    public static string NameKey(int skillId) => "Skill." + skillId.ToString(CultureInfo.InvariantCulture) + ".Name";

    public static string DescKey(int skillId) => "Skill." + skillId.ToString(CultureInfo.InvariantCulture) + ".Desc";

    public static string Name(DRSkill row) => LocalizedText.Get(NameKey(row.Id), row.Name);

    /// <summary>The description with its value placeholders still in it.</summary>
    public static string Desc(DRSkill row) => LocalizedText.Get(DescKey(row.Id), row.Desc);
}
