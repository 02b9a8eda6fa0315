/*
 * Breaks one rule of the game's data at a time and checks that the start halts at the error screen
 * with the exact message. Each test first prepares the damage, through EditedTables or a replaced
 * config file, and then calls StartToTheErrorScreen, which starts the game and lets it run on. The
 * checks read StartupErrorScreen.Problems, the current procedure and, where it matters, the state
 * of DataTableExtension. The order counts: an edit made after the start would come too late.
 * Dispose resets the static asset source and tables between cases.
 */
using Zuldane.Platform.Content;
using Zuldane.Tests.Shell;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.BadInput;

/// <summary>
/// Tables that read well but break a rule the game relies on, as a player or a modder might edit them. Each one
/// stops the start at the preloading with the error screen naming the file, the table, the row and the field,
/// instead of a black screen, a run that never ends or a skill choice that never closes.
/// </summary>
public sealed class BadTableTests : IDisposable
{
    /// <summary>
    /// New values are JSON text, so a string carries its own quotes and a map is a list of pairs
    /// such as [[9999, 2]]. In the messages "row" is the position counted from 0 and "id" the key:
    /// wave 3 is row 2. The positions come from the game's own tables, so inserting a row ahead of
    /// one named here shifts the expected number. The limits quoted, such as waves 1 to 25 or skill
    /// types 1 to 14, change with the game's rules too.
    /// </summary>
    public static TheoryData<string, string, int, string, string, string> Cases => new()
    {
        // what is wrong; table; row id (0: every row goes); field (null: the row goes); its new value; the first problem shown
        {
            "a scene's music names no row", "zuldane_tbscene", 1, "background_music_id", "99",
            "zuldane_tbscene.dat, table zuldane_tbscene, row 0 (id 1), field \"background_music_id\": 99 names no row of zuldane_tbmusic"
        },
        { "an empty scene table", "zuldane_tbscene", 0, null, null, "zuldane_tbscene.dat, table zuldane_tbscene: the table has no rows" },
        { "an empty music table", "zuldane_tbmusic", 0, null, null, "zuldane_tbmusic.dat, table zuldane_tbmusic: the table has no rows" },
        { "an empty form table", "zuldane_tbuiform", 0, null, null, "zuldane_tbuiform.dat, table zuldane_tbuiform: the table has no rows" },
        {
            "the menu form's row is gone", "zuldane_tbuiform", 100, null, null,
            "zuldane_tbuiform.dat, table zuldane_tbuiform: no row 100 for the form MenuForm"
        },
        {
            "a form in no UI group", "zuldane_tbuiform", 100, "UI_group_name", "\"Menu\"",
            "zuldane_tbuiform.dat, table zuldane_tbuiform, row 1 (id 100), field \"UI_group_name\": \"Menu\" is no UI group (one of HUD, Default, Dialog)"
        },
        {
            "a wave names a missing aircraft", "zuldane_tbwave", 3, "enemy_entity_map", "[[9999, 2]]",
            "zuldane_tbwave.dat, table zuldane_tbwave, row 2 (id 3), field \"enemy_entity_map\": 9999 names no row of zuldane_tbaircraft"
        },
        {
            "a wave of no enemies of a type", "zuldane_tbwave", 3, "enemy_entity_map", "[[2003, 0]]",
            "zuldane_tbwave.dat, table zuldane_tbwave, row 2 (id 3), field \"enemy_entity_map\": aircraft 2003 has the amount 0, below 1"
        },
        {
            "a wave table too short for the schedule", "zuldane_tbwave", 25, null, null,
            "zuldane_tbwave.dat, table zuldane_tbwave: no row 25 for wave 25 of the survival schedule, which runs waves 1 to 25"
        },
        {
            "an aircraft names a missing entity", "zuldane_tbaircraft", 2003, "entity_id", "9999",
            "zuldane_tbaircraft.dat, table zuldane_tbaircraft, row 3 (id 2003), field \"entity_id\": 9999 names no row of zuldane_tbentity"
        },
        {
            "an aircraft names a missing property row", "zuldane_tbaircraft", 2003, "property_id", "9999",
            "zuldane_tbaircraft.dat, table zuldane_tbaircraft, row 3 (id 2003), field \"property_id\": 9999 names no row of zuldane_tbaircraftproperty"
        },
        {
            "an aircraft shown as an effect", "zuldane_tbaircraft", 2003, "entity_id", "5001",
            "zuldane_tbaircraft.dat, table zuldane_tbaircraft, row 3 (id 2003), field \"entity_id\": entity 5001 is in the group \"Effect\", not \"EnemyAircraft\""
        },
        {
            "a negative aircraft speed", "zuldane_tbaircraftproperty", 2005, "speed", "-1.5",
            "zuldane_tbaircraftproperty.dat, table zuldane_tbaircraftproperty, row 5 (id 2005), field \"speed\": -1.5 is below 0"
        },
        {
            "an enemy that never moves", "zuldane_tbaircraftproperty", 2005, "speed", "0",
            "zuldane_tbaircraftproperty.dat, table zuldane_tbaircraftproperty, row 5 (id 2005), field \"speed\": 0 for the enemy aircraft 2005, which would never reach its attack line"
        },
        {
            "a negative shot speed", "zuldane_tbprojectile", 4000, "speed", "-6",
            "zuldane_tbprojectile.dat, table zuldane_tbprojectile, row 1 (id 4000), field \"speed\": -6 is below 0"
        },
        {
            "an entity in no group", "zuldane_tbentity", 3001, "entity_group", "\"Bullets\"",
            "zuldane_tbentity.dat, table zuldane_tbentity, row 9 (id 3001), field \"entity_group\": \"Bullets\" is no entity group (one of PlayerAircraft, EnemyAircraft, Projectile, Effect)"
        },
        {
            "a skill offers a missing skill", "zuldane_tbskill", 2001, "post_skill", "[99999]",
            "zuldane_tbskill.dat, table zuldane_tbskill, row 14 (id 2001), field \"post_skill\": 99999 names no row of zuldane_tbskill"
        },
        {
            "a skill type out of range", "zuldane_tbskill", 1005, "skill_type", "[99]",
            "zuldane_tbskill.dat, table zuldane_tbskill, row 4 (id 1005), field \"skill_type[0]\": 99 is no skill type (1 to 14)"
        },
        {
            "a stat skill without its value", "zuldane_tbskill", 1005, "value", "[]",
            "zuldane_tbskill.dat, table zuldane_tbskill, row 4 (id 1005), field \"value\": holds 0 values; one is read for each of its 1 skill types"
        },
        {
            "a specific skill without the values its handler reads", "zuldane_tbskill", 2002, "value", "[1]",
            "zuldane_tbskill.dat, table zuldane_tbskill, row 15 (id 2002), field \"value\": holds 1 value; the skill's handler reads 3"
        },
        {
            "a specific skill no handler applies", "zuldane_tbskill", 1005, "skill_type", "[1]",
            "zuldane_tbskill.dat, table zuldane_tbskill, row 4 (id 1005), field \"skill_type[0]\": Specific, but no handler applies skill 1005"
        },
        {
            "a skill owner out of range", "zuldane_tbskill", 1005, "owner", "9",
            "zuldane_tbskill.dat, table zuldane_tbskill, row 4 (id 1005), field \"owner\": 9 is no skill owner (1 to 5)"
        },
        {
            "a skill interval of 0", "zuldane_tbskill", 4001, "value", "[0, 5]",
            "zuldane_tbskill.dat, table zuldane_tbskill, row 51 (id 4001), field \"value[0]\": the damage interval is 0; it must be above 0"
        },
    };

