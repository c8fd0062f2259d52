/*
 * Checks UIButton: its styling, its opening animation, the squeeze on a press and the delayed
 * click. The constructor lays out a button with a caption and an icon, gives it a style and two
 * click handlers, and waits for the opening animation to finish. Tests send pointer input through
 * Host and read the image colour, the node scale, the recorded Sounds and the order of entries in
 * _clicks.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;

namespace TamUiFramework.Tests;

public sealed class UIButtonTests : UiTest
{
    private static readonly Color Normal = new(0.2f, 0.6f, 0.3f);
    private static readonly Color Pressed = new(0.1f, 0.3f, 0.1f);
    private static readonly Color Disabled = new(0.5f, 0.5f, 0.5f);

    private readonly UIButton _button;
    private readonly Image _image;
    private readonly Label _caption;
    private readonly Image _icon;
    private readonly List<string> _clicks = new();

    public UIButtonTests()
    {
        UIButton? button = null;
        LoadScene(s =>
        {
            var node = new Node("Play", s.Root).Anchor(0.5f, 0.5f).Place(0, 0, 300, 100);
            node.AddBehaviour<Image>();
            new Node("Caption", node).Stretch().AddBehaviour(new Label { Text = "PLAY" });
            // The icon ignores the pointer, so a press over it still reaches the button behind.
            new Node("Icon", node).Place(-100, 0, 40, 40).AddBehaviour(new Image { RaycastTarget = false });
            var style = new UIButtonStyle("Green", new ButtonStyle
            {
                normalColor = Normal,
                pressedColor = Pressed,
                disabledColor = Disabled,
                buttonHeight = 120,
                buttonTapAudioClip = AudioClips.Hit,
            });
            // Two ways to subscribe are wired, the property set in the layout and the event added
            // in code, so that the tests can check their order.
            button = node.AddBehaviour(new UIButton { style = style, onButtonPress = () => _clicks.Add("layout") });
            button.onButtonPressAction += () => _clicks.Add("code");
        });
        _button = button!;
        _image = _button.Node.GetBehaviour<Image>()!;
        _caption = _button.Node.GetBehaviourInChildren<Label>()!;
        _icon = _button.Node.Find("Icon")!.GetBehaviour<Image>()!;
        // The opening animation takes half a second; without this wait its changing scale would
        // mix with the squeeze under test.
        Host.Advance(0.5);
    }

    [Fact]
    public void TheStyleGivesTheButtonItsHeightAndColour()
    {
        // The layout gave 300 by 100. The style's height of 120 replaces the 100, and the width is
        // untouched.
        Assert.Equal(120f, _button.Node.Size.Y);
        Assert.Equal(300f, _button.Node.Size.X);
        Assert.Equal(Normal, _image.Color);
    }

    [Fact]
    public void ItPopsOpenEachTimeItIsShown()
    {
        // The second round proves that the animation is replayed on each showing, not just on the
        // first.
        for (int shown = 0; shown < 2; shown++)
        {
            _button.Node.SetActive(false);
            _button.Node.SetActive(true);
            Assert.Equal(new Vector3(1, 0, 1), _button.Node.LocalScale);
            // The height is still 0 after five frames, so the opening begins with a short pause;
            // it is complete by frame 30.
            Host.Frames(5);
            Assert.Equal(0f, _button.Node.LocalScale.Y);
            Host.Frames(25);
            Assert.Equal(Vector3.One, _button.Node.LocalScale);
        }
    }

    [Fact]
    public void APressSqueezesTintsAndPlaysTheStyleSoundThenSpringsBack()
    {
        Host.Input.PointerDown(Centre(_button.Node));
        Host.Frame();
        Assert.Equal([AudioClips.Hit], Sounds);

        // The squeeze and tint take 12 frames, 0.2 seconds. The pointer is never released, so the
        // spring back over the next 12 does not depend on letting go.
        Host.Frames(12);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), _button.Node.LocalScale);
        Assert.Equal(Pressed, _image.Color);
        Assert.Equal(Pressed, _button.tweenColor);

        Host.Frames(12);
        Assert.Equal(Vector3.One, _button.Node.LocalScale);
        Assert.Equal(Normal, _image.Color);
    }

    [Fact]
    public void AClickComesAFifthOfASecondAfterReleaseEvenIfTheButtonIsDisabledMeanwhile()
    {
        Tap(_button.Node);
        Host.Frames(5);
        // Disabling falls inside the wait of 5 + 6 + 1 = 12 frames. The click was accepted at
        // release, so it still arrives, the layout handler before the code handler.
        _button.ChangeButtonState(ButtonState.Disabled);
        Host.Frames(6);
        Assert.Empty(_clicks);

        Host.Frame();
        Assert.Equal(["layout", "code"], _clicks);
    }

    [Fact]
    public void ReleasingOutsideTheButtonDoesNotClick()
    {
        Host.Input.PointerDown(Centre(_button.Node));
        Host.Frame();
        // The point (10, 10) is near a corner of the window, far from the centred button, so the
        // release counts as leaving it.
        Host.Input.PointerUp(new Vector2(10, 10));
        Host.Frame();
        Host.Advance(1);

        Assert.Empty(_clicks);
        Assert.False(_button.pointerInsideTheButton);
    }

    [Fact]
    public void ADisabledButtonLooksDisabledAndNeitherAnimatesNorSoundsNorClicks()
    {
        _button.ChangeButtonState(ButtonState.Disabled);
        Assert.Equal(Disabled, _image.Color);
        // Disabling recolours the button's own image from the style, but children are dimmed to
        // half opacity instead.
        Assert.Equal(0.5f, _caption.Color.A);
        Assert.Equal(0.5f, _icon.Color.A);

        Tap(_button.Node);
        // Six frames in, an enabled button would be partly squeezed; full scale here shows that no
        // animation started.
        Host.Frames(6);
        Assert.Equal(Vector3.One, _button.Node.LocalScale);
        Host.Advance(1);

        Assert.Empty(Sounds);
        Assert.Empty(_clicks);

        _button.ChangeButtonState(ButtonState.Enabled);
        Assert.Equal(Normal, _image.Color);
        Assert.Equal(1f, _caption.Color.A);
    }

    [Fact]
    public void DecorationTaggedAsNotPartOfTheButtonKeepsItsOpacity()
    {
        // The tag must be set before the state changes, since the dimming is applied by
        // ChangeButtonState.
        _icon.Node.Tag = UIButton.NonButtonChildTag;
        _button.ChangeButtonState(ButtonState.Disabled);
        Assert.Equal(1f, _icon.Color.A);
    }
}
