/*
 * Formats rows and their collections as text that reads the same under any system culture.
 */
using System.Globalization;
using System.Text;

namespace cfg
{
    /// <summary>Diagnostic text of rows: "{ label:value,label:value,}", numbers in the invariant culture.</summary>
    internal static class TextForm
    {
        /// <summary>
        /// Taking a FormattableString keeps the values unformatted until the culture is applied; a
        /// plain string parameter would have them formatted in the current culture first.
        /// </summary>
        public static string Of(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

        public static string List<T>(IReadOnlyList<T> list)
        {
            var text = new StringBuilder("[");
            for (int i = 0; i < list.Count; i++)
            {
                if (i > 0)
                {
                    text.Append(',');
                }

                text.Append(Value(list[i]));
            }

            return text.Append(']').ToString();
        }

        public static string Map(IReadOnlyDictionary<int, int> map)
        {
            var text = new StringBuilder("{");
            foreach (KeyValuePair<int, int> pair in map)
            {
                // The comma follows each pair, the last included: 1 to 10 and 2 to 20 gives
                // {1:10,2:20,}, whereas List writes [1,2].
                text.Append(pair.Key.ToString(CultureInfo.InvariantCulture))
                    .Append(':')
                    .Append(pair.Value.ToString(CultureInfo.InvariantCulture))
                    .Append(',');
            }

            return text.Append('}').ToString();
        }

        /// <summary>
        /// Enums are formattable too, but are sent to plain ToString, which gives the member name.
        /// </summary>
        private static string Value<T>(T value) =>
            value is IFormattable formattable && value is not Enum
                ? formattable.ToString(null, CultureInfo.InvariantCulture)
                : value.ToString();
    }
}
