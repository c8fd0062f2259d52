/*
 * Times single frames of a headless engine in two scenes and prints the median and 99th percentile
 * of each. Each scene is registered as a layout, loaded at once and then handed to Measure, which
 * warms up before timing a fixed number of frames. The drag scene also feeds pointer input before
 * each frame and checks afterwards that the card really moved.
 */
using System.Diagnostics;
using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace GinRummy.Bench;

/// <summary>
/// Frame cost of the engine alone (no drawing): a scene of 500 nodes with 200 running tweens, and a
/// hand of 52 card-sized nodes while one of them is dragged across the table.
/// </summary>
public static class EngineBenchmark
{
    private const int Frames = 6000;

    public static void Run()
    {
        Report("500 nodes, 200 tweens", MeasureTweens());
        Report("52 cards, one dragged", MeasureDrag());
    }

    private static void Report(string name, double[] frameMicros)
    {
        // Sorts the caller's array in place, so the order of the frames is lost; with 6000 frames
        // the median is index 3000 and p99 index 5940.
        Array.Sort(frameMicros);
        double median = frameMicros[frameMicros.Length / 2];
        double p99 = frameMicros[(int)(frameMicros.Length * 0.99)];
        Console.WriteLine($"engine | {name,-24} | median {median / 1000.0:F4} ms/frame | p99 {p99 / 1000.0:F4} ms/frame | {frameMicros.Length} frames");
    }

    /// <summary>
    /// Lets each measurement pass its scene as a lambda instead of declaring its own layout class.
    /// </summary>
    private sealed class BenchLayout(Action<Scene> build) : SceneLayout
    {
        public override void Build(Scene scene) => build(scene);
    }

    private static double[] MeasureTweens()
    {
        using var host = new HeadlessHost(seed: 1);
        var nodes = new List<Node>();
        host.Scenes.Register("Bench", () => new BenchLayout(scene =>
        {
            for (int i = 0; i < 500; i++)
            {
                // The first 50 nodes hang from the root and the others are shared among them, nine
                // each: node 137 goes under node 37.
                var parent = i < 50 ? scene.Root : nodes[i % 50];
                var n = new Node($"n{i}", parent).Place(i % 40 * 40, i / 40 * 40, 30, 30);
                n.AddBehaviour<Image>();
                nodes.Add(n);
            }
        }));
        host.Scenes.LoadNow("Bench");
        for (int i = 0; i < 200; i++)
        {
            // Takes every second node, 0 to 398, so the tweens fall on parents and children alike;
            // i % 4 gives each kind of tween 50 nodes.
            var n = nodes[i * 2];
            switch (i % 4)
            {
                case 0: n.MoveLocal(new Vector3(500, 300, 0), 1000f, Ease.OutCirc).SetLoops(-1, LoopType.PingPong); break;
                case 1: n.ScaleTo(1.5f, 1000f, Ease.InOutCubic).SetLoops(-1, LoopType.PingPong); break;
                case 2: n.RotateTo(180f, 1000f, Ease.Linear).SetLoops(-1); break;
                default: n.FadeTo(0.2f, 1000f, Ease.SmootherStep).SetLoops(-1, LoopType.PingPong); break;
            }
        }
        return Measure(host, _ => { });
    }

    private sealed class DragTarget : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEvent e) => Node.SetAsLastSibling();
        public void OnDrag(PointerEvent e) => Node.WorldPosition = e.Position;
        public void OnEndDrag(PointerEvent e) { }
    }

    private static double[] MeasureDrag()
    {
        using var host = new HeadlessHost(seed: 1);
        // Assigned inside the layout's build, so it is null until LoadNow has run.
        Node? hand = null;
        host.Scenes.Register("Bench", () => new BenchLayout(scene =>
        {
            hand = new Node("hand", scene.Root).Place(960, 200, 1600, 260);
            hand.Anchor(0, 0);
            for (int i = 0; i < 52; i++)
            {
                var card = new Node($"card{i}", hand).Place(-780 + i * 30, 0, 150, 210);
                card.AddBehaviour<Image>();
                card.AddBehaviour<DragTarget>();
            }
        }));
        host.Scenes.LoadNow("Bench");
        // The position of the last card: 960 - 780 + 1530 = 1710 across. It must follow the hand's
        // place and the card spacing above, or the press misses that card.
        var start = new Vector2(960 - 780 + 51 * 30, 200);
        host.Input.PointerDown(start);
        // Lets the engine handle the press before the moves begin.
        host.Frame();
        var dragged = hand!.GetChild(hand.ChildCount - 1);
        var times = Measure(host, frame =>
        {
            // The pointer follows a smooth closed path, up to 600 to either side of the start and
            // 0 to 400 above it in y.
            float t = frame / 120f;
            host.Input.PointerMove(start + new Vector2(MathF.Sin(t) * 600, MathF.Cos(t) * 200 + 200));
        });
        // Compares where the card ended with where it began; a press that missed would leave it in
        // place and time an idle scene.
        if (Vector2.Distance(dragged.WorldPosition, start) < 1f)
            throw new InvalidOperationException("The drag never reached the card: the figure would be meaningless.");
        return times;
    }

    private static double[] Measure(HeadlessHost host, Action<int> beforeFrame)
    {
        // The warm-up's return value offsets the later frame numbers, so the pointer's path
        // carries on instead of restarting.
        int warm = WarmUp.Run(i => { beforeFrame(i); host.Frame(); });
        var times = new double[Frames];
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            // Kept outside the stopwatch, so preparing the input is not counted as frame time.
            beforeFrame(warm + i);
            sw.Restart();
            host.Frame();
            sw.Stop();
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        return times;
    }
}
