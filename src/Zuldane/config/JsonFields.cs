/*
 * Reads typed values out of the JSON object of a table row and throws a SerializationException
 * naming the field when a value does not fit. Single values pass through Field, which finds the
 * key, and mostly through Get, which also checks the kind. A converter such as ToInt or ToFloat
 * then checks the range. Lists and maps use the same converters for each element, with the index
 * added to the field name. The class holds no state, so calls do not depend on one another.
 */
using System.Text.Json;

namespace cfg
{
    /// <summary>
    /// The strict reading rules of table rows: a key must be present with exactly the kind its field takes.
    /// JSON null is refused everywhere; keys that a row does not name are ignored.
    /// </summary>
    internal static class JsonFields
    {
        public static int ReadInt(JsonElement row, string key) => ToInt(Get(row, key, JsonValueKind.Number), key);

        public static float ReadFloat(JsonElement row, string key) => ToFloat(Get(row, key, JsonValueKind.Number), key);

        public static string ReadString(JsonElement row, string key) => Get(row, key, JsonValueKind.String).GetString();

        /// <summary>
        /// JSON has separate kinds for true and false, while Get compares with just one, so this
        /// starts from Field and checks the kind itself.
        /// </summary>
        public static bool ReadBool(JsonElement row, string key)
        {
            JsonElement value = Field(row, key);
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw WrongKind(key, "true or false", value),
            };
        }

        public static TEnum ReadEnum<TEnum>(JsonElement row, string key) where TEnum : struct, Enum =>
            ToEnum<TEnum>(Get(row, key, JsonValueKind.Number), key);

        public static IReadOnlyList<int> ReadIntList(JsonElement row, string key) => ReadList(row, key, ToInt);

        public static IReadOnlyList<float> ReadFloatList(JsonElement row, string key) => ReadList(row, key, ToFloat);

        public static IReadOnlyList<TEnum> ReadEnumList<TEnum>(JsonElement row, string key) where TEnum : struct, Enum =>
            ReadList(row, key, ToEnum<TEnum>);

        /// <summary>A map written as an array of [key, value] entries, kept in the order of the text.</summary>
        public static IReadOnlyDictionary<int, int> ReadIntIntMap(JsonElement row, string key)
        {
            JsonElement array = Get(row, key, JsonValueKind.Array);
            // An ordered dictionary, because the entries must be enumerated in the order they were
            // added.
            var map = new OrderedDictionary<int, int>(array.GetArrayLength());
            int index = 0;
            foreach (JsonElement entry in array.EnumerateArray())
            {
                // Names the entry in errors: for key "cost", a bad value in the second entry is
                // reported as "cost[1][1]".
                string entryField = $"{key}[{index}]";
                int mapKey = ToInt(Position(entry, 0, entryField), entryField + "[0]");
                int mapValue = ToInt(Position(entry, 1, entryField), entryField + "[1]");
                // A repeated key is refused instead of overwriting the earlier value:
                // [[1,10],[1,20]] fails at the second entry.
                if (!map.TryAdd(mapKey, mapValue))
                {
                    throw new SerializationException(entryField + "[0]", $"key {mapKey} appears twice");
                }

                index++;
            }

            return map;
        }

        /// <summary>
        /// The array is sized from the JSON, so an empty one gives an empty list, not null. One
        /// element that convert refuses fails the whole list, with its position in the message,
        /// such as "cost[2]".
        /// </summary>
        private static IReadOnlyList<T> ReadList<T>(JsonElement row, string key, Func<JsonElement, string, T> convert)
        {
            JsonElement array = Get(row, key, JsonValueKind.Array);
            var list = new T[array.GetArrayLength()];
            int index = 0;
            foreach (JsonElement element in array.EnumerateArray())
            {
                list[index] = convert(element, $"{key}[{index}]");
                index++;
            }

            return list;
        }

