/*
 * Checks that NumberTexts gives the invariant digits for values inside, at the edge of and beyond
 * the range made ahead.
 */
using System.Globalization;

namespace Zuldane.Tests.Ui;

public sealed class NumberTextsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-1000)]
    [InlineData(1001)]
    [InlineData(2000)]
    [InlineData(2001)]
    [InlineData(65535)]
    [InlineData(65536)]
    [InlineData(-4097)]
    public void ANumberShowsItsInvariantDigitsWhetherMadeAheadOnFirstUseOrAnew(int value)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        try
        {
            // A culture whose minus sign is not the ASCII one.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
            NumberTexts.MakeUpTo(2000);
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), NumberTexts.Of(value));
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when the assertion
            // fails.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
