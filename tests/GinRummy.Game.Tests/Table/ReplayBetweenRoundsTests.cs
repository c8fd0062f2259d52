/*
 * Checks how the replay on the result screen and the countdown to the next round share the time
 * between two rounds. ScoredRound plays a rigged round to its score and returns once both the
 * replay button and the countdown notice are in view. The tests then open the replay, leave it
 * alone, or measure the two pieces at several window sizes. The caller owns the returned kit and
 * has to dispose it.
 */
using GinRummy.Account;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using GinRummy.Table.UI;
using GinRummy.Tests.TableUi;
using TamUiFramework;

namespace GinRummy.Tests.Table;

/// <summary>The replay of a round from its result screen before the match is over, and the countdown to the next round around it.</summary>
public sealed class ReplayBetweenRoundsTests
{
    private const string Mine = "Ah 2h 3h 4s 5s 6s 8c 10c Kc Qs";
    private const string Theirs = "7h 8h 9h 9c 9s Ac 2c 3c 4d 5d";

    private static (TableKit Kit, UIButton Button, RoundReplayPanel Replay, Label Notice) ScoredRound()
    {
        var kit = new TableKit(1, TableKit.Deal(Mine, Theirs, "6d"));
        PlayerPreference.opponentLevel = OpponentLevel.Hard;
        Assert.True(kit.UntilMyTurn());
        kit.Table.onPass();
        Assert.True(kit.UntilOutcomes(1, 15));
        var button = kit.Hud!.Node.FindDeep("ReplayButton")!.GetBehaviour<UIButton>()!;
        var notice = kit.Hud.mGameOverPanel!.mNewGameNoticeText;
        // The round's outcome comes before its screen is ready, so the tests start only when both
        // pieces can be seen.
        Assert.True(kit.Host.AdvanceUntil(() => notice.Node.ActiveInHierarchy && button.Node.ActiveInHierarchy, 5));
        var replay = kit.Hud.Node.FindDeep("RoundReplay")!.GetBehaviour<RoundReplayPanel>()!;
        return (kit, button, replay, notice);
    }

    [Fact]
    public void TheReplayIsOfferedAfterARoundAndHoldsTheCountdownUntilItCloses()
    {
        var (kit, button, replay, notice) = ScoredRound();
        using var _ = kit;
        Assert.False(kit.Table.mIsGameOver);
        int round = kit.Table.mRound;

        button.TriggerClick();
        Assert.True(replay.Node.ActiveSelf);
        string shown = notice.Text;
        // The wait is 5 s longer than the whole countdown, so a countdown that ran on behind the
        // replay would have changed the text or begun the next round.
        kit.Host.Advance(NextRoundCountdownSeconds + 5);
        Assert.Equal(shown, notice.Text);
        Assert.Equal(round, kit.Table.mRound);
        Assert.True(replay.Node.ActiveSelf);

        replay.close();
        Assert.True(kit.Host.AdvanceUntil(() => kit.Table.mRound == round + 1, NextRoundCountdownSeconds + 3));
        Assert.False(replay.Node.ActiveSelf);
    }

    [Fact]
    public void WithoutTheReplayTheNextRoundComesWhenTheCountdownEnds()
    {
        var (kit, _, replay, _) = ScoredRound();
        using var __ = kit;
        int round = kit.Table.mRound;
        // The same limit as after a closed replay, here with nothing holding the countdown.
        Assert.True(kit.Host.AdvanceUntil(() => kit.Table.mRound == round + 1, NextRoundCountdownSeconds + 3));
        Assert.False(replay.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void BetweenRoundsTheReplayButtonLeavesTheCountdownUncovered(int width, int height)
    {
        var (kit, button, _, notice) = ScoredRound();
        using var _ = kit;
        kit.Host.SetWindowSize(width, height);
        kit.Host.Advance(0.5);
        Assert.False(kit.Panel.mHomeBtn.Node.ActiveInHierarchy);
        Assert.False(TableLayoutTests.Overlap(TableLayoutTests.Bounds(button.Node), TableLayoutTests.Bounds(notice.Node)));
    }

    /// <summary>
    /// Taken from the table's own constant, so the waits follow when the interval changes.
    /// </summary>
    private const int NextRoundCountdownSeconds = GinRummy.Table.NextRoundCountdown.NEW_MATCH_INTERVAL;
}
