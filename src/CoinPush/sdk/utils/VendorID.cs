using System.Security.Cryptography;
using System.Text;
using Engine.Storage;

namespace HVCore.Utils;

/// <summary>
/// The player's vendor ID: a random identifier made on first use and kept in stored preferences, so it
/// stays the same across runs on this device. It identifies nothing personal: the device-global form is a
/// one-way hash, never the machine or user name itself.
/// </summary>
public static class VendorID
{
    /// <summary>Stored-preference key of the ID.</summary>
    public const string PREFS_KEY = "hv_vendor_id";

    /// <summary>The current vendor ID; made and stored on first use.</summary>
    public static string Get()
    {
        string stored = StoredPrefs.GetString(PREFS_KEY);
        if (!string.IsNullOrEmpty(stored))
        {
            return stored;
        }
        return ForceRandomVendorID();
    }

    /// <summary>Replaces the ID with a new random one and returns it.</summary>
    public static string ForceRandomVendorID() => Store(Guid.NewGuid().ToString("D"));

    /// <summary>Replaces the ID with one derived from this device and user (the same on every reinstall) and returns it.</summary>
    public static string ForceDeviceGlobalVendorID()
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(Environment.MachineName + "/" + Environment.UserName));
        return Store(new Guid(hash.AsSpan(0, 16)).ToString("D"));
    }

    private static string Store(string id)
    {
        StoredPrefs.SetString(PREFS_KEY, id);
        return id;
    }
}
