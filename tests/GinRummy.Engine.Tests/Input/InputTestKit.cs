using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tests.Input;

/// <summary>Small node trees and pointer gestures for input and layout tests.</summary>
internal static class InputTestKit
{
    private sealed class BuildLayout(Action<Scene.Scene> build) : SceneLayout
    {
        public override void Build(Scene.Scene scene) => build(scene);
    }

    public static Scene.Scene LoadScene(GameHost host, string name, Action<Scene.Scene> build)
    {
        host.Scenes.Register(name, () => new BuildLayout(build));
        return host.Scenes.LoadNow(name, LoadMode.Additive);
    }

    /// <summary>A node covering [x, x+w] × [y, y+h] of its parent (measured from the parent's lower-left corner), with an image.</summary>
    public static Node Box(Node parent, string name, float x, float y, float w, float h, bool image = true)
    {
        var node = new Node(name, parent)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Vector2.Zero,
            AnchoredPosition = new Vector2(x, y),
            SizeDelta = new Vector2(w, h),
        };
        if (image) node.AddBehaviour<Image>();
        return node;
    }

    public static Recorder Record(this Node node, List<string> log) => node.AddBehaviour(new Recorder(log));

    public static void Tap(this HeadlessHost host, Vector2 at)
    {
        host.Input.PointerDown(at);
        host.Input.PointerUp(at);
        host.Frame();
    }

    /// <summary>Presses at the first point, moves through the rest one frame each, releases at the last.</summary>
    public static void Drag(this HeadlessHost host, params Vector2[] path)
    {
        host.Input.PointerDown(path[0]);
        host.Frame();
        for (int i = 1; i < path.Length; i++)
        {
            host.Input.PointerMove(path[i]);
            host.Frame();
        }
        host.Input.PointerUp(path[^1]);
        host.Frame();
    }
}

/// <summary>Takes every pointer event and writes "node:event" to a shared log.</summary>
internal sealed class Recorder(List<string> log)
    : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<PointerEvent> Events { get; } = new();

    private void Note(string what, PointerEvent e)
    {
        log.Add($"{Node.Name}:{what}");
        Events.Add(e);
    }

    public void OnPointerDown(PointerEvent e) => Note("down", e);
    public void OnPointerUp(PointerEvent e) => Note("up", e);
    public void OnPointerClick(PointerEvent e) => Note("click", e);
    public void OnBeginDrag(PointerEvent e) => Note("begin", e);
    public void OnDrag(PointerEvent e) => Note("drag", e);
    public void OnEndDrag(PointerEvent e) => Note("end", e);
}

/// <summary>Takes presses and clicks only, like a button.</summary>
internal sealed class ClickRecorder(List<string> log) : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEvent e) => log.Add($"{Node.Name}:down");
    public void OnPointerUp(PointerEvent e) => log.Add($"{Node.Name}:up");
    public void OnPointerClick(PointerEvent e) => log.Add($"{Node.Name}:click");
}
