namespace GinRummy.Rules;

/// <summary>The outcome of a move: accepted with the events it produced, or refused with its reason and nothing changed.</summary>
public readonly record struct MoveResult(MoveRefusal Refusal, IReadOnlyList<RoundEvent> Events)
{
    private static readonly RoundEvent[] NoEvents = [];

    public bool Accepted => Refusal == MoveRefusal.None;

    public string Reason => Refusal.Describe();

    internal static MoveResult Refused(MoveRefusal refusal) => new(refusal, NoEvents);
}
