using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Storage;

namespace GinRummy.Account;

public static partial class PlayerPreference
{
    private static KeyValueStore Store =>
        GameHost.Current?.Store ?? throw new InvalidOperationException("The player's store needs a running game host.");

    /// <summary>
    /// Sets the store up on the first launch of this device: everything is cleared and the record
    /// starts with 1000 coins, avatar 0 and sound on. True when this was the first launch.
    /// </summary>
    public static bool Open()
    {
        var store = Store;
        if (store.HasKey(LocalKeys.FIRST_LAUNCH_MARKER)) return false;
        store.DeleteAll();
        store.SetInt(LocalKeys.FIRST_LAUNCH_MARKER, 1);
        isSFXEnabled = true;
        isMusicEnabled = true;
        store.SetInt(LocalKeys.COINS, FIRST_LAUNCH_COINS);
        store.SetInt(LocalKeys.AVATAR_INDEX, 0);
        store.Save();
        return true;
    }

    public static void Save() => Store.Save();

    /// <summary>
    /// Coins and the match record reach the disk as they change, so a crash or a kill loses no match
    /// and undoes no stake.
    /// </summary>
    private static void WriteRecord(string key, int value)
    {
        var store = Store;
        store.SetInt(key, value);
        store.Save();
    }

    /// <summary>
    /// The integer under <paramref name="key"/>, or <paramref name="fallback"/> when it is absent, not
    /// an integer or below <paramref name="min"/>. An unusable value is removed so the fallback holds
    /// and is reported once.
    /// </summary>
    private static int ReadInt(string key, int fallback, int min = 0)
    {
        var store = Store;
        if (!store.HasKey(key)) return fallback;
        int value = store.GetInt(key, 0);
        bool isInt = value != 0 || store.GetInt(key, 1) == 0;
        if (isInt && value >= min) return value;
        Discard(store, key, isInt ? value.ToString() : "a value that is not an integer", fallback.ToString());
        return fallback;
    }

    private static string ReadString(string key, string fallback)
    {
        var store = Store;
        if (!store.HasKey(key)) return fallback;
        string value = store.GetString(key, "a");
        if (value != "a" || store.GetString(key, "b") == "a") return value;
        Discard(store, key, "a value that is not text", fallback);
        return fallback;
    }

    private static string Capped(string key, string value, int maxLength)
    {
        if (value.Length <= maxLength) return value;
        int cut = char.IsHighSurrogate(value[maxLength - 1]) ? maxLength - 1 : maxLength;
        Log.Warn($"Stored \"{key}\" held {value.Length} characters; using the first {cut}.");
        var capped = value[..cut];
        Store.SetString(key, capped);
        return capped;
    }

    /// <summary>True exactly when the stored value is 1.</summary>
    private static bool ReadBool(string key) => ReadInt(key, 0, int.MinValue) == 1;

    private static void WriteBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    private static void Discard(KeyValueStore store, string key, string found, string fallback)
    {
        Log.Warn($"Stored \"{key}\" held {found}; using {fallback} instead.");
        store.DeleteKey(key);
    }
}
