/*
 * Reads a pair of int bounds from a JSON object; with no id and no IDataRow, it can't be passed to
 * the rule helpers as a table row.
 */
using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>An int range.</summary>
    public sealed class RandomRangeInt : ConfigRow
    {
        public const int __ID__ = -1270823522;

        public RandomRangeInt(JsonElement _buf)
        {
            Min = JsonFields.ReadInt(_buf, "min");
            Max = JsonFields.ReadInt(_buf, "max");
        }

        /// <summary>
        /// Stored without comparison to Max, and whether Max is inclusive is not settled here.
        /// </summary>
        public int Min { get; }

        public int Max { get; }

        public static RandomRangeInt DeserializeRandomRangeInt(JsonElement _buf) => new RandomRangeInt(_buf);

        public override int GetTypeId() => __ID__;

        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ min:{Min},max:{Max},}}");
    }
}
