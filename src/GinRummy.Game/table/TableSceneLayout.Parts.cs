using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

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
}
