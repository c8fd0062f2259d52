/*
 * Forwards every call to the store of the current GameHost, looked up afresh each time, so it
 * follows a change of host and holds no values itself. Without a running host, or when its store
 * is null, each member throws InvalidOperationException.
 */
using GinRummy.Engine.Hosting;

namespace GinRummy.Engine.Storage;

/// <summary>The running host's key-value store, for game code that has no host at hand.</summary>
public static class Prefs
{
    private static KeyValueStore S =>
        GameHost.Current?.Store ?? throw new InvalidOperationException("No game host is running.");

    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>
    /// Set and delete calls change memory only until this succeeds; false means the changes are
    /// still pending.
    /// </summary>
    public static bool Save() => S.Save();
}
