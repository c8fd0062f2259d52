namespace GinRummy.Contracts.Table;

/// <summary>A refused table message: the reason and a short detail naming what was wrong.</summary>
public sealed record Refusal(RefusalReason Reason, string Detail)
{
    public override string ToString() => $"{Reason}: {Detail}";
}
