/*
 * Relays requests and results between catalogue readers and displays, so neither side holds a
 * reference to the other. The custom event accessors store the handlers in one Listeners object,
 * and the raising methods invoke them from there, doing nothing when nobody has subscribed.
 * MG_OwnServer answers the read and icon requests while enabled, and MG_MoreGames reports its
 * icons back here.
 */
using GinRummy.Engine.Graphics;

namespace GinRummy.Promotion.MoreGames;

/// <summary>The notifications between the more-games readers and their displays, one set per game.</summary>
public static class MG_Events
{
    public static event Action<Action<bool>?, bool> onReadStoreData { add => S.ReadStoreData += value; remove => S.ReadStoreData -= value; }
    public static event Action onManualLoadIcons { add => S.ManualLoadIcons += value; remove => S.ManualLoadIcons -= value; }
    public static event Action<IReadOnlyDictionary<string, Sprite?>, IReadOnlyList<KeyValuePair<string, string>>> onLoadIconComplete
    {
        add => S.LoadIconComplete += value;
        remove => S.LoadIconComplete -= value;
    }

    public static void ReadStoreData(Action<bool>? result, bool AutoLoadIcons) => S.ReadStoreData?.Invoke(result, AutoLoadIcons);

    public static void LoadIcons() => S.ManualLoadIcons?.Invoke();

    public static void OnLoadIconsComplete(IReadOnlyDictionary<string, Sprite?> icons, IReadOnlyList<KeyValuePair<string, string>> links) =>
        S.LoadIconComplete?.Invoke(icons, links);

    /// <summary>
    /// Looked up on each use, so adding, removing and raising must run under the same host state to
    /// meet the same handlers.
    /// </summary>
    private static Listeners S => HostState.Of<Listeners>();

    private sealed class Listeners
    {
        public Action<Action<bool>?, bool>? ReadStoreData;
        public Action? ManualLoadIcons;
        public Action<IReadOnlyDictionary<string, Sprite?>, IReadOnlyList<KeyValuePair<string, string>>>? LoadIconComplete;
    }
}
