/*
 * Checks that a seed fixes the whole sequence of XorShiftRandom and that draws through GameRandom
 * keep their bounds. GameRandom hands draws to a static Source, so the bounds test swaps in a
 * seeded generator and puts the previous one back.
 */
using Zuldane.Platform.Engine;

namespace Zuldane.Tests.Platform.Engine;

public class RandomSourceTests
{
    [Fact]
    public void ASeedRepeatsItsSequenceAndAnotherSeedDiffers()
    {
        var a = new XorShiftRandom(42);
        var b = new XorShiftRandom(42);
        var c = new XorShiftRandom(43);
        // ToArray draws the numbers once; enumerated lazily, the second assertion would draw
        // further values from a.
        float[] first = Enumerable.Range(0, 16).Select(_ => a.NextFloat()).ToArray();

        Assert.Equal(first, Enumerable.Range(0, 16).Select(_ => b.NextFloat()));
        Assert.NotEqual(first, Enumerable.Range(0, 16).Select(_ => c.NextFloat()));
    }

    [Fact]
    public void TheFirstDrawsOfAFixedSeedNeverChange()
    {
        // Pinned so that a seeded run stays the same run on every machine and runtime.
        var random = new XorShiftRandom(7);
        Assert.Equal(new[] { 31, 86, 69, 7 }, Enumerable.Range(0, 4).Select(_ => random.NextInt(0, 100)));
    }

    [Fact]
    public void DrawsStayInsideTheirInclusiveAndExclusiveBounds()
    {
        IRandomSource previous = GameRandom.Source;
        GameRandom.Source = new XorShiftRandom(3);
        try
        {
            for (int i = 0; i < 10000; i++)
            {
                float unit = GameRandom.Value;
                Assert.InRange(unit, 0f, 1f);
                Assert.InRange(GameRandom.Range(-2f, 5f), -2f, 5f);
                // The integer upper bound is exclusive: 3 to 6 yields 3, 4 or 5.
                Assert.InRange(GameRandom.Range(3, 6), 3, 5);
            }

            // An empty integer range returns its lower bound.
            Assert.Equal(4, GameRandom.Range(4, 4));
        }
        finally
        {
            GameRandom.Source = previous;
        }
    }
}
