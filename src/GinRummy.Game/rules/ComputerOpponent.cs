using GinRummy.Engine.Logging;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Rules;

/// <summary>
/// The computer's decisions, so that its turn routines only sequence them: whether to take the upcard,
/// whether to knock, and how long to think. The rules are the core's; the thinking delays are the
/// game's, which owns the clock and the table settings.
/// </summary>
public static class ComputerOpponent
{
    public const float OFFLINE_DELAY = 0.5f;

    /// <summary>The thinking delays, in seconds, of a computer at a connected table.</summary>
    public static readonly IReadOnlyList<float> ThinkingDelays =
        [1.0f, 1.2f, 1.5f, 2.0f, 2.2f, 1.8f, 0.75f, 2.5f, 2.75f, 2.8f, 3.0f, 3.25f];

    /// <summary>0.5 s offline; otherwise one of <see cref="ThinkingDelays"/>, drawn uniformly.</summary>
    public static float getRandomDelay() =>
        PLAY_MODE == PlayMode.Offline ? OFFLINE_DELAY : ThinkingDelays[GameRandom.Range(0, ThinkingDelays.Count)];

    /// <summary>
    /// Whether the seat wants the upcard: it completes a run of its suit with the hand's cards, or the
    /// hand holds two more of its rank. The hand's own melds are not considered.
    /// </summary>
    public static bool canTakeTheCard(Card? inCard, Player? p)
    {
        if (inCard == null || p == null) return false;
        switch (p.useOfUpcard(inCard))
        {
            case UpcardUse.Run:
                Log.Debug("Take for Seq...");
                return true;
            case UpcardUse.Group:
                Log.Debug("Take for Set...");
                return true;
            default:
                Log.Debug("Discard Card not useful");
                return false;
        }
    }

    /// <summary>
    /// The computer knocks as soon as the deadwood of its whole hand, the card it will throw included,
    /// is within the knock limit. Evaluates the hand in fixed order.
    /// </summary>
    public static bool shouldKnock(Player p) => ComputerPlayer.KnocksWith(p.groupCards(false));
}
