/*
 * Boots the game on its own headless host with a few stored values set beforehand, gives it six
 * seconds and writes to the test output which node lies under each of three points.
 */
using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using Xunit.Abstractions;

namespace GinRummy.Tests.Menus;

public sealed class DebugHitTests(ITestOutputHelper output)
{
    [Fact]
    public void WhatIsHit()
    {
        using var host = new HeadlessHost(1);
        host.SetWindowSize(1280, 720);
        host.Store.SetInt("1", 1);
        host.Store.SetInt("isLoggedIn", 1);
        host.Store.SetInt("defaultLangSelected", 1);
        GameSetup.Start(host);
        host.Advance(6);
        foreach (var p in new[] { new Vector2(1848, 994), new Vector2(1215, 994), new Vector2(453, 100) })
        {
            var hit = host.Input.HitTest(p);
            var path = "";
            // Names are put in front while walking up the parents, so the path reads from the root
            // down to the hit node; a miss leaves it empty.
            for (var n = hit; n != null; n = n.Parent) path = n.Name + "/" + path;
            output.WriteLine($"{p}: {path}");
        }
    }
}
