/*
 * Opens the fortune wheel window and reads its labels by node name, to check that they change with
 * the language and that the coin counter groups its digits.
 */
using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Tests.Rewards;

/// <summary>The wheel window's texts: the language they are in and how the counter writes coins.</summary>
public sealed class FortuneWheelWindowTests : WheelTest
{
    private string TextOf(string name) => Window.Node.FindDeep(name)!.GetBehaviour<Label>()!.Text;

    /// <summary>
    /// Searched from the free button's own node, so a Text node elsewhere in the window is not
    /// picked up.
    /// </summary>
    private string FreeButtonCaption => Wheel.FreeTurnButton!.Node.FindDeep("Text")!.GetBehaviour<Label>()!.Text;

    [Fact]
    public void TheTitleAndCaptionsFollowALanguageSwitchWhileTheWindowIsOpenAndWhileItIsClosed()
    {
        // A last free spin two days ago makes a free turn due, so the free button and its caption
        // are active.
        LastFreeSpin(TimeSpan.FromDays(2));
        Open();
        Assert.True(Wheel.FreeTurnButton!.Node.ActiveInHierarchy);
        Assert.Equal(Game.GetLocTxt(LKeys.SPINANDWIN), TextOf("Title"));

        Game.Localization.SetLanguage(LanguageCode.fr);
        // The open window gets one frame to take over the new language, without being reopened.
        Host.Frame();
        Assert.Equal(Game.GetLocTxt(LKeys.SPINANDWIN), TextOf("Title"));
        Assert.Equal(Game.GetLocTxt(LKeys.SPINANDWIN), FreeButtonCaption);
        Assert.Equal(Game.GetLocTxt(LKeys.NEXTFREETURN), TextOf("Caption"));

        Wheel.ClosePanel();
        Host.Advance(1);
        // Changed while the window is closed, so the texts must be brought up to date by the time
        // it is open again.
        Game.Localization.SetLanguage(LanguageCode.de);
        Open();
        Assert.Equal(Game.GetLocTxt(LKeys.SPINANDWIN), TextOf("Title"));
        Assert.Equal(Game.GetLocTxt(LKeys.NEXTFREETURN), TextOf("Caption"));
    }

    /// <summary>
    /// Covers the edges of grouping: no separator up to 999, one for 12,500 and two for 1,234,567.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(12500, "12,500")]
    [InlineData(1234567, "1,234,567")]
    public void TheCounterGroupsTheDigitsAsTheHeaderDoes(int coins, string shown)
    {
        SetCoins(coins);
        Open();
        Assert.Equal(shown, Wheel.CurrentCoinsText!.Text);
    }
}