    /// <summary>
    /// Both are static and would otherwise carry over into the next case, where the check that no
    /// tables were published needs a clean start.
    /// </summary>
    public void Dispose()
    {
        AssetStore.Source = null;
        DataTableExtension.Reset();
    }

    /// <summary>
    /// Covers rules that can be judged from the tables alone, before their data is handed to the
    /// game.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void An_edited_table_that_breaks_a_rule_stops_at_the_error_screen(
        string wrong, string table, int rowId, string field, string value, string problem)
    {
        // Declared before the world, so it is disposed after it and the edit outlives the game
        // that reads it.
        using var tables = new EditedTables();
        tables.Edit(table, rowId, field, value);

        using TestWorld world = StartToTheErrorScreen();

        // The tables must stay unpublished, so that no later code can work with data known to
        // break a rule.
        Assert.True(DataTableExtension.tables == null, wrong + ": the tables were published");
        // Checked after the extra frames, so it also shows that the start did not move on behind
        // the error screen.
        Assert.Equal(nameof(ProcedurePreload), ShellGame.Current);
        // Only the first problem is compared, because one edit can break several rules: an empty
        // music table also leaves the scenes' music ids naming no row.
        Assert.Equal(problem, StartupErrorScreen.Problems[0]);
        // The same wording must reach the error log, where it can still be read once the window is
        // closed.
        Assert.Contains(world.Errors, line => line.Contains(problem));
    }

    /// <summary>
    /// The problem text holds the full path that was looked for, built from the folder for that
    /// kind of asset, the name in the row and the .template ending; a skill icon is looked up in
    /// the atlas instead.
    /// </summary>
    public static TheoryData<string, string, int, string, string, string> MissingAssets => new()
    {
        // what is wrong; table; row id; field; its new value; the problem shown
        {
            "a skill icon the atlas lacks: the first choice would pause for good", "zuldane_tbskill", 1005, "icon_name", "\"nothing\"",
            "zuldane_tbskill.dat, table zuldane_tbskill, row 4 (id 1005), field \"icon_name\": \"nothing\" names no sprite of the skill-icon atlas"
        },
        {
            "a boss without a template: the run would never end", "zuldane_tbentity", 2002, "asset_name", "\"Nothing\"",
            "zuldane_tbentity.dat, table zuldane_tbentity, row 2 (id 2002), field \"asset_name\": \"Nothing\" names no asset (Assets/GameMain/Entities/Nothing.template does not exist)"
        },
        {
            "a result form without a template: the run would never leave its end", "zuldane_tbuiform", 105, "asset_name", "\"Nothing\"",
            "zuldane_tbuiform.dat, table zuldane_tbuiform, row 6 (id 105), field \"asset_name\": \"Nothing\" names no asset (Assets/GameMain/UI/UIForms/Nothing.template does not exist)"
        },
    };

    /// <summary>The tables read well and keep their rules, but a row names an asset that is not there.</summary>
    [Theory]
    [MemberData(nameof(MissingAssets))]
    public void A_row_naming_a_missing_asset_stops_at_the_error_screen(
        string wrong, string table, int rowId, string field, string value, string problem)
    {
        using var tables = new EditedTables();
        tables.Edit(table, rowId, field, value);

        using TestWorld world = StartToTheErrorScreen();

        // Although the tables themselves are in order, the start must still be held at the
        // preloading, before a scene or form asks for the asset.
        Assert.Equal(nameof(ProcedurePreload), ShellGame.Current);
        // Exactly one problem is expected, so the check must not complain about untouched rows.
        // The comparison sits inside Assert.True so that the failure can name the case.
        Assert.True(problem == Assert.Single(StartupErrorScreen.Problems), wrong + ": " + StartupErrorScreen.Problems[0]);
    }

    [Fact]
    public void Many_broken_rows_show_the_first_six_and_the_count_of_the_rest()
    {
        using var tables = new EditedTables();
        // A row id of 0 clears the table. Two emptied tables leave many references without a
        // target, which gives more problems than the screen lists.
        tables.Edit("zuldane_tbmusic", 0, null, null);
        tables.Edit("zuldane_tbsound", 0, null, null);

        using TestWorld world = StartToTheErrorScreen();

        int all = DataTableExtension.LoadErrors.Count;
        // With six problems or fewer there would be no closing line, and the checks below would
        // test nothing of the cut.
        Assert.True(all > 6, "only " + all + " problems");
        // The order must match too: the screen shows the first six in the order in which they were
        // found.
        Assert.Equal(DataTableExtension.LoadErrors.Take(6).Select(error => error.ToString()), StartupErrorScreen.Problems.Take(6));
        // The closing line counts what is not shown: with 10 problems it says 4 more.
        Assert.Equal($"... and {all - 6} more problems in the tables; the log lists them all.", StartupErrorScreen.Problems[6]);
        // Six problems and the closing line, nothing after it.
        Assert.Equal(7, StartupErrorScreen.Problems.Count);
    }

    [Fact]
    public void A_menu_scene_id_with_no_scene_row_stops_at_the_error_screen()
    {
        // The tables stay as they are here; the fault is in the config, whose menu scene 7 has no
        // row. The scene is looked up across two files, so neither would look wrong when checked
        // alone.
        ShellGame.ReplaceContent(("Configs/DefaultConfig.txt", "Scene.Menu = 7\nScene.Main = 2\n"));

        using TestWorld world = StartToTheErrorScreen();

        Assert.Equal(nameof(ProcedurePreload), ShellGame.Current);
        // The message begins with the config file, not the table, because that is where the wrong
        // number has to be changed.
        Assert.Equal(
            "Assets/GameMain/Configs/DefaultConfig.txt: Scene.Menu names the scene 7, which has no row in the table zuldane_tbscene.",
            Assert.Single(StartupErrorScreen.Problems));
    }

    /// <summary>Starts the game and runs on for a while after the error screen has come up.</summary>
    private static TestWorld StartToTheErrorScreen()
    {
        // The damage must be in place before this call. The caller owns the returned world and
        // disposes it.
        TestWorld world = ShellGame.Start();
        world.RunUntil(() => StartupErrorScreen.IsShown, 100);
        // The extra frames give a start that wrongly carries on time to leave the preloading,
        // which the callers' checks would then notice.
        world.RunFrames(30);
        return world;
    }
}
