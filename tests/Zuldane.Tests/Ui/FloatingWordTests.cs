/*
 * Shows floating numbers and words over aircraft in a headless fight and follows them from the
 * pool to the screen and back. GameEntry.FloatingWord takes a word from its pool, places it near
 * its owner and lists it in ActiveFloatingWordItems; running frames makes it grow, hold, fade and
 * return. The tests read that list, the word items and the pool's counters, and one compares the
 * actual draw calls of two templates. They count on 1/60 s frames: after 20 a word is fully grown,
 * after 40 it is gone.
 */
using System.Numerics;
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Hosting;
using Zuldane.Platform.Ui;
using Zuldane.Tests.Entities;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Ui;

public sealed class FloatingWordTests
{
    private static readonly Color Special = new(102, 47, 230);
    private static readonly Color Recovery = new(38, 255, 0);

    private static FloatingWordComponent Words => GameEntry.FloatingWord;

    /// <summary>A word whose text lies on a child that fills it, as a template may also lay it out.</summary>
    private const string TextOnAChild = """
        {
          "name": "FloatingWordItem",
          "layer": "UI",
          "components": [
            { "type": "RectTransform", "anchor": [0.5, 0.5], "pivot": [0.5, 0.5], "size": [320, 64] },
            { "type": "CanvasGroup", "interactable": false, "blocksRaycasts": false },
            { "type": "FloatingWordItem", "wordText": "Text" }
          ],
          "children": [
            {
              "name": "Text",
              "components": [
                { "type": "RectTransform", "stretch": true },
                { "type": "UiText", "text": "", "fontSize": 36, "alignment": "MiddleCenter", "wrap": false }
              ]
            }
          ]
        }
        """;

    /// <summary>Every text the UI pass draws, with its place, size and colour.</summary>
    private sealed class TextLog : LoggingRenderer
    {
        public List<(string Text, Vector2 Position, float Size, Color Color)> Texts { get; } = new();

        /// <summary>
        /// Entries are added in draw order, so comparing two logs also compares which text lies
        /// over which.
        /// </summary>
        public override void DrawText(FontId font, string text, Vector2 position, float size, Color color) =>
            Texts.Add((text, position, size, color));
    }

    /// <summary>The texts drawn over 40 frames of numbers and words of every kind shown over two aircraft.</summary>
    private static List<(string Text, Vector2 Position, float Size, Color Color)> DrawnWords(string template)
    {
        string path = AssetUtility.GetUIItemAsset(HudLayout.FloatingWordItemName);
        using FightScene scene = FightScene.Create(hud: true, editAssets: template == null ? null : a => a.Add(path, template));
        // Word positions are mapped from the world to the canvas, so the tests that look at places
        // set up a camera first.
        new GameObject("Main Camera").AddComponent<Camera>();
        PlayerAircraft player = scene.ShowPlayer(new Vector3(2f, -8f, 0f));
        EnemyAircraft enemy = scene.ShowEnemy(CombatTables.ScoutType, new Vector3(1f, 6f, 0f));
        var log = new TextLog();
        var ui = (IDrawPass)UiSystem.Of(scene.World.World);
        for (int frame = 0; frame < 40; frame++)
        {
            // New words appear on frames 0, 4, 8 and so on up to 36, three at a time, so growing,
            // full-size and fading words overlap. Enemy numbers switch between special and
            // ordinary each round.
            if (frame % 4 == 0)
            {
                Words.ShowFloatingWord(enemy, -7 - frame, frame % 8 == 0, false);
                Words.ShowFloatingWord(player, 3 + frame, false, true);
                Words.ShowFloatingWord(player, Constant.Skill.DodgeFloatingWord);
            }

            scene.RunFrames(1);
            // One UI pass is drawn after each frame, so the log holds 40 snapshots one after
            // another.
            ui.Draw(log);
        }

        return log.Texts;
    }

