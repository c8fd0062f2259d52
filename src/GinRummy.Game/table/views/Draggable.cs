using System.Numerics;
using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;
using GinRummy.Rules;

namespace GinRummy.Table;

/// <summary>
/// The touch component of every card: a tap goes to the table, a drag slides the card sideways and
/// raises the drag events. Only a touchable card (<see cref="Card.mIsPlayerCard"/>) is dragged.
/// </summary>
public sealed class Draggable : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Share of the way towards the finger the card moves when a drag begins.</summary>
    public const float BEGIN_FOLLOW = 0.1f;
    /// <summary>Share of the way towards the finger's x the card moves at each movement.</summary>
    public const float DRAG_FOLLOW = 0.8f;
    /// <summary>
    /// How far above the hand's line (in the hand's units) the finger must go before the card leaves the
    /// line and follows it up as well, towards the discard pile; back below it the card slides along the line again.
    /// </summary>
    public const float LIFT_HEIGHT = 150f;

    /// <summary>A drag of a card began; the game's own event, like the two below.</summary>
    public static event Action<Card> onDragBegin
    {
        add => TableNotices.Of.DragBegin += value;
        remove { if (TableNotices.Find is { } n) n.DragBegin -= value; }
    }

    public static event Action<Card> onCardDrag
    {
        add => TableNotices.Of.CardDrag += value;
        remove { if (TableNotices.Find is { } n) n.CardDrag -= value; }
    }

    public static event Action<Card> onDragComplete
    {
        add => TableNotices.Of.DragComplete += value;
        remove { if (TableNotices.Find is { } n) n.DragComplete -= value; }
    }

    /// <summary>The screen canvas: the scene root the pointer's points are given in.</summary>
    public Node? mCanvas;
    /// <summary>The card's own rectangle.</summary>
    public Node? myRect;
    /// <summary>The card, looked up when a drag begins.</summary>
    public Card? CardComp;

    private bool _dragging;

    protected override void Awake()
    {
        myRect = Node;
        mCanvas = Node.Root;
    }

    public void OnPointerClick(PointerEvent e)
    {
        var card = Node.GetBehaviour<Card>();
        if (card != null) GameScene.instance?.clickCard(card);
    }

    public void OnBeginDrag(PointerEvent e) => beginDrag(e.Position);

    public void OnDrag(PointerEvent e) => drag(e.Position);

    public void OnEndDrag(PointerEvent e) => endDrag();

    /// <summary>A drag begins at a point of the canvas (layout units from its bottom-left corner).</summary>
    public void beginDrag(Vector2 canvasPoint)
    {
        CardComp = Node.GetBehaviour<Card>();
        _dragging = false;
        if (CardComp is not { mIsPlayerCard: true } card || !toParentSpace(canvasPoint, out var point)) return;
        var p = Node.LocalPosition;
        Node.LocalPosition = new Vector3(p.X + (point.X - p.X) * BEGIN_FOLLOW, p.Y + (point.Y - p.Y) * BEGIN_FOLLOW, p.Z);
        TableNotices.Find?.DragBegin?.Invoke(card);
        // A table that did not take the card (it is on its way somewhere, or another card is held) leaves it be.
        _dragging = GameScene.instance?.mDraggingCard == card;
        if (!_dragging) Node.LocalPosition = p;
    }

    /// <summary>The finger moved: along the hand the card follows it sideways only; well above the hand, upwards too.</summary>
    public void drag(Vector2 canvasPoint)
    {
        if (!_dragging || CardComp is not { mIsPlayerCard: true } card || !toParentSpace(canvasPoint, out var point)) return;
        var p = Node.LocalPosition;
        float x = p.X + (point.X - p.X) * DRAG_FOLLOW;
        float y = point.Y > LIFT_HEIGHT ? p.Y + (point.Y - p.Y) * DRAG_FOLLOW : p.Y > 0 ? 0 : p.Y;
        Node.LocalPosition = new Vector3(x, y, p.Z);
        TableNotices.Find?.CardDrag?.Invoke(card);
    }

    public void endDrag()
    {
        bool wasDragging = _dragging;
        _dragging = false;
        if (wasDragging && CardComp is { mIsPlayerCard: true } card) TableNotices.Find?.DragComplete?.Invoke(card);
    }

    private bool toParentSpace(Vector2 canvasPoint, out Vector2 local)
    {
        local = default;
        return Node.Parent != null && Node.Parent.TryRootToLocal(canvasPoint, out local);
    }
}
