/*
 * Builds the pause screen's node tree and later connects its buttons to the game's controller.
 * Build creates the screen, a backdrop and a panel of two switches and four buttons, then returns
 * them in a Parts object with no press handlers set here. Bind must follow with a controller
 * before those buttons can act through it.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.UI.Art;
using TamUiFramework;
using static GinRummy.Table.UI.HudKit;

namespace GinRummy.Table.UI;

/// <summary>The pause screen: music and sound switches, resume, the rules and how-to-play windows, and quit.</summary>
internal static class HudPauseScreen
{
    private const int PanelWidth = 920;
    private const int PanelHeight = 860;
    private const int HeaderHeight = 116;
    private const int TallMargin = 30;

    /// <summary>
    /// Exposes the screen and the two tick nodes; the buttons stay captured constructor parameters,
    /// so callers reach them here only through Bind.
    /// </summary>
    public sealed class Parts(UIScreen screen, Node musicTick, Node sfxTick, UIButton music, UIButton sfx, UIButton resume,
        UIButton rules, UIButton howTo, UIButton quit)
    {
        public UIScreen Screen { get; } = screen;
        public Node MusicTick { get; } = musicTick;
        public Node SfxTick { get; } = sfxTick;

        /// <summary>
        /// Assigns each handler rather than adding to it, so a second call points the buttons at
        /// the new controller.
        /// </summary>
        public void Bind(GameSceneUIController controller)
        {
            music.onButtonPress = controller.ToggleMusic;
            sfx.onButtonPress = controller.ToggleSFX;
            resume.onButtonPress = controller.TogglePauseScreen;
            rules.onButtonPress = controller.ShowGameRulesWindow;
            howTo.onButtonPress = controller.ShowHowToPlayWindow;
            quit.onButtonPress = controller.QuitGame;
        }
    }

    public static Parts Build(Node root)
    {
        var screen = GameSceneHUDLayout.Screen(root, UIScreens.PauseScreen, new Vector2(0, -140), new Vector2(0, -140));
        var node = screen.Node;
        // Created before the panel so that it lies beneath it, and blocks the pointer from what is
        // behind the screen.
        Fill(new Node("Backdrop", node).Stretch(), Backdrop, ImageShape.Rect, blocksPointer: true);

        var panel = Placed(node, "Panel", 0, 0, PanelWidth, PanelHeight);
        Picture(panel, UiArt.WindowPanel(PanelWidth, PanelHeight, HeaderHeight));
        // The width passed on includes a margin on both sides: 920 + 2 × 30 = 980.
        panel.AddBehaviour(new TallScreenScale { TallScale = DialogOverlayLayout.TallScale, Width = PanelWidth + 2 * TallMargin });
        // Positions count from the panel's centre, so the title's y is the top edge (430) less the
        // header inset and half the header (58).
        Localized(Placed(panel, "Title", 0, PanelHeight / 2f - UiArt.WindowHeaderInset - HeaderHeight / 2f, PanelWidth - 120, HeaderHeight - 24), LKeys.GAMEPAUSED, 56,
            Color.White, bold: true);

        // The half-width pair must add up to this: two 332 buttons centred at ±174 span -340 to
        // 340, leaving a gap of 16.
        const int rowWidth = 680;
        var music = Switch(panel, "MusicSwitch", LKeys.MUSIC, IconKind.Music, 200, rowWidth);
        var sfx = Switch(panel, "SfxSwitch", LKeys.SFX, IconKind.Sound, 82, rowWidth);
        var resume = Button(panel, "ResumeButton", LKeys.RESUME, ButtonColour.Green, 0, -48, rowWidth, 104);
        var rules = Button(panel, "RulesButton", LKeys.GAMERULES, ButtonColour.Blue, -174, -174, 332, 96);
        var howTo = Button(panel, "HowToPlayButton", LKeys.HOWTOPLAY, ButtonColour.Blue, 174, -174, 332, 96);
        var quit = Button(panel, "QuitButton", LKeys.QUIT, ButtonColour.Red, 0, -302, rowWidth, 104);

        return new Parts(screen, music.Tick, sfx.Tick, music.Button, sfx.Button, resume.Button, rules.Button, howTo.Button, quit.Button);
    }
}
