using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;

namespace GinRummy.Engine.Scene;

public enum LoadMode { Single, Additive }

/// <summary>
/// Scenes by name. A load takes effect at the start of the next frame; a single load unloads every
/// other scene first. The persistent scene holds objects that survive scene changes.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly GameHost _host;
    private readonly Dictionary<string, Func<SceneLayout>> _layouts = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<(string Name, LoadMode Mode)> _pending = new();
    private Scene? _persistent;
    private readonly List<Scene> _drawOrder = new();

    internal SceneManager(GameHost host) => _host = host;

    /// <summary>Fires after a scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The loaded scenes in drawing order (the persistent scene last, on top).</summary>
    public IReadOnlyList<Scene> Loaded
    {
        get
        {
            if (_persistent == null) return _loaded;
            if (!DrawOrderIsCurrent())
            {
                _drawOrder.Clear();
                _drawOrder.AddRange(_loaded);
                _drawOrder.Add(_persistent);
            }
            return _drawOrder;
        }
    }

    // Asked for in every frame, the list is made again only when the scenes changed.
    private bool DrawOrderIsCurrent()
    {
        if (_drawOrder.Count != _loaded.Count + 1 || _drawOrder[^1] != _persistent) return false;
        for (int i = 0; i < _loaded.Count; i++)
            if (_drawOrder[i] != _loaded[i]) return false;
        return true;
    }

    /// <summary>The first scene loaded singly and still loaded.</summary>
    public Scene? Active => _loaded.Count > 0 ? _loaded[0] : null;

    public bool HasPendingLoad => _pending.Count > 0;

    public void Register(string name, Func<SceneLayout> layout) => _layouts[name] = layout;

    public bool IsRegistered(string name) => _layouts.ContainsKey(name);

    public Scene? Get(string name) => _loaded.Find(s => s.Name == name);

    public void Load(string name, LoadMode mode = LoadMode.Single)
    {
        if (!_layouts.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        _pending.Add((name, mode));
    }

    /// <summary>Builds a scene now, bypassing the frame boundary (start-up and tests).</summary>
    public Scene LoadNow(string name, LoadMode mode = LoadMode.Single)
    {
        if (!_layouts.TryGetValue(name, out var factory))
            throw new InvalidOperationException($"Scene '{name}' is not registered.");
        if (mode == LoadMode.Single)
            foreach (var s in _loaded.ToArray()) UnloadScene(s);
        var scene = new Scene(name, _host.CanvasSize);
        _loaded.Add(scene);
        try
        {
            var layout = factory();
            scene.Layout = layout;
            layout.Build(scene);
        }
        catch
        {
            // A half-built scene would be drawn and updated; take it away again.
            _loaded.Remove(scene);
            scene.IsLoaded = false;
            scene.Root.Destroy();
            throw;
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    public void Unload(string name)
    {
        var s = Get(name);
        if (s != null) UnloadScene(s);
    }

    private void UnloadScene(Scene s)
    {
        _loaded.Remove(s);
        s.IsLoaded = false;
        s.Root.Destroy();
        SceneUnloaded?.Invoke(s);
    }

    /// <summary>Moves a root-level object into the persistent scene, where scene loads leave it alone.</summary>
    public void DontDestroyOnLoad(Node node)
    {
        _persistent ??= new Scene(PersistentSceneName, _host.CanvasSize);
        node.SetParent(_persistent.Root);
    }

    public Scene Persistent => _persistent ??= new Scene(PersistentSceneName, _host.CanvasSize);

    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        var work = _pending.ToArray();
        _pending.Clear();
        foreach (var (name, mode) in work)
        {
            try
            {
                LoadNow(name, mode);
            }
            catch (Exception ex)
            {
                Log.Error($"Loading scene '{name}' failed: {ex}");
            }
        }
    }

    /// <summary>Destroys every scene, the persistent one too, so that nothing of this world outlives its host.</summary>
    internal void UnloadAll()
    {
        _pending.Clear();
        foreach (var s in _loaded.ToArray()) UnloadScene(s);
        if (_persistent == null) return;
        _persistent.IsLoaded = false;
        _persistent.Root.Destroy();
        _persistent = null;
    }

    internal void ResizeRoots(Vector2 canvasSize)
    {
        foreach (var s in Loaded) s.Root.SizeDelta = canvasSize;
    }
}
