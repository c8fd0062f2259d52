using System.Collections;
using System.Numerics;
using GinRummy.Engine.Scheduling;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Table.Autoplay;

// The bot in the menu: on a first launch it picks English, types its name and taps an avatar; at the
// main menu it starts a table while it has matches to play: offline, or online at the lowest stake.
public sealed partial class AutoplayBot
{
    /// <summary>The name the bot plays under.</summary>
    public const string BOT_NAME = "Autoplay Bot";
    /// <summary>Seconds the bot looks at a menu screen before it acts.</summary>
    public const float MENU_SECONDS = 0.8f;

    private Routine? _menuStep;

    /// <summary>Runs the next menu step when the menu scene is up; false when there is no menu to drive.</summary>
    private bool driveMenu()
    {
        if (Host.Scenes.Get(IntroSceneLayout.SceneName)?.Layout is not IntroSceneLayout menu || menu.Controller.IsDestroyed)
        {
            _menuStep = null;
            return false;
        }
        if (_menuStep is not { IsDone: false }) _menuStep = StartRoutine(menuStep(menu));
        return true;
    }

    private IEnumerator menuStep(IntroSceneLayout menu)
    {
        yield return Wait.Seconds(MENU_SECONDS);
        if (menu.Controller.IsDestroyed || Game.tweeningUI || Host.Scenes.HasPendingLoad) yield break;
        var controller = menu.Controller;
        if (DialogBox.showingDialog)
        {
            DialogBox.CloseDialogWithCancelCallback();
            yield break;
        }
        if (controller.GetWindow(UIWindows.GuestLoginWindow) is { IsActive: true })
        {
            fillGuestWindow(controller, menu.Nodes);
            yield break;
        }
        if (Game.uiScreen == UIScreens.LoginScreen && controller.selectLangButtons is { ActiveInHierarchy: true })
        {
            controller.splashscreenLangButtonEnglish?.TriggerClick();
            yield break;
        }
        if (controller.GetWindow(UIWindows.BetSelectionWindow) is { IsActive: true } && menu.Nodes.StakeButtons.Count > 0)
        {
            menu.Nodes.StakeButtons[0].TriggerClick();
            yield break;
        }
        if (Game.uiScreen == UIScreens.MainMenuScreen && !controller.IsAnyWindowOpen() && !isDone)
            (playsOnline ? menu.Nodes.PlayOnlineButton : menu.Nodes.PlayOfflineButton)?.TriggerClick();
    }

    /// <summary>One field of the guest window at a time: the avatar, then the name, then the submit button.</summary>
    private void fillGuestWindow(IntroScreenUIController controller, MenuNodes nodes)
    {
        if (controller.guestAvatarIndex < 0 && controller.guestAvatars.Count > 0)
        {
            tapAt(controller.guestAvatars[0].Node);
            return;
        }
        if (controller.guestNameInputField is { } field && field.Text.Length == 0)
        {
            field.Focus();
            Host.Input.TypeText(BOT_NAME);
            return;
        }
        nodes.SubmitNameButton?.TriggerClick();
    }

    /// <summary>A finger's tap at the middle of <paramref name="node"/>.</summary>
    private void tapAt(Engine.Scene.Node node)
    {
        var (min, size) = node.LocalRect;
        var at = Vector2.Transform(min + size / 2, node.WorldMatrix);
        Host.Input.PointerDown(at);
        Host.Input.PointerUp(at);
    }
}
