namespace cfg
{
    /// <summary>
    /// A table text that cannot be read: a missing key, a value of the wrong kind, a number out of range,
    /// an element that is not an object, a repeated id. Carries where it happened so start-up can show it.
    /// </summary>
    public sealed class SerializationException : Exception
    {
        public SerializationException(string field, string reason)
        {
            Field = field;
            Reason = reason;
        }

        /// <summary>JSON key of the failing field inside its row ("value[1]" for a list element); null for the whole element or table.</summary>
        public string Field { get; }

        public string Reason { get; }

        /// <summary>Position of the failing element in the table text; -1 when the table as a whole failed.</summary>
        public int RowIndex { get; internal set; } = -1;

        /// <summary>Table key; null until the registry tags it.</summary>
        public string Table { get; internal set; }

        public override string Message
        {
            get
            {
                string where = Table ?? "table";
                if (RowIndex >= 0)
                {
                    where += $", row {RowIndex}";
                }

                if (Field != null)
                {
                    where += $", field \"{Field}\"";
                }

                return $"{where}: {Reason}";
            }
        }
    }
}
