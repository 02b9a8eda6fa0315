/*
 * Holds two floats read by name from a JSON object, so the order of the fields in the JSON does
 * not matter.
 */
#pragma warning disable CS8981 // the value records keep their lower-case names

using System.Text.Json;

namespace cfg
{
    public readonly struct vector2
    {
        public vector2(JsonElement _buf)
        {
            X = JsonFields.ReadFloat(_buf, "x");
            Y = JsonFields.ReadFloat(_buf, "y");
        }

        public float X { get; }

        public float Y { get; }

        public static vector2 Deserializevector2(JsonElement _buf) => new vector2(_buf);

        /// <summary>
        /// Empty because two plain numbers refer to no table row.
        /// </summary>
        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ x:{X},y:{Y},}}");
    }
}
