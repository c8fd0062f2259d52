namespace TamUiFramework;

/// <summary>How an animator channel repeats.</summary>
public enum AnimatorLoopType
{
    /// <summary>Plays once and stays at the end value.</summary>
    Once,
    /// <summary>Jumps back to the start value and plays again, until switched off.</summary>
    Loop,
    /// <summary>Plays forwards and backwards, until switched off.</summary>
    PingPong,
}

/// <summary>Which component of the node the colour channel tints.</summary>
public enum ComponentType
{
    Image = 0,
    TextMeshUI = 1,
    Text = 2,
}
