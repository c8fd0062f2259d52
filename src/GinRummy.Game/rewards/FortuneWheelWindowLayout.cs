/*
 * Builds the node tree of the daily reward window in code and wires it to its manager. Build makes
 * the panel first, then the wheel, counter, buttons and countdown through one helper each, and
 * hands the nodes they return to the FortuneWheelManager. The reward callbacks and button handlers
 * are attached last, because they need the finished manager. Prizes, weights, price and waiting
 * period come from FortuneWheelPrizes, while the sizes and positions are fixed here for a panel of
 * 1500 by 960.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Menus;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Rewards;

/// <summary>
/// Builds the daily reward window: the wheel with its prizes, pointer and hub, the coin counter, the free
/// and paid spin buttons and the free-spin countdown, run by a <see cref="FortuneWheelManager"/>.
/// </summary>
public static class FortuneWheelWindowLayout
{
    /// <summary>
    /// The fixed offsets below are laid out for this size, and FitFrame scales the panel as a
    /// whole, so a change here means checking them again.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1500, 960);
    private const int HeaderHeight = 120;
    /// <summary>
    /// Measured down from the panel's top edge: a margin of 28 plus half the header's 120 gives
    /// -88.
    /// </summary>
    private const float HeaderCentre = -(28 + HeaderHeight / 2f);
    private const float WheelSize = 700;
    /// <summary>
    /// Distance of the prize labels from the wheel's centre, inside its radius of 350.
    /// </summary>
    private const float LabelRadius = 200;
    private static readonly Vector2 WheelCentre = new(-330, -85);
    /// <summary>
    /// The column is 560 wide, so it spans 140 to 700 from the panel's centre, clear of the wheel,
    /// whose right edge is at -330 + 350 = 20.
    /// </summary>
    private const float ColumnX = 420;
    private static readonly Vector2 SpinButtonSize = new(440, 136);
    private static readonly Color Backdrop = new(0, 0, 0, 0.62f);
    private static readonly Color Ink = Color.FromRgba(250, 244, 228);
    private static readonly Color SoftInk = Color.FromRgba(200, 208, 222);

    /// <summary>Builds the window, switched off, over the whole of <paramref name="parent"/>; its manager is on the window's node.</summary>
    public static UIWindow Build(Node parent)
    {
        var root = UiNodes.Stretched(parent, UIWindows.DailyRewardWindow.ToString());
        root.EnsureFadeGroup();
        // A child of the root and not of the panel, so it covers the whole window however FitFrame
        // scales the panel.
        UiNodes.Stretched(root, "Backdrop").Fill(Backdrop);
        var panel = UiNodes.Placed(root, "Panel", 0, 0, PanelSize.X, PanelSize.Y);
        panel.AddBehaviour(new Image { Sprite = UiArt.WindowPanel((int)PanelSize.X, (int)PanelSize.Y, HeaderHeight) });
        // On a tall canvas the panel grows to use the width, as the menu's other windows do.
        panel.AddBehaviour(new FitFrame { DesignSize = PanelSize, MaxScale = 1f, TallMaxScale = 1.5f, Margin = 30 });
        LocalizedText(UiNodes.Placed(panel, "Title", 0, HeaderCentre, 900, HeaderHeight, 0.5f, 1), LKeys.SPINANDWIN, 60, Ink).AutoSize = true;
        var close = UiNodes.Placed(panel, "CloseButton", -80, HeaderCentre, 92, 92, 1, 1);
        close.AddBehaviour(new Image { Sprite = UiArt.Icon(IconKind.Close) });
        var closeButton = close.AddBehaviour(new UIButton { buttonPressedColor = UiArt.PressedTint });

        var (circle, sectors) = BuildWheel(panel);
        var column = UiNodes.Placed(panel, "Column", ColumnX, -60, 560, 760);
        var (current, delta) = BuildCounter(column);
        // Both spin buttons take the same place in the column; the manager's UpdateButtons
        // switches one on and the other off.
        var free = SpinButton(column, "FreeTurnButton", ButtonColour.Green, price: null);
        var paid = SpinButton(column, "PaidTurnButton", ButtonColour.Gold, FortuneWheelPrizes.SpinPrice);
        var (timer, timerText) = BuildTimer(column);

        var window = root.AddBehaviour(new UIWindow
        {
            windowName = UIWindows.DailyRewardWindow,
            panelEntryPos = new Vector2(0, -1200),
            panelExitPos = new Vector2(0, -1200),
            showBannerAd = false,
            myTrans = panel,
        });
        // TotalHours is needed for the hours: a period of 24 hours has an Hours part of 0 and a
        // Days part of 1, while TotalHours gives 24.
        var period = FortuneWheelPrizes.FreeSpinPeriod;
        // The initializer sets the properties before AddBehaviour attaches the manager, so
        // OnEnable finds the buttons whose images it looks up.
        var manager = root.AddBehaviour(new FortuneWheelManager
        {
            FreeTurnButton = free,
            FreeTurnButtonEnabled = UiArt.Button(ButtonColour.Green, (int)SpinButtonSize.X, (int)SpinButtonSize.Y),
            FreeTurnButtonDisabled = UiArt.Button(ButtonColour.Gray, (int)SpinButtonSize.X, (int)SpinButtonSize.Y),
            PaidTurnButton = paid,
            PaidTurnButtonEnabled = UiArt.Button(ButtonColour.Gold, (int)SpinButtonSize.X, (int)SpinButtonSize.Y),
            PaidTurnButtonDisabled = UiArt.Button(ButtonColour.Gray, (int)SpinButtonSize.X, (int)SpinButtonSize.Y),
            Circle = circle,
            CurrentCoinsText = current,
            DeltaCoinsText = delta,
            NextTurnTimerWrapper = timer,
            NextFreeTurnTimerText = timerText,
            fortuneWheelWindow = window,
            TurnCost = FortuneWheelPrizes.SpinPrice,
            Sectors = sectors,
            TimerMaxHours = (int)period.TotalHours,
            TimerMaxMinutes = period.Minutes,
            TimerMaxSeconds = period.Seconds,
        });
        foreach (var sector in sectors)
        {
            var prize = sector;
            // RewardValue is read when the prize is paid, so a later change to the sector's value
            // is paid too.
            prize.RewardCallback = () => manager.RewardCoins(prize.RewardValue);
        }
        // Both buttons share one handler, which decides between a free and a paid spin from the
        // manager's state and not from the button pressed.
        free.onButtonPress = manager.TurnWheelButtonClick;
        paid.onButtonPress = manager.TurnWheelButtonClick;
        closeButton.onButtonPress = manager.ClosePanel;
        delta.Node.SetActive(false);
        // Init is not called here. Until the caller does so, the manager has neither the player's
        // balance nor a free-spin schedule.
        root.SetActive(false);
        return window;
    }

    // Sector i comes to rest under the pointer after a turn of (i + 1) sector widths, so its label sits
    // that far round, clockwise from the top; the wheel turns anticlockwise as the angle grows.
    private static (Node Circle, FortuneWheelSector[] Sectors) BuildWheel(Node panel)
    {
        var prizes = FortuneWheelPrizes.Default;
        int n = prizes.Count;
        var wheelArea = UiNodes.Placed(panel, "WheelArea", WheelCentre.X, WheelCentre.Y, WheelSize, WheelSize);
        var circle = UiNodes.Placed(wheelArea, "Circle", 0, 0, WheelSize, WheelSize);
        circle.AddBehaviour(new Image { Sprite = UiArt.Wheel(n) });
        var sectors = new FortuneWheelSector[n];
        for (int i = 0; i < n; i++)
        {
            // With 8 prizes, sector 0 sits at 45 degrees and sector 7 at 0, the top. This must
            // agree with SectorAngle, or the pointer would show another prize than the one paid.
            float degrees = 360f / n * ((i + 1) % n);
            float radians = degrees * MathF.PI / 180f;
            // Sine gives x and cosine gives y because the angle runs clockwise from the top: at 90
            // degrees the label is at (200, 0).
            var node = UiNodes.Placed(circle, $"Sector{i}", LabelRadius * MathF.Sin(radians), LabelRadius * MathF.Cos(radians), 170, 70);
            // Tilts the label with its sector, so that it stands upright once the wheel has turned
            // it to the top.
            node.RotationZ = -degrees;
            // This text stands until the manager's Init writes RewardValue into the same label.
            var label = node.Text(CoinText.Format(prizes[i].Coins), 48, Ink, bold: true);
            label.AutoSize = true;
            label.WordWrap = false;
            // The callback stays unset here because the manager does not exist yet; Build adds it.
            sectors[i] = new FortuneWheelSector { ValueTextObject = label, RewardValue = prizes[i].Coins, Probability = prizes[i].Weight };
        }
        UiNodes.Placed(wheelArea, "Hub", 0, 0, 170, 170).AddBehaviour(new Image { Sprite = UiArt.Get("wheel/hub") });
        // The hub and pointer are children of the area and not of the circle, so they stay still
        // while the wheel turns. At 350 - 18 = 332 the pointer overlaps the rim.
        UiNodes.Placed(wheelArea, "Pointer", 0, WheelSize / 2 - 18, 96, 128).AddBehaviour(new Image { Sprite = UiArt.Get("wheel/pointer") });
        return (circle, sectors);
    }

    private static (Label Current, Label Delta) BuildCounter(Node column)
    {
        var pill = UiNodes.Placed(column, "Coins", 0, 270, 440, 110);
        // A corner radius of 55 is half the height of 110, which makes the ends fully round.
        pill.Fill(new Color(0, 0, 0, 0.4f), ImageShape.RoundedRect, 55);
        UiNodes.Placed(pill, "Coin", -160, 0, 92, 92).AddBehaviour(new Image { Sprite = UiArt.Get("coin") });
        var current = UiNodes.Placed(pill, "CurrentCoinsText", 40, 0, 300, 90).Text("", 60, Palette.GoldLight, bold: true);
        // Placed under the column just below the pill, so it can be switched on and off without
        // touching the balance.
        var delta = UiNodes.Placed(column, "DeltaCoinsText", 40, 175, 300, 70).Text("", 52, Ink, bold: true);
        return (current, delta);
    }

    /// <summary>A spin button: the price beside a coin, or (without a price) the localised call to spin.</summary>
    private static UIButton SpinButton(Node column, string name, ButtonColour colour, int? price)
    {
        var node = UiNodes.Placed(column, name, 0, 10, SpinButtonSize.X, SpinButtonSize.Y);
        // The manager swaps the sprite of this image, which it finds on the button's own node, so
        // the image must not move to a child.
        node.AddBehaviour(new Image { Sprite = UiArt.Button(colour, (int)SpinButtonSize.X, (int)SpinButtonSize.Y) });
        // The price moves 40 to the right to make room for the coin on its left; the call to spin
        // stays centred.
        float textX = price != null ? 40 : 0;
        if (price != null)
        {
            var coin = UiNodes.Placed(node, "Coin", -90, 4, 80, 80);
            coin.AddBehaviour(new Image { Sprite = UiArt.Get("coin"), RaycastTarget = false });
            coin.Tag = UIButton.NonButtonChildTag;
        }
        var place = UiNodes.Placed(node, "Text", textX, 4, SpinButtonSize.X - 60, SpinButtonSize.Y - 30);
        // Only null means no price, so a price of 0 would still be shown as a number with its
        // coin.
        var text = price is { } coins ? place.Text(CoinText.Format(coins), 54, Color.White, bold: true) : LocalizedText(place, LKeys.SPINANDWIN, 54, Color.White);
        text.AutoSize = true;
        text.WordWrap = false;
        return node.AddBehaviour(new UIButton { buttonPressedColor = UiArt.PressedTint });
    }

    private static (Node Wrapper, Label Text) BuildTimer(Node column)
    {
        var wrapper = UiNodes.Placed(column, "NextTurnTimerWrapper", 0, -210, 500, 190);
        wrapper.Fill(new Color(0, 0, 0, 0.3f), ImageShape.RoundedRect, 30);
        LocalizedText(UiNodes.Placed(wrapper, "Caption", 0, 45, 460, 60), LKeys.NEXTFREETURN, 38, SoftInk, bold: false).AutoSize = true;
        var text = UiNodes.Placed(wrapper, "NextFreeTurnTimerText", 0, -30, 460, 90).Text("", 68, Ink, bold: true);
        // The wrapper is returned as well so that Init can hide caption and countdown together
        // when free spins are off.
        return (wrapper, text);
    }

    /// <summary>A label that follows the language: the key's text in the current language.</summary>
    private static Label LocalizedText(Node node, LKeys key, float size, Color colour, bool bold = true)
    {
        var label = node.Text(Game.GetLocTxt(key), size, colour, bold);
        // Holds the same key as the text set above; prices, balances and the countdown have no key
        // and use plain labels.
        node.AddBehaviour(new UILocalizedText { key = key });
        return label;
    }
}
