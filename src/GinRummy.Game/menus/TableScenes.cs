using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;

namespace GinRummy.Menus;

/// <summary>The table's two scenes: the table in place of the menu, its overlay added on top.</summary>
public static class TableScenes
{
    public const string GameScene = "GameScene";
    public const string GameSceneHUD = "GameSceneHUD";

    public static void Load(GameHost host)
    {
        host.Scenes.Load(GameScene, LoadMode.Single);
        host.Scenes.Load(GameSceneHUD, LoadMode.Additive);
    }
}
