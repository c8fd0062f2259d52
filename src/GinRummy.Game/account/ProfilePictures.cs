using GinRummy.Engine.Graphics;
using GinRummy.Engine.Logging;
using GinRummy.Platform;

namespace GinRummy.Account;

/// <summary>
/// Pictures of players from their avatar addresses: only absolute http(s) addresses are asked for,
/// a picture 8 pixels wide or narrower counts as none, and each address is downloaded once per run
/// (answers and failures are both kept, up to <see cref="MaxCached"/> addresses).
/// </summary>
public sealed class ProfilePictures
{
    public const int MaxCached = 256;
    public const int MinWidth = 9;

    private readonly Dictionary<string, PictureResult> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Action<bool, Sprite?, string>>> _waiting = new(StringComparer.Ordinal);

    /// <summary>The running game's pictures.</summary>
    public static ProfilePictures instance => HostState.Of<ProfilePictures>();

    /// <summary>Where pictures come from; none means every load fails.</summary>
    public IPictureLoader? loader { get; set; }

    /// <summary>Loads the picture at <paramref name="url"/>; the callback gets (success, picture, error message).</summary>
    public void LoadImage(string? url, Action<bool, Sprite?, string> callback)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            Log.Warn("Invalid Avatar URI " + (url ?? ""));
            callback(false, null, "Invalid Avatar url");
            return;
        }
        string key = address.AbsoluteUri;
        if (_cache.TryGetValue(key, out var known))
        {
            Answer(known, callback);
            return;
        }
        if (_waiting.TryGetValue(key, out var queue))
        {
            queue.Add(callback);
            return;
        }
        if (loader is null)
        {
            callback(false, null, "no pictures can be downloaded here");
            return;
        }
        _waiting[key] = [callback];
        loader.Load(address, result =>
        {
            if (result.Succeeded && result.Width < MinWidth) result = new PictureResult(null, result.Width, "Facebook image download failed");
            if (_cache.Count >= MaxCached) _cache.Clear();
            _cache[key] = result;
            if (!_waiting.Remove(key, out var callbacks)) return;
            foreach (var waiting in callbacks) Answer(result, waiting);
        });
    }

    private static void Answer(PictureResult result, Action<bool, Sprite?, string> callback) =>
        callback(result.Succeeded, result.Picture, result.Error);
}