        private static JsonElement Field(JsonElement row, string key)
        {
            // Checked first because TryGetProperty itself throws on anything but an object. The
            // error has no field name, since the whole row is wrong.
            if (row.ValueKind != JsonValueKind.Object)
            {
                throw new SerializationException(null, $"a row must be a JSON object, not {Describe(row)}");
            }

            if (!row.TryGetProperty(key, out JsonElement value))
            {
                throw new SerializationException(key, "missing");
            }

            return value;
        }

        private static JsonElement Get(JsonElement row, string key, JsonValueKind kind)
        {
            JsonElement value = Field(row, key);
            if (value.ValueKind != kind)
            {
                throw WrongKind(key, Describe(kind), value);
            }

            return value;
        }

        /// <summary>
        /// Both parts of an entry are fetched through here, so an entry like [5] passes for
        /// position 0 and fails for position 1.
        /// </summary>
        private static JsonElement Position(JsonElement entry, int position, string field)
        {
            if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() <= position)
            {
                throw new SerializationException(field, $"an entry must be an array [key, value], not {entry.GetRawText()}");
            }

            return entry[position];
        }

        private static int ToInt(JsonElement value, string field)
        {
            // Get has checked this for single values, but list elements and map parts arrive here
            // unchecked.
            if (value.ValueKind != JsonValueKind.Number)
            {
                throw WrongKind(field, "a number", value);
            }

            // A literal too large for a double, such as 1e400, can be parsed as infinity, so
            // success alone is not enough.
            if (!value.TryGetDouble(out double number) || !double.IsFinite(number))
            {
                throw new SerializationException(field, $"{value.GetRawText()} is not a finite number");
            }

            // The fraction is dropped toward zero, so 2.9 gives 2 and -2.9 gives -2. The range is
            // tested after that and before the cast: 2147483647.5 is accepted as 2147483647, while
            // 2147483648 is refused.
            double whole = Math.Truncate(number);
            if (whole < int.MinValue || whole > int.MaxValue)
            {
                throw new SerializationException(field, $"{value.GetRawText()} lies outside the 32-bit integer range");
            }

            return (int)whole;
        }

        private static float ToFloat(JsonElement value, string field)
        {
            if (value.ValueKind != JsonValueKind.Number)
            {
                throw WrongKind(field, "a number", value);
            }

            // The test is made on the narrowed value: 1e39 is a finite double but becomes infinity
            // as a float, so it is refused. Very small numbers such as 1e-50 become 0 and pass.
            if (!value.TryGetDouble(out double number) || !float.IsFinite((float)number))
            {
                throw new SerializationException(field, $"{value.GetRawText()} lies outside the 32-bit float range");
            }

            return (float)number;
        }

        /// <summary>
        /// Enums are written as numbers and follow the rules of ToInt. Enum.ToObject is used
        /// because C# has no direct cast from int to a generic enum type.
        /// </summary>
        private static TEnum ToEnum<TEnum>(JsonElement value, string field) where TEnum : struct, Enum
        {
            int number = ToInt(value, field);
            return (TEnum)Enum.ToObject(typeof(TEnum), number);
        }

        private static SerializationException WrongKind(string field, string expected, JsonElement value) =>
            new SerializationException(field, $"expected {expected}, found {Describe(value)}");

        private static string Describe(JsonValueKind kind) => kind switch
        {
            JsonValueKind.Number => "a number",
            JsonValueKind.String => "a string",
            JsonValueKind.Array => "an array",
            JsonValueKind.Object => "an object",
            JsonValueKind.True or JsonValueKind.False => "a boolean",
            JsonValueKind.Null => "null",
            _ => kind.ToString(),
        };

        /// <summary>
        /// Long values are cut to 40 characters so that a large array or object does not flood the
        /// message. Null is given without its raw text, which would only say null again.
        /// </summary>
        private static string Describe(JsonElement value)
        {
            string raw = value.GetRawText();
            if (raw.Length > 40)
            {
                raw = raw.Substring(0, 40) + "...";
            }

            return value.ValueKind is JsonValueKind.Null ? "null" : $"{Describe(value.ValueKind)} ({raw})";
        }
    }
}
