/*
 * Checks what the node tweens write to: fade group or graphic alpha, colour, Euler angles and
 * world position. Each test builds a headless host before its nodes, starts tweens through the
 * node methods and advances the host's clock. Halfway reads allow rounding, while most end values
 * must match exactly.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace GinRummy.Engine.Tests.Tweens;

public sealed class NodePropertyTweenTests
{
    [Fact]
    public void FadeUsesTheFadeGroupWhenThereIsOneElseTheGraphicAlpha()
    {
        using var host = new HeadlessHost(1);
        var grouped = new Node("panel");
        grouped.AddBehaviour<Image>().Color = Color.Red;
        grouped.EnsureFadeGroup();
        var plain = new Node("icon");
        plain.AddBehaviour<Image>().Color = Color.Blue;

        // The group goes from 1 to 0.2, so halfway is 0.6. From(0.5f) replaces the icon's own
        // alpha as the start, so halfway to 0 is 0.25.
        grouped.FadeTo(0.2f, 0.5f);
        plain.FadeTo(0f, 0.5f).From(0.5f);
        host.Advance(0.25);
        Assert.Equal(0.6f, grouped.FadeGroup!.Alpha, 3);
        Assert.Equal(0.25f, plain.Color.A, 3);

        host.Advance(0.25);
        Assert.Equal(0.2f, grouped.FadeGroup.Alpha);
        // The image's colour must stay as it was, or the panel would be faded twice.
        Assert.Equal(Color.Red, grouped.Color);
        Assert.Equal(Color.Blue.WithAlpha(0), plain.Color);
        Assert.Null(plain.FadeGroup);
    }

    [Fact]
    public void ColourAndBothRotationsTweenSideBySide()
    {
        using var host = new HeadlessHost(1);
        var card = new Node("card");
        card.AddBehaviour<Image>().Color = Color.White;
        card.ColorTo(Color.Black.WithAlpha(0.5f), 0.5f);
        // Z and Y count as separate properties, so neither rotation replaces the other.
        card.RotateTo(-30, 0.5f);
        card.RotateYTo(180, 0.5f, Ease.InOutSine);

        host.Advance(0.25);
        Assert.Equal(0.5f, card.Color.G, 3);
        Assert.Equal(-15f, card.LocalEuler.Z, 3);
        Assert.Equal(90f, card.LocalEuler.Y, 2);

        host.Advance(0.25);
        Assert.Equal(Color.Black.WithAlpha(0.5f), card.Color);
        Assert.Equal(new Vector3(0, 180, -30), card.LocalEuler);
    }

    [Fact]
    public void WorldMoveLandsOnTheRootPointUnderAScaledParent()
    {
        using var host = new HeadlessHost(1);
        var root = new Node("root") { SizeDelta = new Vector2(1920, 1080), Pivot = Vector2.Zero };
        var hand = new Node("hand", root) { LocalScale = new Vector3(2) };
        var card = new Node("card", hand);
        // The target is in root space, so the parent's scale of 2 has to be divided out of the
        // card's local position.
        card.MoveWorld(new Vector2(300, 200), 0.5f);

        host.Advance(0.5);
        Assert.Equal(300f, card.WorldPosition.X, 2);
        Assert.Equal(200f, card.WorldPosition.Y, 2);
    }
}
