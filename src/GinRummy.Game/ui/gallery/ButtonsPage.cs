/*
 * Lays out live UIButton objects in two cells: a table with a row per colour and a column per
 * state or size, then a strip with one button per IconKind and two extras. Build fills the table
 * from Rows and Columns, and the private Button method creates and places each button. The held
 * look comes from an added HeldPressed behaviour, the disabled one from ChangeButtonState.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using GinRummy.UI.Styles;
using TamUiFramework;

namespace GinRummy.UI.Gallery;

/// <summary>Real styled buttons of every colour: normal, held pressed, disabled and wide; and the round icon buttons.</summary>
public sealed class ButtonsPage : SceneLayout
{
    private const float RowPitch = 128;
    private const float HeaderHeight = 50;
    /// <summary>
    /// The centre of the first row, not its top: 50 + 70 = 120, with later rows 128 apart.
    /// </summary>
    private const float FirstRow = HeaderHeight + 70;

    private static readonly (ButtonColour Colour, LKeys Caption)[] Rows =
    [
        (ButtonColour.Green, LKeys.PLAY),
        (ButtonColour.Blue, LKeys.CONTINUE),
        (ButtonColour.Red, LKeys.CANCEL),
        (ButtonColour.Gold, LKeys.GET),
        (ButtonColour.Gray, LKeys.LATER),
    ];

    /// <summary>
    /// Build picks the pressed and disabled columns by their indexes 1 and 2, not by title, so the
    /// order matters. X is the column's centre.
    /// </summary>
    private static readonly (string Title, float X, ButtonSize Size)[] Columns =
    [
        ("Normal", 420, ButtonSize.Dialog),
        ("Pressed", 790, ButtonSize.Dialog),
        ("Disabled", 1160, ButtonSize.Dialog),
        ("Wide", 1580, ButtonSize.Wide),
    ];

    public override void Build(Scene scene)
    {
        var content = GalleryKit.Page(scene, "Buttons", "Styled buttons as the game shows them; pressed ones are held down");
        float width = GalleryKit.Width - 2 * GalleryKit.Margin;
        // The last row needs only half a pitch below its centre: five rows give 36 + 120 + 4.5 ×
        // 128 + 10 = 742.
        float height = 36 + FirstRow + (Rows.Length - 0.5f) * RowPitch + 10;
        var cell = GalleryKit.Cell(content, "Each colour, at dialog size (320 × 100) and wide (440 × 120)", GalleryKit.Margin, 16, width, height);
        foreach (var (title, x, _) in Columns)
            GalleryKit.Text(cell, title, TextStyles.Body, x - 160, 16, 320, HeaderHeight);
        for (int row = 0; row < Rows.Length; row++)
        {
            var (colour, key) = Rows[row];
            float y = FirstRow + row * RowPitch;
            GalleryKit.Text(cell, colour.ToString(), TextStyles.Body, 30, y - 25, 180, 50, TextAlign.Left);
            for (int column = 0; column < Columns.Length; column++)
            {
                var (_, x, size) = Columns[column];
                var button = Button(cell, $"{colour}{Columns[column].Title}", Game.GetLocTxt(key), ButtonStyles.Coloured(colour, size), x, y, size);
                if (column == 1) button.Node.AddBehaviour(new HeldPressed { Button = button });
                if (column == 2) button.ChangeButtonState(ButtonState.Disabled);
            }
        }

        var kinds = Enum.GetValues<IconKind>();
        var icons = GalleryKit.Cell(content, "Icon buttons (96 × 96); the last two are pressed and disabled", GalleryKit.Margin, 16 + height + 20, width, 36 + 150);
        float pitch = (width - 40) / (kinds.Length + 2);
        for (int i = 0; i < kinds.Length + 2; i++)
        {
            // The two slots past the last kind reuse Close to show the pressed and disabled looks,
            // and get no caption.
            var kind = i < kinds.Length ? kinds[i] : IconKind.Close;
            var size = ButtonSize.Icon;
            float x = 20 + (i + 0.5f) * pitch;
            var button = Button(icons, $"Icon{i}", "", ButtonStyles.Icon(kind, size.Height), x, 60, size);
            if (i == kinds.Length) button.Node.AddBehaviour(new HeldPressed { Button = button });
            if (i == kinds.Length + 1) button.ChangeButtonState(ButtonState.Disabled);
            if (i < kinds.Length) GalleryKit.Text(icons, kind.ToString(), TextStyles.Caption, x - pitch / 2, 112, pitch, 30);
        }
    }

    private static UIButton Button(Node parent, string name, string caption, UIButtonStyle style, float x, float y, ButtonSize size)
    {
        var (button, _) = UiNodes.Button(parent, name, caption, style, Vector2.Zero, new Vector2(size.Width, size.Height));
        // Re-anchors the button from its parent's centre to the top-left corner, which is why it
        // was created at zero; y is negated because Build measures it downwards.
        button.Node.Anchor(0, 1);
        button.Node.AnchoredPosition = new Vector2(x, -y);
        return button;
    }
}