    /// <summary>
    /// Columns are value, special, recovery, then the expected text, colour and full size. The row
    /// with 7 sets both flags: special wins, for colour and for size.
    /// </summary>
    public static TheoryData<int, bool, bool, string, Color, float> Numbers => new()
    {
        { 5, false, true, "5", Recovery, 1.5f },
        { -12, true, false, "-12", Special, 2.2f },
        { 7, true, true, "7", Special, 2.2f },
        { -3, false, false, "-3", Color.White, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void ANumberTakesItsColourGrowsHoldsAndFadesInRealTimeThenGoesBackToThePool(
        int value, bool special, bool recovery, string text, Color color, float size)
    {
        using FightScene scene = FightScene.Create(hud: true);
        PlayerAircraft player = scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        // The game stays paused throughout, so the growth and fade checked below can't depend on
        // game time.
        GameEntry.Base.PauseGame();

        Words.ShowFloatingWord(player, value, special, recovery);
        FloatingWordItem word = Assert.Single(Words.ActiveFloatingWordItems);
        Assert.Equal(text, word.WordText.Text);
        Assert.Equal(color, word.WordText.Color);

        scene.RunFrames(20);
        // 20 frames are a third of a second: the word has its full size and has not begun to fade.
        Assert.Equal(new Vector3(size, size, 0f), word.Transform.LocalScale);
        Assert.Equal(1f, word.CanvasGroup.Alpha);
        Assert.False(word.HideFloatingWord);

        scene.RunFrames(20);
        Assert.Empty(Words.ActiveFloatingWordItems);
        Assert.False(word.GameObject.ActiveSelf);
        Assert.Null(word.Owner);
        Assert.Equal(string.Empty, word.WordText.Text);
        // The fade ended at 0, so the alpha must be restored on return; otherwise the next use of
        // this word would start out invisible.
        Assert.Equal(1f, word.CanvasGroup.Alpha);
        Assert.Equal(1, GameEntry.ObjectPool.GetObjectPool<FloatingWordItemObject>(FloatingWordComponent.PoolName).FreeCount);

        // The next word reuses it and grows again from the reset size.
        Words.ShowFloatingWord(player, 1, false, true);
        Assert.Same(word, Assert.Single(Words.ActiveFloatingWordItems));
        GameEntry.Base.ResumeGame();
    }

    [Fact]
    public void AWordWithItsTextOnItsOwnObjectIsDrawnExactlyAsOneWithTheTextOnAChildThatFillsIt()
    {
        List<(string Text, Vector2 Position, float Size, Color Color)> shipped = DrawnWords(null);
        List<(string Text, Vector2 Position, float Size, Color Color)> onAChild = DrawnWords(TextOnAChild);

        // Words of every colour, growing and fading, over both aircraft were drawn.
        Assert.Contains(shipped, t => t.Text == "闪避");
        // These counts keep the final comparison from passing on two empty or unchanging logs. The
        // words have just three base colours, so more than five distinct ones means that the fade
        // reaches the drawn colour.
        Assert.True(shipped.Select(t => t.Size).Distinct().Count() > 5);
        Assert.True(shipped.Select(t => t.Color).Distinct().Count() > 5);
        Assert.True(shipped.Select(t => t.Position).Distinct().Count() > 20);
        // Text, position, size, colour and order must all agree, which also requires both scenes
        // to pick the same spots for their words.
        Assert.Equal(onAChild, shipped);
    }

    [Fact]
    public void ACrowdLargerThanThePoolsFirstCapacityAllComesBackAndTheNextCrowdReusesEveryWord()
    {
        using FightScene scene = FightScene.Create(hud: true);
        PlayerAircraft player = scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        var pool = GameEntry.ObjectPool.GetObjectPool<FloatingWordItemObject>(FloatingWordComponent.PoolName);
        // Three times the first capacity forces the pool to grow while all the words are still
        // showing.
        int crowd = Words.InstancePoolCapacity * 3;
        var first = new HashSet<FloatingWordItem>();
        int made = 0;
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < crowd; i++)
            {
                Words.ShowFloatingWord(player, -1 - i, false, false);
            }

            if (round == 0)
            {
                // The words are copied into a set because the active list is emptied once they
                // finish.
                first.UnionWith(Words.ActiveFloatingWordItems);
            }
            else
            {
                // The superset comes first in this call. A word made later, or a spare that was
                // never shown in the first round, would fail here.
                Assert.Subset(first, Words.ActiveFloatingWordItems.ToHashSet());
            }

            Assert.Equal(crowd, Words.ActiveFloatingWordItems.Count);
            scene.RunFrames(40);
            Assert.Empty(Words.ActiveFloatingWordItems);

            // The first crowd makes the words with a quarter more at most; the later ones make none.
            if (round == 0)
            {
                made = pool.Count;
                // With a crowd of 48, for example, the pool may hold between 48 and 60 words.
                Assert.InRange(made, crowd, crowd + crowd / 4);
            }

            Assert.Equal(made, pool.Count);
            // Every word is free again and none was added or dropped, so the pool neither leaks
            // nor shrinks between rounds.
            Assert.Equal(made, pool.FreeCount);
        }

        // A set ignores repeats, so a full count proves that no word was handed out twice within
        // the first crowd.
        Assert.Equal(crowd, first.Count);
        Assert.All(first, w => Assert.False(w.IsDestroyed));
    }

