using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>A styled element: its look comes from a style asset chosen by the current skin.</summary>
public abstract class UIFramework : Behaviour
{
    protected override void Awake() => UpdateUI();

    /// <summary>Re-applies the style; elements do so while the game runs only with <see cref="Game.modifyUIWhilePlaying"/>.</summary>
    public virtual void UpdateUI() { }
}
