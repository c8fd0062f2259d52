/*
 * Makes the settings rows that offer a few values, and lays them out. Choice creates a row's nodes
 * once at provisional places and returns them in a ChoiceRow; Lay then gives the real sizes and
 * can be called again whenever the canvas turns. A press reports the value's index, while the
 * buttons and captions are added to the caller's lists so that the chosen one can be marked later.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

internal static partial class SettingsLayout
{
    private const float ChoiceHeight = 84;
    private const float ChoiceGap = 14;
    private const float PreviewCardHeight = 92;
    private const float PreviewCardStep = 40;

    /// <summary>
    /// A row of one setting with a few values: its caption, optionally sample cards, and a button per value
    /// whose caption is marked while that value is chosen. Laid out on one line, or with the buttons on a
    /// second line under the caption.
    /// </summary>
    private sealed class ChoiceRow
    {
        public required Node Row { get; init; }
        public required Node Caption { get; init; }
        public required List<Node> Buttons { get; init; }
        public Node? Preview { get; init; }

        /// <summary>
        /// Takes the row's centre and size in the panel, then places the parts from the row's own
        /// centre. With width 1460 and captionWidth 300, the caption is centred at 40 + 150 - 730 =
        /// -540, so it starts 40 inside the row's left end.
        /// </summary>
        public void Lay(float x, float y, float width, float captionWidth, float buttonWidth, bool stacked)
        {
            float height = stacked ? 210 : 120;
            Row.Place(x, y, width, height);
            float top = stacked ? height / 2 - 50 : 0;
            Caption.Place(40 + captionWidth / 2 - width / 2, top, captionWidth, 64);
            // Room for four overlapping cards: three steps of 40 and one card width of 66.24 make
            // 186.24. It must be kept in step with the number of preview cards.
            float previewWidth = PreviewCardStep * 3 + PreviewCardHeight * 0.72f;
            if (Preview != null)
                Preview.Place(stacked ? width / 2 - 40 - previewWidth / 2 : 40 + captionWidth + previewWidth / 2 - width / 2, top, previewWidth, PreviewCardHeight);
            float buttonsY = stacked ? -height / 2 + 20 + ChoiceHeight / 2 : 0;
            float right = width / 2 - 30;
            // Runs from the last button to the first, so the values read left to right while the
            // group stays 30 from the right end. With width 1460 and buttons of 260, the centres
            // are 570, 296 and 22.
            for (int i = Buttons.Count - 1; i >= 0; i--)
            {
                Buttons[i].Place(right - buttonWidth / 2, buttonsY, buttonWidth, ChoiceHeight);
                right -= buttonWidth + ChoiceGap;
            }
        }
    }

    private static ChoiceRow Choice(Node panel, string name, LKeys caption, LKeys[] values, Action<int> choose,
        List<UIButton> buttons, List<Label> captions, bool preview = false, List<Image>? previewCards = null)
    {
        var row = MenuWidgets.Well(panel, name, 0, 0, 700, 120, 36);
        var title = MenuWidgets.Placed(row, "Caption", 0, 0, 300, 64);
        MenuWidgets.LocText(title, caption, 36, MenuColours.Text, bold: true, align: TextAlign.Left);
        Node? cards = null;
        if (preview && previewCards != null)
        {
            cards = MenuWidgets.Placed(row, "Preview", 0, 0, 200, PreviewCardHeight);
            for (int i = 0; i < IntroScreenUIController.PreviewCards.Length; i++)
            {
                var card = MenuWidgets.Placed(cards, "Card" + i, PreviewCardStep * i, 0, PreviewCardHeight * 0.72f, PreviewCardHeight, 0, 0.5f);
                // Measured from its left edge, card i starts exactly i steps into the preview, and
                // stays there when Lay resizes the preview.
                card.Pivot = new Vector2(0, 0.5f);
                previewCards.Add(card.AddBehaviour(new Image { RaycastTarget = false, PreserveAspect = true }));
            }
        }
        var nodes = new List<Node>();
        for (int i = 0; i < values.Length; i++)
        {
            // A copy for each pass; capturing i itself would make every button report
            // values.Length.
            int value = i;
            var (button, face) = MenuWidgets.BareButton(row, values[i].ToString(), ButtonColour.Blue, 0, 0, 240, (int)ChoiceHeight, () => choose(value));
            button.fixedPopIn = SwitchPopIn;
            var text = new Node("Caption", face).Stretch();
            text.SizeDelta = new Vector2(-30, -ChoiceHeight * 0.3f);
            text.AnchoredPosition = new Vector2(0, ChoiceHeight * 0.04f);
            captions.Add(MenuWidgets.ShadowedLocText(text, values[i], 32, LanguageMuted));
            buttons.Add(button);
            nodes.Add(button.Node);
        }
        return new ChoiceRow { Row = row, Caption = title, Buttons = nodes, Preview = cards };
    }
}
