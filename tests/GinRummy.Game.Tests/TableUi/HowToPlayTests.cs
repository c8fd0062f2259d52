/*
 * Opens the how-to-play window and follows its animated demonstration, its paging and its list of
 * keys. The first test steps host time through one whole loop, so its waits build on each other
 * and changing one shifts the checks after it. The others move with the pager and read what each
 * page shows.
 */
using GinRummy.Engine.Scene;
using GinRummy.Table.UI;
using TamUiFramework;

namespace GinRummy.Tests.TableUi;

public sealed class HowToPlayTests : TableUiTest
{
    private HWPAnims Demo => Hud.GetWindow(UIWindows.HowToPlayWindow)!.Node.GetBehaviourInChildren<HWPAnims>()!;

    /// <summary>
    /// Child order under the cards root is the order of the demonstration hand.
    /// </summary>
    private List<string> Order() => Demo.cardsRoot.Children.Select(c => c.Name).ToList();

    private float X(Node card) => card.LocalPosition.X;

    [Fact]
    public void TheDemonstrationFilesTheThreeIntoTheRunAndTheFiveIntoTheSetThenStartsOver()
    {
        Hud.ShowHowToPlayWindow();
        Assert.True(Host.AdvanceUntil(() => Demo.Node.ActiveInHierarchy, 0.5));
        var start = Demo.mCards.Select(c => c.Name).ToList();
        Assert.Equal(start, Order());
        Assert.Equal(HWPAnims.positionX(3), X(Demo.mCards[3]));

        Host.Advance(2.1);
        Assert.True(Demo.hands[0].ActiveSelf);
        // While it is carried the three is the last of the ten children; it began at slot 7.
        Assert.Same(Demo.Club3, Demo.cardsRoot.GetChild(9));

        Host.Advance(2.0);
        Assert.False(Demo.hands[0].ActiveSelf);
        // Filed at index 2, right before C4 and C5, it completes the club run and lights the first
        // set of marks.
        Assert.Same(Demo.Club3, Demo.cardsRoot.GetChild(2));
        Assert.All(Demo.colorSet1, m => Assert.True(m.ActiveSelf));
        Assert.Equal(HWPAnims.positionX(2), X(Demo.Club3), 0.01f);

        Host.Advance(2.2);
        // The five of hearts goes between D5 and S5, completing the set.
        Assert.Same(Demo.Heart5, Demo.cardsRoot.GetChild(6));
        Assert.All(Demo.colorSet2, m => Assert.True(m.ActiveSelf));
        Assert.Equal(["S13", "H12", "C3", "C4", "C5", "D5", "H5", "S5", "D9", "D2"], Order());

        Host.Advance(1.2);
        Assert.Equal(start, Order());
        Assert.All(Demo.colorSet1.Concat(Demo.colorSet2), m => Assert.False(m.ActiveSelf));
        Assert.Equal(HWPAnims.positionX(7), X(Demo.Club3), 0.01f);

        // The pointing hand showing again proves that the loop restarted after the reset.
        Host.Advance(3.9);
        Assert.True(Demo.hands[0].ActiveSelf);
    }

    [Fact]
    public void TheSecondPageShowsTheFinishedHandAndTheDemonstrationStopsWhileHidden()
    {
        Hud.ShowHowToPlayWindow();
        Host.Advance(1);
        var pager = Demo.Node.Parent!.GetBehaviour<HowToPlayPager>()!;
        pager.next();
        Assert.False(Demo.Node.ActiveSelf);
        Assert.True(Demo.stopAnimation);
        var page = pager.pages[1].GetBehaviour<HWPAnims2>()!;
        Assert.Equal(page.mCards.Select((_, i) => HWPAnims.positionX(i)), page.mCards.Select(X));

        pager.showPage(pager.pages.Count - 1);
        // Going on from the last page wraps to the first, which must also restart the
        // demonstration.
        pager.next();
        Assert.True(Demo.Node.ActiveSelf);
        Assert.False(Demo.stopAnimation);
    }

    [Fact]
    public void TheLastPageListsEveryKeyOfTheTableInTheLanguageOfThePlayer()
    {
        Hud.ShowHowToPlayWindow();
        Host.Advance(1);
        var pager = Demo.Node.Parent!.GetBehaviour<HowToPlayPager>()!;
        pager.showPage(pager.pages.Count - 1);
        var keys = pager.pages[^1];
        // Reads the labels afresh on each call, so the same helper serves both languages.
        string Captions() => string.Join(" | ", keys.Descendants().Where(n => n.Name == "Cap" && n.ActiveInHierarchy)
            .Select(n => n.Find("Text")!.GetBehaviour<Label>()!.Text));

        Assert.Equal("\u2190 \u2192 | 1\u20139, 0, - | \u2191 \u2193  Space | Shift + \u2190 \u2192 | Enter | P | D | U | N | K | S | R", Captions());
        Assert.Contains(keys.Descendants(), n => n.GetBehaviour<Label>()?.Text == "Draw from the stock");

        // The window stays open during the switch, so its labels must update in place; the letter
        // keys stay the same and the named keys are translated.
        Game.Localization.SetLanguage(LanguageCode.fr);
        Assert.Equal("\u2190 \u2192 | 1\u20139, 0, - | \u2191 \u2193  Espace | Maj + \u2190 \u2192 | Entrée | P | D | U | N | K | S | R", Captions());
        Assert.Contains(keys.Descendants(), n => n.GetBehaviour<Label>()?.Text == "Piocher dans le talon");
    }
}
