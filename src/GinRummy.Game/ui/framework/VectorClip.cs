using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>
/// One named sequence of a clip: a pose of the playing node for each moment, given as progress from 0 to 1.
/// </summary>
public sealed class ClipSequence(string name, float duration, bool loop, Action<Node, float> pose)
{
    public string Name { get; } = name;
    public float Duration { get; } = duration > 0 && float.IsFinite(duration) ? duration : 1f;
    public bool Loop { get; } = loop;

    public void Pose(Node node, float progress) => pose(node, Math.Clamp(progress, 0f, 1f));
}

/// <summary>A vector animation: named sequences drawn by moving, scaling, turning and fading the node.</summary>
public sealed class VectorClip(string name, params ClipSequence[] sequences)
{
    private readonly Dictionary<string, ClipSequence> _sequences = sequences.ToDictionary(s => s.Name, StringComparer.Ordinal);

    public string Name { get; } = name;
    public IEnumerable<string> SequenceNames => _sequences.Keys;

    public ClipSequence? Find(string? sequence) =>
        sequence != null && _sequences.TryGetValue(sequence, out var s) ? s : null;
}
