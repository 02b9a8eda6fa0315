/*
 * Steps a timed skill status by hand and records when its start, tick and end actions run. No
 * scene is needed, since time passes only through Update.
 */
namespace Zuldane.Tests.Entities;

public class SkillStatusTests
{
    [Fact]
    public void ZeroDurationStartsAtCreationAndEndsAtFirstUpdate()
    {
        var log = new List<string>();
        var status = new SkillStatus(1, 0f, () => log.Add("start"), () => log.Add("end"));
        status.ApplySkillEffect();
        Assert.Equal(new[] { "start" }, log);
        Assert.True(status.IsActive);

        status.Update(0.016f);
        Assert.Equal(new[] { "start", "end" }, log);
        Assert.False(status.IsActive);

        // A finished status ignores further updates, so the end action runs once.
        status.Update(1f);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void TicksAtTheFirstStepAtOrAfterEachIntervalAndDropTheRemainder()
    {
        var ticks = new List<int>();
        int step = 0;
        var status = new SkillStatus(2, 0.5f, 10f, () => ticks.Add(step));
        // Steps of 0.3 s pass the 0.5 s interval at 0.6 s. The extra 0.1 s is dropped, so the
        // count starts at zero and each tick again takes two steps.
        for (step = 1; step <= 6; step++)
        {
            status.Update(0.3f);
        }

        Assert.Equal(new[] { 2, 4, 6 }, ticks);
    }

    [Fact]
    public void TickRunsBeforeTheEndInTheSameStep()
    {
        var log = new List<string>();
        var status = new SkillStatus(3, 0.5f, 0.5f, () => log.Add("tick"), () => log.Add("end"));
        status.Update(0.5f);
        Assert.Equal(new[] { "tick", "end" }, log);
    }

    [Fact]
    public void RefreshRestartsTheCountdownAndMayShortenIt()
    {
        int starts = 0;
        int ends = 0;
        var status = new SkillStatus(4, 5f, () => starts++, () => ends++);
        status.ApplySkillEffect();
        status.Update(2f);
        // Three seconds were left; Refresh replaces them with two and does not run the start
        // action again.
        status.Refresh(2f);
        status.Update(1.9f);
        Assert.True(status.IsActive);
        status.Update(0.2f);
        Assert.False(status.IsActive);
        Assert.Equal(1, starts);
        Assert.Equal(1, ends);
    }
}
