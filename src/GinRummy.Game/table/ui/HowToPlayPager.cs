using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace GinRummy.Table.UI;

/// <summary>Turns the pages of the how-to-play window; every opening starts at the first page.</summary>
public sealed class HowToPlayPager : Behaviour
{
    public required List<Node> pages { get; init; }
    /// <summary>One dot per page; the current page's dot is lit.</summary>
    public required List<Node> dots { get; init; }
    public int current { get; private set; }

    protected override void OnEnable() => showPage(0);

    public void next() => showPage((current + 1) % pages.Count);

    public void previous() => showPage((current + pages.Count - 1) % pages.Count);

    public void showPage(int index)
    {
        current = Math.Clamp(index, 0, pages.Count - 1);
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == current);
        for (int i = 0; i < dots.Count; i++) dots[i].SetActive(i == current);
        pages[current].FadeTo(1f, 0.25f).From(0f);
    }
}
