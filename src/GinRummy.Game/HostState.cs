using GinRummy.Engine.Hosting;

namespace GinRummy;

/// <summary>The running game's own object of a kind, for the static facades that forward to it.</summary>
internal static class HostState
{
    /// <summary>The running game's object; a change needs a game, so this throws without one.</summary>
    public static T Of<T>() where T : class, new() =>
        GameHost.Current?.Features.Get<T>()
        ?? throw new InvalidOperationException($"{typeof(T).Name} belongs to a running game; none is running on this thread.");

    /// <summary>The running game's object to read; without a game, a fresh one with the defaults.</summary>
    public static T Read<T>() where T : class, new() => GameHost.Current?.Features.Get<T>() ?? new T();
}
