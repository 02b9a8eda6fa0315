namespace Zuldane.Platform.Engine;

/// <summary>
/// The project's named layers (0 to 31). The game defines them at start-up; an unknown name gives -1.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    private static readonly string[] s_Names = new string[Count];

    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        }

        s_Names[layer] = name;
    }

    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (int i = 0; i < Count; i++)
        {
            if (s_Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public static string LayerToName(int layer) => layer >= 0 && layer < Count ? s_Names[layer] ?? string.Empty : string.Empty;

    /// <summary>Bit mask with the given layer set; an invalid layer gives an empty mask.</summary>
    public static int Mask(int layer) => layer >= 0 && layer < Count ? 1 << layer : 0;

    public static bool MaskContains(int mask, int layer) => layer >= 0 && layer < Count && (mask & (1 << layer)) != 0;

    public static void Clear() => Array.Clear(s_Names);
}
