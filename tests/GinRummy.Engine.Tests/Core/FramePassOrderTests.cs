/*
 * Attaches, enables and disables behaviours between frames, or inside one through a Recorder's
 * OnUpdate, and reads from the journals when each was visited. Tags tell the recorders apart, and
 * two of them share one journal where their order relative to each other matters. Two small
 * private behaviours cover a Start without per-frame hooks and a Start that disables its own
 * behaviour.
 */
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tests.Core;

/// <summary>
/// The per-frame passes visit only behaviours that can act in a frame; these check that whoever joins,
/// leaves or comes back is still visited in the order of attachment and in the frame it would be.
/// </summary>
public sealed class FramePassOrderTests
{
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    public void ABehaviourSwitchedOnDuringTheUpdatePassRunsInThatFrameOnlyWhenItComesLater(bool attachedAfterSwitcher, long firstUpdate)
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var node = CoreTestKit.NodeIn(scene);
        // The flag decides the attachment order: the target is made either here, before the
        // switcher, or by the ??= below, after it.
        Recorder? target = attachedAfterSwitcher ? null : node.AddBehaviour(new Recorder { Tag = "x." });
        var switcher = node.AddBehaviour<Recorder>();
        target ??= node.AddBehaviour(new Recorder { Tag = "x." });
        host.Frame();
        target.Enabled = false;
        target.Journal.Clear();
        // Runs in the update pass of frame 2. A target attached later still has its turn ahead and
        // updates in frame 2; one attached earlier has been passed over and waits for frame 3.
        switcher.OnUpdate = () => target.Enabled = true;

        host.Frames(2);

        Assert.Equal($"x.Update@{firstUpdate}", target.Journal.First(e => e.StartsWith("x.Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void ABehaviourThatComesBackKeepsItsPlaceInTheOrder()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var journal = new List<string>();
        var node = CoreTestKit.NodeIn(scene);
        var first = node.AddBehaviour(new Recorder { Tag = "a.", Journal = journal });
        var second = new Node("other", scene.Root).AddBehaviour(new Recorder { Tag = "b.", Journal = journal });
        host.Frame();

        // The first recorder leaves the pass in both ways, by its own flag for a whole frame and
        // then through its node. It must still come before "b.", which stayed in the pass
        // throughout.
        first.Enabled = false;
        host.Frame();
        node.SetActive(false);
        first.Enabled = true;
        node.SetActive(true);
        journal.Clear();
        host.Frame();

        Assert.Equal(["a.Update@3", "b.Update@3", "a.LateUpdate@3", "b.LateUpdate@3"], journal);
        Assert.True(second.IsActiveAndEnabled);
    }

    [Fact]
    public void ABehaviourAttachedDuringAFrameStartsInTheNext()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var node = CoreTestKit.NodeIn(scene);
        Recorder? late = null;
        var maker = node.AddBehaviour<Recorder>();
        // The ??= attaches one recorder, in frame 1. Awake and OnEnable run during the attaching,
        // but Start waits for frame 2 although the newcomer stands later in the order.
        maker.OnUpdate = () => late ??= node.AddBehaviour(new Recorder { Tag = "n." });

        host.Frames(2);

        Assert.Equal(["n.Awake@1", "n.OnEnable@1", "n.Start@2", "n.Update@2", "n.LateUpdate@2"], late!.Journal);
    }

    [Fact]
    public void ABehaviourWithoutPerFrameHooksStartsOnceAndIsThenLeftOutOfTheFrames()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var node = CoreTestKit.NodeIn(scene);
        node.SetActive(false);
        var starter = node.AddBehaviour<Starter>();
        host.Frame();
        Assert.Equal(0, starter.Starts);

        node.SetActive(true);
        host.Frames(2);
        // Going off and on again must not bring a second Start. The updating count stays at zero
        // because Starter overrides neither Update nor LateUpdate.
        node.SetActive(false);
        node.SetActive(true);
        host.Frame();

        Assert.Equal(1, starter.Starts);
        Assert.Equal(0, host.Behaviours.UpdatingCount);
    }

    [Fact]
    public void ABehaviourSwitchedOffByItsOwnStartDoesNotUpdate()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var r = CoreTestKit.NodeIn(scene).AddBehaviour<SelfDisabling>();

        // Start and the first Update belong to the same frame, so the flag has to be looked at
        // again between the two.
        host.Frames(2);

        Assert.Equal(0, r.Updates);
    }

    private sealed class Starter : Behaviour
    {
        public int Starts;
        protected override void Start() => Starts++;
    }

    private sealed class SelfDisabling : Behaviour
    {
        public int Updates;
        protected override void Start() => Enabled = false;
        protected internal override void Update() => Updates++;
    }
}
