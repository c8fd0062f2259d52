/*
 * Checks how text, images, buttons and clip animations take their look from shared style assets.
 * Each test adds a node to a loaded scene, attaches the drawn element first and the styling
 * behaviour after it, then reads the result from the element. Language and skin come from Game, so
 * a style can give different results for the same node, and a missing style is reported through
 * Errors.
 */
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;

namespace TamUiFramework.Tests;

public sealed class StyledElementTests : UiTest
{
    private static readonly UITextStyle Heading = new("Heading", new TextStyle { fontSize = 40, normalColor = Color.Yellow });

    private readonly Node _root;

    public StyledElementTests() => _root = LoadScene(_ => { }).Root;

    /// <summary>
    /// The heading style asks for 40 points. English keeps it, and each of the other listed
    /// languages gets 40 - 5 = 35.
    /// </summary>
    [Theory]
    [InlineData("en", 40f)]
    [InlineData("fr", 35f)]
    [InlineData("de", 35f)]
    [InlineData("es", 35f)]
    [InlineData("it", 35f)]
    [InlineData("pt", 35f)]
    public void TextIsFivePointsSmallerOutsideEnglish(string language, float size)
    {
        Game.Localization.SetLanguage(Enum.Parse<LanguageCode>(language));
        var node = new Node("Title", _root);
        var label = node.AddBehaviour<Label>();
        node.AddBehaviour(new UIText { style = Heading });

        Assert.Equal(size, label.FontSize);
    }

    [Fact]
    public void ALocalisedLabelFollowsTheLanguageWhileShown()
    {
        var node = new Node("Quit", _root);
        var label = node.AddBehaviour<Label>();
        node.AddBehaviour(new UIText { style = Heading });
        node.AddBehaviour(new UILocalizedText { key = LKeys.QUIT });
        Assert.Equal(Game.GetLocTxt(LKeys.QUIT), label.Text);
        Assert.Equal(40f, label.FontSize);

        Game.Localization.SetLanguage(LanguageCode.fr);
        Assert.Equal(35f, label.FontSize);

        // A hidden label does not follow the language: it keeps 35 points after the return to
        // English and catches up to 40 when it is shown again.
        node.SetActive(false);
        Game.Localization.SetLanguage(LanguageCode.en);
        Assert.Equal(35f, label.FontSize);
        node.SetActive(true);
        Assert.Equal(40f, label.FontSize);
    }

    [Fact]
    public void ALabelWithItsOwnTextKeepsItButStillTakesTheSize()
    {
        Game.Localization.SetLanguage(LanguageCode.it);
        var node = new Node("Name", _root);
        var label = node.AddBehaviour(new Label { Text = "Marco" });
        // The override flag guards the text alone. "Marco" survives the localised key, while the
        // size still drops to 35 for Italian.
        node.AddBehaviour(new UIText { style = Heading, overrideLocalization = true });
        node.AddBehaviour(new UILocalizedText { key = LKeys.OK });

        Assert.Equal("Marco", label.Text);
        Assert.Equal(35f, label.FontSize);
    }

    [Fact]
    public void AStyleAssetWithoutTheSkinsStyleSaysSoExceptForButtons()
    {
        // The asset is created with no styles, so the lookup for the current skin gives null.
        // Images log this with the asset's name; buttons give null silently.
        Assert.Null(new UIImageStyle("Backgrounds").currentStyle);
        Assert.Equal(["Backgrounds asset does not have all the skin styles. Add more styles to the array"], Errors);

        Errors.Clear();
        Assert.Null(new UIButtonStyle("Buttons").currentStyle);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AnImageTakesItsStylesColourAndPictureUnlessItKeepsItsOwnPicture()
    {
        var styled = new Sprite("styled", 4, 4, _ => { });
        var own = new Sprite("own", 4, 4, _ => { });
        var style = new UIImageStyle("Panels", new ImageStyle { sprite = styled, normalColor = Color.Red });
        var a = new Node("A", _root).AddBehaviour(new Image { Sprite = own });
        a.Node.AddBehaviour(new UIImage { style = style });
        var b = new Node("B", _root).AddBehaviour(new Image { Sprite = own });
        // Overriding the sprite keeps the picture but not the colour, which still comes from the
        // style as red.
        b.Node.AddBehaviour(new UIImage { style = style, overrideSprite = true });
        // No style is set at all here, which is logged under the node's name.
        new Node("Logo", _root).AddBehaviour<Image>().Node.AddBehaviour<UIImage>();

        Host.Frame();

        Assert.Same(styled, a.Sprite);
        Assert.Same(own, b.Sprite);
        Assert.Equal(Color.Red, b.Color);
        Assert.Equal(["Style asset is not assigned to Logo"], Errors);
    }

    [Fact]
    public void AFlashAnimationPlaysItsSequenceAndEndsOnTheLastFrameWhenSwitchedOff()
    {
        var style = new UIFlashStyle("Effects", new FlashStyle { clip = GameClips.Create() });
        var node = new Node("GinBadge", _root);
        var player = node.AddBehaviour<ClipPlayer>();
        node.AddBehaviour(new UIFlashAnimation { style = style, animationKey = GameClips.Gin });
        Host.Frame();
        Assert.Equal(GameClips.Gin, player.Sequence);
        Assert.True(player.IsPlaying);

        // Stops in mid-sequence, where the scale differs from 1. Switching off must not freeze
        // that pose: the node jumps to the last frame, at scale 1.
        Host.Advance(0.3);
        Assert.NotEqual(1f, node.LocalScale.X);
        node.SetActive(false);

        Assert.False(player.IsPlaying);
        Assert.Equal(1f, node.LocalScale.X, 4);
    }
}
