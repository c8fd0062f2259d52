using GinRummy.Engine.Scene;

namespace GinRummy.Table;

/// <summary>
/// Keeps the keyboard's focus mark on the card the keys point at, drawn above the whole hand; hidden
/// while there is none. Runs every frame, so it only copies places and switches the mark.
/// </summary>
public sealed class KeyFocusMark : Behaviour
{
    /// <summary>The outline itself, a child of this always-active node.</summary>
    public Node? mark;

    protected override void LateUpdate() => follow();

    /// <summary>Puts the mark on the focused card, or hides it.</summary>
    public void follow()
    {
        if (mark == null) return;
        var card = GameScene.instance?.focusedCard;
        bool shown = card != null;
        if (mark.ActiveSelf != shown) mark.SetActive(shown);
        if (card == null) return;
        mark.WorldPosition = card.Node.WorldPosition;
        mark.LocalScale = card.Node.LocalScale;
    }
}
