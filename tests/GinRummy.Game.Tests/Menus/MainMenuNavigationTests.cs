using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

public sealed class MainMenuNavigationTests : MenuTest
{
    [Fact]
    public void TheSettingsButtonOpensTheSettingsAndItsBackButtonReturns()
    {
        OpenMainMenu();
        Tap(Nodes.SettingsButton);
        Settle();
        Assert.Equal(UIScreens.SettingsScreen, Game.uiScreen);

        Tap(Nodes.SettingsBackButton);
        Settle();
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
    }
}
