/*
 * Checks the friend-request panel's layout at two landscape sizes and one portrait size. The panel
 * is found under the persistent scene and measured where it rests, with no request sent. Its
 * answers must lie inside it, clear of the text and of each other, and be tall enough beside the
 * text.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Menus;

namespace GinRummy.Tests.Menus;

/// <summary>The friend-request panel's text and answers, laid out for each shape of window.</summary>
public sealed class FriendRequestLayoutTests : LoggedInMenuTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void TheAnswersLieApartInsideThePanelAndStayInProportionToItsText(int width, int height)
    {
        Host.SetWindowSize(width, height);
        Host.Frame();
        var panel = Host.Scenes.Persistent.Root.GetBehaviourInChildren<UIFriendRequestNotification>()!;
        var text = CanvasRect(panel.statusLabel!.Node);
        var answers = new[] { "AcceptButton", "RejectButton" }.Select(name => CanvasRect(panel.Node.FindDeep(name)!)).ToArray();
        var whole = CanvasRect(panel.Node);
        // Ratio of the text's width on the canvas to its local width, which converts the font size
        // to canvas units. A label 400 wide drawn 200 wide gives 0.5; at font size 40 each answer
        // must then be at least 40 tall.
        float textScale = (text.Max.X - text.Min.X) / panel.statusLabel.Node.LocalRect.Size.X;

        foreach (var answer in answers)
        {
            Assert.True(Inside(answer, whole), $"An answer {answer} reaches out of the panel {whole}.");
            Assert.False(Overlap(answer, text), $"An answer {answer} lies over the text {text}.");
            // Under about two of the text's lines tall, the answers look like an afterthought beside it.
            Assert.True(answer.Max.Y - answer.Min.Y >= 2 * panel.statusLabel.FontSize * textScale,
                $"An answer is {answer.Max.Y - answer.Min.Y:0} tall beside text of size {panel.statusLabel.FontSize * textScale:0}.");
        }
        Assert.False(Overlap(answers[0], answers[1]), "The answers lie over each other.");
    }

    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