    [Fact]
    public void HidingAWordItsPoolHasDiscardedLeavesTheWordShownAfterItAlone()
    {
        using FightScene scene = FightScene.Create(hud: true);
        PlayerAircraft player = scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        var pool = GameEntry.ObjectPool.GetObjectPool<FloatingWordItemObject>(FloatingWordComponent.PoolName);
        Words.ShowFloatingWord(player, -1, false, false);
        FloatingWordItem discarded = Assert.Single(Words.ActiveFloatingWordItems);
        // The word must be back in the pool before ReleaseAllUnused can discard it, since only
        // free entries are released.
        Words.HideFloatingWord(discarded);
        pool.ReleaseAllUnused();
        scene.RunFrames(1);
        Assert.True(discarded.IsDestroyed);

        // The next word is made anew, and its pool wrapper may well be the one the discarded word had.
        Words.ShowFloatingWord(player, -2, false, false);
        FloatingWordItem shown = Assert.Single(Words.ActiveFloatingWordItems);
        // A second hide of the dead word must not free the living one, even if both have used the
        // same wrapper.
        Words.HideFloatingWord(discarded);

        Assert.True(pool.IsSpawned(shown));
        Words.ShowFloatingWord(player, -3, false, false);
        // Had the stale hide freed the shown word, the pool could hand it out again, and the list
        // would hold the same item twice.
        Assert.Equal(2, Words.ActiveFloatingWordItems.Distinct().Count());
    }

