using GinRummy.Table.UI;

namespace GinRummy.Table;

// Turn timers belong to connected tables. A table against the computer has none, so giving a turn or
// ending one has no timer to start or stop; the operations are the points where a connected table's
// timers join in.
public sealed partial class GameScene
{
    /// <summary>The HUD of the table, once it has registered.</summary>
    public GameSceneUIController? hud => GameManager.instance?.gameSceneUIController;

    public void startTimer(int seat) => mIsTimeout = false;

    public void stopTimer(int seat) { }

    public void stopTimers() { }

    public void stopTimerForOthers(int seat) { }
}
