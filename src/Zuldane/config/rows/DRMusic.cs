/*
 * Reads one music track from a JSON object into get-only properties; scenes point at the row by
 * its id, and RangeRules reports a blank asset name.
 */
using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>A music track, played looped.</summary>
    public sealed class DRMusic : ConfigRow, IDataRow
    {
        public const int __ID__ = -1688131538;

        public DRMusic(JsonElement _buf)
        {
            Id = JsonFields.ReadInt(_buf, "id");
            Name = JsonFields.ReadString(_buf, "name");
            Desc = JsonFields.ReadString(_buf, "desc");
            AssetName = JsonFields.ReadString(_buf, "asset_name");
        }

        /// <summary>
        /// A scene refers to a track only by an id above 0, so a row numbered 0 could not be named
        /// by one.
        /// </summary>
        public int Id { get; }

        public string Name { get; }

        public string Desc { get; }

        public string AssetName { get; }

        public static DRMusic DeserializeDRMusic(JsonElement _buf) => new DRMusic(_buf);

        public override int GetTypeId() => __ID__;

        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ id:{Id},name:{Name},desc:{Desc},assetName:{AssetName},}}");
    }
}
