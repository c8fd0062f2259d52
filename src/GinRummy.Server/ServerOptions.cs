namespace GinRummy.Server;

/// <summary>The service's settings, from the "GinRummy" section of the configuration.</summary>
public sealed class ServerOptions
{
    public const string Section = "GinRummy";

    /// <summary>Where the SQLite database lives; the user's data folder when empty.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>The loopback port served when no address is configured.</summary>
    public int Port { get; set; } = 5180;

    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromHours(24);

    public CurrencyOptions Currency { get; set; } = new();

    public LimitOptions Limits { get; set; } = new();

    public static string DefaultDataFolder()
    {
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(home, "GinRummy", "server");
    }
}

/// <summary>The bounds the service puts on coin changes; the defaults are the game's own values.</summary>
public sealed class CurrencyOptions
{
    public int MaxAmount { get; set; } = 1_000_000;
    public int MaxBalance { get; set; } = 2_000_000_000;
    public int FirstLaunchCoins { get; set; } = 1000;
    public int[] WheelPrizes { get; set; } = [250, 1000, 100, 500, 150, 2500, 300, 5000];
    public int WheelSpinPrice { get; set; } = 300;
    public TimeSpan FreeSpinPeriod { get; set; } = TimeSpan.FromHours(24);
    public int MaxPaidSpinsDue { get; set; } = 3;
    public int RewardedVideoCoins { get; set; } = 250;
    public TimeSpan RewardedVideoCooldown { get; set; } = TimeSpan.FromSeconds(30);
    public int NotificationRewardCoins { get; set; } = 5000;

    /// <summary>What the computer seat puts in the pot.</summary>
    public int ComputerStake { get; set; } = 100;

    /// <summary>The least time a match to 100 points can take; a pot claimed sooner is refused.</summary>
    public TimeSpan MinMatchDuration { get; set; } = TimeSpan.FromSeconds(30);
}

/// <summary>Request rates; a limit of 0 switches it off.</summary>
public sealed class LimitOptions
{
    public int RequestsPerPlayer { get; set; } = 600;
    public int RequestsPerAddress { get; set; } = 6000;
    public TimeSpan Window { get; set; } = TimeSpan.FromMinutes(1);
}
