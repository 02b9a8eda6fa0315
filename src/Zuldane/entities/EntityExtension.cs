using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>Show, hide and attach helpers on the entity manager, and the one serial-id counter.</summary>
public static class EntityExtension
{
    private static int s_SerialId;

    /// <summary>The next serial id: -1, -2, ... for the life of the process.</summary>
    public static int GenerateSerialId(this EntityComponent entityComponent) => --s_SerialId;
}
