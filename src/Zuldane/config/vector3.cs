/*
 * Holds three floats read from the JSON fields x, y and z; a default value skips the constructor
 * and leaves them at 0.
 */
#pragma warning disable CS8981 // the value records keep their lower-case names

using System.Text.Json;

namespace cfg
{
    public readonly struct vector3
    {
        public vector3(JsonElement _buf)
        {
            X = JsonFields.ReadFloat(_buf, "x");
            Y = JsonFields.ReadFloat(_buf, "y");
            Z = JsonFields.ReadFloat(_buf, "z");
        }

        public float X { get; }

        public float Y { get; }

        public float Z { get; }

        public static vector3 Deserializevector3(JsonElement _buf) => new vector3(_buf);

        /// <summary>
        /// Does nothing, as the components are plain numbers without links to rows.
        /// </summary>
        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ x:{X},y:{Y},z:{Z},}}");
    }
}
