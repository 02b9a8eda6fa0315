using cfg;

namespace Zuldane
{
    /// <summary>The problems one pass of the content rules has found, in the order the rules found them.</summary>
    public sealed class ContentProblems
    {
        private readonly List<ContentProblem> m_Problems = new();

        public IReadOnlyList<ContentProblem> All => m_Problems;

        public int Count => m_Problems.Count;

        /// <summary>A problem of the table as a whole.</summary>
        public void Add(string table, string reason) => m_Problems.Add(new ContentProblem(table, -1, null, null, reason));

        /// <summary>A problem of one field of a row.</summary>
        public void Add<TRow>(string table, TableBase<TRow> rows, TRow row, string field, string reason)
            where TRow : ConfigRow, IDataRow
        {
            m_Problems.Add(new ContentProblem(table, IndexOf(rows, row), row.Id, field, reason));
        }

        /// <summary>A reference that must name a row of the target table.</summary>
        public void Reference<TRow, TTarget>(string table, TableBase<TRow> rows, TRow row, string field, int id,
            string targetTable, TableBase<TTarget> target)
            where TRow : ConfigRow, IDataRow
            where TTarget : ConfigRow, IDataRow
        {
            if (!target.DataMap.ContainsKey(id))
            {
                Add(table, rows, row, field, $"{id} names no row of {targetTable}");
            }
        }

        private static int IndexOf<TRow>(TableBase<TRow> rows, TRow row) where TRow : ConfigRow, IDataRow
        {
            IReadOnlyList<TRow> list = rows.DataList;
            for (int i = 0; i < list.Count; i++)
            {
                if (ReferenceEquals(list[i], row))
                {
                    return i;
                }
            }

            return -1;
        }
    }
}
