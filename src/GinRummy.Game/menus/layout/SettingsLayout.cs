using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The settings screen: music and sound switches, the six languages, and the rules, pages and rating.</summary>
internal static class SettingsLayout
{
    private static readonly Vector2 DesignSize = new(1660, 1020);
    private static readonly Color LanguageMuted = Color.FromRgba(214, 226, 244);

    public static void Build(IntroScreenUIController controller, Node screens, MenuNodes nodes)
    {
        var screen = MenuPanels.Screen(controller, screens, UIScreens.SettingsScreen);
        var frame = MenuPanels.Frame(screen, DesignSize, tallMaxScale: 1.5f);
        var panel = MenuWidgets.Panel(frame, "SettingsPanel", 1600, 980, LKeys.SETTINGS);
        nodes.SettingsBackButton = MenuWidgets.IconButton(panel, "BackButton", IconKind.Back, 80, -92, 104,
            () => controller.ShowScreen(UIScreens.MainMenuScreen), 0, 1);

        nodes.MusicToggle = Switch(panel, "Music", -380, IconKind.Music, LKeys.MUSIC, controller.ToggleMusic, out var musicTick);
        controller.toggleMusicTickMark = musicTick;
        nodes.SoundToggle = Switch(panel, "Sound", 380, IconKind.Sound, LKeys.SFX, controller.ToggleSFX, out var soundTick);
        controller.toggleSFXTickMark = soundTick;

        var caption = MenuWidgets.Placed(panel, "LanguageCaption", 0, 140, 1200, 56);
        MenuWidgets.LocText(caption, LKeys.SELECTLANGUAGE, 40, MenuColours.SoftText);
        controller.langSelectedColor = MenuColours.LanguageSelected;
        controller.langDeselectedColor = LanguageMuted;
        for (int i = 0; i < LanguageNames.ButtonOrder.Length; i++)
        {
            var code = LanguageNames.ButtonOrder[i];
            var button = LoginScreenLayout.LanguageButton(panel, code, (i % 3 - 1) * 480, i < 3 ? 65 : -55, 440, 100, LanguageMuted);
            switch (code)
            {
                case LanguageCode.en: controller.langButtonEnglish = button; break;
                case LanguageCode.fr: controller.langButtonFrench = button; break;
                case LanguageCode.de: controller.langButtondeutsch = button; break;
                case LanguageCode.es: controller.langButtonSpanish = button; break;
                case LanguageCode.it: controller.langButtonItalian = button; break;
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
        for (int i = 0; i < actions.Length; i++)
        {
            var (text, colour, press) = actions[i];
            nodes.SettingsActionButtons.Add(MenuWidgets.Button(panel, text.ToString(), text, colour, (i % 3 - 1) * 480, i < 3 ? -205 : -330,
                440, 104, press, 40));
        }
    }

    /// <summary>A switch row: icon, caption and a tick box that shows a check while the setting is on.</summary>
    private static UIButton Switch(Node panel, string name, float x, IconKind icon, LKeys text, Action toggle, out Node tick)
    {
        var row = MenuWidgets.Well(panel, name, x, 235, 700, 120, 36);
        var symbol = MenuWidgets.Placed(row, "Icon", -285, 0, 92, 92);
        MenuWidgets.Picture(symbol, UiArt.Icon(icon));
        var caption = MenuWidgets.Placed(row, "Caption", -30, 0, 380, 70);
        MenuWidgets.LocText(caption, text, 44, MenuColours.Text, bold: true, align: TextAlign.Left);
        var box = MenuWidgets.Placed(row, "Tick", 280, 0, 96, 96);
        var style = MenuStyles.Picture("tickbox", () => UiArt.Get("tickbox"), 96);
        box.AddBehaviour(new Image { Sprite = style.allStyles[0].sprite });
        var button = box.AddBehaviour(new UIButton { style = style, onButtonPress = toggle });
        tick = MenuWidgets.Placed(box, "Check", 0, 4, 80, 80);
        MenuWidgets.Picture(tick, UiArt.Get("check"));
        tick.Tag = UIButton.NonButtonChildTag;
        return button;
    }
}