    [Fact]
    public void SparesMadeAheadStayHiddenAndBlankAndShowLikeAnyWordWhenTaken()
    {
        using FightScene scene = FightScene.Create(hud: true);
        PlayerAircraft player = scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        var pool = GameEntry.ObjectPool.GetObjectPool<FloatingWordItemObject>(FloatingWordComponent.PoolName);
        GameEntry.Base.PauseGame();
        // No frame runs inside the loop, so no word finishes and each call needs another one; this
        // makes the pool build words ahead.
        for (int i = 0; i < 20; i++)
        {
            Words.ShowFloatingWord(player, 5, true, false);
        }

        List<FloatingWordItem> shown = Words.ActiveFloatingWordItems.ToList();
        var all = new List<FloatingWordItem>();
        // Spares are inactive, so the search finds them only with includeInactive; what is left
        // after removing the shown words are the spares.
        Words.FloatingWordInstanceRoot.GameObject.GetComponentsInChildren(all, includeInactive: true);
        List<FloatingWordItem> spares = all.Except(shown).ToList();
        Assert.NotEmpty(spares);
        Assert.Equal(spares.Count, pool.FreeCount);
        Assert.All(spares, w =>
        {
            Assert.False(w.GameObject.ActiveSelf);
            Assert.Null(w.Owner);
            Assert.Equal(string.Empty, w.WordText.Text);
        });

        // Taken while the others still show: an ordinary number, grown to the ordinary size.
        Words.ShowFloatingWord(player, -3, false, false);
        // A new word is added at the end of the active list. The twenty before it were special, so
        // white and 1.5 also show that nothing of theirs carries over.
        FloatingWordItem taken = Words.ActiveFloatingWordItems[^1];
        Assert.Contains(taken, spares);
        Assert.Equal("-3", taken.WordText.Text);
        Assert.Equal(Color.White, taken.WordText.Color);
        scene.RunFrames(20);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), taken.Transform.LocalScale);
        Assert.Equal(1f, taken.CanvasGroup.Alpha);
        GameEntry.Base.ResumeGame();
    }

    [Fact]
    public void TheDodgeWordIsShownInTheSpecialColourAtTheOrdinarySizeAndAZeroShowsNothing()
    {
        using FightScene scene = FightScene.Create(hud: true);
        PlayerAircraft player = scene.ShowPlayer(new Vector3(0f, -8f, 0f));

        // A value of zero and a missing owner are both ignored without an error.
        Words.ShowFloatingWord(player, 0, true, false);
        Words.ShowFloatingWord(null, 5, false, true);
        Assert.Empty(Words.ActiveFloatingWordItems);

        Words.ShowFloatingWord(player, Constant.Skill.DodgeFloatingWord);
        FloatingWordItem word = Assert.Single(Words.ActiveFloatingWordItems);
        Assert.Equal("闪避", word.WordText.Text);
        Assert.Equal(Special, word.WordText.Color);
        scene.RunFrames(20);
        // The dodge word shares the special colour but not the special size of 2.2.
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), word.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(9f)]
    public void AWordWhoseSpotLiesBeyondTheCanvasSideStaysWhollyOnIt(float playerX)
    {
        using FightScene scene = FightScene.Create(hud: true);
        new GameObject("Main Camera").AddComponent<Camera>();
        PlayerAircraft player = scene.ShowPlayer(new Vector3(playerX, -8f, 0f));
        // The canvas is 1080 wide, 5.4 world units to each side of the centre. A player's word
        // starts 6.5 to 7.5 units to the left, so at 0 and -5 its spot lies past the left edge;
        // the enemy's, at 6 and 15, lie past the right edge for 0 and 9.
        EnemyAircraft enemy = scene.ShowEnemy(CombatTables.ScoutType, new Vector3(playerX + 6f, 6f, 0f));
        // The spot varies within a band, so several words are shown over each aircraft.
        for (int i = 0; i < 10; i++)
        {
            Words.ShowFloatingWord(player, -1, false, false);
            Words.ShowFloatingWord(enemy, -1, false, false);
        }

        foreach (FloatingWordItem word in Words.ActiveFloatingWordItems)
        {
            Assert.InRange(word.RectTransform.Position.X, FloatingWordItem.EdgeMargin, 1080f - FloatingWordItem.EdgeMargin);
        }
    }

    [Fact]
    public void WordsAppearLeftOfAndAboveThePlayerAndJustAboveOtherAircraft()
    {
        using FightScene scene = FightScene.Create(hud: true);
        new GameObject("Main Camera").AddComponent<Camera>();
        // At 3.5 the player's words land between -4 and -3, inside the canvas, so keeping words on
        // screen does not shift them and the bare offset can be measured.
        PlayerAircraft player = scene.ShowPlayer(new Vector3(3.5f, -8f, 0f));
        EnemyAircraft enemy = scene.ShowEnemy(CombatTables.ScoutType, new Vector3(1f, 6f, 0f));

        // With the camera at the origin a world unit is 100 canvas pixels and the origin is the canvas's centre.
        Vector3 p = player.Transform.Position;
        Vector3 e = enemy.Transform.Position;
        for (int i = 0; i < 20; i++)
        {
            Words.ShowFloatingWord(player, -1, false, false);
            Words.ShowFloatingWord(enemy, -1, false, false);
        }

        IReadOnlyList<FloatingWordItem> words = Words.ActiveFloatingWordItems;
        Assert.Equal(40, words.Count);
        for (int i = 0; i < words.Count; i++)
        {
            Vector2 at = words[i].RectTransform.Position;
            bool overPlayer = words[i].Owner == player;
            // Turns the canvas position back into world units: (200, 560) becomes (-3.4, -4),
            // which lies within the player's ranges below.
            Vector2 world = (at - new Vector2(540f, 960f)) / 100f;
            if (overPlayer)
            {
                // The extra 1e-3 absorbs float rounding at the ends of the band.
                Assert.InRange(world.X, p.X - 7.5f - 1e-3f, p.X - 6.5f + 1e-3f);
                Assert.InRange(world.Y, p.Y + 3f - 1e-3f, p.Y + 5f + 1e-3f);
            }
            else
            {
                Assert.InRange(world.X, e.X - 0.3f - 1e-3f, e.X + 0.3f + 1e-3f);
                Assert.InRange(world.Y, e.Y + 1.1f - 1e-3f, e.Y + 1.5f + 1e-3f);
            }
        }

        // The word does not follow its owner afterwards.
        Vector2 placed = words[1].RectTransform.Position;
        enemy.Transform.Position += new Vector3(2f, 0f, 0f);
        scene.RunFrames(3);
        Assert.Equal(placed, words[1].RectTransform.Position);
    }

    [Fact]
    public void AfterGameOverFinishedWordsWaitUntilTheRunShutsDownThenAllReturnInOneFrame()
    {
        using FightScene scene = FightScene.Create(hud: true);
        PlayerAircraft player = scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        GameEntry.Event.Fire(this, GameOverEventArgs.Create());
        scene.RunFrames(1);
        Assert.True(Words.GameOver);

        for (int value = 1; value <= 3; value++)
        {
            Words.ShowFloatingWord(player, -value, false, false);
        }

        // 60 frames are well beyond the 40 in which a word normally finishes and returns to the
        // pool.
        scene.RunFrames(60);
        Assert.Equal(3, Words.ActiveFloatingWordItems.Count);
        Assert.All(Words.ActiveFloatingWordItems, w =>
        {
            // The flag marks a word as finished while it stays active and listed; its alpha of 0
            // already makes it invisible.
            Assert.True(w.HideFloatingWord);
            Assert.True(w.GameObject.ActiveSelf);
            Assert.Equal(0f, w.CanvasGroup.Alpha);
        });

        // Reset ends the game-over state, and the next frame then returns all three waiting words
        // together.
        Words.Reset();
        scene.RunFrames(1);
        Assert.Empty(Words.ActiveFloatingWordItems);
    }
}
