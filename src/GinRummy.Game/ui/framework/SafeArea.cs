using System.Drawing;
using System.Numerics;
using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>
/// Fits a panel's anchors to the display's safe area, the part free of cut-outs. On the desktop the safe
/// area is the whole window, so the panel covers its parent.
/// </summary>
public sealed class SafeArea : Behaviour
{
    private Node? _panel;
    private RectangleF _lastSafeArea;
    private Vector2 _lastScreenSize;
    private ScreenOrientation _lastOrientation = ScreenOrientation.AutoRotation;
    private bool _conformX = true;
    private bool _conformY = true;

    /// <summary>The display's safe area in canvas units; the whole canvas unless the platform sets it.</summary>
    public static Func<Vector2, RectangleF>? SafeAreaSource
    {
        get => GinRummy.Platform.GameServices.Current.SafeAreaSource;
        set => GinRummy.Platform.GameServices.Current.SafeAreaSource = value;
    }

    /// <summary>Follows the safe area horizontally; false keeps the full width.</summary>
    public bool ConformX
    {
        get => _conformX;
        init => _conformX = value;
    }

    /// <summary>Follows the safe area vertically; false keeps the full height.</summary>
    public bool ConformY
    {
        get => _conformY;
        init => _conformY = value;
    }

    protected override void Awake()
    {
        _panel = Node;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (_panel == null) return;
        var screen = Host.CanvasSize;
        var safe = SafeAreaSource?.Invoke(screen) ?? new RectangleF(0, 0, screen.X, screen.Y);
        var orientation = screen.X >= screen.Y ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        if (safe == _lastSafeArea && screen == _lastScreenSize && orientation == _lastOrientation) return;
        _lastSafeArea = safe;
        _lastScreenSize = screen;
        _lastOrientation = orientation;
        ApplySafeArea(safe, screen);
    }

    private void ApplySafeArea(RectangleF safe, Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return;
        if (!_conformX) safe = new RectangleF(0, safe.Y, screen.X, safe.Height);
        if (!_conformY) safe = new RectangleF(safe.X, 0, safe.Width, screen.Y);
        _panel!.AnchorMin = new Vector2(safe.X / screen.X, safe.Y / screen.Y);
        _panel.AnchorMax = new Vector2((safe.X + safe.Width) / screen.X, (safe.Y + safe.Height) / screen.Y);
    }
}
