namespace cfg.Zuldane
{
    /// <summary>The weapon family a skill belongs to.</summary>
    public enum SkillOwner
    {
        Common = 1,
        AutoCannon = 2,
        Rocket = 3,
        BigSpaceGun = 4,
        Zapper = 5,
    }
}
