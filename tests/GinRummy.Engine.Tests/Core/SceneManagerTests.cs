/*
 * Tests how scenes are loaded, replaced and unloaded, and what becomes of the nodes, behaviours,
 * delayed calls and routines in them. Load only queues a request, which the next frame carries
 * out, whereas LoadNow acts at once and returns the scene. A single load removes the scenes before
 * it, an additive one keeps them, and nodes moved to the persistent scene outlive both. Failures
 * in queued loads and in teardown are expected in the log, not as exceptions out of the frame.
 */
using System.Collections;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tests.Core;

public sealed class SceneManagerTests
{
    /// <summary>
    /// Registers a layout under each name but loads nothing. Each layout makes one node,
    /// "IntroChild" for "Intro", by which a test can tell that the layout was built.
    /// </summary>
    private static HeadlessHost HostWith(params string[] names)
    {
        var host = new HeadlessHost(1);
        foreach (var name in names)
            host.Scenes.Register(name, () => new LambdaLayout(s => _ = new Node(name + "Child", s.Root)));
        return host;
    }

    private static string[] Loaded(HeadlessHost host) => host.Scenes.Loaded.Select(s => s.Name).ToArray();

    [Fact]
    public void ALoadTakesEffectOnTheNextFrame()
    {
        using var host = HostWith("Intro", "Menu");
        host.Scenes.Load("Intro");

        Assert.Empty(Loaded(host));
        Assert.True(host.Scenes.HasPendingLoad);
        host.Frame();
        Assert.Equal(["Intro"], Loaded(host));
        Assert.NotNull(host.Scenes.Get("Intro")!.Find("IntroChild"));
    }

    [Fact]
    public void ASingleLoadReplacesEverySceneAndAnAdditiveLoadKeepsThem()
    {
        using var host = HostWith("Intro", "Menu", "Overlay");
        // Kept so that the replaced scene can still be examined once the host has let go of it.
        var intro = host.Scenes.LoadNow("Intro");
        host.Scenes.LoadNow("Overlay", LoadMode.Additive);
        Assert.Equal(["Intro", "Overlay"], Loaded(host));

        // The mode is left out, which means a single load: both Intro and Overlay have to go.
        host.Scenes.Load("Menu");
        host.Frame();

        Assert.Equal(["Menu"], Loaded(host));
        Assert.False(intro.IsLoaded);
        Assert.True(intro.Root.IsDestroyed);
        Assert.Equal("Menu", host.Scenes.Active!.Name);
    }

    [Fact]
    public void DisposingTheHostDisablesAndDestroysEveryBehaviourIncludingPersistentOnes()
    {
        // Not a using declaration, because disposing the host is the step under test.
        var host = HostWith("Table");
        var scene = host.Scenes.LoadNow("Table");
        var journal = new List<string>();
        var inScene = new Node("seat", scene.Root).AddBehaviour<Recorder>();
        inScene.Journal = journal;
        // Both recorders write to one journal, and the tags tell their entries apart.
        inScene.Tag = "scene.";
        var keeper = new Node("keeper", scene.Root);
        host.Scenes.DontDestroyOnLoad(keeper);
        var kept = keeper.AddBehaviour<Recorder>();
        kept.Journal = journal;
        kept.Tag = "kept.";
        host.Frame();
        // Drops what was written during setup, so that the entries found below come from the
        // disposal.
        journal.Clear();

        host.Dispose();

        Assert.Contains(journal, e => e.StartsWith("scene.OnDisable", StringComparison.Ordinal));
        Assert.Contains(journal, e => e.StartsWith("kept.OnDestroy", StringComparison.Ordinal));
        Assert.Empty(host.Scenes.Loaded);
        Assert.Null(GameHost.Current);
    }

    [Fact]
    public void UnloadingASceneEndsItsNodesBehavioursDelayedCallsAndRoutines()
    {
        using var host = HostWith("Table");
        var scene = host.Scenes.LoadNow("Table");
        var node = new Node("card", new Node("hand", scene.Root));
        var recorder = node.AddBehaviour<Recorder>();
        var owner = node.AddBehaviour<Owner>();
        // Due on frame 30, well after the unload on frame 1; the full second run afterwards would
        // show the call if it had survived.
        owner.Invoke(owner.Count, 0.5f);
        owner.StartRoutine(Steps());
        host.Frame();
        var unloaded = new List<string>();
        host.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);

        host.Scenes.Unload("Table");
        host.Advance(1);

