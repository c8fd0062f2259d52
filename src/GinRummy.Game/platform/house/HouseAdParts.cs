using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Platform.House;

/// <summary>Pieces every house advert is made of: the "Ad" mark, the action button and the close button.</summary>
internal static class HouseAdParts
{
    public static readonly Color Ink = Color.FromRgba(250, 244, 228);
    public static readonly Color SoftInk = Color.FromRgba(214, 220, 230);

    /// <summary>The small mark that tells the player this is an advert.</summary>
    public static Node AdMark(Node parent, float x, float y, float ax, float ay)
    {
        var mark = UiNodes.Placed(parent, "AdMark", x, y, 74, 42, ax, ay);
        mark.Fill(Palette.Gold, ImageShape.RoundedRect, 10);
        UiNodes.Stretched(mark, "Text").Text("Ad", 28, Palette.Ink, bold: true);
        return mark;
    }

    /// <summary>The advert's call to action: a painted button with its caption (a picture, it takes no clicks).</summary>
    public static (Image Picture, Label Caption) ActionButton(Node parent, string name, Vector2 at, Vector2 size, float captionSize)
    {
        var node = UiNodes.Placed(parent, name, at.X, at.Y, size.X, size.Y);
        var picture = node.AddBehaviour(new Image { RaycastTarget = false });
        var caption = UiNodes.Stretched(node, "Text").Text("", captionSize, Color.White, bold: true);
        return (picture, caption);
    }

    public static void Dress((Image Picture, Label Caption) button, HouseCreative creative)
    {
        button.Picture.Sprite = ButtonPicture(button.Picture, creative);
        button.Caption.Text = Game.GetLocTxt(creative.Action).ToUpperInvariant();
    }

    private static Sprite ButtonPicture(Image picture, HouseCreative creative)
    {
        var size = picture.Node.Size;
        return UiArt.Button(creative.Button, (int)size.X, (int)size.Y);
    }

    /// <summary>
    /// The pictures a view shows only once an advert fills it: every creative's icon and, where the view has
    /// one, its action button at that button's size.
    /// </summary>
    public static IEnumerable<Sprite> PicturesToCome(Image? action) =>
        HouseCreatives.All.SelectMany(c => action == null ? [c.Icon()] : new[] { c.Icon(), ButtonPicture(action, c) });

    /// <summary>A round close button; the click comes through the button's usual release delay.</summary>
    public static UIButton CloseButton(Node parent, float x, float y, float ax, float ay, Action onClose)
    {
        var node = UiNodes.Placed(parent, "CloseButton", x, y, 92, 92, ax, ay);
        node.AddBehaviour(new Image { Sprite = UiArt.Icon(IconKind.Close) });
        var button = node.AddBehaviour(new UIButton { buttonPressedColor = UiArt.PressedTint });
        button.onButtonPress = onClose;
        return button;
    }
}
