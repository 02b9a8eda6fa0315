/*
 * Checks how the pause form writes percentages, keeps its property rows across openings, and
 * resumes the game before a button's sound. The rows and the Show flags are static members of
 * MainPauseForm, so they outlive a closed form until Rest clears them, which Dispose also does
 * after each test. Rows are laid out as label then value, so the tests pick the labels by their
 * even index.
 */
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Tests.TestSupport;
using PropertyType = Zuldane.MainPauseForm.PropertyType;

namespace Zuldane.Tests.Ui;

public sealed class PauseFormTests : IDisposable
{
    /// <summary>
    /// The sounds asked for, in order, each marked when the game was still paused at that moment.
    /// xUnit makes a new instance per test, so the list starts empty.
    /// </summary>
    private readonly List<string> m_Steps = new();

    public void Dispose()
    {
        FormGame.StopRecording();
        MainPauseForm.Rest();
        DataTableExtension.Reset();
    }

    /// <summary>
    /// 0.12346 is 12.346 percent and rounds to 12.35%, while 0.5 drops its zeros and gives 50%, not
    /// 50.00%.
    /// </summary>
    [Theory]
    [InlineData(0.12346f, "12.35%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.123f, "12.3%")]
    [InlineData(-0.1f, "-10%")]
    [InlineData(0f, "0%")]
    [InlineData(1.00005f, "100.01%")]
    public void PercentsKeepTwoDecimalsAtMostAndNoTrailingZeros(float value, string text) =>
        Assert.Equal(text, MainPauseForm.Percent(value));

    /// <summary>
    /// The total comes first and is not cut down to the cap: 0.75 against 0.6 reads 75% | 60%. The
    /// cap appears from equality on, so 0.59 stands alone.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.6f, "75% | 60%")]
    [InlineData(0.6f, 0.6f, "60% | 60%")]
    [InlineData(0.59f, 0.6f, "59%")]
    [InlineData(-0.2f, 1f, "-20%")]
    public void ATotalAtOrAboveItsCapShowsTheCap(float total, float limit, string text) =>
        Assert.Equal(text, MainPauseForm.Capped(total, limit));

    /// <summary>
    /// Reads the direct children in sibling order and skips inactive ones, so a row that is
    /// switched off does not count. Each active child must carry a PropertyTextItem.
    /// </summary>
    private static List<string> Texts(Transform root)
    {
        var texts = new List<string>();
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject.ActiveSelf)
            {
                texts.Add(root.GetChild(i).GameObject.GetComponent<PropertyTextItem>().Text.Text);
            }
        }

        return texts;
    }

