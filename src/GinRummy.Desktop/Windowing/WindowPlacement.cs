using GinRummy.Engine.Storage;

namespace GinRummy.Desktop.Windowing;

/// <summary>A window's or a monitor's rectangle in desktop pixels, the position being its top left corner.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>
/// Where the window was when it last closed, kept in the profile's store so the next start opens it there.
/// A monitor taken away or made smaller since then must not leave the window off-screen, so it is fitted first.
/// </summary>
internal static class WindowPlacement
{
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    /// <summary>1 when the window was maximised; the rectangle is then the one it goes back to.</summary>
    public const string MaximisedKey = "window.maximised";

    /// <summary>The remembered rectangle, or null when none was kept or it is unusable.</summary>
    public static ScreenRect? Read(KeyValueStore store)
    {
        if (!store.HasKey(XKey) || !store.HasKey(YKey) || !store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        var rect = new ScreenRect(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey));
        return rect.Width > 0 && rect.Height > 0 ? rect : null;
    }

    public static void Write(KeyValueStore store, ScreenRect rect)
    {
        store.SetInt(XKey, rect.X);
        store.SetInt(YKey, rect.Y);
        store.SetInt(WidthKey, rect.Width);
        store.SetInt(HeightKey, rect.Height);
    }

    public static bool ReadMaximised(KeyValueStore store) => store.HasKey(MaximisedKey) && store.GetInt(MaximisedKey) == 1;

    public static void WriteMaximised(KeyValueStore store, bool maximised) => store.SetInt(MaximisedKey, maximised ? 1 : 0);

    /// <summary>
    /// The rectangle moved and shrunk to lie wholly on one monitor: the one holding its centre, else
    /// <paramref name="fallback"/>. Sides never go below <paramref name="minSide"/> (unless the monitor is smaller).
    /// </summary>
    public static ScreenRect Fit(ScreenRect saved, IReadOnlyList<ScreenRect> monitors, int fallback, int minSide)
    {
        if (monitors.Count == 0) return saved;
        int centreX = saved.X + saved.Width / 2, centreY = saved.Y + saved.Height / 2;
        var monitor = monitors.FirstOrDefault(m => m.Contains(centreX, centreY), monitors[Math.Clamp(fallback, 0, monitors.Count - 1)]);
        int width = Math.Min(Math.Max(saved.Width, minSide), monitor.Width);
        int height = Math.Min(Math.Max(saved.Height, minSide), monitor.Height);
        int x = Math.Clamp(saved.X, monitor.X, monitor.X + monitor.Width - width);
        int y = Math.Clamp(saved.Y, monitor.Y, monitor.Y + monitor.Height - height);
        return new ScreenRect(x, y, width, height);
    }
}
