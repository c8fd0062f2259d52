using GinRummy.Engine.Scene;

namespace GinRummy.UI.Gallery;

/// <summary>Runs an action when the page starts, once every piece built with it has woken.</summary>
internal sealed class OnStart(Action action) : Behaviour
{
    protected override void Start() => action();
}
