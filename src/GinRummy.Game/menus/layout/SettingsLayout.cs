/*
 * Builds the settings screen once and rearranges the same nodes whenever the canvas turns. Build
 * creates the switches, choice rows, language buttons and action buttons without final positions,
 * and stores them on the controller and the menu nodes. It then gives an OrientationSwitch a
 * callback that resizes the panel and calls ArrangeWide or ArrangeTall, which place everything
 * through Grid and ChoiceRow.Lay. The switch has no orientation at first, so its first check runs
 * the callback on a wide canvas too, and nothing is in its real place before that.
 */
using System.Numerics;
using GinRummy.Account;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>
/// The settings screen: music, sound, smooth-edges and full-screen switches, the card design (with sample
/// cards), card size and animation speed, the six languages, and the rules, pages and rating. Wide windows
/// show the pieces in rows of three; tall windows in a taller panel with rows of two.
/// </summary>
internal static partial class SettingsLayout
{
    private const int HeaderHeight = 120;
    private static readonly Vector2 WidePanel = new(1600, 1270);
    /// <summary>
    /// The positions in ArrangeTall are measured from the centre of this size, and those in
    /// ArrangeWide from the centre of the wide one, so changing a height means shifting every row.
    /// </summary>
    private static readonly Vector2 TallPanel = new(1100, 2030);
    /// <summary>
    /// Added to the panel size to get the frame's design size, which leaves 30 free at each side
    /// and 20 above and below.
    /// </summary>
    private static readonly Vector2 Margin = new(60, 40);
    private static readonly Vector2 LanguageSize = new(440, 100);
    private static readonly Vector2 ActionSize = new(440, 104);
    /// <summary>The switch is built with a fixed pop-in so adding it leaves the game's random source as it was.</summary>
    private const float SwitchPopIn = 0.15f;
    private static readonly Color LanguageMuted = Color.FromRgba(214, 226, 244);

