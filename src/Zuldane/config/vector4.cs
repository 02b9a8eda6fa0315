/*
 * Holds four floats read from the JSON fields x, y, z and w, and cannot change once built because
 * the properties have no setters.
 */
#pragma warning disable CS8981 // the value records keep their lower-case names

using System.Text.Json;

namespace cfg
{
    public readonly struct vector4
    {
        public vector4(JsonElement _buf)
        {
            X = JsonFields.ReadFloat(_buf, "x");
            Y = JsonFields.ReadFloat(_buf, "y");
            Z = JsonFields.ReadFloat(_buf, "z");
            W = JsonFields.ReadFloat(_buf, "w");
        }

        public float X { get; }

        public float Y { get; }

        public float Z { get; }

        public float W { get; }

        public static vector4 Deserializevector4(JsonElement _buf) => new vector4(_buf);

        /// <summary>
        /// There is nothing to look up in the tables for four plain numbers.
        /// </summary>
        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ x:{X},y:{Y},z:{Z},w:{W},}}");
    }
}
