namespace GinRummy.Engine.Text;

internal readonly record struct LayoutKey(
    string Text, float BaseSize, float MaxWidth, TextAlign Align, bool Wrap, bool Rich,
    IFontMetrics Metrics, bool Bold, float LineSpacing);

/// <summary>
/// Recent layouts. Two generations: a full current generation becomes the previous one, and a hit in
/// the previous generation moves back into the current, so the labels drawn every frame stay cached
/// while texts not seen for a while fall out.
/// </summary>
internal sealed class LayoutCache(int generationSize)
{
    private readonly object _gate = new();
    private Dictionary<LayoutKey, TextLayoutResult> _current = new();
    private Dictionary<LayoutKey, TextLayoutResult> _previous = new();

    public bool TryGet(in LayoutKey key, out TextLayoutResult result)
    {
        lock (_gate)
        {
            if (_current.TryGetValue(key, out result!)) return true;
            if (!_previous.Remove(key, out result!)) return false;
            AddLocked(key, result);
            return true;
        }
    }

    public void Add(in LayoutKey key, TextLayoutResult result)
    {
        lock (_gate) AddLocked(key, result);
    }

    public void Clear()
    {
        lock (_gate)
        {
            _current.Clear();
            _previous.Clear();
        }
    }

    private void AddLocked(in LayoutKey key, TextLayoutResult result)
    {
        if (_current.Count >= generationSize)
        {
            _previous = _current;
            _current = new Dictionary<LayoutKey, TextLayoutResult>();
        }
        _current[key] = result;
    }
}
