using GinRummy.Engine.Hosting;
using GinRummy.Engine.Storage;

namespace GinRummy.Game.Account;

/// <summary>
/// The typed front of the running host's key-value store for the player's settings. A boolean is
/// stored as 1 for true and reads true only when the stored value is exactly 1.
/// </summary>
public static partial class PlayerPreference
{
    public const string MusicEnabledKey = "isMusicEnabled";
    public const string SFXEnabledKey = "isSFXEnabled";

    public static bool isMusicEnabled
    {
        get => GetBool(MusicEnabledKey);
        set => SetBool(MusicEnabledKey, value);
    }

    public static bool isSFXEnabled
    {
        get => GetBool(SFXEnabledKey);
        set => SetBool(SFXEnabledKey, value);
    }

    private static KeyValueStore? Store => GameHost.Current?.Store;

    private static bool GetBool(string key) => Store?.GetInt(key, 0) == 1;

    private static void SetBool(string key, bool value) => Store?.SetInt(key, value ? 1 : 0);
}