    public static void Build(IntroScreenUIController controller, Node screens, MenuNodes nodes)
    {
        var screen = MenuPanels.Screen(controller, screens, UIScreens.SettingsScreen);
        var frame = MenuPanels.Frame(screen, WidePanel + Margin, tallMaxScale: 1.6f);
        // Kept, like the panel's image below, for the callback at the end, which changes both on
        // each turn.
        var fit = frame.GetBehaviour<FitFrame>()!;
        var panel = MenuWidgets.Panel(frame, "SettingsPanel", (int)WidePanel.X, (int)WidePanel.Y, LKeys.SETTINGS, HeaderHeight);
        var panelImage = panel.GetBehaviour<Image>()!;
        // Anchored to the panel's top left corner, so it needs no placing when the panel changes
        // size.
        nodes.SettingsBackButton = MenuWidgets.IconButton(panel, "BackButton", IconKind.Back, 80, -92, 104,
            () => controller.ShowScreen(UIScreens.MainMenuScreen), 0, 1);

        var music = Switch(panel, "Music", IconKind.Music, LKeys.MUSIC, controller.ToggleMusic, out var musicTick, out var musicButton);
        controller.toggleMusicTickMark = musicTick;
        nodes.MusicToggle = musicButton;
        var sound = Switch(panel, "Sound", IconKind.Sound, LKeys.SFX, controller.ToggleSFX, out var soundTick, out var soundButton);
        controller.toggleSFXTickMark = soundTick;
        nodes.SoundToggle = soundButton;
        var smooth = Switch(panel, "AntiAliasing", IconKind.Settings, LKeys.ANTIALIASING, controller.ToggleAntiAliasing,
            out var smoothTick, out var smoothButton, LKeys.NEXTSTART, SwitchPopIn);
        controller.toggleAntiAliasingTickMark = smoothTick;
        nodes.AntiAliasingToggle = smoothButton;
        var fullscreen = Switch(panel, "Fullscreen", IconKind.Settings, LKeys.FULLSCREEN, controller.ToggleFullscreen,
            out var fullscreenTick, out var fullscreenButton, popIn: SwitchPopIn);
        controller.toggleFullscreenTickMark = fullscreenTick;
        nodes.FullscreenToggle = fullscreenButton;

        // The pressed index is cast straight to CardDesign, so the order of these keys must follow
        // the enum's numeric values. The same holds for the card size and animation speed rows.
        var design = Choice(panel, "CardDesign", LKeys.CARDDESIGN, [LKeys.DESIGNCLASSIC, LKeys.DESIGNLARGEINDEX, LKeys.DESIGNFOURCOLOUR],
            v => controller.ChooseCardDesign((CardDesign)v), nodes.CardDesignButtons, controller.cardDesignCaptions, preview: true, controller.cardDesignPreview);
        // Copies the images that Choice has just added, so it has to come after that call.
        nodes.CardDesignPreview.AddRange(controller.cardDesignPreview);
        var size = Choice(panel, "CardSize", LKeys.CARDSIZE, [LKeys.NORMAL, LKeys.LARGE],
            v => controller.ChooseCardSize((CardSize)v), nodes.CardSizeButtons, controller.cardSizeCaptions);
        var speed = Choice(panel, "AnimationSpeed", LKeys.ANIMATIONSPEED, [LKeys.NORMAL, LKeys.FAST],
            v => controller.ChooseAnimationSpeed((AnimationSpeed)v), nodes.AnimationSpeedButtons, controller.animationSpeedCaptions);
        var switches = new[] { music, sound, smooth, fullscreen };
        // The arranging methods pick these by index: 0 is the card design, 1 the card size and 2
        // the animation speed.
        var choices = new[] { design, size, speed };

        var caption = MenuWidgets.Placed(panel, "LanguageCaption", 0, 0, 1000, 56);
        MenuWidgets.LocText(caption, LKeys.SELECTLANGUAGE, 40, MenuColours.SoftText);
        controller.langSelectedColor = MenuColours.LanguageSelected;
        controller.langDeselectedColor = LanguageMuted;
        var languages = new List<Node>();
        foreach (var code in LanguageNames.ButtonOrder)
        {
            var button = LoginScreenLayout.LanguageButton(panel, code, 0, 0, (int)LanguageSize.X, (int)LanguageSize.Y, LanguageMuted);
            languages.Add(button.Node);
            switch (code)
            {
                case LanguageCode.en: controller.langButtonEnglish = button; break;
                case LanguageCode.fr: controller.langButtonFrench = button; break;
                case LanguageCode.de: controller.langButtondeutsch = button; break;
                case LanguageCode.es: controller.langButtonSpanish = button; break;
                case LanguageCode.it: controller.langButtonItalian = button; break;
                // Takes every code not named above, so a language added to ButtonOrder needs its
                // own case, or its button would replace the one stored here.
                default: controller.langButtonPortugues = button; break;
            }
        }

        (LKeys Caption, ButtonColour Colour, Action Press)[] actions =
        [
            (LKeys.GAMERULES, ButtonColour.Green, controller.ShowGameRulesWindow),
            (LKeys.HOWTOPLAY, ButtonColour.Green, controller.ShowHowToPlayWindow),
            (LKeys.TERMSOFUSE, ButtonColour.Green, controller.ShowTermsOfUse),
            (LKeys.FACEBOOKPAGE, ButtonColour.Green, controller.ShowFacebookPage),
            (LKeys.MOREGAMES, ButtonColour.Green, controller.ShowMoreGamesWindow),
            (LKeys.RATENOW, ButtonColour.Gold, controller.RateNow),
        ];
        var actionNodes = new List<Node>();
        foreach (var (text, colour, press) in actions)
        {
            var button = MenuWidgets.Button(panel, text.ToString(), text, colour, 0, 0, (int)ActionSize.X, (int)ActionSize.Y, press, 40);
            nodes.SettingsActionButtons.Add(button);
            actionNodes.Add(button.Node);
        }

        screen.AddBehaviour<OrientationSwitch>().Arrange = portrait =>
        {
            // A square canvas counts as wide, because the switch reports portrait only when the
            // width is less than the height.
            var panelSize = portrait ? TallPanel : WidePanel;
            fit.DesignSize = panelSize + Margin;
            panel.SizeDelta = panelSize;
            // The picture is requested again for the new size, with the same header height, so
            // that it matches the resized panel.
            panelImage.Sprite = UiArt.WindowPanel((int)panelSize.X, (int)panelSize.Y, HeaderHeight);
            if (portrait) ArrangeTall(switches, choices, caption, languages, actionNodes);
            else ArrangeWide(switches, choices, caption, languages, actionNodes);
            // Comes last, once the new design size and all the positions are set.
            fit.Fit();
        };
    }

    // The switches two by two, the card design across, size and speed side by side, then rows of three.
    private static void ArrangeWide(Node[] switches, ChoiceRow[] choices, Node caption, List<Node> languages, List<Node> actions)
    {
        // Gives columns at -380 and 380 and rows at 410 and 280. The size and speed rows below use
        // the same two centres and the same width of 700, so their edges line up with the
        // switches.
        Grid([.. switches], 2, 760, 410, 130, new Vector2(700, 120));
        choices[0].Lay(0, 150, 1460, 300, 260, stacked: false);
        choices[1].Lay(-380, 20, 700, 270, 160, stacked: false);
        choices[2].Lay(380, 20, 700, 270, 160, stacked: false);
        caption.AnchoredPosition = new Vector2(0, -62);
        Grid(languages, 3, 480, -135, 110, LanguageSize);
        Grid(actions, 3, 480, -375, 118, ActionSize);
    }

