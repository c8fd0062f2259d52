using GinRummy.Account;
using GinRummy.Engine.Scene;
using GinRummy.Table;
using GinRummy.Table.UI;
using TamUiFramework;

namespace GinRummy.UI.Gallery;

/// <summary>
/// The offline table and its HUD in one page, playing as a fresh table does, alone or with one of the
/// HUD's own screens or windows opened over it a moment after the start: the pause screen, the rules
/// window or the how-to-play window (both opened from the pause screen, as the player opens them), the
/// latter also at its last page, the keys.
/// </summary>
public sealed class TableScreenPage(TableScreenPage.Opened opened) : SceneLayout
{
    public enum Opened
    {
        Nothing,
        Pause,
        Rules,
        HowToPlay,
        HowToPlayKeys,
    }

    /// <summary>Seconds after the start at which the screen or window is opened: the HUD has shown its gameplay screen.</summary>
    public const float OPEN_AFTER_SECONDS = 0.3f;

    public override void Build(Scene scene)
    {
        new Node(nameof(PlayerPreferenceKeeper), scene.Root).AddBehaviour<PlayerPreferenceKeeper>();
        new TableSceneLayout().Build(scene);
        new GameSceneHUDLayout().Build(scene);
        new Node("Opener", scene.Root).AddBehaviour(new Opener(opened));
    }

    private sealed class Opener(Opened opened) : Behaviour
    {
        protected override void Start()
        {
            if (opened != Opened.Nothing) Invoke(nameof(open), open, OPEN_AFTER_SECONDS);
        }

        private void open()
        {
            if (GameManager.instance?.gameSceneUIController is not { } hud) return;
            hud.TogglePauseScreen();
            if (opened == Opened.Rules) hud.ShowGameRulesWindow();
            else if (opened is Opened.HowToPlay or Opened.HowToPlayKeys) hud.ShowHowToPlayWindow();
            if (opened == Opened.HowToPlayKeys) Invoke(nameof(turnToLastPage), turnToLastPage, OPEN_AFTER_SECONDS);
        }

        // The window starts at its first page each time it is switched on, so the page is turned once it is on.
        private void turnToLastPage()
        {
            if (GameManager.instance?.gameSceneUIController?.GetWindow(UIWindows.HowToPlayWindow)?.Node.GetBehaviourInChildren<HowToPlayPager>() is { } pager)
                pager.showPage(pager.pages.Count - 1);
        }
    }
}
