using System.Text.RegularExpressions;
using GinRummy.Account;
using GinRummy.Engine.Scene;
using GinRummy.Platform;
using TamUiFramework;

namespace GinRummy.Menus;

// The news window and the achievements window of the online build.
public sealed partial class IntroScreenUIController
{
    // Linear in the text's length whatever it holds, so a long news text never stalls the frame.
    private static readonly Regex NewsLink = new("<link=\"name\">(.*)</link>", RegexOptions.NonBacktracking | RegexOptions.CultureInvariant);

    public Label? titleNewsTitleText { get; set; }
    public Label? titleNewsBodyText { get; set; }
    public UIAchievementsPanel? achievementsPanel { get; set; }
    /// <summary>The news button of the main menu; the offline-only build hides it.</summary>
    public Node? newsButton { get; set; }

    /// <summary>Fetches the first news item behind a loading screen; none, or a failure, says so and closes the window.</summary>
    public void ShowTitleNewsWindow()
    {
        if (!CheckIfConnectedToInternet(true, null) || !CheckIfLoggedInToCurrentSession(true, null)) return;
        DialogBox.ShowLoadingScreen(Game.GetLocTxt(LKeys.FETCHINGNEWS), canCancel: true, () => HideWindow(UIWindows.TitleNewsWindow));
        ShowWindow(UIWindows.TitleNewsWindow, () =>
        {
            if (titleNewsTitleText != null) titleNewsTitleText.Text = "";
            if (titleNewsBodyText != null) titleNewsBodyText.Text = "";
            PlayFabManager.instance.FetchTitleNews((ok, title, body) =>
            {
                if (IsDestroyed) return;
                DialogBox.HideLoadingScreen();
                if (!ok)
                {
                    ShowAlert(LKeys.ALERT, LKeys.NONEWS);
                    HideWindow(UIWindows.TitleNewsWindow);
                    return;
                }
                if (titleNewsTitleText != null) titleNewsTitleText.Text = title;
                if (titleNewsBodyText != null) titleNewsBodyText.Text = body;
            });
        });
    }

    /// <summary>Opens the address a news text links to, when it is an absolute http(s) address.</summary>
    public void onNewsItemClick(Label label)
    {
        var match = NewsLink.Match(label.Text ?? "");
        if (match.Success && WebAddress.TryParse(match.Groups[1].Value, out var address)) PlatformServices.AddressOpener?.Open(address);
    }

    /// <summary>The achievements of the player's progress; none yet says so and closes the window.</summary>
    public void ShowAchievementsWindow()
    {
        if (!CheckIfConnectedToInternet(true, null) || !CheckIfLoggedInToCurrentSession(true, null)) return;
        ShowWindow(UIWindows.AchievementsWindow);
    }
}
