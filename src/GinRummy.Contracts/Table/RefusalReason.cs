namespace GinRummy.Contracts.Table;

/// <summary>Why a table message was refused.</summary>
public enum RefusalReason
{
    /// <summary>The text is longer than the wire's size limit.</summary>
    TooLarge,

    /// <summary>The bytes are not UTF-8, or a text holds a lone surrogate or a control character.</summary>
    InvalidText,

    /// <summary>The text is not JSON.</summary>
    NotJson,

    /// <summary>The JSON nests deeper than the wire allows.</summary>
    TooDeep,

    /// <summary>The JSON is not an object holding exactly a name "n" and an argument array "a".</summary>
    NotAMessage,

    /// <summary>No table message has this name.</summary>
    UnknownName,

    /// <summary>The name is a known table message that this game never sends and does not handle.</summary>
    Unsupported,

    /// <summary>The message has more or fewer arguments than its name takes.</summary>
    WrongArgumentCount,

    /// <summary>An argument has the wrong JSON type, or a number is not of the argument's kind.</summary>
    WrongType,

    /// <summary>A number lies outside the range its argument allows (an actor number must be positive).</summary>
    OutOfRange,

    /// <summary>A card argument is not one of the 52 card strings.</summary>
    NotACard,

    /// <summary>A deck is not 52 distinct card strings.</summary>
    BadDeck,

    /// <summary>A hand string is malformed or too long.</summary>
    BadHand,

    /// <summary>A text argument is longer than its limit.</summary>
    StringTooLong,

    /// <summary>An avatar reference is neither an avatar index nor an absolute http(s) address.</summary>
    BadAvatar,
}
