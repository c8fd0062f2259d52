using System.Globalization;
using GinRummy.Engine.Randomness;

namespace GinRummy.Account;

/// <summary>How a player without a display name is shown.</summary>
public static class PlayerNames
{
    /// <summary>A stand-in name, "Player_" and a number of three digits.</summary>
    public static string StandIn(RandomSource random) => "Player_" + random.Range(100, 999).ToString(CultureInfo.InvariantCulture);
}
