namespace Zuldane
{
    /// <summary>
    /// Why the configuration tables did not load: the file, the table, the row (-1 for the whole table or file; with
    /// its id when the row was read), the field and the reason. Start-up shows it instead of waiting for tables that
    /// will never come.
    /// </summary>
    public sealed record DataTableLoadError(string File, string Table, int RowIndex, string Field, string Reason)
    {
        /// <summary>The id of the row, when the row was read and a content rule found the problem.</summary>
        public int? RowId { get; init; }

        public override string ToString() => Describe(File ?? "configuration tables", Table, RowIndex, RowId, Field, Reason);

        /// <summary>"file, table T, row i (id n), field "f": reason", leaving out the parts that are not known.</summary>
        internal static string Describe(string file, string table, int rowIndex, int? rowId, string field, string reason)
        {
            var where = new List<string>(3);
            if (file != null)
            {
                where.Add(file);
            }

            if (table != null)
            {
                where.Add("table " + table);
            }

            if (rowIndex >= 0)
            {
                where.Add(rowId is int id ? $"row {rowIndex} (id {id})" : "row " + rowIndex);
            }

            if (field != null)
            {
                where.Add("field \"" + field + "\"");
            }

            return string.Join(", ", where) + ": " + reason;
        }
    }
}
