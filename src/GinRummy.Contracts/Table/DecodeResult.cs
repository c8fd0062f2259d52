using System.Diagnostics.CodeAnalysis;

namespace GinRummy.Contracts.Table;

/// <summary>The outcome of reading a table message: the message, or the reason it was refused.</summary>
public sealed class DecodeResult
{
    private DecodeResult(TableMessage? message, Refusal? refusal)
    {
        Message = message;
        Refusal = refusal;
    }

    /// <summary>The message read; null when refused.</summary>
    public TableMessage? Message { get; }

    /// <summary>Why the text was refused; null when accepted.</summary>
    public Refusal? Refusal { get; }

    [MemberNotNullWhen(true, nameof(Message))]
    [MemberNotNullWhen(false, nameof(Refusal))]
    public bool IsAccepted => Message is not null;

    internal static DecodeResult Accepted(TableMessage message) => new(message, null);

    internal static DecodeResult Refused(Refusal refusal) => new(null, refusal);

    internal static DecodeResult Refused(RefusalReason reason, string detail) => new(null, new Refusal(reason, detail));

    public override string ToString() => IsAccepted ? Message.ToString() : Refusal.ToString();
}
