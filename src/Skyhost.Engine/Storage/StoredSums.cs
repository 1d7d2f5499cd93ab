namespace Skyhost.Engine.Storage;

/// <summary>Read-modify-write of stored integers (cash, level, the next flight) that stops at the integer limits instead of wrapping round.</summary>
public static class StoredSums
{
    /// <summary>Adds <paramref name="delta"/> to the stored integer, saturating at the 32-bit limits, stores it and returns it.</summary>
    public static int AddSaturating(this IStoredSettings settings, string key, int delta)
    {
        System.ArgumentNullException.ThrowIfNull(settings);
        var sum = Saturate((long)settings.GetInt(key) + delta);
        settings.SetInt(key, sum);
        return sum;
    }

    /// <summary><paramref name="value"/> + <paramref name="delta"/>, held inside the 32-bit range.</summary>
    public static int Add(int value, int delta) => Saturate((long)value + delta);

    private static int Saturate(long value) =>
        value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;
}
