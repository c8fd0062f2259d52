/*
 * Checks the arithmetic behind drawing without opening a window: canvas to window mapping,
 * rectangle transforms, font size buckets, pixel bounds and the filter for typed characters.
 * Canvas y runs up while window y runs down, and several expected values follow from that flip.
 */
using System.Numerics;
using GinRummy.Desktop.Rendering;
using GinRummy.Desktop.Windowing;

namespace GinRummy.Desktop.Tests.Rendering;

public sealed class RenderingMathTests
{
    /// <summary>
    /// Both axes share one scale. For the 720 by 1280 window it is 1920 / 720 = 2.667, and 1280
    /// times that gives the height 3413.333.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(720, 1280, 1920, 3413.333f)]
    [InlineData(2560, 1080, 2560, 1080)]
    public void CanvasCornersLandOnTheWindowCorners(int width, int height, float canvasW, float canvasH)
    {
        var map = new ScreenMapping(new Vector2(canvasW, canvasH), width, height);
        AssertNear(new Vector2(0, height), map.ToScreen(Vector2.Zero));
        AssertNear(new Vector2(width, 0), map.ToScreen(new Vector2(canvasW, canvasH)));
        // A quarter down from the window's top is three quarters up the canvas.
        AssertNear(new Vector2(canvasW / 4, canvasH * 0.75f), map.ToCanvas(new Vector2(width / 4f, height / 4f)));
    }

    [Fact]
    public void TheRectangleFrameStartsAtTheTopLeftCornerWithYDown()
    {
        // The rectangle spans y from -20 to 20, so its top left corner is (-50, 20), and going 40
        // down ends at -20.
        var frame = DrawTransform.RectFrame(new Vector2(-50, -20), new Vector2(100, 40));
        AssertNear(new Vector2(-50, 20), Vector2.Transform(Vector2.Zero, frame));
        AssertNear(new Vector2(50, -20), Vector2.Transform(new Vector2(100, 40), frame));
    }

    [Fact]
    public void FontSizesFallIntoFewBucketsCloseToTheAskedSize()
    {
        var buckets = new HashSet<int>();
        for (float px = FontCache.MinPixels; px <= FontCache.MaxPixels; px += 0.25f)
        {
            int b = FontCache.Bucket(px);
            buckets.Add(b);
            // Allows 5 percent plus half a pixel for rounding to a whole size: 100 px may fall
            // into 95 to 105.
            Assert.InRange(b, px * 0.95f - 0.5f, px * 1.05f + 0.5f);
        }
        Assert.InRange(buckets.Count, 1, 60);
        Assert.Equal(FontCache.MaxPixels, FontCache.Bucket(5000));
        // NaN fails every comparison, so limits alone would not catch it. It has to end at the
        // smallest size.
        Assert.Equal(FontCache.MinPixels, FontCache.Bucket(float.NaN));
    }

    [Fact]
    public void BoundsOfATurnedRectangleCoverAllItsCorners()
    {
        // Turns first, then moves. The corners land at x 92.93 to 107.07 and y 100 to 114.14, and
        // rounding outwards to whole pixels gives 92 to 108 and 100 to 115.
        var turn = Matrix3x2.CreateRotation(MathF.PI / 4) * Matrix3x2.CreateTranslation(100, 100);
        var bounds = DrawTransform.Bounds(turn, 0, 0, 10, 10);
        Assert.Equal(new PixelRect(92, 100, 16, 15), bounds);
        Assert.True(bounds.Intersect(new PixelRect(0, 0, 95, 105)) == new PixelRect(92, 100, 3, 5));
    }

    /// <summary>
    /// Refused are control characters, including 0x7F and 0x85, a lone surrogate, and 0x110000, one
    /// past the last code point.
    /// </summary>
    [Theory]
    [InlineData('a', true)]
    [InlineData('\u00e9', true)]
    [InlineData(0x1F0A1, true)]
    [InlineData('\n', false)]
    [InlineData('\u007f', false)]
    [InlineData('\u0085', false)]
    [InlineData(0xD800, false)]
    [InlineData(0x110000, false)]
    public void OnlyPrintableCharactersAreTyped(int codePoint, bool typeable) =>
        Assert.Equal(typeable, InputPump.IsTypeable(codePoint));

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
}
