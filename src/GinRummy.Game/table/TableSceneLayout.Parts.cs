using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.UI.Art;

namespace GinRummy.Table;

public sealed partial class TableSceneLayout
{
    /// <summary>A place on the table that answers a tap (the stock, the discard pile).</summary>
    public sealed class TapArea : Behaviour, IPointerClickHandler
    {
        public Action? onTap;

        public void OnPointerClick(PointerEvent e) => onTap?.Invoke();
    }

    /// <summary>Breathes a glow in and out while it is shown.</summary>
    public sealed class GlowPulse : Behaviour
    {
        private Tween? _pulse;

        protected override void OnEnable()
        {
            _pulse?.Kill();
            _pulse = Node.FadeTo(0.35f, 0.8f, Ease.InOutSine).From(1f).SetLoops(-1, LoopType.PingPong);
        }

        protected override void OnDisable()
        {
            _pulse?.Kill();
            _pulse = null;
        }
    }

    /// <summary>
    /// Keeps a pile looking like one stack: a card that lies right under the next one drops its shadow,
    /// so the shadows of a growing pile do not darken into a black frame.
    /// </summary>
    public sealed class PileShadows : Behaviour
    {
        private const float SamePlace = 2f;

        protected override void LateUpdate()
        {
            int count = Node.ChildCount;
            if (count == 0) return;
            // Each card's place is read once: as the card above one and then as the card itself.
            var above = Node.GetChild(0).LocalPosition;
            for (int i = 0; i < count; i++)
            {
                var card = Node.GetChild(i);
                var here = above;
                if (i + 1 < count) above = Node.GetChild(i + 1).LocalPosition;
                var shadow = card.Find(ArtCardTemplate.ShadowName);
                if (shadow == null) continue;
                bool covered = i + 1 < count && System.Numerics.Vector3.Distance(above, here) < SamePlace;
                if (shadow.ActiveSelf == covered) shadow.SetActive(!covered);
            }
        }
    }

    /// <summary>Shows a control only while a container holds something (the sort button while there is a hand).</summary>
    public sealed class ShownWhileFilled : Behaviour
    {
        public Node? shown;
        public Node? source;

        protected override void LateUpdate()
        {
            if (shown == null || source == null) return;
            bool filled = source.ChildCount > 0;
            if (shown.ActiveSelf != filled) shown.SetActive(filled);
        }
    }

    /// <summary>
    /// Keeps a piece out of sight between rounds and while a new hand is dealt, until the first turn is
    /// given: the deadwood badge, which the table resets to 0 before the new hand is counted. It works on
    /// the piece's opacity, so the table's own showing and hiding of it still holds.
    /// </summary>
    public sealed class HiddenUntilPlay : Behaviour
    {
        public Node? shown;

        protected override void LateUpdate()
        {
            if (shown == null) return;
            float alpha = GameScene.instance is { mPlayerIndex: >= 0 } ? 1f : 0f;
            var fade = shown.EnsureFadeGroup();
            if (fade.Alpha != alpha) fade.Alpha = alpha;
        }
    }
}
