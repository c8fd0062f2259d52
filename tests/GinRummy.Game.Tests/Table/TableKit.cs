using GinRummy.Account;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using GinRummy.Table;
using GinRummy.Table.UI;

namespace GinRummy.Tests.Table;

/// <summary>
/// A table on a headless host: the table scene with its HUD, a fresh record with the first-launch
/// coins, and optionally a chosen stock order for the first round.
/// </summary>
internal sealed class TableKit : IDisposable
{
    public TableKit(int seed = 1, string? stock = null)
    {
        GameConsts.resetTableSettings();
        Host = new HeadlessHost(seed);
        PlayerPreference.Open();
        GameSetup.RegisterScenes(Host);
        GameScene.reloadTable(Host);
        Host.Frame();
        Host.Frame();
        if (stock != null) Table.mCardsDeck!.setDeck(Stock(stock));
    }

    public HeadlessHost Host { get; }

    public GameScene Table => GameScene.instance ?? throw new InvalidOperationException("No table is playing.");

    public GameSceneUIController? Hud => GameManager.instance?.gameSceneUIController;

    public Player Me => Table.mPlayers[GameScene.YOU];

    public Player Computer => Table.mPlayers[GameScene.LEFT];

    /// <summary>
    /// A stock order from short names ("7h Kd ..."): the cards named come first, in that order, and the
    /// rest of the deck follows in a fixed order. Dealing alternates from seat 0, so the first twenty
    /// names are seat 0, seat 1, seat 0 ...; the twenty-first is the upcard.
    /// </summary>
    public static List<string> Stock(string shortNames)
    {
        var chosen = shortNames.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Rules.Hands.str).ToList();
        var rest = new List<string>();
        foreach (var suit in CardString.SuitTokens)
            foreach (var face in CardString.FaceTokens)
            {
                var s = CardString.make(face, suit);
                if (!chosen.Contains(s)) rest.Add(s);
            }
        return [.. chosen, .. rest];
    }

    /// <summary>The deal ordered so seat 0 gets <paramref name="mine"/> and seat 1 <paramref name="theirs"/> (ten each), then the upcard and the stock.</summary>
    public static string Deal(string mine, string theirs, string upcardAndStock)
    {
        var a = mine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var b = theirs.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var order = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            order.Add(a[i]);
            order.Add(b[i]);
        }
        return string.Join(" ", order) + " " + upcardAndStock;
    }

    /// <summary>Runs until the local player may act, at most <paramref name="seconds"/>.</summary>
    public bool UntilMyTurn(double seconds = 30) => Host.AdvanceUntil(() => Table.mIsMyTurn && Table.mPlayerIndex == 0, seconds);

    public void Dispose() => Host.Dispose();
}
