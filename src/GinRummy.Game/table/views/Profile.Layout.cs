using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Table;

public sealed partial class Profile
{
    /// <summary>The panel's size in layout units.</summary>
    public static readonly Vector2 PanelSize = new(560, 180);

    private const float AvatarX = -190;
    private const float AvatarSize = 142;
    /// <summary>The turn light's picture: its bright ring lies just outside the avatar's ring.</summary>
    private const float TurnGlowSize = 250;
    /// <summary>The short message opens under (or over) the avatar, kept clear of the panel's outer edge.</summary>
    private const float MessageX = -140;
    /// <summary>The name plate's height above the middle while the stake badge is shown below it.</summary>
    private const float NamePlateY = 34;
    private static readonly Color PlateText = Color.White;
    private static readonly Color MessageBack = new(0.05f, 0.06f, 0.1f, 0.9f);

    /// <summary>
    /// Builds a seat panel under <paramref name="parent"/>, centred on its anchor. Messages, status and
    /// banners open below the panel when <paramref name="messagesBelow"/> (a seat at the top of the
    /// table), else above it; the banners stand <paramref name="bannerX"/> across from the panel's middle,
    /// so a panel near the window's side can show them towards the table.
    /// </summary>
    public static Profile Create(Node parent, string name, bool messagesBelow, float bannerX = 0)
    {
        var root = new Node(name, parent) { SizeDelta = PanelSize };
        float side = messagesBelow ? -1 : 1;

        var winGlow = Placed(root, "WinAnim", AvatarX, 0, 340, 340);
        Picture(winGlow, FxArt.Rays);
        winGlow.SetActive(false);

        Picture(Placed(root, "Panel", 0, 0, PanelSize.X, PanelSize.Y), TableArt.PlayerPanel);
        var avatar = Picture(Placed(root, "Avatar", AvatarX, 0, AvatarSize, AvatarSize), AvatarArt.AtIndex(0));
        Picture(Placed(root, "AvatarRing", AvatarX, 0, AvatarSize + 14, AvatarSize + 14), TableArt.AvatarRing);
        // The turn light rings the avatar over the panel, so it shows on the side facing the table too.
        var turn = Placed(root, "TurnIndicator", AvatarX, 0, TurnGlowSize, TurnGlowSize);
        Picture(turn, TableArt.TurnGlow);
        turn.SetActive(false);

        var timer = Placed(root, "Timer", AvatarX, 0, AvatarSize + 20, AvatarSize + 20)
            .AddBehaviour(new Image { Shape = ImageShape.Ellipse, Outline = 8, Color = Color.FromRgba(90, 220, 110), RaycastTarget = false });
        timer.Node.SetActive(false);

        var cardTarget = Placed(root, "CardTarget", AvatarX, 0, 10, 10);

        var namePlate = Placed(root, "NamePlate", 78, 0, 340, 64);
        Picture(namePlate, TableArt.NamePlate);
        var nameText = Text(Stretched(namePlate, "Name", 26, 4), "", 34, PlateText, bold: true);

        var badge = Placed(root, "StakeBadge", 12, -36, 210, 64);
        Picture(badge, UiArt.Get("badge/stake"));
        var stake = Text(Stretched(badge, "Amount", 12, 2), "", 34, Palette.GoldLight, bold: true);
        stake.Node.SizeDelta = new Vector2(-80, -4);
        stake.Node.AnchoredPosition = new Vector2(24, 0);
        badge.SetActive(false);

        var message = Placed(root, "MessagePlate", MessageX, side * 132, 240, 72);
        message.AddBehaviour(new Image { Shape = ImageShape.RoundedRect, CornerRadius = 36, Color = MessageBack, RaycastTarget = false });
        var winType = Text(Stretched(message, "Text", 18, 4), "", 40, Palette.GoldLight, bold: true);
        message.SetActive(false);

        var status = Placed(root, "StatusPlate", 86, side * 128, 360, 60);
        status.AddBehaviour(new Image { Shape = ImageShape.RoundedRect, CornerRadius = 30, Color = MessageBack, RaycastTarget = false });
        var statusText = Text(Stretched(status, "Text", 20, 4), "", 30, PlateText);
        status.SetActive(false);

        float bannerY = side * 270;
        var profile = root.AddBehaviour(new Profile
        {
            mAvatar = avatar,
            mName = nameText,
            mPlayerStatusText = statusText,
            mBetAmount = stake,
            mWinType = winType,
            mTurnIndicator = turn,
            mWinAnim = winGlow.AddBehaviour<ClipPlayer>(),
            mGinAnim = Banner(root, "GinAnim", bannerX, bannerY, FxArt.Banner("gin")),
            mBigGinAnim = Banner(root, "BigGinAnim", bannerX, bannerY, FxArt.Banner("big_gin")),
            mUndercutAnim = Banner(root, "UndercutAnim", bannerX, bannerY, FxArt.Banner("undercut")),
            mTimerImage = timer,
            mCardTarget = cardTarget,
        });
        return profile;
    }

    private static ClipPlayer Banner(Node root, string name, float x, float y, Sprite sprite)
    {
        var node = Placed(root, name, x, y, FxArt.BannerWidth * 0.75f, FxArt.BannerHeight * 0.75f);
        Picture(node, sprite);
        node.SetActive(false);
        return node.AddBehaviour<ClipPlayer>();
    }

    private static Node Placed(Node parent, string name, float x, float y, float width, float height) =>
        new Node(name, parent).Place(x, y, width, height);

    private static Node Stretched(Node parent, string name, float insetX, float insetY)
    {
        var node = new Node(name, parent).Stretch();
        node.SizeDelta = new Vector2(-2 * insetX, -2 * insetY);
        return node;
    }

    private static Image Picture(Node node, Sprite sprite) =>
        node.AddBehaviour(new Image { Sprite = sprite, RaycastTarget = false });

    private static Label Text(Node node, string text, float size, Color color, bool bold = false) =>
        node.AddBehaviour(new Label
        {
            Text = text, FontSize = size, Color = color, Bold = bold, WordWrap = false, AutoSize = true,
            MinFontSize = 16, Align = TextAlign.Center,
        });
}
