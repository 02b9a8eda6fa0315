/*
 * Reads one game sound from a JSON object into get-only properties. Playback values are stored as
 * they come, without clamping, and RangeRules looks only at the asset name.
 */
using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>A game sound.</summary>
    public sealed class DRSound : ConfigRow, IDataRow
    {
        public const int __ID__ = -1682767080;

        public DRSound(JsonElement _buf)
        {
            Id = JsonFields.ReadInt(_buf, "id");
            Desc = JsonFields.ReadString(_buf, "desc");
            AssetName = JsonFields.ReadString(_buf, "asset_name");
            Priority = JsonFields.ReadInt(_buf, "priority");
            Volume = JsonFields.ReadFloat(_buf, "volume");
            Loop = JsonFields.ReadBool(_buf, "loop");
            SpatialBlend = JsonFields.ReadFloat(_buf, "spatial_blend");
        }

        /// <summary>
        /// Aircraft rows name this id in their dead_sound_id and, when the value is 1 or more, in
        /// projectile_sound_id. Changing it means changing those rows too, or ReferenceRules
        /// reports them.
        /// </summary>
        public int Id { get; }

        public string Desc { get; }

        public string AssetName { get; }

        public int Priority { get; }

        public float Volume { get; }

        public bool Loop { get; }

        public float SpatialBlend { get; }

        public static DRSound DeserializeDRSound(JsonElement _buf) => new DRSound(_buf);

        public override int GetTypeId() => __ID__;

        public void ResolveRef(Tables tables)
        {
        }

        public override string ToString() => TextForm.Of($"{{ id:{Id},desc:{Desc},assetName:{AssetName},priority:{Priority},volume:{Volume},loop:{Loop},spatialBlend:{SpatialBlend},}}");
    }
}
