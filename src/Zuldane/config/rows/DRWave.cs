using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>One wave of the survival schedule.</summary>
    public sealed class DRWave : ConfigRow, IDataRow
    {
        public const int __ID__ = 222917584;

        public DRWave(JsonElement _buf)
        {
            Id = JsonFields.ReadInt(_buf, "id");
            Desc = JsonFields.ReadString(_buf, "desc");
            EnemyEntityMap = JsonFields.ReadIntIntMap(_buf, "enemy_entity_map");
            EnemyEntities = EnemyEntityMap.ToArray();
        }

        /// <summary>Wave number, 1 to 25.</summary>
        public int Id { get; }

        public string Desc { get; }

        /// <summary>Enemy aircraft type to the number spawned, in the order of the text.</summary>
        public IReadOnlyDictionary<int, int> EnemyEntityMap { get; }

        /// <summary>The same entries in the same order, to be read by index without an enumerator.</summary>
        public IReadOnlyList<KeyValuePair<int, int>> EnemyEntities { get; }

        public static DRWave DeserializeDRWave(JsonElement _buf) => new DRWave(_buf);

        public override int GetTypeId() => __ID__;

        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ id:{Id},desc:{Desc},enemyEntityMap:{TextForm.Map(EnemyEntityMap)},}}");
    }
}
