namespace GinRummy.Online;

/// <summary>The listeners of one game's online-play events, so two games in one process never hear each other.</summary>
internal sealed class OnlineEvents
{
    public Action<int>? NewGameTicked;
}
