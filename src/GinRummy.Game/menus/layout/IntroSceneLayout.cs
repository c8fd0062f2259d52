using GinRummy.Engine.Scene;
using GinRummy.Rewards;
using GinRummy.Table.UI;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>
/// The menu scene "IntroScene": the felt, the four screens (splash, login, main menu, settings), the
/// windows of the login, of the choice of table, of the rules and of the daily wheel, and the message
/// overlay on top.
/// </summary>
public sealed class IntroSceneLayout : SceneLayout
{
    public const string SceneName = "IntroScene";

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
        controller.tableChoice = tableChoice;
        Controller = controller;
        TableChoice = tableChoice;

        SplashScreenLayout.Build(controller, screens);
        LoginScreenLayout.Build(controller, screens, Nodes);
        MainMenuLayout.Build(controller, tableChoice, screens, Nodes);
        SettingsLayout.Build(controller, screens, Nodes);

        GuestWindowLayout.Build(controller, windows, Nodes);
        GuestWindowLayout.BuildUpdate(controller, windows, Nodes);
        ProfileWindowLayout.Build(controller, windows, Nodes);
        LeaderboardWindowLayout.Build(controller, windows, Nodes);
        FriendsListLayout.Build(controller, windows, Nodes);
        NewsAndAchievementsLayout.Build(controller, windows, Nodes);
        BetWindowLayout.Build(controller, tableChoice, windows, Nodes);
        FriendsWindowsLayout.Build(controller, tableChoice, windows, Nodes);
        controller.windows.Add(GameRulesWindowLayout.Build(windows));
        controller.windows.Add(HowToPlayWindowLayout.Build(windows));
        var wheel = FortuneWheelWindowLayout.Build(windows);
        controller.windows.Add(wheel);
        controller.freeRewardManager = wheel.Node.GetBehaviour<FortuneWheelManager>();
        if (controller.freeRewardManager != null) controller.freeRewardManager.uiController = controller;
        controller.localNotificationHandler = new Node(nameof(LocalNotificationHandler), root).AddBehaviour<LocalNotificationHandler>();

        GinRummy.Promotion.PromotionLayout.Build(controller, root, windows);
        DialogBox.Create(root);
        root.AddBehaviour(tableChoice);
        root.AddBehaviour(controller);
    }
}
