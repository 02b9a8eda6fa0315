using System.Globalization;

namespace Zuldane;

/// <summary>
/// The texts of whole numbers, made once and kept, so that a number shown every hit (a floating word, an HP bar)
/// costs no new string. Numbers near zero are made up front, those up to a run's highest health as the run loads,
/// the rest of the kept range on first use; numbers beyond it are made anew each time.
/// </summary>
public static class NumberTexts
{
    private const int Lowest = -4096;
    private const int Highest = 65535;
    private const int MadeUpFront = 1000;

    private static readonly string[] s_Texts = MakeTexts();

    /// <summary>The number in invariant digits, with a leading minus sign when negative.</summary>
    public static string Of(int value)
    {
        if (value < Lowest || value > Highest)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        ref string text = ref s_Texts[value - Lowest];
        return text ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes the texts of the numbers from 0 to <paramref name="highest"/> (within the kept range) that are not made yet.</summary>
    public static void MakeUpTo(int highest)
    {
        for (int value = Math.Min(highest, Highest); value >= 0; value--)
        {
            Of(value);
        }
    }

    private static string[] MakeTexts()
    {
        var texts = new string[Highest - Lowest + 1];
        for (int value = -MadeUpFront; value <= MadeUpFront; value++)
        {
            texts[value - Lowest] = value.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
