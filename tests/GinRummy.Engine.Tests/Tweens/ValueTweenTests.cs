/*
 * Checks tweens that hand their value to a callback instead of writing a node property. Each is
 * tied to an owner, which may be a plain object or a behaviour, and ends when the behaviour is
 * destroyed. The last test covers a start value whose type does not match the tween's.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace GinRummy.Engine.Tests.Tweens;

public sealed class ValueTweenTests
{
    /// <summary>
    /// Stands in for a component that shows a running number; destroying it is what ends the tween.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public float Shown;
    }

    [Fact]
    public void ValueTweensHandEachKindToTheirCallback()
    {
        using var host = new HeadlessHost(1);
        var owner = new object();
        float f = 0;
        Vector2 v2 = default;
        Vector3 v3 = default;
        Color c = default;
        // The four tweens share an owner and still play side by side.
        Tween.Value(owner, 10f, 20f, 1f, x => f = x);
        Tween.Value(owner, Vector2.Zero, new Vector2(4, 8), 1f, x => v2 = x).SetEase(Ease.InQuad);
        Tween.Value(owner, Vector3.One, new Vector3(3, 5, 7), 1f, x => v3 = x);
        Tween.Value(owner, Color.Black, Color.White.WithAlpha(0), 1f, x => c = x);

        host.Advance(0.5);
        Assert.Equal(15f, f, 3);
        // InQuad is at 0.25 at half time, so (4, 8) reads as (1, 2), while the other three are at
        // their plain midpoints.
        Assert.Equal(1f, v2.X, 3);
        Assert.Equal(2f, v2.Y, 3);
        Assert.Equal(new Vector3(2, 3, 4), v3);
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.5f, c.A, 3);

        host.Advance(0.5);
        Assert.Equal(20f, f);
        Assert.Equal(new Vector2(4, 8), v2);
        Assert.Equal(new Vector3(3, 5, 7), v3);
        Assert.Equal(Color.White.WithAlpha(0), c);
        Assert.False(host.Tweens.IsTweening(owner));
    }

    [Fact]
    public void ValueTweenEndsSilentlyWithItsBehaviour()
    {
        using var host = new HeadlessHost(1);
        var counter = new Node("coins").AddBehaviour<Counter>();
        int completed = 0;
        Tween.Value(counter, 0f, 100f, 1f, x => counter.Shown = x).OnComplete(() => completed++);
        host.Advance(0.5);

        // Destroys the behaviour, not its node. Shown keeps the 50 reached at 0.5 s, and no
        // completion is reported.
        counter.Destroy();
        host.Advance(1);
        Assert.Equal(50f, counter.Shown, 3);
        Assert.Equal(0, completed);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void FromOfTheWrongKindIsRefused()
    {
        using var host = new HeadlessHost(1);
        var tween = new Node("n").MoveAnchored(Vector2.One, 1f);
        // The mismatch between a float and a Vector2 tween is refused by the call itself; no frame
        // has to run.
        Assert.Throws<ArgumentException>(() => tween.From(1f));
    }
}
