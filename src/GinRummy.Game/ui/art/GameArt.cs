using GinRummy.Engine.Graphics;
using GinRummy.Engine.Logging;

namespace GinRummy.UI.Art;

/// <summary>
/// Every picture of the game by name ("avatar/3", "card/0/face/H12", "ui/button/green"). The sprites
/// are made on first use and kept, so the window paints each one only once.
/// </summary>
public static class GameArt
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, (int Width, int Height, Action<ICanvas> Paint)> Catalogue = BuildCatalogue();
    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    /// <summary>A small plain sprite given for names that do not exist, so a wrong name never breaks a screen.</summary>
    public static readonly Sprite Missing = new("missing", 8, 8, c => c.FillRect(0, 0, 8, 8, Color.Gray.WithAlpha(0.5f)));

    /// <summary>The names of the fixed pictures (sized variants made on request are not listed).</summary>
    public static IReadOnlyCollection<string> Names => Catalogue.Keys;

    public static bool Contains(string? name) => name != null && Catalogue.ContainsKey(name);

    public static bool TryGet(string? name, out Sprite sprite)
    {
        sprite = Missing;
        if (name == null) return false;
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var made))
            {
                sprite = made;
                return true;
            }
            if (!Catalogue.TryGetValue(name, out var entry)) return false;
            sprite = new Sprite(name, entry.Width, entry.Height, entry.Paint);
            Made[name] = sprite;
            return true;
        }
    }

    /// <summary>The sprite of that name, or <see cref="Missing"/> (logged once per name) when there is none.</summary>
    public static Sprite Get(string? name)
    {
        if (TryGet(name, out var sprite)) return sprite;
        lock (Gate)
        {
            if (ReportedMissing.Add(name ?? "")) Log.Warn($"No art named '{name}'.");
        }
        return Missing;
    }

    /// <summary>A picture made for a particular size (buttons, panels), kept under its name like the others.</summary>
    internal static Sprite GetOrMake(string name, int width, int height, Action<ICanvas> paint)
    {
        if (TryGet(name, out var sprite)) return sprite;
        lock (Gate)
        {
            if (!Made.TryGetValue(name, out var made))
            {
                made = new Sprite(name, Math.Max(1, width), Math.Max(1, height), paint);
                Made[name] = made;
            }
            return made;
        }
    }

    private static Dictionary<string, (int, int, Action<ICanvas>)> BuildCatalogue()
    {
        var catalogue = new ArtCatalogue();
        CardArt.Register(catalogue);
        AvatarArt.Register(catalogue);
        TableArt.Register(catalogue);
        UiArt.Register(catalogue);
        return catalogue.Entries;
    }
}

/// <summary>Collects the named pictures while the catalogue is built; a name given twice is a mistake.</summary>
internal sealed class ArtCatalogue
{
    public Dictionary<string, (int, int, Action<ICanvas>)> Entries { get; } = new(StringComparer.Ordinal);

    public void Add(string name, int width, int height, Action<ICanvas> paint)
    {
        if (!Entries.TryAdd(name, (width, height, paint))) throw new InvalidOperationException($"Art '{name}' is defined twice.");
    }
}
