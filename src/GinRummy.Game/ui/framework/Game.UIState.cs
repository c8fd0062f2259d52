using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Platform;

namespace TamUiFramework;

/// <summary>Where the user is: the current screen and the running transition, shared by every scene.</summary>
public static partial class Game
{
    public delegate void OnUIStateChanged(UIScreens screen);

    private static GameUiState U => GinRummy.HostState.Of<GameUiState>();
    private static GameUiState R => GinRummy.HostState.Read<GameUiState>();

    /// <summary>The current screen; written only by finished screen transitions.</summary>
    public static UIScreens uiScreen { get => R.UiScreen; private set => U.UiScreen = value; }
    public static UIScreens prevUIScreen { get => R.PrevUIScreen; private set => U.PrevUIScreen = value; }

    /// <summary>A screen or window transition is running.</summary>
    public static bool tweeningUI { get => R.TweeningUI; set => U.TweeningUI = value; }

    /// <summary>The last screen asked to show; may belong to a scene that is gone, so only test it for presence.</summary>
    public static UIScreen? activeScreen { get => R.ActiveScreen; internal set => U.ActiveScreen = value; }
    /// <summary>The last window asked to show; may belong to a scene that is gone.</summary>
    public static UIWindow? activeWindow { get => R.ActiveWindow; internal set => U.ActiveWindow = value; }

    public static event OnUIStateChanged? onUIStateChangedEvent
    {
        add => U.UIStateChanged += value;
        remove => U.UIStateChanged -= value;
    }

    /// <summary>Lets styled elements re-apply their style while the game runs.</summary>
    public static bool modifyUIWhilePlaying { get => R.ModifyUIWhilePlaying; set => U.ModifyUIWhilePlaying = value; }

    public static void SetUIState(UIScreens state)
    {
        prevUIScreen = uiScreen;
        uiScreen = state;
        U.UIStateChanged?.Invoke(state);
    }

    /// <summary>True unless the platform reports the network as unreachable.</summary>
    public static bool isConnectedToInternet => R.Reachability?.IsNetworkReachable ?? true;

    /// <summary>
    /// Online and private tables can be played: the network is reachable and the game's room service
    /// exists. Without the service no table may start for a real stake, whatever the network says.
    /// </summary>
    public static bool canPlayOnline => isConnectedToInternet && GinRummy.Online.RoomServices.Current != null;

    /// <summary>Chooses the facility that reports reachability; null treats the network as reachable.</summary>
    public static void SetNetworkReachability(INetworkReachability? reachability) => U.Reachability = reachability;

    /// <summary>The canvas is taller than it is wide.</summary>
    public static bool isPortrait
    {
        get
        {
            var host = GameHost.Current;
            if (host == null)
            {
                Log.Error("The screen's shape was asked for with no game running; answering landscape.");
                return false;
            }
            var size = host.CanvasSize;
            return size.X / size.Y < 1f;
        }
    }
}
