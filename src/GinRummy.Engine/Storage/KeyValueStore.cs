namespace GinRummy.Engine.Storage;

/// <summary>Integers, floats and strings by key, for one player profile.</summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, object> _values = new();

    public static KeyValueStore InMemory() => new();

    public void Save() { }
}
