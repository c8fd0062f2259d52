namespace GinRummy.Desktop.Startup;

/// <summary>What the command line asked for; every value is already validated.</summary>
public sealed record DesktopOptions
{
    public const string DefaultProfile = "default";

    public string Profile { get; init; } = DefaultProfile;
    public int? Seed { get; init; }
    /// <summary>No window: the frame loop runs in virtual time, or in real time with <see cref="Realtime"/>.</summary>
    public bool Headless { get; init; }
    public bool Realtime { get; init; }
    /// <summary>Seconds of play after which the program ends (with the screenshot, if one was asked for).</summary>
    public double? At { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>A file that gets one line of timings per window frame.</summary>
    public string? FrameLog { get; init; }
    /// <summary>The window's size in pixels when it opens.</summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>The size came from <c>--size</c>, so the window's remembered size and place are not used.</summary>
    public bool SizeGiven { get; init; }
    public bool Offline { get; init; }
    public Uri? Server { get; init; }
    /// <summary>The loopback port of the embedded services; their default when none.</summary>
    public int? Port { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>With a headless autoplay: the number of matches to play and check.</summary>
    public int? Matches { get; init; }
    /// <summary>With a headless autoplay of matches: one device offline, or two devices online; in the window: the tables the bot takes.</summary>
    public AutoplayMode Mode { get; init; } = AutoplayMode.Offline;
    /// <summary>With an online autoplay: how the devices reach the room service.</summary>
    public RoomTransport Transport { get; init; } = RoomTransport.SignalR;
    /// <summary>With a headless autoplay: the computer's level at offline tables; the profile's own when none.</summary>
    public GinRummy.Rules.OpponentLevel? Opponent { get; init; }
    /// <summary>With a headless autoplay: the level the bot plays its seat at; its own plain play when none.</summary>
    public GinRummy.Rules.OpponentLevel? Bot { get; init; }
    public string? Gallery { get; init; }
    /// <summary>The callback data of the notification the game was opened from, if any.</summary>
    public string? NotificationData { get; init; }
    public bool Help { get; init; }
}

/// <summary>What a headless autoplay of matches plays.</summary>
public enum AutoplayMode
{
    /// <summary>One device against the computer.</summary>
    Offline,
    /// <summary>Two devices in this process, meeting at one online table.</summary>
    Online,
}

/// <summary>How the devices of an online autoplay reach the room service.</summary>
public enum RoomTransport
{
    /// <summary>A room service inside this process.</summary>
    InProc,
    /// <summary>A real backend server on a loopback port, reached over SignalR.</summary>
    SignalR,
}
