using GinRummy.Engine.Scene;
using GinRummy.Rules;
using GinRummy.Table.UI;

namespace GinRummy.UI.Gallery;

/// <summary>The replay of a round two plain players played from a fixed stock, shown six moves in.</summary>
public sealed class ReplayPage : SceneLayout
{
    private const int Seed = 11;
    private const int Steps = 6;

    public override void Build(Scene scene)
    {
        var stock = CardCode.BuildOrder.ToArray();
        new Random(Seed).Shuffle(stock);
        RoundState.TryDeal(stock, 1, 0, out var round);
        var players = new BaselinePlayer();
        while (round!.Phase != RoundPhase.Over && players.ChooseMove(round, round.Turn) is { } move) round.Apply(move);
        var replay = RoundReplayLayout.Build(scene.Root, null);
        replay.open(round, ["You", "Computer"]);
        for (int i = 0; i < Steps; i++) replay.next();
    }
}
