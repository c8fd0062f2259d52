using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;

namespace GinRummy.Menus;

/// <summary>The boot scene: a title splash on the felt while the game starts.</summary>
public sealed class BootLayout : SceneLayout
{
    private static readonly Color TitleColor = Color.FromRgba(246, 231, 186);
    private static readonly Color SubtitleColor = Color.FromRgba(214, 234, 214);

    private static readonly (string Rank, string Suit, bool Red)[] FanCards =
    [
        ("10", "\u2660", false), ("J", "\u2666", true), ("Q", "\u2663", false), ("K", "\u2665", true), ("A", "\u2660", false),
    ];

    private static readonly Sprite Felt = BootArt.Felt();
    private static readonly Sprite[] CardFaces = Array.ConvertAll(FanCards, c => BootArt.CardFace(c.Rank, c.Suit, c.Red));

    public override void Build(Scene scene)
    {
        var background = new Node("Background", scene.Root).Stretch();
        background.AddBehaviour(new Image { Sprite = Felt });

        var title = new Node("Title", scene.Root).Place(0, 110, 1600, 220);
        title.AddBehaviour(new Label { Text = "Gin Rummy", FontSize = 170, Bold = true, Color = TitleColor });

        var subtitle = new Node("Subtitle", scene.Root).Place(0, -35, 1400, 80);
        subtitle.AddBehaviour(new Label { Text = "The classic card game for two", FontSize = 52, Color = SubtitleColor });

        var fan = new Node("Cards", scene.Root).Place(0, -290, 900, 320);
        for (int i = 0; i < CardFaces.Length; i++)
        {
            float t = i - (CardFaces.Length - 1) / 2f;
            var card = new Node($"Card{i}", fan).Place(t * 110, -MathF.Abs(t) * 14, 200, 280);
            card.RotationZ = -t * 9;
            card.AddBehaviour(new Image { Sprite = CardFaces[i] });
        }
    }
}
