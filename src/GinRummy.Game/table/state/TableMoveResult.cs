namespace GinRummy.Table;

/// <summary>The answer to a move at the table: what it changed, or the reason it was refused (and nothing changed).</summary>
public readonly record struct TableMoveResult(TableEvent? change, string? refusal)
{
    public bool accepted => refusal == null;

    public static TableMoveResult done(TableEvent change) => new(change, null);

    public static TableMoveResult refused(string reason) => new(null, reason);
}
