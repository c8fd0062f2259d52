using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>The guest portraits, named "1" to "16" in the avatar list (sprite names "avatar/1" …).</summary>
public static class AvatarArt
{
    public const int Size = 256;
    public static int Count => AvatarLook.All.Length;

    /// <summary>The sprite names in list order; guest icons are looked up in it by name.</summary>
    public static IReadOnlyList<string> Names { get; } = Enumerable.Range(1, AvatarLook.All.Length).Select(i => $"avatar/{i}").ToArray();

    /// <summary>The portrait at a list index (0-based); an index out of range gives the first portrait.</summary>
    public static Sprite AtIndex(int index) => GameArt.Get(Names[index >= 0 && index < Names.Count ? index : 0]);

    /// <summary>The portrait named by a number ("1" to "16"); anything else gives the first portrait.</summary>
    public static Sprite Named(int number) => AtIndex(number - 1);

    internal static void Register(ArtCatalogue catalogue)
    {
        for (var i = 0; i < AvatarLook.All.Length; i++)
        {
            var look = AvatarLook.All[i];
            catalogue.Add(Names[i], Size, Size, c => AvatarPainter.Paint(c, look));
        }
    }
}
