using GinRummy.Engine.Scene;
using GinRummy.Rules;
using GinRummy.Table.UI;

namespace GinRummy.Table;

/// <summary>
/// The one manager of a game, kept across scene loads: it counts the launch, and carries the
/// current scenes' controllers, the seat list the result panel shows and the table controller that
/// produced it. Later copies remove themselves.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>The live manager of the running host, or null before one exists.</summary>
    public static GameManager? instance => HostObjects.Current?.Manager is { IsDestroyed: false } live ? live : null;

    /// <summary>The table's HUD controller; registered by the HUD when it starts.</summary>
    public GameSceneUIController? gameSceneUIController;

    /// <summary>The seats of the finished round, in the result panel's order.</summary>
    public List<Player> mPlayers = [];

    /// <summary>The table controller whose round the result panel shows.</summary>
    public GameScene? mGameComp;

    /// <summary>
    /// False for a manager made by <see cref="ensure"/> for a table opened on its own (a gallery page, a
    /// test): that is no launch of the game, so nothing is counted.
    /// </summary>
    public bool startsTheGame { get; init; } = true;

    /// <summary>The running manager, made in the persistent scene when there is none yet.</summary>
    public static GameManager ensure()
    {
        if (instance is { } live) return live;
        var host = Engine.Hosting.GameHost.Current ?? throw new InvalidOperationException("The game manager needs a running game host.");
        var node = new Node(nameof(GameManager), host.Scenes.Persistent.Root);
        return node.AddBehaviour(new GameManager { startsTheGame = false });
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Node.Destroy();
            return;
        }
        HostObjects.Required.Manager = this;
        if (Node.Scene?.Name != SceneManager.PersistentSceneName) Host.Scenes.DontDestroyOnLoad(Node);
        if (startsTheGame) countLaunch();
    }

    protected override void OnDestroy()
    {
        if (HostObjects.Current is { } objects && objects.Manager == this) objects.Manager = null;
    }
}
