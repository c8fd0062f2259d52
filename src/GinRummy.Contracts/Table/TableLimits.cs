namespace GinRummy.Contracts.Table;

/// <summary>The bounds a table message must keep to on the wire.</summary>
public static class TableLimits
{
    /// <summary>Largest encoded message, in UTF-8 bytes; a deck takes under 500.</summary>
    public const int MaxMessageBytes = 16 * 1024;

    /// <summary>Deepest JSON nesting read at all; a message itself nests two levels.</summary>
    public const int MaxNesting = 8;

    /// <summary>Longest player name.</summary>
    public const int MaxNameLength = 128;

    /// <summary>Longest avatar reference (an avatar index or a picture address).</summary>
    public const int MaxAvatarLength = 2048;

    /// <summary>Longest backend player id.</summary>
    public const int MaxBackendIdLength = 128;

    /// <summary>Longest chat text, wrapper included.</summary>
    public const int MaxChatLength = 2048;

    /// <summary>Most seats a table can have.</summary>
    public const int MaxSeats = 3;

    /// <summary>Fewest seats a table can have.</summary>
    public const int MinSeats = 2;

    /// <summary>Longest turn time a master may report as already run; a turn lasts 60 s.</summary>
    public const float MaxElapsedSeconds = 3600f;
}
