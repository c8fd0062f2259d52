using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The profile window's statistics, with the widest figures they take, in every language and window shape.</summary>
public sealed class ProfileWindowLayoutTests : LoggedInMenuTest
{
    /// <summary>Smaller than this, in window pixels, the figures are hard to read.</summary>
    private const float LeastReadablePixels = 18;

    public static TheoryData<LanguageCode, int, int> Cases()
    {
        var cases = new TheoryData<LanguageCode, int, int>();
        foreach (var language in LanguageCodes.All)
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1080, 1920) })
            cases.Add(language, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheStatisticsStayReadableInTheirWell(LanguageCode language, int width, int height)
    {
        Game.Localization.SetLanguage(language);
        Host.SetWindowSize(width, height);
        Nodes.ProfileButton!.TriggerClick();
        Settle();
        var label = Menu.profileWindowGamePlayedStatsLabel!;
        var text = IntroScreenUIController.StatisticsLine(99999, 99999, "#100");

        var (_, room) = label.Node.LocalRect;
        var needed = TextLayout.Measure(text, label.FontSize, EstimatedFontMetrics.Instance, rich: label.RichText);
        float fitted = label.FontSize * Math.Min(1, Math.Min(room.X / needed.X, room.Y / needed.Y));
        float pixels = fitted * Scale(label.Node) * width / Host.CanvasSize.X;

        Assert.True(pixels >= LeastReadablePixels, $"\"{text}\" shows at {pixels:0.#} px in a {room.X:0} × {room.Y:0} place.");
    }

    /// <summary>Canvas units per unit of the node's own layout (the window's frame scales its content to fit).</summary>
    private static float Scale(Node node)
    {
        var m = node.WorldMatrix;
        return (Vector2.Transform(Vector2.UnitX, m) - Vector2.Transform(Vector2.Zero, m)).Length();
    }
}
