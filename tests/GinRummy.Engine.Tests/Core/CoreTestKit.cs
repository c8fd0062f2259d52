using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives, with the frame, into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Tag { get; set; } = "";
    public Action? OnUpdate { get; set; }

    private long Frame => Host.Clock.FrameCount;
    private void Note(string hook) => Journal.Add($"{Tag}{hook}@{Frame}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke();
    }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

/// <summary>A behaviour with no hooks, to own delayed calls and routines.</summary>
internal sealed class Owner : Behaviour
{
    public int Calls;
    public void Count() => Calls++;
}

/// <summary>A scene built from a delegate, for tests that need a loaded scene.</summary>
internal sealed class LambdaLayout(Action<Engine.Scene.Scene> build) : SceneLayout
{
    public override void Build(Engine.Scene.Scene scene) => build(scene);
}

internal static class CoreTestKit
{
    /// <summary>A host with one empty scene "Main" loaded.</summary>
    public static (HeadlessHost Host, Engine.Scene.Scene Scene) HostWithScene(int seed = 1)
    {
        var host = new HeadlessHost(seed);
        host.Scenes.Register("Main", () => new LambdaLayout(_ => { }));
        return (host, host.Scenes.LoadNow("Main"));
    }

    public static Node NodeIn(Engine.Scene.Scene scene, string name = "n") => new(name, scene.Root);
}
