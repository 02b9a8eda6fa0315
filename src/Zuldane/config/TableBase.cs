/*
 * Turns one parsed table text into typed rows that can be looked up by id or walked in text order.
 * The constructor does all the reading: it takes each child of the root, hands it to the row
 * factory given by the subclass, and files the result in a list and in a dictionary that share the
 * same row objects. ResolveRef is a second pass over the list, run after construction because it
 * takes the registry that holds the tables.
 */
using System.Text.Json;

namespace cfg
{
    /// <summary>
    /// The shape every table shares: the rows of one table text by id and in text order.
    /// Built once; neither the table nor its rows change afterwards.
    /// </summary>
    public abstract class TableBase<TRow> where TRow : ConfigRow, IDataRow
    {
        private readonly Dictionary<int, TRow> _dataMap = new Dictionary<int, TRow>();
        private readonly List<TRow> _dataList = new List<TRow>();

        /// <param name="node">The parsed table text; null when there was no text for the table.</param>
        protected TableBase(JsonElement? node, Func<JsonElement, TRow> deserialize)
        {
            if (node is not JsonElement root)
            {
                // Thrown outside the loop's try, so RowIndex keeps its -1 and the report speaks of
                // the whole table.
                throw new SerializationException(null, "the table has no text");
            }

            int index = 0;
            foreach (JsonElement child in Children(root))
            {
                try
                {
                    if (child.ValueKind != JsonValueKind.Object)
                    {
                        throw new SerializationException(null, $"a row must be a JSON object, not {child.ValueKind.ToString().ToLowerInvariant()}");
                    }

                    TRow row = deserialize(child);
                    _dataList.Add(row);
                    // TryAdd refuses a second row with the same id and keeps the first. The throw
                    // then ends the constructor, so in a finished table the list and the
                    // dictionary hold the same rows.
                    if (!_dataMap.TryAdd(row.Id, row))
                    {
                        throw new SerializationException("id", $"id {row.Id} is used by an earlier row");
                    }
                }
                catch (SerializationException e)
                {
                    // The index counts from 0 in text order: with ids 5, 7, 5 the third row fails
                    // and RowIndex becomes 2.
                    e.RowIndex = index;
                    throw;
                }

                index++;
            }
        }

        public IReadOnlyDictionary<int, TRow> DataMap => _dataMap;

        public IReadOnlyList<TRow> DataList => _dataList;

        public TRow this[int key] => Get(key);

        public TRow Get(int key)
        {
            if (_dataMap.TryGetValue(key, out TRow row))
            {
                return row;
            }

            throw new KeyNotFoundException($"{GetType().Name} has no row with id {key}");
        }

        public TRow GetOrDefault(int key) => _dataMap.TryGetValue(key, out TRow row) ? row : null;

        public void ResolveRef(Tables tables)
        {
            foreach (TRow row in _dataList)
            {
                row.ResolveRef(tables);
            }
        }

        private static IEnumerable<JsonElement> Children(JsonElement root)
        {
            // For an object root the member names are dropped; a row's id comes from the row
            // itself.
            if (root.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement element in root.EnumerateArray())
                {
                    yield return element;
                }
            }
            else if (root.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty member in root.EnumerateObject())
                {
                    yield return member.Value;
                }
            }
        }
    }
}
