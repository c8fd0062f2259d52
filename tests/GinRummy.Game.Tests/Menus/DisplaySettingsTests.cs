/*
 * Exercises the settings screen from the button press through to PlayerPreference and the store
 * beneath it. Most tests open the screen with OpenSettings, press a button and compare the stored
 * value with what the screen shows. Setting gathers the buttons, captions and stored value of one
 * choice under a short name, so that the same test body serves the card design, card size and
 * animation speed. The stored-number test works without the screen and reads the preferences
 * directly.
 */
using GinRummy.Account;
using GinRummy.Menus;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The settings of the cards and the window: each choice is stored, shown marked, and read back as stored.</summary>
public sealed class DisplaySettingsTests : MenuTest
{
    private void OpenSettings()
    {
        OpenMainMenu();
        Tap(Nodes.SettingsButton);
        Settle();
        Assert.Equal(UIScreens.SettingsScreen, Game.uiScreen);
    }

    /// <summary>
    /// Checks every caption, not just the chosen one, so a mark left behind on the previous choice
    /// fails too.
    /// </summary>
    private static void AssertMarked(List<Engine.Scene.Label> captions, int chosen, IntroScreenUIController menu)
    {
        for (int i = 0; i < captions.Count; i++)
            Assert.Equal(i == chosen ? menu.langSelectedColor : menu.langDeselectedColor, captions[i].Color);
    }

    // (setting, value index to press)
    public static TheoryData<string, int> Choices() => new()
    {
        { "design", 1 }, { "design", 2 }, { "design", 0 },
        { "size", 1 }, { "size", 0 },
        { "speed", 1 }, { "speed", 0 },
    };

    /// <summary>
    /// The index of a button equals the number of the enum value it stores. The stored value comes
    /// as a function because it has to be read after the press, not when the tuple is made. Any
    /// name other than "design" and "size" means the animation speed.
    /// </summary>
    private (List<UIButton> Buttons, List<Engine.Scene.Label> Captions, Func<int> Stored) Setting(string name) => name switch
    {
        "design" => (Nodes.CardDesignButtons, Menu.cardDesignCaptions, () => (int)PlayerPreference.cardDesign),
        "size" => (Nodes.CardSizeButtons, Menu.cardSizeCaptions, () => (int)PlayerPreference.cardSize),
        _ => (Nodes.AnimationSpeedButtons, Menu.animationSpeedCaptions, () => (int)PlayerPreference.animationSpeed),
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void AChoiceIsStoredAndMarkedAtOnce(string setting, int value)
    {
        // Start from another value than the one pressed, so the press has something to change.
        PlayerPreference.cardDesign = value == 0 ? CardDesign.FourColour : CardDesign.Classic;
        PlayerPreference.cardSize = value == 0 ? CardSize.Large : CardSize.Normal;
        PlayerPreference.animationSpeed = value == 0 ? AnimationSpeed.Fast : AnimationSpeed.Normal;
        // The screen is opened after the preferences are set, so the first marks must come from
        // the stored values.
        OpenSettings();
        var (buttons, captions, stored) = Setting(setting);
        // The starting mark follows from the presets above: pressing 0 starts from FourColour,
        // index 2, or from the second choice of the two-way settings, index 1. Pressing 1 or 2
        // starts from index 0.
        AssertMarked(captions, value == 0 ? (setting == "design" ? 2 : 1) : 0, Menu);

        Tap(buttons[value]);

        Assert.Equal(value, stored());
        AssertMarked(captions, value, Menu);
        // The key itself must exist, since reading a missing key could give the default and look
        // the same as a stored 0.
        Assert.True(Host.Store.HasKey(setting switch { "design" => LocalKeys.CARD_DESIGN, "size" => LocalKeys.CARD_SIZE, _ => LocalKeys.ANIMATION_SPEED }));
    }

    [Theory]
    [InlineData(CardDesign.Classic)]
    [InlineData(CardDesign.LargeIndex)]
    [InlineData(CardDesign.FourColour)]
    public void TheSampleCardsShowTheChosenDesign(CardDesign design)
    {
        OpenSettings();
        Tap(Nodes.CardDesignButtons[(int)design]);
        // The expected faces are composed from the same list of preview cards the menu uses, so
        // both order and design must match.
        var expected = IntroScreenUIController.PreviewCards.Select(c => CardArt.ComposedFace((int)design, c.Suit, c.Rank));
        Assert.Equal(expected, Nodes.CardDesignPreview.Select(i => i.Sprite));
    }

    [Fact]
    public void TheFullScreenSwitchStoresItsChoiceForTheWindowToFollow()
    {
        OpenSettings();
        Assert.False(Menu.toggleFullscreenTickMark!.ActiveSelf);
        Tap(Nodes.FullscreenToggle);
        Assert.True(PlayerPreference.fullscreen);
        Assert.Equal(1, Host.Store.GetInt(LocalKeys.FULLSCREEN, 0));
        Assert.True(Menu.toggleFullscreenTickMark.ActiveSelf);
        // The second press checks the way back, as a switch that only turns on would pass the
        // first half.
        Tap(Nodes.FullscreenToggle);
        Assert.False(PlayerPreference.fullscreen);
        Assert.False(Menu.toggleFullscreenTickMark.ActiveSelf);
    }

    [Theory]
    [InlineData(LocalKeys.CARD_DESIGN, 7)]
    [InlineData(LocalKeys.CARD_DESIGN, -1)]
    [InlineData(LocalKeys.CARD_SIZE, 2)]
    [InlineData(LocalKeys.ANIMATION_SPEED, 9)]
    public void AStoredNumberThatNamesNoChoiceReadsAsTheDefaultAndIsRemoved(string key, int stored)
    {
        Host.Store.SetInt(key, stored);
        // Reading is what removes a bad number, so the key is checked only after the getters have
        // run. All three are read, which also shows that one bad setting leaves the others at
        // their defaults.
        Assert.Equal(CardDesign.Classic, PlayerPreference.cardDesign);
        Assert.Equal(CardSize.Normal, PlayerPreference.cardSize);
        Assert.Equal(AnimationSpeed.Normal, PlayerPreference.animationSpeed);
        Assert.False(Host.Store.HasKey(key));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void EachChoicesCaptionKeepsClearOfItsButtons(int width, int height)
    {
        // The size is set before the screen opens, so the rows are laid out for this shape from
        // the start.
        Host.SetWindowSize(width, height);
        OpenSettings();
        Host.Frame();

        foreach (var name in new[] { "design", "size", "speed" })
        {
            var buttons = Setting(name).Buttons;
            var caption = CanvasRect(buttons[0].Node.Parent!.Find("Caption")!);
            foreach (var button in buttons.Select(b => CanvasRect(b.Node)))
            {
                // Two rectangles overlap only when they do so on both axes. The comparisons are
                // strict, so a caption may touch a button's edge.
                bool overlap = caption.Min.X < button.Max.X && button.Min.X < caption.Max.X
                    && caption.Min.Y < button.Max.Y && button.Min.Y < caption.Max.Y;
                Assert.False(overlap, $"The {name} caption {caption} runs under a button {button}.");
            }
        }
    }
}