        Assert.True(node.IsDestroyed);
        // Frame 1 is the frame the host stood at when Unload was called, so the teardown does not
        // wait for the next one.
        Assert.Contains("OnDestroy@1", recorder.Journal);
        Assert.True(owner.IsDestroyed);
        Assert.Equal(0, owner.Calls);
        Assert.Equal(0, host.Scheduler.PendingCount);
        Assert.Equal(0, host.Routines.RunningCount);
        Assert.Equal(0, host.Behaviours.Count);
        Assert.Equal(["Table"], unloaded);

        static IEnumerator Steps()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveAndKeepUpdating()
    {
        using var host = HostWith("Intro", "Menu");
        var intro = host.Scenes.LoadNow("Intro");
        var manager = new Node("Managers", intro.Root);
        var recorder = manager.AddBehaviour<Recorder>();
        // Moves the node out of Intro before the load is carried out; left there, it would be
        // destroyed with that scene.
        host.Scenes.DontDestroyOnLoad(manager);

        host.Scenes.Load("Menu");
        host.Frames(2);

        Assert.False(manager.IsDestroyed);
        Assert.Equal(SceneManager.PersistentSceneName, manager.Scene!.Name);
        Assert.Equal(["Menu", SceneManager.PersistentSceneName], Loaded(host));
        // The move must not look like a teardown to the behaviour, so even a passing OnDisable
        // would count as a failure.
        Assert.DoesNotContain(recorder.Journal, e => e.StartsWith("OnDestroy") || e.StartsWith("OnDisable"));
        Assert.Contains("Update@2", recorder.Journal);
    }

    /// <summary>
    /// Throws from both teardown callbacks, which gives two log entries for one behaviour and shows
    /// that a failing OnDisable does not keep OnDestroy from being called.
    /// </summary>
    private sealed class FailsOnTeardown : Behaviour
    {
        protected override void OnDisable() => throw new InvalidOperationException("disable");
        protected override void OnDestroy() => throw new InvalidOperationException("destroy");
    }

    [Fact]
    public void ABehaviourFailingInItsTeardownDoesNotStopTheSceneChange()
    {
        using var host = HostWith("Intro", "Menu");
        using var log = new LogCapture();
        var intro = host.Scenes.LoadNow("Intro");
        var first = new Node("first", intro.Root);
        first.AddBehaviour<FailsOnTeardown>();
        // A sibling after the failing node, there to show that the teardown carries on past the
        // exceptions.
        var second = new Node("second", intro.Root).AddBehaviour<Recorder>();

        host.Scenes.Load("Menu");
        host.Frame();

        Assert.Equal(["Menu"], Loaded(host));
        Assert.True(first.IsDestroyed);
        Assert.Contains("OnDestroy@1", second.Journal);
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void LoadingAnUnknownSceneIsLoggedAndChangesNothing()
    {
        using var host = HostWith("Intro");
        using var log = new LogCapture();
        host.Scenes.LoadNow("Intro");

        host.Scenes.Load("Nowhere");
        host.Frame();

        Assert.Equal(["Intro"], Loaded(host));
        Assert.Equal(1, log.Count(LogLevel.Error));
        // LoadNow reports an unknown name to its caller by throwing, unlike the queued load, which
        // has only the log.
        Assert.Throws<InvalidOperationException>(() => host.Scenes.LoadNow("Nowhere"));
    }

    [Fact]
    public void ALayoutThatFailsIsLoggedAndTheFrameGoesOn()
    {
        using var host = HostWith("Intro");
        using var log = new LogCapture();
        // The factory succeeds and the exception comes while the layout is being built, so the
        // scene has to be dropped half made.
        host.Scenes.Register("Broken", () => new LambdaLayout(_ => throw new InvalidOperationException("broken")));

        host.Scenes.Load("Broken");
        // Queued behind the failing load and carried out in the same frame, which shows that one
        // failure does not discard the rest of the queue.
        host.Scenes.Load("Intro", LoadMode.Additive);
        host.Frame();

        Assert.Equal(["Intro"], Loaded(host));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void SceneRootsCoverTheCanvasAndFollowTheWindowShape()
    {
        using var host = HostWith("Intro");
        var scene = host.Scenes.LoadNow("Intro");

        // No frame is run after this, so the canvas and the scene roots have to follow the new
        // size immediately.
        host.SetWindowSize(2400, 1080);

        Assert.Equal(new System.Numerics.Vector2(2400, 1080), host.CanvasSize);
        Assert.Equal(host.CanvasSize, scene.Root.Size);
        Assert.Equal(System.Numerics.Vector2.Zero, scene.Root.WorldPosition);
    }
}
