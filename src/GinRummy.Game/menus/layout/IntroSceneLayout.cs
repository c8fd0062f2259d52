using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>
/// The menu scene "IntroScene": the felt, the four screens (splash, login, main menu, settings), the
/// windows of the login and of the choice of table, and the message overlay on top.
/// </summary>
public sealed class IntroSceneLayout : SceneLayout
{
    public const string SceneName = "IntroScene";

    /// <summary>
    /// Windows other parts of the game build for the menu as well (the rules and how-to-play
    /// windows): each adds its window to the controller's list under the given parent.
    /// </summary>
    public static List<Action<UIController, Node>> SharedWindows { get; } = new();

    /// <summary>The scene's controller, for code that drives the menu (tests, the autoplay bot).</summary>
    public IntroScreenUIController Controller { get; private set; } = null!;
    public IntroSceneEx TableChoice { get; private set; } = null!;
    public MenuNodes Nodes { get; } = new();

    public override void Build(Scene scene)
    {
        var root = scene.Root;
        MenuBackdrop.Build(root);
        var screens = new Node("Screens", root).Stretch();
        var windows = new Node("Windows", root).Stretch();

        var controller = new IntroScreenUIController();
        var tableChoice = new IntroSceneEx { mIntroSceneComp = controller };
        controller.mIntroSceneComp = tableChoice;
        Controller = controller;
        TableChoice = tableChoice;

        SplashScreenLayout.Build(controller, screens);
        LoginScreenLayout.Build(controller, screens, Nodes);
        MainMenuLayout.Build(controller, tableChoice, screens, Nodes);
        SettingsLayout.Build(controller, screens, Nodes);

        GuestWindowLayout.Build(controller, windows, Nodes);
        BetWindowLayout.Build(controller, tableChoice, windows, Nodes);
        FriendsWindowsLayout.Build(controller, tableChoice, windows, Nodes);
        foreach (var shared in SharedWindows) shared(controller, windows);

        DialogBox.Create(root);
        root.AddBehaviour(tableChoice);
        root.AddBehaviour(controller);
    }
}
