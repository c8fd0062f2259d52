using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;

namespace GinRummy.UI.Gallery;

/// <summary>
/// The pages of the visual test browser: each shows one set of the game's pieces, for people reviewing
/// the look and for the window tests that take screenshots of them.
/// </summary>
public static class GalleryPages
{
    /// <summary>Scene names of the pages are this followed by the page's name.</summary>
    public const string ScenePrefix = "Gallery/";

    private static readonly (string Name, Func<SceneLayout> Layout)[] Pages =
    [
        ("achievements", () => new MenuPanelPage(MenuPanelPage.Panel.Achievements)),
        ("achievements-empty", () => new MenuPanelPage(MenuPanelPage.Panel.AchievementsEmpty)),
        ("avatars", () => new AvatarsPage()),
        ("buttons", () => new ButtonsPage()),
        ("cards", () => new CardsPage()),
        ("dialogs", () => new DialogsPage()),
        ("friend-request", () => new MenuPanelPage(MenuPanelPage.Panel.FriendRequest)),
        ("friends", () => new MenuPanelPage(MenuPanelPage.Panel.Friends)),
        ("friends-empty", () => new MenuPanelPage(MenuPanelPage.Panel.FriendsEmpty)),
        ("friends-short", () => new MenuPanelPage(MenuPanelPage.Panel.FriendsShort)),
        ("howtoplay", () => new TableScreenPage(TableScreenPage.Opened.HowToPlay)),
        ("howtoplay-keys", () => new TableScreenPage(TableScreenPage.Opened.HowToPlayKeys)),
        ("leaderboard", () => new MenuPanelPage(MenuPanelPage.Panel.Leaderboard)),
        ("leaderboard-empty", () => new MenuPanelPage(MenuPanelPage.Panel.LeaderboardEmpty)),
        ("leaderboard-friends", () => new MenuPanelPage(MenuPanelPage.Panel.LeaderboardFriends)),
        ("leaderboard-scroll", () => new MenuPanelPage(MenuPanelPage.Panel.LeaderboardScroll)),
        ("matchend", () => new ResultPage(matchEnd: true)),
        ("news", () => new MenuPanelPage(MenuPanelPage.Panel.News)),
        ("pause", () => new TableScreenPage(TableScreenPage.Opened.Pause)),
        ("profile", () => new MenuPanelPage(MenuPanelPage.Panel.Profile)),
        ("promotion", () => new PromotionPage()),
        ("redirect", () => new RedirectPage()),
        ("replay", () => new ReplayPage()),
        ("result", () => new ResultPage(matchEnd: false)),
        ("rules", () => new TableScreenPage(TableScreenPage.Opened.Rules)),
        ("settings", () => new MenuPanelPage(MenuPanelPage.Panel.Settings)),
        ("statistics", () => new StatisticsPage()),
        ("table", () => new TableScreenPage(TableScreenPage.Opened.Nothing)),
        ("table-play", () => new TablePlayPage()),
        ("texts", () => new TextsPage()),
        ("update-profile", () => new MenuPanelPage(MenuPanelPage.Panel.UpdateProfile)),
    ];

    /// <summary>The page names in alphabetical order.</summary>
    public static IReadOnlyList<string> Names { get; } = Pages.Select(p => p.Name).ToArray();

    public static bool Exists(string? name) => name != null && Names.Contains(name, StringComparer.Ordinal);

    public static string SceneName(string name) => ScenePrefix + name;

    /// <summary>Registers every page as a scene of the host.</summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var (name, layout) in Pages) host.Scenes.Register(SceneName(name), layout);
    }

    /// <summary>Registers the pages and builds the named one at once; false (nothing opened) for an unknown name.</summary>
    public static bool Open(GameHost host, string? name)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!Exists(name)) return false;
        Register(host);
        host.Scenes.LoadNow(SceneName(name!));
        return true;
    }
}
