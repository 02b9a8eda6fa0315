/*
 * Drives the level-up panel inside a simulated fight and checks what it offers, shows and does to
 * the game's pause. Start must come first: it builds the scene, fills the static skill pool with
 * consecutive ids from 700 and registers their icons. LevelUp then grants the needed experience,
 * lets the panel appear and waits until it accepts presses, after which tests click its buttons
 * and run frames to let waits and fades pass. The pool, the icon map and the pause flag are
 * static, so Start and Dispose set them back around each test.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using cfg.Zuldane;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Content;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Ui;
using Zuldane.Tests.Entities;
using Zuldane.Tests.Platform;
using Zuldane.Tests.Ui;
using T = cfg.Zuldane.SkillType;

namespace Zuldane.Tests.Skills;

/// <summary>The level-up panel: its offers, rerolls, descriptions and the pick that gives the game back.</summary>
public sealed class SkillSelectionTests : IDisposable
{
    /// <summary>
    /// Row ids run on from here without gaps, so a test can work out a row's id, title, icon name
    /// and value from its index: 702 is "skill702" with "icon702" and gives +3.
    /// </summary>
    private const int FirstId = 700;

    /// <summary>Frames of 1/60 s that cover the panel's press guard.</summary>
    public const int PressGuardFrames = (int)(SkillSelectionItem.PressGuardSeconds * 60f) + 2;

    /// <summary>
    /// Null until Start runs, and null again once OfferedTexts has disposed its scene; Dispose
    /// allows for both.
    /// </summary>
    private FightScene m_Scene;

    public void Dispose()
    {
        // The experience service is reset while its scene still exists; the scene itself goes
        // last.
        m_Scene?.XP.Reset();
        MainHeaderForm.CanPause = true;
        SkillManager.IconMap = null;
        m_Scene?.Dispose();
    }

    private SkillSelectionItem Panel => m_Scene.XP.SkillSelectionItem;

    /// <summary>A run whose pool holds <paramref name="size"/> attack skills (700 gives +1, 701 +2, ...).</summary>
    private PlayerAircraft Start(int size, Action<MemoryAssets> editAssets = null)
    {
        m_Scene = FightScene.Create(tables =>
        {
            for (int i = 0; i < size; i++)
            {
                // The rows are Common and initial, so InitSkill puts them in the pool whatever the
                // weapon, and no test here has to call SetWeapon.
                tables.Skill(FirstId + i, SkillOwner.Common, new[] { T.ATK }, new[] { 1f + i }, init: true);
            }
        }, hud: true, editAssets: editAssets);
        PlayerAircraft player = m_Scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        // Emptying the pool before InitSkill leaves just this table's rows in it, in table order.
        SkillManager.Reset();
        SkillManager.InitSkill();
        var icons = new Sprite[size];
        for (int i = 0; i < size; i++)
        {
            // The map finds a sprite by its name, which has to equal the row's icon name. The
            // texture is left at its default because the tests compare names only.
            icons[i] = new Sprite("icon" + (FirstId + i), default, new RectF(0f, 0f, 128f, 128f), new Vector2(0.5f), 100f);
        }

        SkillManager.IconSpriteInit(icons);
        return player;
    }

    private void LevelUp()
    {
        // Grants just what the next grade needs, so one level-up follows and no experience is left
        // over. One frame shows the panel; the guard frames after it are needed because an earlier
        // click would be ignored.
        m_Scene.XP.GainXP(m_Scene.XP.UpdateRequiredXP);
        m_Scene.RunFrames(1);
        Assert.True(Panel.GameObject.ActiveSelf);
        m_Scene.RunFrames(PressGuardFrames);
    }

    private int[] OfferIds() => Panel.Offers.Select(r => r.Id).ToArray();

    private void Reroll() => Panel.RefreshSkillButton.Click();

    [Fact]
    public void ALevelUpShowsThreeDifferentSkillsWithTheirTitlesIconsAndACounter()
    {
        Start(5);
        LevelUp();

        int[] offers = OfferIds();
        Assert.Equal(3, offers.Distinct().Count());
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("skill" + offers[i], Panel.Titles[i].Text);
            Assert.Equal("icon" + offers[i], Panel.Icons[i].Sprite.Name);
            Assert.True(Panel.SelectionButtons[i].IsInteractable());
        }

        Assert.Equal("3/3", Panel.RefreshSkillDesc.Text);
        Assert.True(Panel.RefreshSkillButton.GameObject.ActiveSelf);
        Assert.Equal(1f, Panel.CanvasGroup.Alpha);
        Assert.True(GameEntry.Base.IsGamePaused);
        Assert.False(MainHeaderForm.CanPause);
    }

    [Fact]
    public void TitleAndDescriptionComeFromTheDictionaryWhereItHasTheSkillAndFromTheTableOtherwise()
    {
        Start(3);
        GameEntry.Localization.AddRawString(SkillText.NameKey(FirstId), "Attack Up");
        GameEntry.Localization.AddRawString(SkillText.DescKey(FirstId), "Attack +{0}.");
        LevelUp();

        int[] offers = OfferIds();
        // With three rows in the pool all three are offered, but in a random order, so the
        // translated one has to be searched for.
        int translated = Array.IndexOf(offers, FirstId);
        Assert.Equal("Attack Up", Panel.Titles[translated].Text);
        Assert.Equal("Attack +<color=green>1</color>.", Panel.Descriptions[translated].Text);
        for (int i = 0; i < 3; i++)
        {
            if (i != translated)
            {
                Assert.Equal("skill" + offers[i], Panel.Titles[i].Text);
                Assert.Equal(SkillSelectionItem.BuildDescription(Panel.Offers[i].Desc, Panel.Offers[i].Value, new StringBuilder()),
                    Panel.Descriptions[i].Text);
            }
        }
    }

    [Fact]
    public void ARowOfferedAgainShowsTheTextsMadeBeforeUntilTheDictionaryChanges()
    {
        Start(3);
        // Show is called here without a level-up, so the test pauses the game itself.
        GameEntry.Base.PauseGame();
        Panel.Show();
        Dictionary<int, string> descriptions = Enumerable.Range(0, 3).ToDictionary(i => OfferIds()[i], i => Panel.Descriptions[i].Text);
        // Blanking the texts proves that the second Show writes them again, rather than leaving
        // the old ones standing.
        foreach (UiText text in Panel.Descriptions)
        {
            text.Text = string.Empty;
        }

        Panel.Show();
        for (int i = 0; i < 3; i++)
        {
            // Same compares references: the panel must hand back the very string it made before,
            // not build an equal one.
            Assert.Same(descriptions[OfferIds()[i]], Panel.Descriptions[i].Text);
        }

        // Only the name gets an entry. The description may be rebuilt after the dictionary change,
        // so it is compared by value below, not by reference.
        GameEntry.Localization.AddRawString(SkillText.NameKey(FirstId), "Attack Up");
        Panel.Show();
        int translated = Array.IndexOf(OfferIds(), FirstId);
        Assert.Equal("Attack Up", Panel.Titles[translated].Text);
        Assert.Equal(descriptions[FirstId], Panel.Descriptions[translated].Text);
    }

    /// <summary>
    /// The texts and laid-out lines of a level-up's three offers in a run of three skills, by skill: one description
    /// long enough to wrap, in colour; the first skill's texts come from the dictionary, added after the run loaded.
    /// </summary>
    private Dictionary<int, string> OfferedTexts(bool preparedAhead)
    {
        Start(3);
        // This entry is added before the offers are prepared, while the first skill's entries come
        // after. The prepared run thus covers both a text that is still valid and one that went
        // stale and must be made again.
        GameEntry.Localization.AddRawString(SkillText.DescKey(FirstId + 1),
            "Every shot hits {0} harder, and the enemies it hits slow down by {0} for a while; the effect stacks.");
        if (preparedAhead)
        {
            Panel.PrepareOffers(DataTableExtension.tables.TbSkill.DataList, m_Scene.World.Backend.Renderer);

            // Nothing of it is shown.
            Assert.False(Panel.GameObject.ActiveSelf);
            Assert.All(Panel.Titles.Concat(Panel.Descriptions), t => Assert.Equal(string.Empty, t.Text));
        }

        GameEntry.Localization.AddRawString(SkillText.NameKey(FirstId), "Attack Up");
        GameEntry.Localization.AddRawString(SkillText.DescKey(FirstId), "Attack +{0}.");
        LevelUp();
        var texts = new Dictionary<int, string>();
        for (int i = 0; i < 3; i++)
        {
            // Keyed by skill id because the offers' order is random. Joining the laid-out lines
            // with a bar makes a wrap visible in the compared string.
            texts[Panel.Offers[i].Id] = Panel.Titles[i].Text + " [" + string.Join(" | ", Panel.Titles[i].Lines) + "] " +
                                        Panel.Descriptions[i].Text + " [" + string.Join(" | ", Panel.Descriptions[i].Lines) + "]";
        }

        // A test calls this method twice, so each run is torn down here. Clearing the field keeps
        // Dispose from touching the same scene again.
        m_Scene.XP.Reset();
        m_Scene.Dispose();
        m_Scene = null;
        return texts;
    }

    [Fact]
    public void OffersMadeAheadAsTheRunLoadsShowWhatOffersMadeAtTheLevelUpShowAndADictionaryChangedSince()
    {
        Dictionary<int, string> atTheLevelUp = OfferedTexts(preparedAhead: false);
        Dictionary<int, string> madeAhead = OfferedTexts(preparedAhead: true);

        // Sorting by id makes the two runs comparable although each drew its offers in its own
        // order.
        Assert.Equal(atTheLevelUp.OrderBy(p => p.Key), madeAhead.OrderBy(p => p.Key));
        // The text keeps its colour tags, while the laid-out line in brackets holds only what is
        // drawn.
        Assert.Equal("Attack Up [Attack Up] Attack +<color=green>1</color>. [Attack +1.]", madeAhead[FirstId]);
        Assert.Contains(" | ", madeAhead[FirstId + 1]);
        Assert.StartsWith("skill" + (FirstId + 2) + " [skill" + (FirstId + 2) + "]", madeAhead[FirstId + 2]);
    }

    [Fact]
    public void EachOfferIsDrawnOverAllTheCandidatesLeftTheLastOneIncluded()
    {
        Start(5);
        GameEntry.Base.PauseGame();
        // The three numbers drive the three draws. With 700 to 704 left, 1 takes the last, 704;
        // with 700 to 703 left, 1 takes 703; 0 then takes the first, 700. A draw of exactly 1 must
        // therefore still land on a valid candidate.
        using (ScriptedRandom.Use(new ScriptedRandom(1f, 1f, 0f)))
        {
            Panel.Show();
        }

        Assert.Equal(new[] { FirstId + 4, FirstId + 3, FirstId }, OfferIds());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void ARerollLeavesOutWhatWasShownWhileThreeOthersRemain(int poolSize)
    {
        Start(poolSize);
        LevelUp();
        int[] first = OfferIds();
        // Holds none, one or three rows for pools of 3, 4 and 6; this number decides what the
        // reroll can bring.
        int[] unseen = Enumerable.Range(FirstId, poolSize).Except(first).ToArray();

        Reroll();
        int[] second = OfferIds();
        Assert.Equal("2/3", Panel.RefreshSkillDesc.Text);
        switch (poolSize)
        {
            case 3:
                // Nothing unseen is left, so the same three return in any order, and the button
                // goes although two rerolls remain.
                Assert.Equal(first.Order(), second.Order());
                Assert.False(Panel.RefreshSkillButton.GameObject.ActiveSelf);
                Assert.False(Panel.RefreshSkillDesc.GameObject.ActiveSelf);
                break;
            case 4:
                // One unseen row cannot fill three places, so only the first of the shown offers
                // is left out: after 700, 701, 702 with 703 unseen come 701, 702, 703.
                Assert.Equal(new[] { first[1], first[2], unseen[0] }.Order(), second.Order());
                Assert.False(Panel.RefreshSkillButton.GameObject.ActiveSelf);
                break;
            default:
                // The three unseen rows fill the panel exactly, and the button stays.
                Assert.Equal(unseen.Order(), second.Order());
                Assert.True(Panel.RefreshSkillButton.GameObject.ActiveSelf);

                // A second reroll at the same level cannot bring three fresh ones: the same three, and no more rerolls.
                Reroll();
                Assert.Equal(unseen.Order(), OfferIds().Order());
                Assert.False(Panel.RefreshSkillButton.GameObject.ActiveSelf);
                Assert.Equal("1/3", Panel.RefreshSkillDesc.Text);
                break;
        }
    }

    [Fact]
    public void ThreeRerollsAreAllARunGetsEvenAtLaterLevelUps()
    {
        // Twelve rows are the first three offers plus three fresh ones for each of three rerolls,
        // so the counter sets the limit here and not the size of the pool.
        Start(12);
        LevelUp();
        Reroll();
        Reroll();
        Reroll();
        Assert.Equal("0/3", Panel.RefreshSkillDesc.Text);
        int[] offers = OfferIds();
        // A fourth click with the counter at 0 must leave the offers as they are.
        Reroll();
        Assert.Equal(offers, OfferIds());

        Panel.SelectionButtons[0].Click();
        // 70 frames are a little over a second, enough for the wait and the fade after a pick to
        // end.
        m_Scene.RunFrames(70);
        Assert.False(Panel.GameObject.ActiveSelf);

        LevelUp();
        Assert.Equal("0/3", Panel.RefreshSkillDesc.Text);
        // The button is still shown at 0/3, unlike when the pool has too few fresh rows; clicking
        // it just changes nothing.
        Assert.True(Panel.RefreshSkillButton.GameObject.ActiveSelf);
        offers = OfferIds();
        Reroll();
        Assert.Equal(offers, OfferIds());

        // The end-of-run reset gives the next run its three rerolls and empties the panel.
        m_Scene.XP.Reset();
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.Equal(3, Panel.CurrentRefreshCount);
        Assert.All(Panel.Titles, t => Assert.Equal(string.Empty, t.Text));
        Assert.All(Panel.Icons, i => Assert.Null(i.Sprite));
    }

    [Fact]
    public void APickAppliesTheSkillRaisesTheGradeAndGivesTheGameBackAfterTheRealTimeWaitAndFade()
    {
        PlayerAircraft player = Start(4);
        // Read before the pick, as the skill is applied at the click itself, without waiting for a
        // frame.
        float attack = player.AircraftData.Attack;
        LevelUp();
        DRSkill picked = Panel.Offers[1];

        Panel.SelectionButtons[1].Click();
        Assert.Equal(attack + picked.Value[0], player.AircraftData.Attack);
        Assert.DoesNotContain(picked, SkillManager.ActiveSkill);
        Assert.Equal(2, m_Scene.XP.Grade);
        Assert.Equal(0f, m_Scene.XP.EXP);
        Assert.All(Panel.SelectionButtons, b => Assert.False(b.IsInteractable()));
        Assert.False(Panel.RefreshSkillButton.GameObject.ActiveSelf);
        Assert.Empty(Panel.AppearSkill);

        // The buttons' tweens end within the wait; the game stays paused through the wait and the fade.
        m_Scene.RunFrames(36);
        // After 36 frames, 0.6 s, the picked button has grown to 1.2 and the others have shrunk
        // away, while the full alpha shows that the fade has not begun.
        Assert.Equal(new Vector3(1.2f), Panel.SelectionButtons[1].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, Panel.SelectionButtons[0].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, Panel.SelectionButtons[2].Transform.LocalScale);
        Assert.Equal(1f, Panel.CanvasGroup.Alpha);
        // 48 frames after the pick, 0.8 s, fall in the middle of the fade. The frames pass while
        // the game is paused, so wait and fade cannot run on game time.
        m_Scene.RunFrames(12);
        Assert.True(GameEntry.Base.IsGamePaused);
        Assert.InRange(Panel.CanvasGroup.Alpha, 0.01f, 0.99f);
        Assert.False(MainHeaderForm.CanPause);

        // 56 frames in all, about 0.93 s: the fade is over, and closing the panel returns both the
        // pause state and the right to pause.
        m_Scene.RunFrames(8);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.False(GameEntry.Base.IsGamePaused);
        Assert.True(MainHeaderForm.CanPause);

        // The next level-up shows the panel whole again.
        LevelUp();
        Assert.Equal(1f, Panel.CanvasGroup.Alpha);
        Assert.All(Panel.SelectionButtons, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));

        // Its pick waits and fades as the first did: the panel's kept fade starts afresh.
        Panel.SelectionButtons[0].Click();
        // The same 48 and 8 frames as for the first pick; a fade that kept its old progress would
        // already have closed the panel here.
        m_Scene.RunFrames(48);
        Assert.True(GameEntry.Base.IsGamePaused);
        Assert.InRange(Panel.CanvasGroup.Alpha, 0.01f, 0.99f);
        m_Scene.RunFrames(8);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.False(GameEntry.Base.IsGamePaused);
    }

    [Fact]
    public void BeforeThePreloadHasBroughtTheIconAtlasTheIconsAskForItAndTheExperienceServiceLoadsIt()
    {
        string atlasPath = AssetUtility.GetSpriteAtlasAsset(ProcedurePreload.SkillIconAtlasName);
        // The atlas and its images must be among the assets before the scene is built, hence the
        // callback. Its sprites take their names from the image files, icon700 to icon702.
        Start(3, assets =>
        {
            var sprites = new List<string>();
            for (int id = FirstId; id < FirstId + 3; id++)
            {
                assets.AddPng("Sprites/Icons/icon" + id + ".png", 16, 16);
                sprites.Add("\"Sprites/Icons/icon" + id + ".png\"");
            }

            assets.Add(atlasPath, "{ \"sprites\": [ " + string.Join(", ", sprites) + " ] }");
        });
        // Has to follow Start, which fills the map; without a map the icons must turn to the
        // atlas.
        SkillManager.IconMap = null;
        var requests = new List<string>();
        // This handler only records the tag and never answers, so the loading seen below is the
        // experience service's work.
        SpriteAtlasManager.AtlasRequested += (tag, callback) => requests.Add(tag);

        LevelUp();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal("icon" + Panel.Offers[i].Id, Panel.Icons[i].Sprite?.Name);
        }

        // Three icons wait for the same atlas, yet it is requested once.
        Assert.Equal(new[] { ProcedurePreload.SkillIconAtlasName }, requests);

        // Disabled, the service answers no request.
        m_Scene.XP.Enabled = false;
        var other = new GameObject("Other").AddComponent<UiImage>();
        other.SetAtlasSprite("SpriteAtlas_Other", "icon");
        // The request is still raised and recorded, but no log line mentions the atlas, so the
        // disabled service did not try to load it.
        Assert.Equal(new[] { ProcedurePreload.SkillIconAtlasName, "SpriteAtlas_Other" }, requests);
        Assert.DoesNotContain(m_Scene.World.LogLines, l => l.Message.Contains("SpriteAtlas_Other"));
        m_Scene.XP.Enabled = true;
    }

    /// <summary>
    /// These texts are also the keys the test compares against to set up each fault, so a changed
    /// wording has to be changed there as well.
    /// </summary>
    public static TheoryData<string> ChoicesThatCannotBeShown => new()
    {
        "an icon missing from the loaded atlas",
        "a panel template without its canvas group",
        "a pool row that cannot be drawn",
    };

    [Theory]
    [MemberData(nameof(ChoicesThatCannotBeShown))]
    public void AChoiceThatCannotBeShownOrPickedNeverLeavesTheGamePaused(string fault)
    {
        Action<MemoryAssets> editAssets = null;
        if (fault == "a panel template without its canvas group")
        {
            editAssets = assets =>
            {
                string path = AssetStore.ToRelative(AssetUtility.GetUIItemAsset(HudLayout.SkillSelectionItemName));
                assets.TryReadBytes(path, out byte[] bytes);
                string template = Encoding.UTF8.GetString(bytes);
                // Cuts the component's object together with the comma after it, so the template
                // stays valid JSON. The check that follows fails the test if the pattern no longer
                // matches, instead of letting it run on an intact panel.
                string withoutGroup = Regex.Replace(template, @"\{\s*""type"":\s*""CanvasGroup""\s*\},", string.Empty);
                Assert.NotEqual(template, withoutGroup);
                assets.Add(path, withoutGroup);
            };
        }

        Start(5, editAssets);
        if (fault == "an icon missing from the loaded atlas")
        {
            SkillManager.IconMap.Remove("icon" + FirstId);
        }

        List<DRSkill> pool = null;
        if (fault == "a pool row that cannot be drawn")
        {
            // The rows are copied before the live list is cleared, so they can be put back later.
            // Three nulls are enough to fill the offers, so the failure comes from the rows and
            // not from a short pool.
            pool = SkillManager.ActiveSkill.ToList();
            SkillManager.ActiveSkill.Clear();
            SkillManager.ActiveSkill.AddRange(new DRSkill[] { null, null, null });
        }

        // LevelUp is not used here because it asserts that the panel is open, which two of the
        // three faults prevent.
        m_Scene.XP.GainXP(m_Scene.XP.UpdateRequiredXP);
        m_Scene.RunFrames(1);
        string[] logged = m_Scene.World.LogLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToArray();
        m_Scene.World.LogLines.Clear();
        Assert.NotEmpty(logged);

        if (fault == "an icon missing from the loaded atlas")
        {
            // Shown with the game paused; the row without its icon shows none, and a pick gives the game back.
            Assert.True(Panel.GameObject.ActiveSelf);
            Assert.True(GameEntry.Base.IsGamePaused);
            for (int i = 0; i < 3; i++)
            {
                int id = Panel.Offers[i].Id;
                // Just the row whose icon was removed shows an empty image; the others are not
                // affected.
                Assert.Equal(id == FirstId ? null : "icon" + id, Panel.Icons[i].Sprite?.Name);
            }

            m_Scene.RunFrames(PressGuardFrames);
            Panel.SelectionButtons[0].Click();
            m_Scene.RunFrames(70);
            Assert.Equal(2, m_Scene.XP.Grade);
            Assert.False(GameEntry.Base.IsGamePaused);
            return;
        }

        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.False(GameEntry.Base.IsGamePaused);
        Assert.True(MainHeaderForm.CanPause);
        // The grade is still the starting one: it rises with a pick, and no pick could be made.
        Assert.Equal(1, m_Scene.XP.Grade);
        Assert.Empty(Panel.AppearSkill);

        if (pool != null)
        {
            // With its rows back, the next level-up offers three of them.
            SkillManager.ActiveSkill.Clear();
            SkillManager.ActiveSkill.AddRange(pool);
            LevelUp();
            Assert.Equal(3, Panel.AppearSkill.Count);
            Assert.All(Panel.Offers, o => Assert.Contains(o, pool));
        }
    }

    [Fact]
    public void APickWhoseSkillFailsToApplyStillClosesThePanelAndGivesTheGameBack()
    {
        Start(3);
        // This is the live list, not a copy, so replacing its entries changes what the panel will
        // offer.
        List<DRSkill> pool = SkillManager.ActiveSkill;
        for (int i = 0; i < pool.Count; i++)
        {
            // The same rows, each naming a post skill the table lacks.
            string json = JsonSerializer.Serialize(new
            {
                id = pool[i].Id, name = pool[i].Name, owner = 1, icon_name = pool[i].IconName, desc = "",
                skill_type = new[] { (int)T.ATK }, value = new[] { 1.0 }, is_init_skill = true, post_skill = new[] { 999 },
            });
            // The table holds only 700 to 702, so post skill 999 cannot be found when the pick is
            // applied.
            pool[i] = new DRSkill(JsonDocument.Parse(json).RootElement);
        }

        LevelUp();
        Panel.SelectionButtons[0].Click();
        Assert.Contains(m_Scene.World.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be applied"));
        m_Scene.World.LogLines.Clear();

        m_Scene.RunFrames(70);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.False(GameEntry.Base.IsGamePaused);
        Assert.True(MainHeaderForm.CanPause);
        // The grade rises even though the skill failed, so the level-up counts as used.
        Assert.Equal(2, m_Scene.XP.Grade);
    }

    public static TheoryData<string, int, int, bool> Presses => new()
    {
        // which button, the frames in which the pointer goes down and up (counted from the frame the panel shows,
        // 60 a second; below 0 is before it), and whether the press is taken
        { "choice", -3, 40, false },
        { "choice", 0, 40, false },
        { "choice", 12, 40, false },
        { "choice", PressGuardFrames, PressGuardFrames + 2, true },
        { "reroll", 0, 2, false },
        { "reroll", PressGuardFrames, PressGuardFrames + 2, true },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void ThePanelTakesNoPressInItsFirstTenthsOfASecondNorOneThatBeganBeforeIt(string button, int down, int up, bool taken)
    {
        // Six rows leave three unseen after the first offers, so the reroll button is there to be
        // pressed.
        Start(6);
        Button target = button == "choice" ? Panel.SelectionButtons[1] : Panel.RefreshSkillButton;
        Vector2 at = FormGame.ToPointer(target.GetComponent<RectTransform>().Rect.Center);
        var input = m_Scene.World.Backend.ScriptedInput;
        // Starts early enough for a press before the panel: with down at -3 and up at 40 the
        // pointer goes down in frame -3, the experience arrives in frame 0 and the release follows
        // in frame 40. With down at 12 the loop starts at 0.
        for (int frame = Math.Min(down, 0); frame <= up; frame++)
        {
            if (frame == 0)
            {
                m_Scene.XP.GainXP(m_Scene.XP.UpdateRequiredXP);
            }

            // Input is set before the frame runs, so that frame already sees it.
            if (frame == down)
            {
                input.Press(at);
            }

            if (frame == up)
            {
                input.Release();
            }

            m_Scene.RunFrames(1);
        }

        m_Scene.RunFrames(1);
        // A choice that was taken may be closing the panel, so it need not be open then; an
        // ignored press must leave it open.
        Assert.True(Panel.GameObject.ActiveSelf || taken);
        if (button == "choice")
        {
            Assert.Equal(taken ? 2 : 1, m_Scene.XP.Grade);
        }
        else
        {
            // A reroll that is taken uses one of the three; an ignored one leaves the count whole.
            Assert.Equal(taken ? 2 : 3, Panel.CurrentRefreshCount);
        }
    }

    /// <summary>
    /// One percentage placeholder makes each placeholder of that index a percentage: 0.125 shows as
    /// 12.5% even for the plain {0}. Where only {1} has the format, {0} stays 0.5. A placeholder
    /// without a value, such as {1} with one value given, is left as written.
    /// </summary>
    [Theory]
    [InlineData("攻击+{0}", new[] { 5.0 }, "攻击+<color=green>5</color>")]
    [InlineData("Crit +{0:#0.##%}", new[] { 0.15 }, "Crit +<color=green>15%</color>")]
    [InlineData("{0} then {0:#0.##%}", new[] { 0.125 }, "<color=green>12.5%</color> then <color=green>12.5%</color>")]
    [InlineData("{0}, {1:#0.##%} and {0}", new[] { 0.5, 0.25 }, "<color=green>0.5</color>, <color=green>25%</color> and <color=green>0.5</color>")]
    [InlineData("HP +{0} every {1} s", new[] { 3.0 }, "HP +<color=green>3</color> every {1} s")]
    public void DescriptionsFillEachValueInGreenPlainOrAsAPercentage(string desc, double[] values, string expected)
    {
        string json = JsonSerializer.Serialize(new
        {
            id = 1, name = "n", owner = 1, icon_name = "i", desc, skill_type = new[] { 6 }, value = values,
            is_init_skill = true, post_skill = Array.Empty<int>(),
        });
        // The row is read straight from JSON, so this test needs no scene and never calls Start.
        var row = new DRSkill(JsonDocument.Parse(json).RootElement);
        Assert.Equal(expected, SkillSelectionItem.BuildDescription(row, new StringBuilder()));
    }
}
