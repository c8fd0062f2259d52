using GinRummy.Engine.Scene;

namespace GinRummy.Menus;

/// <summary>Re-arranges a piece when the canvas turns from wide to tall or back.</summary>
public sealed class OrientationSwitch : Behaviour
{
    private bool? _portrait;

    /// <summary>Called with true for a tall canvas, false for a wide one, whenever that changes.</summary>
    public Action<bool>? Arrange { get; set; }

    public bool IsPortrait => _portrait ?? false;

    protected override void Start() => Check();

    protected override void LateUpdate() => Check();

    public void Check()
    {
        var size = Host.CanvasSize;
        bool portrait = size.X < size.Y;
        if (_portrait == portrait) return;
        _portrait = portrait;
        Arrange?.Invoke(portrait);
    }
}
