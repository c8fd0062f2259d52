namespace GinRummy.Rules;

// The stakes the stake window remembers, one per connected mode.
public static partial class GameConsts
{
    public static int onlineBetAmount
    {
        get => getStoredBetAmount(PlayMode.Online);
        set => setStoredBetAmount(PlayMode.Online, value);
    }

    public static int PWFbetAmount
    {
        get => getStoredBetAmount(PlayMode.PlayWithFriends);
        set => setStoredBetAmount(PlayMode.PlayWithFriends, value);
    }
}
