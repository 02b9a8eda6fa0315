namespace Zuldane.Platform.Framework.Entities;

/// <summary>Room made ahead in a dictionary, doubled as a list's is: alone it would grow to each next prime.</summary>
internal static class DictionaryRoom
{
    public static void Ensure<TKey, TValue>(Dictionary<TKey, TValue> dictionary, int count) where TKey : notnull
    {
        int capacity = dictionary.EnsureCapacity(0);
        if (capacity < count)
        {
            dictionary.EnsureCapacity(Math.Max(count, capacity * 2));
        }
    }
}
