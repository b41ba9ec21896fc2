using System.Globalization;
using Engine.Storage;

namespace HVGameplay;

/// <summary>Typed values over the engine's stored preferences: 64-bit integers as decimal strings, booleans as 1 or 0.</summary>
public static class StoredPrefsExtension
{
    /// <summary>The 64-bit value stored under <paramref name="key"/>; absent or empty gives <paramref name="defaultValue"/>, text that is not a number gives 0.</summary>
    public static long GetLong(string key, long defaultValue = 0)
    {
        string text = StoredPrefs.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return defaultValue;
        }
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0;
    }

    public static void SetLong(string key, long value) => StoredPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetBool(string key, bool value) => StoredPrefs.SetInt(key, value ? 1 : 0);

    public static bool GetBool(string key, bool defaultValue = false) => StoredPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;
}
