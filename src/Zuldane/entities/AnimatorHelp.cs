namespace Zuldane;

/// <summary>The animator state and trigger names, the base animator speed and the key frames of the "Fire" events.</summary>
public static class AnimatorHelp
{
    public static class StateName
    {
        /// <summary>The idle state aircraft animators play when shown and after the run.</summary>
        public const string Default = "Default";
        public const string Attack = "Attack";

        /// <summary>The state whose arrival hides a dead enemy.</summary>
        public const string Dead = "Dead";
    }

    public static class Parameters
    {
        public const string IsAttacking = "IsAttacking";
        public const string IsDead = "IsDead";
    }

    public static class Speed
    {
        /// <summary>Base speed of every aircraft animator.</summary>
        public const float InitSpeed = 0.2f;
    }

    /// <summary>
    /// Key frames of the "Fire" events of attack clips. The n-th key frame fires from fire point n; repeated frames
    /// make several fire points shoot in the same frame.
    /// </summary>
    public static class KeyFrame
    {
        /// <summary>By the player's weapon index.</summary>
        public static readonly IReadOnlyDictionary<int, int[]> PlayerPairs = new Dictionary<int, int[]>
        {
            { 0, new[] { 3, 4 } },
            { 1, new[] { 2, 4, 6, 8, 10, 12 } },
            { 2, new[] { 7 } },
            { 3, new[] { 9, 9 } },
        };

        /// <summary>By the enemy's aircraft type id.</summary>
        public static readonly IReadOnlyDictionary<int, int[]> EnemyPairs = new Dictionary<int, int[]>
        {
            { 2000, new[] { 2, 4, 10, 12, 17, 19, 25, 27 } },
            { 2002, new[] { 60 } },
            { 2003, new[] { 5, 5 } },
            { 2004, new[] { 5, 5, 5, 5 } },
            { 2005, new[] { 5 } },
            { 2007, new[] { 5, 7, 9, 11, 13, 15 } },
        };
    }
}
