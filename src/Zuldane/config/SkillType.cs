namespace cfg.Zuldane
{
    /// <summary>What one value of a skill row changes; Specific hands all values to the skill's own handler.</summary>
    public enum SkillType
    {
        Specific = 1,
        HP = 2,
        MHP = 3,
        HPR = 4,
        LS = 5,
        ATK = 6,
        AS = 7,
        ASLimit = 8,
        Dodge = 9,
        Crit = 10,
        CritDMG = 11,
        SH = 12,
        EXP = 13,
        Pen = 14,
    }
}
