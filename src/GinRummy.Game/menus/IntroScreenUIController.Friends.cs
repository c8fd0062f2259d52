using TamUiFramework;

namespace GinRummy.Menus;

// The friends window of the main menu.
public sealed partial class IntroScreenUIController
{
    public UIFriendsPanel? friendsPanel { get; set; }

    /// <summary>Opens the friends window; it needs the services and a login of this run.</summary>
    public void ShowFriendsWindow()
    {
        if (!CheckIfConnectedToInternet(true, null) || !CheckIfLoggedInToCurrentSession(true, null)) return;
        ShowWindow(UIWindows.FriendsWindow);
    }
}
