/*
 * Reads one scene from a JSON object into get-only properties. The link to its music stays a plain
 * id, which ReferenceRules checks against the music table after loading.
 */
using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>A scene and the music that starts once it has loaded.</summary>
    public sealed class DRScene : ConfigRow, IDataRow
    {
        public const int __ID__ = -1683139947;

        public DRScene(JsonElement _buf)
        {
            Id = JsonFields.ReadInt(_buf, "id");
            Name = JsonFields.ReadString(_buf, "name");
            Desc = JsonFields.ReadString(_buf, "desc");
            AssetName = JsonFields.ReadString(_buf, "asset_name");
            // Stored as read, with no change to 0 or negative values. An id of 3 must therefore
            // exist in TbMusic, while 0 and -1 are skipped by the reference check.
            BackgroundMusicId = JsonFields.ReadInt(_buf, "background_music_id");
        }

        public int Id { get; }

        public string Name { get; }

        public string Desc { get; }

        public string AssetName { get; }

        /// <summary>Music row; 0 or less for none.</summary>
        public int BackgroundMusicId { get; }

        public static DRScene DeserializeDRScene(JsonElement _buf) => new DRScene(_buf);

        public override int GetTypeId() => __ID__;

        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ id:{Id},name:{Name},desc:{Desc},assetName:{AssetName},backgroundMusicId:{BackgroundMusicId},}}");
    }
}
