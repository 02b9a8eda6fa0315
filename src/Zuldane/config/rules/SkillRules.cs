/*
 * Checks the skill table row by row and adds each mismatch to the shared ContentProblems. Check
 * tests owner and icon name, hands the row to CheckTypesAndValues for its types and number of
 * values, and afterwards looks at the few skills whose first value must be positive. CheckIcons is
 * a separate entry point because it also needs the sprite names of the atlas. Whether a skill is
 * specific is decided by its first type, which must agree with SkillManager.SpecificSkillIds;
 * ValuesRead then gives the number of values it needs. Keep that table in step with the handlers,
 * since it is written by hand.
 */
using System.Globalization;
using cfg;
using cfg.Zuldane;

namespace Zuldane
{
    /// <summary>
    /// Skill rows fit the code that applies them: a known owner and icon, stat types that have a modifier, a handler
    /// for every specific skill and the values that handler and the skill's hooks read.
    /// </summary>
    internal static class SkillRules
    {
        /// <summary>How many values each specific skill's handler and hooks read.</summary>
        internal static readonly IReadOnlyDictionary<int, int> ValuesRead = new Dictionary<int, int>
        {
            [2001] = 1, [2002] = 3, [2004] = 2, [2005] = 1, [2007] = 1, [2008] = 2, [2009] = 1,
            [2100] = 3, [2101] = 2, [2102] = 1, [2103] = 1, [2104] = 1, [2105] = 1,
            [2202] = 2, [2203] = 1, [2204] = 1, [2205] = 1,
            [3003] = 2, [3004] = 1, [3005] = 0, [3006] = 2, [3007] = 0,
            [3100] = 1, [3101] = 1, [3102] = 1, [3103] = 1, [3104] = 2, [3105] = 1,
            [3200] = 2, [3201] = 2, [3202] = 1, [3203] = 3, [3204] = 2, [3206] = 1, [3207] = 1,
            [4000] = 2, [4001] = 2, [4002] = 1, [4003] = 2, [4004] = 1, [4005] = 0,
            [4101] = 1, [4102] = 2, [4103] = 2, [4104] = 3, [4105] = 2, [4106] = 2, [4107] = 2, [4108] = 1, [4109] = 1,
            [4200] = 2, [4201] = 1, [4202] = 2, [4203] = 2, [4204] = 1, [4205] = 1,
        };

        /// <summary>Skills whose first value is an interval or a divisor, so that 0 or less would break them.</summary>
        private static readonly (int Id, string What)[] s_Divisors =
        {
            (4001, "the damage interval"),
            (2004, "the attack-speed step that buys attack"),
            (2008, "the attack-speed step that buys recovery"),
        };

        public static void Check(Tables tables, ContentProblems problems)
        {
            TbSkill skills = tables.TbSkill;
            var specificIds = new HashSet<int>(SkillManager.SpecificSkillIds);
            foreach (DRSkill row in skills.DataList)
            {
                // An enum field can hold a number that no member has, which is why the message
                // prints the number and the valid range.
                if (!Enum.IsDefined(row.Owner))
                {
                    problems.Add(ContentRules.Skill, skills, row, "owner", $"{(int)row.Owner} is no skill owner ({Range<SkillOwner>()})");
                }

                if (string.IsNullOrWhiteSpace(row.IconName))
                {
                    problems.Add(ContentRules.Skill, skills, row, "icon_name", "empty");
                }

                CheckTypesAndValues(problems, skills, row, specificIds);
            }

            foreach ((int id, string what) in s_Divisors)
            {
                DRSkill row = skills.GetOrDefault(id);
                // A missing row is passed over here. A row without values is too, as the loop
                // above has already reported it, either for its empty types or for holding too few
                // values.
                if (row != null && row.Value.Count > 0 && row.Value[0] <= 0f)
                {
                    problems.Add(ContentRules.Skill, skills, row, "value[0]",
                        $"{what} is {row.Value[0].ToString(CultureInfo.InvariantCulture)}; it must be above 0");
                }
            }
        }

        /// <summary>Every skill's icon names a sprite of the skill-icon atlas; the choice panel shows it by that name.</summary>
        public static void CheckIcons(Tables tables, IReadOnlyCollection<string> iconNames, ContentProblems problems)
        {
            // Ordinal comparison makes case count: a row naming "Fire" does not match a sprite
            // "fire".
            var names = new HashSet<string>(iconNames, StringComparer.Ordinal);
            TbSkill skills = tables.TbSkill;
            foreach (DRSkill row in skills.DataList)
            {
                // Blank names are left to Check, which reports them as empty, so they do not show
                // up twice.
                if (!string.IsNullOrWhiteSpace(row.IconName) && !names.Contains(row.IconName))
                {
                    problems.Add(ContentRules.Skill, skills, row, "icon_name", $"\"{row.IconName}\" names no sprite of the skill-icon atlas");
                }
            }
        }

        private static void CheckTypesAndValues(ContentProblems problems, TbSkill skills, DRSkill row, HashSet<int> specificIds)
        {
            IReadOnlyList<SkillType> types = row.SkillType;
            if (types.Count == 0)
            {
                problems.Add(ContentRules.Skill, skills, row, "skill_type", "empty");
                // The steps below read types[0] and would fail on an empty list, so a row without
                // types gets this one report and no check of its values.
                return;
            }

            for (int k = 0; k < types.Count; k++)
            {
                if (!Enum.IsDefined(types[k]))
                {
                    problems.Add(ContentRules.Skill, skills, row, $"skill_type[{k}]", $"{(int)types[k]} is no skill type ({Range<SkillType>()})");
                }
                else if (k > 0 && types[k] == SkillType.Specific)
                {
                    problems.Add(ContentRules.Skill, skills, row, $"skill_type[{k}]",
                        $"{(int)SkillType.Specific} (Specific) may only come first, for a skill with its own handler");
                }
            }

            bool specific = types[0] == SkillType.Specific;
            // The two sides must agree, and a mismatch is reported either way: a Specific first
            // type without a handler, or a handler whose row starts with another type.
            if (specific != specificIds.Contains(row.Id))
            {
                problems.Add(ContentRules.Skill, skills, row, "skill_type[0]", specific
                    ? $"Specific, but no handler applies skill {row.Id}"
                    : $"skill {row.Id} has its own handler, so its first type must be {(int)SkillType.Specific} (Specific)");
            }

            // A specific skill absent from ValuesRead needs 0 values, so its count always passes;
            // add an entry when adding a handler. Other skills need one value per type. Skill
            // 2002, marked Specific and holding 2 values, gives 2 < 3 and is reported. Surplus
            // values are accepted.
            int needed = specific ? ValuesRead.GetValueOrDefault(row.Id) : types.Count;
            if (row.Value.Count < needed)
            {
                string held = row.Value.Count == 1 ? "1 value" : $"{row.Value.Count} values";
                string read = specific ? $"the skill's handler reads {needed}" : $"one is read for each of its {needed} skill types";
                problems.Add(ContentRules.Skill, skills, row, "value", $"holds {held}; {read}");
            }
        }

        private static string Range<TEnum>() where TEnum : struct, Enum
        {
            // Convert is used because a generic enum cannot be cast straight to int. The result
            // names only the lowest and highest member, so gaps between them do not show in the
            // message.
            int[] values = Enum.GetValues<TEnum>().Select(value => Convert.ToInt32(value, CultureInfo.InvariantCulture)).ToArray();
            return $"{values.Min()} to {values.Max()}";
        }
    }
}
