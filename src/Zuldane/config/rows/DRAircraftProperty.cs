/*
 * Holds one row of aircraft statistics, read from a JSON object and fixed from then on. The
 * constructor copies each field through JsonFields, and the row does no calculation of its own:
 * rates, bonuses and their limits are stored side by side for other code to combine. A new
 * statistic needs a property, a read in the constructor and an entry in ToString, or it will be
 * missing from the data or from the diagnostic text.
 */
using System.Text.Json;

namespace cfg.Zuldane
{
    /// <summary>Starting statistics of an aircraft.</summary>
    public sealed class DRAircraftProperty : ConfigRow, IDataRow
    {
        /// <summary>
        /// Identifies the row type, not the row: GetTypeId returns this same number for each
        /// instance, while Id tells the rows apart.
        /// </summary>
        public const int __ID__ = 984631650;

        /// <summary>
        /// Reads run from top to bottom, so when several fields are bad the first one in this order
        /// is reported. The keys must match the JSON names exactly.
        /// </summary>
        public DRAircraftProperty(JsonElement _buf)
        {
            Id = JsonFields.ReadInt(_buf, "id");
            Desc = JsonFields.ReadString(_buf, "desc");
            Health = JsonFields.ReadInt(_buf, "health");
            // The limit is not applied to the interval here: a limit of 0.5 with an interval of
            // 0.2 leaves both values as read.
            HealthRecoveryIntervalLimit = JsonFields.ReadFloat(_buf, "health_recovery_interval_limit");
            HealthRecoveryInterval = JsonFields.ReadFloat(_buf, "health_recovery_interval");
            HealthRecoveryValue = JsonFields.ReadInt(_buf, "health_recovery_value");
            Speed = JsonFields.ReadFloat(_buf, "speed");
            AttackPower = JsonFields.ReadFloat(_buf, "attack_power");
            AttackSpeed = JsonFields.ReadFloat(_buf, "attack_speed");
            AttackSpeedBonus = JsonFields.ReadFloat(_buf, "attack_speed_bonus");
            // Likewise stored without capping the bonus read just before it.
            AttackSpeedBonusLimit = JsonFields.ReadFloat(_buf, "attack_speed_bonus_limit");
            Shield = JsonFields.ReadInt(_buf, "shield");
            DodgeRate = JsonFields.ReadFloat(_buf, "dodge_rate");
            DodgeLimit = JsonFields.ReadFloat(_buf, "dodge_limit");
            AbsorbRate = JsonFields.ReadFloat(_buf, "absorb_rate");
            CritRate = JsonFields.ReadFloat(_buf, "crit_rate");
            CritLimit = JsonFields.ReadFloat(_buf, "crit_limit");
            CritDamage = JsonFields.ReadFloat(_buf, "crit_damage");
        }

        /// <summary>
        /// Key of the row in its table; TableBase rejects a second row with the same value.
        /// </summary>
        public int Id { get; }

        public string Desc { get; }

        /// <summary>Maximum and starting HP.</summary>
        public int Health { get; }

        /// <summary>Shortest allowed recovery interval, seconds.</summary>
        public float HealthRecoveryIntervalLimit { get; }

        /// <summary>Seconds between two recoveries.</summary>
        public float HealthRecoveryInterval { get; }

        /// <summary>HP restored per recovery.</summary>
        public int HealthRecoveryValue { get; }

        /// <summary>Movement speed, units per second.</summary>
        public float Speed { get; }

        /// <summary>Attack each shot carries.</summary>
        public float AttackPower { get; }

        /// <summary>Base seconds between two attacks.</summary>
        public float AttackSpeed { get; }

        /// <summary>Starting attack-speed bonus, a fraction.</summary>
        public float AttackSpeedBonus { get; }

        /// <summary>Cap of the attack-speed bonus.</summary>
        public float AttackSpeedBonusLimit { get; }

        /// <summary>Starting shield points.</summary>
        public int Shield { get; }

        public float DodgeRate { get; }

        public float DodgeLimit { get; }

        public float AbsorbRate { get; }

        public float CritRate { get; }

        public float CritLimit { get; }

        /// <summary>Factor of a critical hit.</summary>
        public float CritDamage { get; }

        /// <summary>
        /// Has the shape of the row factory that the TableBase constructor takes.
        /// </summary>
        public static DRAircraftProperty DeserializeDRAircraftProperty(JsonElement _buf) => new DRAircraftProperty(_buf);

        public override int GetTypeId() => __ID__;

        /// <summary>
        /// Empty because no field here is the id of another table's row; TableBase still calls it
        /// for each row.
        /// </summary>
        public void ResolveRef(Tables tables)
        {
        }

        /// <summary>
        /// Doubled braces print as single ones. TextForm.Of fixes the culture, so a speed of 2.5
        /// prints as 2.5 even where the system writes a decimal comma.
        /// </summary>
        public override string ToString() => TextForm.Of($"{{ id:{Id},desc:{Desc},health:{Health},healthRecoveryIntervalLimit:{HealthRecoveryIntervalLimit},healthRecoveryInterval:{HealthRecoveryInterval},healthRecoveryValue:{HealthRecoveryValue},speed:{Speed},attackPower:{AttackPower},attackSpeed:{AttackSpeed},attackSpeedBonus:{AttackSpeedBonus},attackSpeedBonusLimit:{AttackSpeedBonusLimit},shield:{Shield},dodgeRate:{DodgeRate},dodgeLimit:{DodgeLimit},absorbRate:{AbsorbRate},critRate:{CritRate},critLimit:{CritLimit},critDamage:{CritDamage},}}");
    }
}
