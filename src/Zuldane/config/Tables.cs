/*
 * Builds the configuration tables in one go and then links them. For each key, Build asks the
 * loader for the parsed text and passes it to the table's constructor, which reads the rows; a
 * failure on the way is tagged with the key and ends the constructor. Once the tables exist,
 * ResolveRef hands this registry to each of them, and they pass it on to their rows. The keys are
 * also the names under which the loader stores its texts, so both sides must agree on them.
 */
using System.Text.Json;
using cfg.Zuldane;

namespace cfg
{
    /// <summary>
    /// The registry of the twelve configuration tables, built once from a function that yields the parsed text
    /// of a table key (or nothing when the key has no text). Any failure leaves no registry.
    /// </summary>
    public sealed class Tables
    {
        public Tables(Func<string, JsonElement?> loader)
        {
            // The first failing table ends construction, so a text with errors in two tables
            // reports the one built earlier.
            TbAircraft = Build(loader, "zuldane_tbaircraft", node => new TbAircraft(node));
            TbAircraftProperty = Build(loader, "zuldane_tbaircraftproperty", node => new TbAircraftProperty(node));
            TbEntity = Build(loader, "zuldane_tbentity", node => new TbEntity(node));
            TbMeteorite = Build(loader, "zuldane_tbmeteorite", node => new TbMeteorite(node));
            TbMusic = Build(loader, "zuldane_tbmusic", node => new TbMusic(node));
            TbProjectile = Build(loader, "zuldane_tbprojectile", node => new TbProjectile(node));
            TbScene = Build(loader, "zuldane_tbscene", node => new TbScene(node));
            TbSound = Build(loader, "zuldane_tbsound", node => new TbSound(node));
            TbUIForm = Build(loader, "zuldane_tbuiform", node => new TbUIForm(node));
            TbUISound = Build(loader, "zuldane_tbuisound", node => new TbUISound(node));
            TbWave = Build(loader, "zuldane_tbwave", node => new TbWave(node));
            TbSkill = Build(loader, "zuldane_tbskill", node => new TbSkill(node));
            // Must come after the last Build: a row's ResolveRef receives this registry, and a
            // table property not yet assigned would still be null.
            ResolveRef();
        }

        public TbAircraft TbAircraft { get; }

        public TbAircraftProperty TbAircraftProperty { get; }

        public TbEntity TbEntity { get; }

        public TbMeteorite TbMeteorite { get; }

        public TbMusic TbMusic { get; }

        public TbProjectile TbProjectile { get; }

        public TbScene TbScene { get; }

        public TbSound TbSound { get; }

        public TbUIForm TbUIForm { get; }

        public TbUISound TbUISound { get; }

        public TbWave TbWave { get; }

        public TbSkill TbSkill { get; }

        public void ResolveRef()
        {
            TbAircraft.ResolveRef(this);
            TbAircraftProperty.ResolveRef(this);
            TbEntity.ResolveRef(this);
            TbMeteorite.ResolveRef(this);
            TbMusic.ResolveRef(this);
            TbProjectile.ResolveRef(this);
            TbScene.ResolveRef(this);
            TbSound.ResolveRef(this);
            TbUIForm.ResolveRef(this);
            TbUISound.ResolveRef(this);
            TbWave.ResolveRef(this);
            TbSkill.ResolveRef(this);
        }

        private static T Build<T>(Func<string, JsonElement?> loader, string key, Func<JsonElement?, T> build)
        {
            try
            {
                // The loader call sits inside the try on purpose, so a text that is not valid JSON
                // is tagged with its key just like a bad row.
                return build(loader(key));
            }
            catch (SerializationException e)
            {
                // A row's failure arrives without a table name, since TableBase does not know its
                // key; a name set earlier is kept.
                e.Table ??= key;
                throw;
            }
        }
    }
}
