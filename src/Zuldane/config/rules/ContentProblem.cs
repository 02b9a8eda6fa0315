namespace Zuldane
{
    /// <summary>
    /// One way in which the loaded tables break a rule the game's code relies on: the table, the row (its position in
    /// the table text and its id; -1 and null for the table as a whole), the field and the reason.
    /// </summary>
    public sealed record ContentProblem(string Table, int RowIndex, int? RowId, string Field, string Reason)
    {
        /// <summary>The problem as the load reports it, for the file the table's text came from.</summary>
        public DataTableLoadError ToLoadError(string file) => new(file, Table, RowIndex, Field, Reason) { RowId = RowId };

        public override string ToString() => DataTableLoadError.Describe(null, Table, RowIndex, RowId, Field, Reason);
    }
}
