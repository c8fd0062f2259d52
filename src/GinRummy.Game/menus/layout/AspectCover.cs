using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Menus;

/// <summary>Sizes a picture to cover its whole parent without bending it; what overhangs is simply off screen.</summary>
public sealed class AspectCover : Behaviour
{
    public float Aspect { get; set; } = 16f / 9f;

    protected override void Awake() => Cover();

    protected override void LateUpdate() => Cover();

    private void Cover()
    {
        if (Node.Parent == null || !(Aspect > 0)) return;
        var room = Node.Parent.Size;
        var size = room.X / room.Y > Aspect ? new Vector2(room.X, room.X / Aspect) : new Vector2(room.Y * Aspect, room.Y);
        Node.AnchorMin = Node.AnchorMax = new Vector2(0.5f, 0.5f);
        Node.AnchoredPosition = Vector2.Zero;
        Node.SizeDelta = size;
    }
}
