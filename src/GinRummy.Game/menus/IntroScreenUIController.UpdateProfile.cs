/*
 * Lets a guest pick another name and avatar, working on the avatar index held by the backend
 * manager. Opening the window remembers that index, rebuilds the avatar list and marks the current
 * entry. Each press on an avatar writes the new index straight away, so closing has to put the
 * remembered one back, while submitting checks the input and sends it to the backend. Both ways
 * out lead to the profile window.
 */
using System.Globalization;
using GinRummy.Account;
using GinRummy.Engine.Input;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

// The update-profile window of a guest: another name and another avatar.
public sealed partial class IntroScreenUIController
{
    public Node? updateProfileButton { get; set; }
    /// <summary>Makes one avatar entry under the update window's list.</summary>
    public Func<Node, UIGuestAvatar>? updateGuestAvatarTemplate { get; set; }
    public Node? updateGuestAvatarParent { get; set; }
    public TextField? updateGuestNameInputField { get; set; }
    public List<UIGuestAvatar> updateGuestAvatars { get; } = new();
    public HorizontalScrollView? updateAvatarScrollView { get; set; }
    /// <summary>The avatar when the window opened, restored when it closes without saving.</summary>
    public int tmpGuestAvatarIndex { get; private set; } = -1;

    /// <summary>
    /// Kept so that reopening the window can stop a scroll that is still running.
    /// </summary>
    private Tween? _updateAvatarScroll;

    public void ShowUpdateProfileWindow()
    {
        // Puts the list where the opening scroll begins, so it does not jump when that animation
        // starts.
        if (updateAvatarScrollView != null) updateAvatarScrollView.horizontalNormalizedPosition = AvatarListStart;
        var manager = PlayFabManager.instance;
        // Must be read before any avatar can be pressed, since a press overwrites the manager's
        // index.
        tmpGuestAvatarIndex = manager.guestAvatarIndex;
        ShowWindow(UIWindows.UpdateProfileWindow, ScrollUpdateAvatars);
        // Rebuilding paints every entry as deselected, so the current avatar is highlighted only
        // afterwards.
        RebuildUpdateAvatars();
        updateGuestNameInputField?.SetTextWithoutNotify(PlayerProfile.playerName);
        // A negative index matches no entry, so the window stays open with nothing highlighted.
        if (manager.guestAvatarIndex < 0)
        {
            Log.Error("Error. guestAvatarIndex is invalid " + manager.guestAvatarIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }
        foreach (var avatar in updateGuestAvatars)
            if (avatar.index == manager.guestAvatarIndex && avatar.bgSprite != null) avatar.bgSprite.Color = guestAvatarSelectedColor;
    }

    /// <summary>
    /// Clears every highlight before setting the new one, so at most one entry looks chosen. The
    /// index goes to the manager, the preference and, as text, the profile URL: index 3 becomes
    /// "3".
    /// </summary>
    public void SelectUpdateAvatar(Image? background, int index)
    {
        foreach (var avatar in updateGuestAvatars)
            if (avatar.bgSprite != null) avatar.bgSprite.Color = guestAvatarDeselectedColor;
        if (background != null) background.Color = guestAvatarSelectedColor;
        var manager = PlayFabManager.instance;
        manager.guestAvatarIndex = index;
        PlayerPreference.avatarIndex = index;
        manager.profileURL = PlayerPreference.avatarIndex.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Saves the normalised name and the avatar on the backend, then shows the profile again.</summary>
    public void SubmitUpdateUserName()
    {
        var manager = PlayFabManager.instance;
        var name = GuestName.Normalise(updateGuestNameInputField?.Text);
        // Both checks come before any write, so a refused submission leaves the name unchanged and
        // the window open for another try.
        if (manager.guestAvatarIndex == -1)
        {
            ShowAlert(LKeys.ALERT, LKeys.CHOOSESUITABLEAVATAR);
            return;
        }
        if (!GuestName.IsAcceptable(name))
        {
            ShowAlert(LKeys.ALERT, LKeys.PLAYERNAMEERROR);
            return;
        }
        PlayerProfile.playerName = name;
        manager.UpdateUserAvatarURL(manager.guestAvatarIndex.ToString(CultureInfo.InvariantCulture));
        PlayerPreference.playerName = name;
        manager.UpdateUserTitleDisplayName(name);
        // Comes after the new name and avatar have been set, so the header is redrawn from them.
        RefreshHeaderPicture();
        ShowPlayerProfileWindow();
    }

    /// <summary>Closes without saving: the avatar of the open window comes back (the stored one keeps the last pressed).</summary>
    public void CloseUpdateProfileWindow()
    {
        PlayFabManager.instance.guestAvatarIndex = tmpGuestAvatarIndex;
        ShowPlayerProfileWindow();
    }

    /// <summary>
    /// The old nodes are destroyed before the list is cleared, because the list is what leads to
    /// them. Without a template or a parent the list then stays empty.
    /// </summary>
    private void RebuildUpdateAvatars()
    {
        foreach (var avatar in updateGuestAvatars) avatar.Node.Destroy();
        updateGuestAvatars.Clear();
        if (updateGuestAvatarTemplate == null || updateGuestAvatarParent == null) return;
        var names = Data.guestAvatars;
        for (int i = 0; i < names.Count; i++)
        {
            var avatar = updateGuestAvatarTemplate(updateGuestAvatarParent);
            avatar.Node.Name = "UpdateAvatar" + i;
            avatar.index = i;
            if (avatar.avatarSprite != null) avatar.avatarSprite.Sprite = GameArt.Get(AvatarPicture.SpriteName(names[i]));
            if (avatar.bgSprite != null) avatar.bgSprite.Color = guestAvatarDeselectedColor;
            // The variable belongs to one pass of the loop, so each handler keeps its own entry.
            avatar.onSelect = () => SelectUpdateAvatar(avatar.bgSprite, avatar.index);
            updateGuestAvatars.Add(avatar);
        }
    }

    /// <summary>
    /// Slides the list from its start position to 0 once the window calls back. An earlier scroll
    /// is killed first, or two tweens would move the same view.
    /// </summary>
    private void ScrollUpdateAvatars()
    {
        if (updateAvatarScrollView is not { } view) return;
        _updateAvatarScroll?.Kill();
        _updateAvatarScroll = Tween.Value(view, AvatarListStart, 0f, AvatarScrollSeconds, v => view.horizontalNormalizedPosition = v).SetEase(Ease.InOutCirc);
    }
}
