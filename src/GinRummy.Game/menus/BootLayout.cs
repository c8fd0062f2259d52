using GinRummy.Account;
using GinRummy.Engine.Scene;
using GinRummy.Table;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>
/// The boot scene: the title on the felt, exactly as the menu's splash shows it, while the managers
/// that live for the whole run wake up.
/// </summary>
public sealed class BootLayout : SceneLayout
{
    public override void Build(Scene scene)
    {
        var managers = new Node("GameManager", scene.Root);
        // The store is opened (and set up on a first launch) before the launch is counted in it.
        managers.AddBehaviour<PlayerPreferenceKeeper>();
        managers.AddBehaviour<GameManager>();
        new Node("SoundManager", scene.Root).AddBehaviour<SoundManager>();

        MenuBackdrop.Build(scene.Root, feltAfterFirstFrame: true);
        SplashContent.Build(scene.Root);
        scene.Root.AddBehaviour<UIBootScene>();
    }
}
