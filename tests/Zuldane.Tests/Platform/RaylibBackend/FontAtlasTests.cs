using Zuldane.Platform.RaylibBackend;

namespace Zuldane.Tests.Platform.RaylibBackend;

// Only the character set is worked out here; baking an atlas needs raylib and is left to the window run.
public sealed class FontAtlasTests
{
    [Fact]
    public void CharacterSetBecomesDistinctSortedCodePointsWithSpaceAndReplacementMark()
    {
        int[] codepoints = FontAtlas.Codepoints("闪避闪\n🚀A\u0007");

        Assert.Equal(new int[] { ' ', '?', 'A', '避', '闪', 0x1F680 }, codepoints);
    }

    [Fact]
    public void NoCharacterSetStillGivesSpaceAndReplacementMark()
    {
        Assert.Equal(new int[] { ' ', '?' }, FontAtlas.Codepoints(null));
    }
}
