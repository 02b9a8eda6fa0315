namespace Zuldane;

/// <summary>Names of the procedure data slots through which procedures hand values to each other.</summary>
public static class ProcedureData
{
    /// <summary>32-bit scene-table id of the scene to change to.</summary>
    public const string NextSceneId = "NextSceneId";

    /// <summary>Byte holding the game mode of the next run.</summary>
    public const string GameMode = "GameMode";
}
