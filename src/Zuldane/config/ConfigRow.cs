namespace cfg
{
    /// <summary>Base of every table row and bean: rows know their own type id.</summary>
    public abstract class ConfigRow
    {
        public abstract int GetTypeId();
    }

    /// <summary>A row that a table keeps under its id.</summary>
    public interface IDataRow
    {
        int Id { get; }

        void ResolveRef(Tables tables);
    }
}
