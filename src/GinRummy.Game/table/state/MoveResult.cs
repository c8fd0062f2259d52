namespace GinRummy.Table;

/// <summary>The answer to a move: the events it produced, or the reason it was refused (and nothing changed).</summary>
public readonly record struct MoveResult(TableEvent? change, string? refusal)
{
    public bool accepted => refusal == null;

    public static MoveResult done(TableEvent change) => new(change, null);

    public static MoveResult refused(string reason) => new(null, reason);
}
