using GinRummy.Engine.Hosting;
using GinRummy.Menus;

namespace GinRummy;

/// <summary>Registers the game's scenes on a host and opens the first one.</summary>
public static class GameSetup
{
    /// <summary>The scene the application starts with.</summary>
    public const string BootScene = "BootScene";

    public static void RegisterScenes(GameHost host)
    {
        host.Scenes.Register(BootScene, () => new BootLayout());
        host.Scenes.Register(IntroSceneLayout.SceneName, () => new IntroSceneLayout());
        host.Scenes.Register(GinRummy.Table.GameScene.TABLE_SCENE, () => new GinRummy.Table.TableSceneLayout());
        host.Scenes.Register(GinRummy.Table.UI.GameSceneHUDLayout.SceneName, () => new GinRummy.Table.UI.GameSceneHUDLayout());
    }

    /// <summary>
    /// Registers the scenes and builds the boot scene at once, so the first frame already shows it; the
    /// offline table follows the splash.
    /// </summary>
    public static void Start(GameHost host)
    {
        RegisterScenes(host);
        host.Scenes.LoadNow(BootScene);
        GinRummy.Table.TableStart.Attach(host);
    }
}
