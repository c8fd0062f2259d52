namespace GinRummy.Engine.Graphics;

/// <summary>
/// Sprites the game will show on screens that are not built yet or are rebuilt on each visit (an
/// advert's picture, the player's portrait on a menu), each set under its purpose. A window paints them
/// ahead of need, as it does the hidden sprites of the loaded scenes, and keeps them while they are
/// wanted; without a window nothing reads them. One per host, from <c>host.Features</c>.
/// </summary>
public sealed class SpritesAhead
{
    private readonly Dictionary<string, Sprite[]> _byPurpose = new(StringComparer.Ordinal);
    private readonly List<Sprite> _wanted = [];

    /// <summary>Every sprite wanted for any purpose, each once, in the order the purposes were first set.</summary>
    public IReadOnlyList<Sprite> Wanted => _wanted;

    /// <summary>Sets the sprites wanted for <paramref name="purpose"/>, in place of those set for it before.</summary>
    public void Want(string purpose, IEnumerable<Sprite> sprites)
    {
        _byPurpose[purpose] = sprites.ToArray();
        _wanted.Clear();
        var seen = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var set in _byPurpose.Values)
            foreach (var sprite in set)
                if (seen.Add(sprite)) _wanted.Add(sprite);
    }
}
