/*
 * Builds the login screen, switched off, with two panels in the same place under the logo: the
 * language choice, which starts on, and the login buttons, which start off. Both panels and the
 * language buttons are stored on the controller, which can then switch between them.
 * LanguageButton is also open to other layouts.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The login screen: the logo over either the language choice or the login buttons.</summary>
internal static class LoginScreenLayout
{
    private static readonly Vector2 DesignSize = new(1400, 1080);

    public static void Build(IntroScreenUIController controller, Node screens, MenuNodes nodes)
    {
        var screen = MenuPanels.Screen(controller, screens, UIScreens.LoginScreen);
        var frame = MenuPanels.Frame(screen, DesignSize, tallMaxScale: 1.7f);
        MenuWidgets.Picture(MenuWidgets.Placed(frame, "Logo", 0, 380, 700, 306), UiArt.Get("logo"));

        var languages = MenuWidgets.Panel(frame, "SelectLanguage", 1300, 700, LKeys.SELECTLANGUAGE);
        languages.AnchoredPosition = new Vector2(0, -150);
        for (int i = 0; i < LanguageNames.ButtonOrder.Length; i++)
        {
            var code = LanguageNames.ButtonOrder[i];
            // Three columns 400 px apart in two rows: index 4 gives x = (1 - 1) * 400 = 0 and y =
            // -150, the middle of the lower row.
            float x = (i % 3 - 1) * 400;
            float y = i < 3 ? 30 : -150;
            var button = LanguageButton(languages, code, x, y, 360, 130, MenuColours.Text);
            switch (code)
            {
                case LanguageCode.en: controller.splashscreenLangButtonEnglish = button; break;
                case LanguageCode.fr: controller.splashscreenLangButtonFrench = button; break;
                case LanguageCode.de: controller.splashscreenLangButtondeutsch = button; break;
                case LanguageCode.es: controller.splashscreenLangButtonSpanish = button; break;
                case LanguageCode.it: controller.splashscreenLangButtonItalian = button; break;
                // Only Portuguese reaches this case. A seventh language would overwrite this field
                // and, at index 6, land on top of the fourth button, so it needs its own case and
                // place.
                default: controller.splashscreenLangButtonPortugues = button; break;
            }
        }
        controller.selectLangButtons = languages;

        // The social-network button stays hidden (no social network is connected), so the guest button has the panel to itself.
        var login = MenuWidgets.Panel(frame, "LoginButtons", 1000, 440, LKeys.SELECTLOGINTYPE);
        login.AnchoredPosition = new Vector2(0, -150);
        nodes.GuestLoginButton = MenuWidgets.Button(login, "GuestLogin", LKeys.LOGINASGUEST, ButtonColour.Green, 0, -50, 640, 140,
            controller.ShowGuestLoginWindow, 52);
        // Has the same position and size as the guest button, so showing both would put one over
        // the other.
        var facebook = MenuWidgets.Button(login, "FacebookLogin", LKeys.LOGINWITHFACEBOOK, ButtonColour.Blue, 0, -50, 640, 140,
            controller.LoginToFacebook, 48);
        controller.facebookLoginButton = facebook.Node;
        controller.loginButtons = login;
        // Both panels are centred at y -150, so only one may be on at a time.
        login.SetActive(false);
    }

    /// <summary>A language button: the language's own name on a blue button.</summary>
    public static UIButton LanguageButton(Node parent, LanguageCode code, float x, float y, int width, int height, Color colour)
    {
        // The press action is empty: the caller gets the button back and gives it its effect.
        var (button, face) = MenuWidgets.BareButton(parent, "Language_" + code, ButtonColour.Blue, x, y, width, height, () => { });
        var caption = new Node("Caption", face).Stretch();
        // The caption is inset from the face: at 360 x 130 it gets 320 x 91, raised by about 5 px.
        caption.SizeDelta = new Vector2(-40, -height * 0.3f);
        caption.AnchoredPosition = new Vector2(0, height * 0.04f);
        MenuWidgets.Text(caption, LanguageNames.Native(code), 48, colour, bold: true);
        return button;
    }
}
