/*
 * Finds out whether a button used the game's random source by comparing two hosts with the same
 * seed. The reference host gives the first number of the sequence, and the tested host is asked
 * for its next number after showing a button for one frame.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;

namespace TamUiFramework.Tests;

/// <summary>A button's pop-in length is drawn from the game's random source unless the button has a fixed one.</summary>
public sealed class ButtonPopInTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyAButtonWithoutAFixedPopInDrawsFromTheRandomSource(bool fixedPopIn)
    {
        using var reference = new HeadlessHost(7);
        int before = reference.Random.Range(0, int.MaxValue);
        using var host = new HeadlessHost(7);
        using (host.Enter())
        {
            host.Scenes.Register("Buttons", () => new TestLayout(s =>
            {
                var node = new Node("Extra", s.Root).Place(0, 0, 100, 40);
                node.AddBehaviour<Image>();
                var style = new UIButtonStyle("Green", new ButtonStyle { buttonHeight = 40 });
                node.AddBehaviour(new UIButton { style = style, fixedPopIn = fixedPopIn ? 0.3f : null });
            }));
            host.Scenes.LoadNow("Buttons");
            host.Frame();
        }
        // Equal numbers mean nothing was drawn in between, which is expected exactly when the
        // pop-in is fixed. The wide range makes a chance match very unlikely.
        Assert.Equal(fixedPopIn, host.Random.Range(0, int.MaxValue) == before);
    }
}
