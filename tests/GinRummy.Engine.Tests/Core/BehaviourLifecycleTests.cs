/*
 * Pins the order and the frame in which a behaviour's hooks run as it is attached, switched off
 * and on, destroyed or left outside a scene. The tests attach a Recorder, step frames by hand and
 * compare its journal, whose entries read hook@frame. Frame 0 is the time before the first frame,
 * so set-up hooks land there and Start waits for frame 1. Where only later hooks matter, the
 * journal is cleared after a first frame.
 */
using GinRummy.Engine.Logging;

namespace GinRummy.Engine.Tests.Core;

public sealed class BehaviourLifecycleTests
{
    [Fact]
    public void HooksRunInOrderAndStartComesBeforeTheFirstUpdate()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        // A deconstruction cannot itself be a using declaration, so the host is bound a second
        // time to be disposed when the test ends.
        using var _ = host;
        var r = CoreTestKit.NodeIn(scene).AddBehaviour<Recorder>();

        host.Frames(2);

        Assert.Equal(
            ["Awake@0", "OnEnable@0", "Start@1", "Update@1", "LateUpdate@1", "Update@2", "LateUpdate@2"],
            r.Journal);
    }

    [Fact]
    public void SwitchingANodeOffDisablesItsSubtreeAndSwitchingItOnResumesWithoutASecondStart()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var parent = CoreTestKit.NodeIn(scene, "parent");
        var r = new Engine.Scene.Node("child", parent).AddBehaviour<Recorder>();
        host.Frame();
        r.Journal.Clear();

        // The parent is switched, not the node that holds the recorder. OnDisable is noted before
        // frame 2 begins, frames 2 and 3 leave no entry, and OnEnable is noted as soon as the
        // parent returns, still at 3.
        parent.SetActive(false);
        host.Frames(2);
        parent.SetActive(true);
        host.Frame();

        Assert.Equal(["OnDisable@1", "OnEnable@3", "Update@4", "LateUpdate@4"], r.Journal);
    }

    [Fact]
    public void DestroyingANodeDisablesThenDestroysItsBehavioursAndStopsTheirUpdates()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var node = CoreTestKit.NodeIn(scene);
        var r = node.AddBehaviour<Recorder>();
        host.Frame();
        r.Journal.Clear();

        node.Destroy();
        host.Frames(2);

        Assert.Equal(["OnDisable@1", "OnDestroy@1"], r.Journal);
        Assert.True(r.IsDestroyed);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void ABehaviourOnAnInactiveNodeWaitsForActivationToEnableAndStart()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var node = CoreTestKit.NodeIn(scene);
        // Awake does not wait for the node to become active, but OnEnable and Start do.
        node.SetActive(false);
        var r = node.AddBehaviour<Recorder>();

        host.Frames(2);
        node.SetActive(true);
        host.Frame();

        Assert.Equal(["Awake@0", "OnEnable@2", "Start@3", "Update@3", "LateUpdate@3"], r.Journal);
    }

    [Fact]
    public void DisablingABehaviourStopsItsUpdatesOnly()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var node = CoreTestKit.NodeIn(scene);
        var off = node.AddBehaviour<Recorder>();
        var on = node.AddBehaviour(new Recorder { Tag = "b." });
        host.Frame();
        off.Journal.Clear();
        on.Journal.Clear();

        off.Enabled = false;
        host.Frame();

        Assert.Equal(["OnDisable@1"], off.Journal);
        Assert.Equal(["b.Update@2", "b.LateUpdate@2"], on.Journal);
        Assert.False(off.IsActiveAndEnabled);
    }

    [Fact]
    public void ABehaviourOutsideAnySceneDoesNotUpdate()
    {
        using var host = new Engine.Hosting.HeadlessHost(1);
        var r = new Engine.Scene.Node("loose").AddBehaviour<Recorder>();

        host.Frames(2);

        Assert.Equal(["Awake@0", "OnEnable@0"], r.Journal);
    }

    [Fact]
    public void AFailingUpdateIsLoggedAndTheOthersStillRun()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        using var log = new LogCapture();
        var node = CoreTestKit.NodeIn(scene);
        // Attached first, so its exception comes before the second recorder's turn and would cost
        // it the update if it were not caught.
        node.AddBehaviour(new Recorder { OnUpdate = () => throw new InvalidOperationException("boom") });
        var after = node.AddBehaviour(new Recorder { Tag = "b." });

        host.Frame();

        Assert.Contains("b.Update@1", after.Journal);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
