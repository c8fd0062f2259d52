using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The store and web addresses the menus open, made from the game data.</summary>
public static class StoreAddresses
{
    public const string AppDetails = "https://play.google.com/store/apps/details";
    public const string Apps = "https://play.google.com/store/apps/";

    /// <summary>The game's own page on the store.</summary>
    public static string GamePage(GameData data) => AppDetails + "?id=" + Uri.EscapeDataString(data.bundleIdentifier);

    /// <summary>The maker's page of games on the store.</summary>
    public static string DeveloperPage(GameData data) =>
        Apps + data.baseGoogleLink + "?id=" + Uri.EscapeDataString(data.androidDeveloperID);
}
