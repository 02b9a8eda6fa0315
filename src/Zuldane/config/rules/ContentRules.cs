using cfg;

namespace Zuldane
{
    /// <summary>
    /// The rules the game's code relies on beyond the shape of each row: the rows it names by id, the references
    /// between tables, the ranges its rules depend on and the values each skill handler reads. The table loader runs
    /// them before it publishes a registry, and the content lint runs them over the shipped tables, so a hand-edited
    /// table gets the same message at start-up that the lint gives at build time.
    /// </summary>
    public static class ContentRules
    {
        public const string Aircraft = "zuldane_tbaircraft";
        public const string AircraftProperty = "zuldane_tbaircraftproperty";
        public const string Entity = "zuldane_tbentity";
        public const string Meteorite = "zuldane_tbmeteorite";
        public const string Music = "zuldane_tbmusic";
        public const string Projectile = "zuldane_tbprojectile";
        public const string Scene = "zuldane_tbscene";
        public const string Sound = "zuldane_tbsound";
        public const string UIForm = "zuldane_tbuiform";
        public const string UISound = "zuldane_tbuisound";
        public const string Wave = "zuldane_tbwave";
        public const string Skill = "zuldane_tbskill";

        /// <summary>Every problem of the registry, causes first: empty tables, missing rows, then the rows' fields.</summary>
        public static IReadOnlyList<ContentProblem> Check(Tables tables)
        {
            ArgumentNullException.ThrowIfNull(tables);
            var problems = new ContentProblems();
            RequiredRowRules.Check(tables, problems);
            ReferenceRules.Check(tables, problems);
            RangeRules.Check(tables, problems);
            SkillRules.Check(tables, problems);
            return problems.All;
        }

        /// <summary>The entity and form rows whose template, by the asset paths the game loads them by, does not exist.</summary>
        public static IReadOnlyList<ContentProblem> CheckAssets(Tables tables, Func<string, bool> exists)
        {
            ArgumentNullException.ThrowIfNull(tables);
            ArgumentNullException.ThrowIfNull(exists);
            var problems = new ContentProblems();
            AssetRules.Check(tables, exists, problems);
            return problems.All;
        }

        /// <summary>The skill rows whose icon the skill-icon atlas, with these sprite names, does not hold.</summary>
        public static IReadOnlyList<ContentProblem> CheckSkillIcons(Tables tables, IReadOnlyCollection<string> iconNames)
        {
            ArgumentNullException.ThrowIfNull(tables);
            ArgumentNullException.ThrowIfNull(iconNames);
            var problems = new ContentProblems();
            SkillRules.CheckIcons(tables, iconNames, problems);
            return problems.All;
        }
    }
}
