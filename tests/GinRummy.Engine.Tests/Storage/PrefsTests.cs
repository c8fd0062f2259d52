/*
 * Checks that the static Prefs calls act on the store of the HeadlessHost that is alive at the
 * time, and that without a host they throw an InvalidOperationException whose message mentions
 * one.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Storage;

namespace GinRummy.Engine.Tests.Storage;

public sealed class PrefsTests
{
    [Fact]
    public void PrefsReadAndWriteTheRunningHostsStore()
    {
        var store = KeyValueStore.InMemory();
        using var host = new HeadlessHost(1, store);

        Prefs.SetInt("coins", 1000);
        Prefs.SetFloat("volume", 0.75f);
        Prefs.SetString("playerName", "Ann");

        Assert.Equal(1000, store.GetInt("coins"));
        Assert.Equal(0.75f, Prefs.GetFloat("volume"));
        Assert.Equal("Ann", Prefs.GetString("playerName"));
        // This key was never set, so the fallback passed by the caller comes back.
        Assert.Equal(100, Prefs.GetInt("onlineBetAmount", 100));
        Prefs.DeleteKey("coins");
        Assert.False(Prefs.HasKey("coins"));
        Prefs.DeleteAll();
        Assert.False(store.HasKey("playerName"));
    }

    [Fact]
    public void PrefsWithoutAHostSayWhy()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("coins"));
        Assert.Contains("host", e.Message);
    }
}