    [Fact]
    public void RowsComeFromThePoolKeepTheirPlacesAndSpecialRowsFollowTheirFlags()
    {
        using TestWorld world = FormGame.Start();
        var pause = world.Open<MainPauseForm>(UIFormId.MainPauseForm);

        // Eight base rows, label then value; the special tab is empty and not shown.
        List<string> baseTexts = Texts(pause.BasePropertyTextInstanceRoot);
        Assert.Equal(16, baseTexts.Count);
        Assert.Equal(new[] { "最大生命值：", "生命恢复：", "生命汲取：", "攻击力：", "攻速：", "闪避率：", "暴击率：", "暴击伤害：" },
            baseTexts.Where((_, i) => i % 2 == 0));
        Assert.Empty(Texts(pause.SpecialPropertyTextInstanceRoot));
        Assert.False(pause.SpecialPropertyTextInstanceRoot.GameObject.ActiveSelf);
        Assert.Equal(pause.PropertyButtonSelectColor, pause.BasePropertyImage.Color);
        Assert.Equal(pause.PropertyButtonDefaultColor, pause.SpecialPropertyImage.Color);

        // Rows taken between openings are added in their order; the tab left selected stays selected.
        MainPauseForm.ShowBatter = true;
        MainPauseForm.ShowCold = true;
        world.Click(pause.SpecialPropertyButton);
        Assert.True(pause.SpecialPropertyTextInstanceRoot.GameObject.ActiveSelf);
        Assert.False(pause.BasePropertyTextInstanceRoot.GameObject.ActiveSelf);
        world.Click(pause.ConfirmButton);
        pause = world.Open<MainPauseForm>(UIFormId.MainPauseForm);
        Assert.True(pause.SpecialPropertyTextInstanceRoot.GameObject.ActiveSelf);
        Assert.Equal(pause.PropertyButtonSelectColor, pause.SpecialPropertyImage.Color);
        // The batter flag was set first, yet the cold row leads: rows added in one opening follow
        // the form's order, not the order of the flags.
        Assert.Equal(new[] { "敌人寒冷概率：", "连击概率：" }, Texts(pause.SpecialPropertyTextInstanceRoot).Where((_, i) => i % 2 == 0));
        MainPauseForm.ShowDisturb = true;
        world.Click(pause.ConfirmButton);
        pause = world.Open<MainPauseForm>(UIFormId.MainPauseForm);
        // The disturb row was added in a later opening, so it goes to the end and the two rows
        // already placed do not move.
        Assert.Equal(new[] { "敌人寒冷概率：", "连击概率：", "干扰概率：" },
            Texts(pause.SpecialPropertyTextInstanceRoot).Where((_, i) => i % 2 == 0));

        // Between runs every row goes back to the pool; the next opening takes them again in the order they were made.
        var items = MainPauseForm.ActivePropertyTextItems.ToDictionary(p => p.Key, p => p.Value);
        world.Click(pause.ConfirmButton);
        MainPauseForm.Rest();
        Assert.False(MainPauseForm.ShowCold || MainPauseForm.ShowDisturb || MainPauseForm.ShowBatter);
        Assert.Empty(MainPauseForm.ActivePropertyTextItems);
        Assert.All(items.Values, item => Assert.False(item.GameObject.ActiveSelf));
        pause = world.Open<MainPauseForm>(UIFormId.MainPauseForm);
        Assert.Equal(16, MainPauseForm.ActivePropertyTextItems.Count);
        Assert.Same(items[PropertyType.MHPDesc], MainPauseForm.ActivePropertyTextItems[PropertyType.MHPDesc]);
        Assert.Same(items[PropertyType.CritDMG], MainPauseForm.ActivePropertyTextItems[PropertyType.CritDMG]);
        Assert.Empty(Texts(pause.SpecialPropertyTextInstanceRoot));
        // The pool holds as many items as before Rest, so the 16 now in use were taken back from
        // it and none was made anew.
        Assert.Equal(items.Count, GameEntry.ObjectPool.GetObjectPool<PropertyTextItemObject>("PropertyTextItem").Count);
    }

    [Fact]
    public void InEnglishEveryLabelIsTheEnglishDictionarys()
    {
        using TestWorld world = FormGame.Start();
        GameEntry.Localization.Language = Language.English;
        Assert.True(GameEntry.Localization.ParseData(File.ReadAllText(
            ContentFolder.Combine(Path.Combine("Localization", "English", "Dictionaries", "Default.xml")))));
        MainPauseForm.ShowCold = true;
        MainPauseForm.ShowDisturb = true;
        MainPauseForm.ShowBatter = true;

        var pause = world.Open<MainPauseForm>(UIFormId.MainPauseForm);

        Assert.Equal(new[] { "Max HP:", "HP regen:", "Life steal:", "Attack:", "Attack speed:", "Dodge chance:", "Crit chance:", "Crit damage:" },
            Texts(pause.BasePropertyTextInstanceRoot).Where((_, i) => i % 2 == 0));
        // With all three flags set before the first opening, the disturb row stands between the
        // other two, unlike in the test above where it came later.
        Assert.Equal(new[] { "Chill chance:", "Jam chance:", "Combo chance:" },
            Texts(pause.SpecialPropertyTextInstanceRoot).Where((_, i) => i % 2 == 0));
    }

    [Fact]
    public void BothButtonsResumeBeforeTheirSoundAndContinueClosesTheForm()
    {
        using TestWorld world = FormGame.Start();
        GameEntry.Base.PauseGame();
        var pause = world.Open<MainPauseForm>(UIFormId.MainPauseForm);
        // The pause state is read while the sound is being asked for, so the suffix tells whether
        // the game had resumed by then.
        GuiForm.UISoundRequested = id => m_Steps.Add("sound " + id + (GameEntry.Base.IsGamePaused ? " paused" : ""));

        world.Click(pause.BasePropertyButton);
        // Switching tabs does not resume the game, which also shows that the recorder does mark a
        // paused sound.
        Assert.Equal(new[] { "sound 1000 paused" }, m_Steps);

        // Without a game mode giving up only resumes and sounds.
        world.Click(pause.ReturnButton);
        Assert.Equal("sound 1000", m_Steps[^1]);
        Assert.True(pause.Available);

        // Giving up has resumed the game, so it is paused again; otherwise the second button's
        // resume would prove nothing.
        GameEntry.Base.PauseGame();
        world.Click(pause.ConfirmButton);
        Assert.Equal("sound 1000", m_Steps[^1]);
        Assert.False(GameEntry.Base.IsGamePaused);
        Assert.False(pause.Available);
    }
}
