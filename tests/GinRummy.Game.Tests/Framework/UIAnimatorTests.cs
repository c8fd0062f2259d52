/*
 * Checks UIAnimator, which drives a node's position, scale, rotation and colour as separate
 * channels. Tests attach a configured animator through Add, advance the clock and compare the node
 * with values worked out for a channel lasting one second. Channels start from their From values
 * when the animator is attached, and return to them when the node is switched off.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;

namespace TamUiFramework.Tests;

public sealed class UIAnimatorTests : UiTest
{
    private readonly Node _root;

    public UIAnimatorTests() => _root = LoadScene(_ => { }).Root;

    /// <summary>
    /// The position is set before the animator is attached, because the animator reads it on
    /// waking. The Image gives the colour channel something to tint.
    /// </summary>
    private UIAnimator Add(UIAnimator animator, Vector2? position = null)
    {
        var node = new Node("Glow", _root) { AnchoredPosition = position ?? Vector2.Zero };
        node.AddBehaviour<Image>();
        return node.AddBehaviour(animator);
    }

    [Fact]
    public void EveryChannelStartsAtItsFromValueAndSwitchingOffPutsItBack()
    {
        var animator = Add(new UIAnimator
        {
            translate = true, translateFrom = new Vector2(0, 0), translateTo = new Vector2(100, 0),
            scale = true, scaleFrom = new Vector2(0.5f, 0.5f), scaleTo = Vector2.One,
            rotate = true, rotateZFrom = 0, rotateZTo = 90,
            color = true, colorFrom = Color.Clear, colorTo = Color.White, colorTweenDelay = 0.5f,
        });
        var node = animator.Node;
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), node.LocalScale);
        Assert.Equal(Color.Clear, node.Color);

        // Halfway through, position is 50, scale 0.5 + 0.25 = 0.75 and rotation 45. Colour waits
        // out its own half-second delay, so it is still at its start.
        Host.Advance(0.5);
        Assert.Equal(50f, node.AnchoredPosition.X, 3);
        Assert.Equal(0.75f, node.LocalScale.X, 3);
        Assert.Equal(45f, node.RotationZ, 3);
        Assert.Equal(Color.Clear, node.Color);

        node.SetActive(false);
        Assert.Equal(Vector2.Zero, node.AnchoredPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), node.LocalScale);
        Assert.Equal(0f, node.RotationZ);
        Assert.Equal(Color.Clear, node.Color);
        // A second with the node off proves that the animation was stopped, not just reset for one
        // moment.
        Host.Advance(1);
        Assert.Equal(Vector2.Zero, node.AnchoredPosition);

        // Showing the node again plays from the beginning: 0.25 of 100 is 25, not a continuation
        // from 50.
        node.SetActive(true);
        Host.Advance(0.25);
        Assert.Equal(25f, node.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// After 1.25 seconds of a one-second move to 100, Once rests at 100, Loop is a quarter into
    /// its second run at 25, and PingPong is a quarter of the way back at 75.
    /// </summary>
    [Theory]
    [InlineData(AnimatorLoopType.Once, 100f)]
    [InlineData(AnimatorLoopType.Loop, 25f)]
    [InlineData(AnimatorLoopType.PingPong, 75f)]
    public void LoopKinds(AnimatorLoopType loop, float xAfterOneAndAQuarterSeconds)
    {
        var animator = Add(new UIAnimator { translate = true, translateTo = new Vector2(100, 0), translateLoopType = loop });
        Host.Advance(1.25);
        Assert.Equal(xAfterOneAndAQuarterSeconds, animator.Node.AnchoredPosition.X, 3);
    }

    [Fact]
    public void MovingToTheCurrentPositionUsesWhereTheNodeWasWhenItWoke()
    {
        var animator = Add(new UIAnimator
        {
            translate = true, translateFrom = new Vector2(0, -300), translateToCurrentPostion = true,
        }, new Vector2(30, 40));
        // The target is stored on waking, before the node is moved to its From position; read any
        // later, it would be (0, -300) instead of (30, 40).
        Assert.Equal(new Vector2(30, 40), animator.translateToCurPos);
        Assert.Equal(new Vector2(0, -300), animator.Node.AnchoredPosition);

        Host.Advance(1);
        Assert.Equal(new Vector2(30, 40), animator.Node.AnchoredPosition);
    }
}
