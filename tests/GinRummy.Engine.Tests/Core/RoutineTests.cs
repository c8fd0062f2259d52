/*
 * Tests on which frame, and in which order, routines resume, and what brings them to an end. The
 * bodies are local iterators that write "what@frame" to a journal or count their steps, while the
 * test moves a headless host forward frame by frame. StartRoutine runs a body up to its first
 * yield before it returns, so entries made there carry the frame of the call. A second is 60
 * frames, which is how the expected numbers are worked out.
 */
using System.Collections;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scheduling;

namespace GinRummy.Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// Hands the host to the caller, who must dispose it; the owner sits on a node in the loaded
    /// scene and carries the routines.
    /// </summary>
    private static (Engine.Hosting.HeadlessHost Host, Owner Owner, List<string> Journal) Setup()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        return (host, CoreTestKit.NodeIn(scene).AddBehaviour<Owner>(), new List<string>());
    }

    /// <summary>
    /// Reads the frame from the current host, so it works only while a host is alive.
    /// </summary>
    private static void Note(List<string> journal, string what) =>
        journal.Add($"{what}@{Engine.Hosting.GameHost.Current!.Clock.FrameCount}");

    [Fact]
    public void WaitsResumeOnTheExpectedFrames()
    {
        var (host, owner, journal) = Setup();
        using var _ = host;
        bool flag = false;

        IEnumerator Nested()
        {
            Note(journal, "nested");
            yield return null;
            Note(journal, "nested end");
        }

        IEnumerator Body()
        {
            Note(journal, "start");
            yield return null;
            Note(journal, "one frame");
            // Begun on frame 1, so 30 frames later it ends on frame 31.
            yield return Wait.Seconds(0.5f);
            Note(journal, "half a second");
            yield return Wait.Until(() => flag);
            Note(journal, "until");
            // A yielded iterator runs as part of this routine: it starts on the same frame, and
            // this body goes on in the very frame it ends, 62, with no frame lost on either side.
            yield return Nested();
            Note(journal, "after nested");
        }

        owner.StartRoutine(Body());
        // Ends on frame 60 with the flag still down; raised afterwards, it is first seen on frame
        // 61.
        host.Advance(1);
        flag = true;
        host.Frames(3);

        Assert.Equal(
            ["start@0", "one frame@1", "half a second@31", "until@61", "nested@61", "nested end@62", "after nested@62"],
            journal);
    }

    [Fact]
    public void ARoutineWaitingOnAnotherResumesOnTheFrameTheOtherEnds()
    {
        var (host, owner, journal) = Setup();
        using var _ = host;

        IEnumerator Child()
        {
            Note(journal, "child");
            yield return Wait.Seconds(0.1f);
            Note(journal, "child end");
        }

        IEnumerator Parent()
        {
            yield return owner.StartRoutine(Child());
            Note(journal, "parent");
        }

        IEnumerator LaterParent(Routine earlier)
        {
            yield return earlier;
            Note(journal, "later parent");
        }

        var child = owner.StartRoutine(Child());
        owner.StartRoutine(Parent());
        owner.StartRoutine(LaterParent(child));
        host.Advance(0.5);

        // The order matters as much as the frames. The first child's end wakes the later parent at
        // once, before the second child has had its turn, although that parent was started last. A
        // waiting routine therefore resumes when the other ends, not at its own place in the list.
        Assert.Equal(["child@0", "child@0", "child end@6", "later parent@6", "child end@6", "parent@6"], journal);
    }

    [Fact]
    public void RealSecondsIgnoreTheTimeScale()
    {
        var (host, owner, journal) = Setup();
        using var _ = host;
        // Scaled time stands still, but frames are still counted: the real wait ends on frame 30,
        // and the scaled one is still waiting after 120 frames.
        host.Clock.TimeScale = 0;

        IEnumerator Body()
        {
            yield return Wait.RealSeconds(0.5f);
            Note(journal, "real");
            yield return Wait.Seconds(0.1f);
            Note(journal, "never");
        }

        owner.StartRoutine(Body());
        host.Advance(2);

        Assert.Equal(["real@30"], journal);
    }

    [Fact]
    public void ARoutineStartedInAnUpdateWaitsUntilTheNextFrame()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var journal = new List<string>();
        var r = CoreTestKit.NodeIn(scene).AddBehaviour<Recorder>();

        IEnumerator Body()
        {
            Note(journal, "a");
            yield return null;
            Note(journal, "b");
        }

        r.OnUpdate = () =>
        {
            // The first step runs inside the update, on frame 2. The step after the null must not
            // follow in that same frame, hence "b@3".
            if (host.Clock.FrameCount == 2) r.StartRoutine(Body());
        };
        host.Frames(4);

        Assert.Equal(["a@2", "b@3"], journal);
    }

    public enum Ending { StopRoutine, StopAll, Deactivate, DestroyNode, DestroyBehaviour, UnloadScene }

    [Theory]
    [InlineData(Ending.StopRoutine)]
    [InlineData(Ending.StopAll)]
    [InlineData(Ending.Deactivate)]
    [InlineData(Ending.DestroyNode)]
    [InlineData(Ending.DestroyBehaviour)]
    [InlineData(Ending.UnloadScene)]
    public void RoutinesEndWhenStoppedSwitchedOffOrDestroyed(Ending ending)
    {
        var (host, owner, journal) = Setup();
        using var _ = host;
        int steps = 0;

        IEnumerator Forever()
        {
            while (true)
            {
                // One step at the start and one in each of the next three frames make four; the
                // three frames after the ending would raise that to seven if the routine lived on.
                steps++;
                yield return null;
            }
        }

        var routine = owner.StartRoutine(Forever());
        host.Frames(3);
        switch (ending)
        {
            case Ending.StopRoutine: owner.StopRoutine(routine); break;
            case Ending.StopAll: owner.StopAllRoutines(); break;
            case Ending.Deactivate: owner.Node.SetActive(false); break;
            case Ending.DestroyNode: owner.Node.Destroy(); break;
            case Ending.DestroyBehaviour: owner.Destroy(); break;
            // The name has to match the scene the test kit loads.
            case Ending.UnloadScene: host.Scenes.Unload("Main"); break;
        }
        host.Frames(3);

        Assert.Equal(4, steps);
        Assert.True(routine.IsDone);
        Assert.Equal(0, host.Routines.RunningCount);
        Assert.Empty(journal);
    }

    [Fact]
    public void ARoutineDoesNotStartOnAnInactiveNodeAndStaysStoppedAfterReactivation()
    {
        var (host, owner, _) = Setup();
        using var h = host;
        int steps = 0;

        IEnumerator Body()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        var running = owner.StartRoutine(Body());
        owner.Node.SetActive(false);
        // The node is inactive here, so the body is not entered, yet the caller still gets a
        // routine, one that is already done.
        var refused = owner.StartRoutine(Body());
        owner.Node.SetActive(true);
        host.Frames(2);

        Assert.True(refused.IsDone);
        Assert.True(running.IsDone);
        // The single step is the one the first routine took at its start; switching the node on
        // again revives neither.
        Assert.Equal(1, steps);
    }

    [Fact]
    public void AFailingRoutineOrConditionIsLoggedAndEndsOnlyThatRoutine()
    {
        var (host, owner, journal) = Setup();
        using var _ = host;
        // Must be in place before the routines start, so that a failure during the start is
        // captured too.
        using var log = new LogCapture();

        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator BadCondition()
        {
            // False at first and throwing from frame 2 on, so the failure comes from a later check
            // of the condition, not from the first.
            yield return Wait.Until(() => host.Clock.FrameCount > 1 ? throw new InvalidOperationException("bad") : false);
        }

        IEnumerator BadAtOnce()
        {
            yield return Wait.Until(() => throw new InvalidOperationException("bad at once"));
        }

        IEnumerator Fine()
        {
            yield return null;
            yield return null;
            Note(journal, "fine");
        }

        var a = owner.StartRoutine(Throws());
        var b = owner.StartRoutine(BadCondition());
        var c = owner.StartRoutine(BadAtOnce());
        owner.StartRoutine(Fine());
        host.Frames(3);

        Assert.True(a.IsDone);
        Assert.True(b.IsDone);
        Assert.True(c.IsDone);
        Assert.Equal(["fine@2"], journal);
        // One error for each failing routine: none is lost, and none is logged again on later
        // frames.
        Assert.Equal(3, log.Count(LogLevel.Error));
    }
}
