/*
 * Reads a pair of float bounds from a JSON object; with no id and no IDataRow, it can't be passed
 * to the rule helpers as a table row.
 */
using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>A float range.</summary>
    public sealed class RandomRangeFloat : ConfigRow
    {
        public const int __ID__ = -1493524405;

        public RandomRangeFloat(JsonElement _buf)
        {
            Min = JsonFields.ReadFloat(_buf, "min");
            Max = JsonFields.ReadFloat(_buf, "max");
        }

        /// <summary>
        /// Stored without comparison to Max, so a min of 5 and a max of 2 stay that way.
        /// </summary>
        public float Min { get; }

        public float Max { get; }

        public static RandomRangeFloat DeserializeRandomRangeFloat(JsonElement _buf) => new RandomRangeFloat(_buf);

        public override int GetTypeId() => __ID__;

        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ min:{Min},max:{Max},}}");
    }
}
