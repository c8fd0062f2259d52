using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Table;

public sealed partial class TableSceneLayout
{
    /// <summary>The screen the table's positions are given in.</summary>
    public static readonly Vector2 DesignSize = new(1920, 1080);

    /// <summary>The edge of the window a group of the table keeps to.</summary>
    private enum Edge
    {
        Bottom,
        Middle,
        Top,
    }

    /// <summary>
    /// A group of the table: a 1920 × 1080 frame centred across the window and held to the middle of
    /// <paramref name="edge"/>, so that its pieces keep their distance from that edge. It scales about
    /// that edge's middle.
    /// </summary>
    private static Node Group(Node parent, string name, Edge edge)
    {
        float ay = edge switch { Edge.Bottom => 0f, Edge.Top => 1f, _ => 0.5f };
        var node = new Node(name, parent) { Pivot = new Vector2(0.5f, ay), SizeDelta = DesignSize };
        node.Anchor(0.5f, ay);
        return node;
    }

    /// <summary>A node at <paramref name="at"/> of its group's 1920 × 1080 frame, from the frame's lower left corner.</summary>
    private static Node Placed(Node group, string name, Vector2 at, float width, float height, float pivotX = 0.5f)
    {
        var node = new Node(name, group) { Pivot = new Vector2(pivotX, 0.5f) };
        node.Anchor(0, 0);
        node.Place(at.X, at.Y, width, height);
        return node;
    }

    /// <summary>
    /// Fits the table to the window's shape. A window taller than wide has room to spare above and below
    /// but none across, so every group is shown larger and the two seat panels move in: the local one
    /// above the hand's left end, the opponent's below the HUD's top bar. Every group takes the same
    /// scale, so a card keeps its size as it flies from the stock to a hand or the discard pile. Large cards
    /// scale the piles' group and the local hand's holders (about the hand's middle) alike, for the same reason.
    /// </summary>
    public sealed class TableOrientation : Behaviour
    {
        /// <summary>How much larger the groups are shown in a tall window.</summary>
        public const float TALL_SCALE = 1.45f;
        public static readonly Vector2 TallLocalSeatPosition = new(580, 470);
        public static readonly Vector2 TallOpponentSeatPosition = new(960, 870);

        public List<Node> groups = [];
        /// <summary>Groups whose cards take the profile's card size.</summary>
        public List<Node> cardGroups = [];
        /// <summary>The local hand, its drag layer and the drawn card's place: shown at the card size about the hand's middle.</summary>
        public List<Node> handHolders = [];
        public Node? localSeat;
        public Node? opponentSeat;

        private bool? _tall;
        private float _cardScale = 1;
        private List<Vector2>? _holderPlaces;

        protected override void Start() => apply();

        protected override void LateUpdate() => apply();

        /// <summary>The table is being shown in a window taller than wide.</summary>
        public bool isTall => _tall == true;

        private void apply()
        {
            var size = Node.Size;
            bool tall = size.Y > size.X;
            float cards = TableLook.cardScale;
            if (_tall == tall && _cardScale == cards) return;
            _tall = tall;
            _cardScale = cards;
            float scale = tall ? TALL_SCALE : 1f;
            foreach (var group in groups)
            {
                float s = cardGroups.Contains(group) ? scale * cards : scale;
                group.LocalScale = new Vector3(s, s, 1f);
            }
            placeHandHolders(cards);
            if (localSeat != null) localSeat.AnchoredPosition = tall ? TallLocalSeatPosition : LocalSeatPosition;
            if (opponentSeat != null) opponentSeat.AnchoredPosition = tall ? TallOpponentSeatPosition : OpponentSeatPosition;
        }

        private void placeHandHolders(float cards)
        {
            if (handHolders.Count == 0) return;
            _holderPlaces ??= handHolders.ConvertAll(h => h.AnchoredPosition);
            var hand = handHolders[0];
            float middle = _holderPlaces[0].X + hand.Size.X * (0.5f - hand.Pivot.X);
            for (int i = 0; i < handHolders.Count; i++)
            {
                var at = _holderPlaces[i];
                handHolders[i].AnchoredPosition = at with { X = middle + cards * (at.X - middle) };
                handHolders[i].LocalScale = new Vector3(cards, cards, 1f);
            }
        }
    }
}
