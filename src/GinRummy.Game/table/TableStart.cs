using GinRummy.Account;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;

namespace GinRummy.Table;

/// <summary>
/// Opens the offline table after the boot splash: the player's record is opened first (the first
/// launch gets its coins), then the table scene and its HUD are loaded.
/// </summary>
public sealed class TableStart : Behaviour
{
    public const float SPLASH_SECONDS = 1f;

    /// <summary>Starts the record keeper if none runs yet, and schedules the table on the active scene.</summary>
    public static void Attach(GameHost host)
    {
        var persistent = host.Scenes.Persistent.Root;
        if (persistent.Find(nameof(PlayerPreferenceKeeper)) == null)
            new Node(nameof(PlayerPreferenceKeeper), persistent).AddBehaviour<PlayerPreferenceKeeper>();
        var scene = host.Scenes.Active ?? throw new InvalidOperationException("The table opens from a loaded scene.");
        new Node(nameof(TableStart), scene.Root).AddBehaviour<TableStart>();
    }

    protected override void Start() => Invoke(nameof(openTable), openTable, SPLASH_SECONDS);

    private void openTable() => GameScene.reloadTable(Host);
}
