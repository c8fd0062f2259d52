/*
 * Tests which node a point on the canvas hits. Scenes are built from plain rectangles, and HitTest
 * is asked directly, without pointer events or frames. What is drawn later wins, and nodes that
 * cannot take the pointer let it through to whatever lies beneath.
 */
using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tests.Input;

public sealed class HitTestTests
{
    // Two scenes, then the persistent one on top:
    //   first:  Back [0,400]², its children Left [0,200]×[0,400] and Over [100,300]×[0,400] (later sibling)
    //   second: Popup [350,450]×[350,450]
    //   persistent: Badge [440,460]×[440,460]
    [Theory]
    [InlineData(50, 50, "Left")]
    [InlineData(150, 50, "Over")]
    [InlineData(350, 50, "Back")]
    [InlineData(390, 390, "Popup")]
    [InlineData(420, 420, "Popup")]
    [InlineData(445, 445, "Badge")]
    [InlineData(600, 600, null)]
    public void TopmostNodeInDrawingOrderTakesThePointer(float x, float y, string? expected)
    {
        using var host = new HeadlessHost(1);
        InputTestKit.LoadScene(host, "first", s =>
        {
            var back = InputTestKit.Box(s.Root, "Back", 0, 0, 400, 400);
            InputTestKit.Box(back, "Left", 0, 0, 200, 400);
            InputTestKit.Box(back, "Over", 100, 0, 200, 400);
        });
        // Loaded after the first scene, so it lies above it: (390, 390) is inside both Back and
        // Popup, and Popup takes it.
        InputTestKit.LoadScene(host, "second", s => InputTestKit.Box(s.Root, "Popup", 350, 350, 100, 100));
        // At (445, 445) Badge and Popup overlap, and the persistent scene wins.
        InputTestKit.Box(host.Scenes.Persistent.Root, "Badge", 440, 440, 20, 20);

        Assert.Equal(expected, host.Input.HitTest(new Vector2(x, y))?.Name);
    }

    public enum Blocker { Inactive, ParentInactive, NotInteractable, PassesPointer, NoRaycast, GraphicDisabled, NoGraphic, OutsideClip }

    /// <summary>
    /// Each case changes one thing about Top or its holder, and the pointer must then reach
    /// Beneath, which covers the same area.
    /// </summary>
    [Theory]
    [InlineData(Blocker.Inactive)]
    [InlineData(Blocker.ParentInactive)]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.PassesPointer)]
    [InlineData(Blocker.NoRaycast)]
    [InlineData(Blocker.GraphicDisabled)]
    [InlineData(Blocker.NoGraphic)]
    [InlineData(Blocker.OutsideClip)]
    public void PointerPassesThroughNodesThatDoNotTakeIt(Blocker blocker)
    {
        using var host = new HeadlessHost(1);
        Node top = null!;
        InputTestKit.LoadScene(host, "s", s =>
        {
            // Added first, so it is drawn under the holder and its child.
            InputTestKit.Box(s.Root, "Beneath", 0, 0, 400, 400);
            // Holder covers only the left half; Top pokes out of it to the right.
            var holder = InputTestKit.Box(s.Root, "Holder", 0, 0, 200, 400, image: false);
            // The missing graphic has to be settled here, because the box gets its image as it is
            // made.
            top = InputTestKit.Box(holder, "Top", 0, 0, 400, 400, image: blocker != Blocker.NoGraphic);
            switch (blocker)
            {
                case Blocker.Inactive: top.SetActive(false); break;
                case Blocker.ParentInactive: holder.SetActive(false); break;
                // Set on the holder rather than on Top, to show that a fade group governs the
                // nodes below it.
                case Blocker.NotInteractable: holder.EnsureFadeGroup().Interactable = false; break;
                case Blocker.PassesPointer: holder.EnsureFadeGroup().BlocksPointer = false; break;
                case Blocker.NoRaycast: top.Graphic!.RaycastTarget = false; break;
                case Blocker.GraphicDisabled: top.Graphic!.Enabled = false; break;
                case Blocker.OutsideClip: holder.ClipChildren = true; break;
            }
        });

        // The clip case needs a point inside Top but outside the holder, whose right edge is at
        // 200; the other cases use a point inside both.
        var point = blocker == Blocker.OutsideClip ? new Vector2(300, 100) : new Vector2(100, 100);
        Assert.Equal("Beneath", host.Input.HitTest(point)?.Name);
        // Inside the holder Top is still hit, so clipping takes away only the part that sticks
        // out.
        if (blocker == Blocker.OutsideClip) Assert.Equal("Top", host.Input.HitTest(new Vector2(100, 100))?.Name);
    }

    [Fact]
    public void RotatedAndScaledNodesAreHitInTheirOwnRectangle()
    {
        using var host = new HeadlessHost(1);
        Node card = null!;
        InputTestKit.LoadScene(host, "s", s =>
        {
            card = new Node("Card", s.Root) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(500, 500), SizeDelta = new Vector2(200, 20) };
            card.AddBehaviour<Image>();
            card.RotationZ = 90;
            // The scale works along the card's own long side, before the turn: 200 × 2 = 400, from
            // y = 300 to 700. Applied after the turn it would widen the card instead, and y = 690
            // would miss.
            card.LocalScale = new Vector3(2, 1, 1);
        });

        // Turned upright and twice as long: 400 tall, 20 wide around (500, 500).
        Assert.Same(card, host.Input.HitTest(new Vector2(505, 690)));
        // This point would lie on the card if the rotation were ignored.
        Assert.Null(host.Input.HitTest(new Vector2(600, 500)));
    }
}
