using System.Numerics;
using GinRummy.Desktop.Rendering;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;

namespace GinRummy.Desktop.Tests.Rendering;

/// <summary>Which font atlases the renderer asks to have made before the text that needs them is shown.</summary>
public sealed class AheadAtlasTests
{
    /// <summary>A 1280×720 window shows the 1920×1080 layout at two thirds.</summary>
    private static readonly ScreenMapping Window = new(new Vector2(1920, 1080), 1280, 720);

    public static TheoryData<string, float, float, bool, int[]> Labels => new()
    {
        // The label's size and the two steps above it, for text that swells in an animation.
        { "Score", 60, 1, false, [39, 43, 47] },
        { "Score", 60, 2, false, [83, 91, 100] },
        { "Score", 60, 0.5f, false, [] },
        // A panel closed by shrinking it to nothing shows its text at full size once it opens.
        { "Play", 60, 0, true, [39, 43, 47] },
        // Sizes named in the text are wanted as well as the label's own.
        { "Next in <size=45>15</size>", 30, 1, false, [29, 32, 35] },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void EveryLabelInTheScenesHasItsAtlasesWantedWhetherItShowsOrNot(string text, float fontSize, float panelScale, bool closed, int[] pixels)
    {
        var (fonts, renderer) = Renderer();
        using var host = new HeadlessHost(1);
        host.Scenes.Register("Main", () => new EmptyLayout());
        var scene = host.Scenes.LoadNow("Main");
        var panel = new Node("Panel", scene.Root) { LocalScale = new Vector3(panelScale, panelScale, 1) };
        panel.SetActive(!closed);
        new Node("Text", panel).AddBehaviour(new Label { Text = text, FontSize = fontSize, Bold = closed });

        // A deadline already past: the wants are collected and nothing is made.
        renderer.PrepareAhead([scene], [], Window, deadline: 0);

        var wanted = fonts.Wanted.ToList();
        Assert.Equal(pixels.Select(p => (closed, p)), wanted.Where(w => w.Pixels > FontCache.FinePixels));
        // Panels that open from nothing pass their text through every small size.
        foreach (bool bold in new[] { false, true })
            for (int px = FontCache.MinPixels; px <= FontCache.FinePixels; px++)
                Assert.Contains((bold, px), wanted);
    }

    private static (FontCache, NodeRenderer) Renderer()
    {
        var marks = new BuildMarks(kept: false);
        var fonts = new FontCache(FontFiles.Find(), marks);
        return (fonts, new NodeRenderer(fonts, new SpriteCache(fonts, marks)));
    }

    private sealed class EmptyLayout : SceneLayout
    {
        public override void Build(Scene scene)
        {
        }
    }
}
