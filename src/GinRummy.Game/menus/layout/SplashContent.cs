using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.UI.Art;

namespace GinRummy.Menus;

/// <summary>The title splash: the logo with a turning spinner under it, the same in the boot scene and the menu.</summary>
internal static class SplashContent
{
    public static readonly Vector2 DesignSize = new(1200, 820);

    public static Node Build(Node parent)
    {
        var frame = new Node("SplashFrame", parent);
        frame.AddBehaviour(new FitFrame { DesignSize = DesignSize, MaxScale = 1.6f, Margin = 40 });
        var logo = MenuWidgets.Placed(frame, "Logo", 0, 110, 1104, 483);
        MenuWidgets.Picture(logo, UiArt.Get("logo"));
        var spinner = MenuWidgets.Placed(frame, "Spinner", 0, -270, 110, 110);
        MenuWidgets.Picture(spinner, UiArt.Get("spinner"));
        spinner.AddBehaviour<SpinForever>();
        return frame;
    }
}

/// <summary>Turns its node round and round while it is shown.</summary>
internal sealed class SpinForever : Behaviour
{
    private Tween? _turn;

    public float SecondsPerTurn { get; set; } = 1.2f;

    protected override void OnEnable() => _turn = Node.RotateTo(-360, SecondsPerTurn).From(0f).SetLoops(-1);

    protected override void OnDisable() => _turn?.Kill();
}
