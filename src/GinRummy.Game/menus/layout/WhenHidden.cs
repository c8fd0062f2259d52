using GinRummy.Engine.Scene;

namespace GinRummy.Menus;

/// <summary>Runs an action each time its node goes out of view.</summary>
internal sealed class WhenHidden : Behaviour
{
    public Action? action { get; init; }

    protected override void OnDisable() => action?.Invoke();
}