    // Every switch and choice one above the other, the card design's buttons under its caption, then rows of two.
    private static void ArrangeTall(Node[] switches, ChoiceRow[] choices, Node caption, List<Node> languages, List<Node> actions)
    {
        // One column with rows at 785, 650, 515 and 380. The last ends at 320, which leaves 15
        // above the stacked card design row, whose 210 height around 200 reaches up to 305.
        Grid([.. switches], 1, 0, 785, 135, new Vector2(960, 120));
        choices[0].Lay(0, 200, 960, 400, 290, stacked: true);
        choices[1].Lay(0, 20, 960, 360, 230, stacked: false);
        choices[2].Lay(0, -115, 960, 360, 230, stacked: false);
        caption.AnchoredPosition = new Vector2(0, -210);
        // Columns at -245 and 245. Six buttons take three rows, at -290, -405 and -520, so one
        // more row here would run into the action buttons that start at -645.
        Grid(languages, 2, 490, -290, 115, LanguageSize);
        Grid(actions, 2, 490, -645, 125, ActionSize);
    }

    /// <summary>Places the nodes in rows of <paramref name="columns"/>, centred, the first row at <paramref name="top"/>.</summary>
    private static void Grid(List<Node> items, int columns, float columnStep, float top, float rowStep, Vector2 size)
    {
        for (int i = 0; i < items.Count; i++)
        {
            // Counts columns from the middle one: three columns give -1, 0 and 1 steps, two give
            // -0.5 and 0.5. A last row that is not full keeps these columns and fills from the
            // left.
            float x = (i % columns - (columns - 1) / 2f) * columnStep;
            // The division is between whole numbers and drops the remainder, which gives the row
            // number. With three columns, a top of -135 and a row step of 110, item 5 is in row 1,
            // at -245.
            items[i].Place(x, top - i / columns * rowStep, size.X, size.Y);
        }
    }

    /// <summary>
    /// A switch row: icon, caption (with an optional smaller note under it) and a tick box that shows a check
    /// while the setting is on; its parts keep to the row's ends.
    /// </summary>
    private static Node Switch(Node panel, string name, IconKind icon, LKeys text, Action toggle, out Node tick, out UIButton button,
        LKeys? note = null, float? popIn = null)
    {
        var row = MenuWidgets.Well(panel, name, 0, 0, 700, 120, 36);
        var symbol = MenuWidgets.Placed(row, "Icon", 65, 0, 92, 92, 0, 0.5f);
        MenuWidgets.Picture(symbol, UiArt.Icon(icon));
        var caption = new Node("Caption", row) { AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(1, 0.5f) };
        // The anchors span the row, so -300 means 300 less than its width: 400 in a 700 row and
        // 660 in a 960 one. That keeps 150 clear at each end for the icon and the tick box. With a
        // note, the caption is lower in height and moves up 16 to make room.
        caption.Place(0, note == null ? 0 : 16, -300, note == null ? 70 : 56);
        MenuWidgets.LocText(caption, text, 44, MenuColours.Text, bold: true, align: TextAlign.Left);
        if (note is { } noteKey)
        {
            var small = new Node("Note", row) { AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(1, 0.5f) };
            small.Place(0, -30, -300, 40);
            MenuWidgets.LocText(small, noteKey, 28, MenuColours.SoftText, align: TextAlign.Left);
        }
        var box = MenuWidgets.Placed(row, "Tick", -70, 0, 96, 96, 1, 0.5f);
        var style = MenuStyles.Picture("tickbox", () => UiArt.Get("tickbox"), 96);
        box.AddBehaviour(new Image { Sprite = style.allStyles[0].sprite });
        // Only the box is the button, not the whole row. A null popIn leaves the button without a
        // fixed pop-in time.
        button = box.AddBehaviour(new UIButton { style = style, onButtonPress = toggle, fixedPopIn = popIn });
        // Handed back so that the controller can show or hide it; pressing the box only calls
        // toggle, and nothing here changes the check itself.
        tick = MenuWidgets.Placed(box, "Check", 0, 4, 80, 80);
        MenuWidgets.Picture(tick, UiArt.Get("check"));
        tick.Tag = UIButton.NonButtonChildTag;
        return row;
    }
}
