namespace Zuldane
{
    /// <summary>
    /// Why the configuration tables did not load: the file, the table, the row (-1 for the whole table or file),
    /// the field and the reason. Start-up shows it instead of waiting for tables that will never come.
    /// </summary>
    public sealed record DataTableLoadError(string File, string Table, int RowIndex, string Field, string Reason)
    {
        public override string ToString()
        {
            string where = File ?? "configuration tables";
            if (Table != null)
            {
                where += ", table " + Table;
            }

            if (RowIndex >= 0)
            {
                where += ", row " + RowIndex;
            }

            if (Field != null)
            {
                where += ", field \"" + Field + "\"";
            }

            return where + ": " + Reason;
        }
    }
}
