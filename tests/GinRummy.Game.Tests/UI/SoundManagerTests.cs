/*
 * Drives a real SoundManager inside a headless host and judges it by what reaches a
 * RecordingAudioOutput. Each test builds a Rig, which sets the preferences, adds the manager and
 * runs one frame before the test body starts. Effects are checked through the played and sounding
 * lists, and music through the start counter, which separates muting or pausing from a fresh
 * start. The manager's instance and toggle events are static, so they reach beyond a single rig.
 */
using GinRummy.Engine.Audio;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Account;

namespace GinRummy.Tests.UI;

using TamUiFramework;

public sealed class SoundManagerTests
{
    /// <summary>
    /// Owns the host for one test, and disposing the rig disposes the host. Lookups records the
    /// requested resource paths in order, which makes the manager's caching visible.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(7);
        public readonly RecordingAudioOutput Audio = new();
        public readonly List<string> Lookups = new();
        public SoundManager Manager = null!;

        public Rig(bool music, bool sfx)
        {
            // The order matters: the host must exist before the preferences are set, because they
            // are kept in its store, and both the audio output and the preferences must be in
            // place before the frame in which the manager starts.
            Host.Audio = Audio;
            PlayerPreference.isMusicEnabled = music;
            PlayerPreference.isSFXEnabled = sfx;
            Manager = Add();
            Host.Frame();
        }

        /// <summary>
        /// Builds a new node with its own manager on each call, so a test can call it again to
        /// create a competing copy.
        /// </summary>
        public SoundManager Add() => new Node("SoundManager").AddBehaviour(new SoundManager(Load));

        private AudioClip? Load(string path)
        {
            // Recorded before loading, so a path that yields no clip still counts as a lookup.
            Lookups.Add(path);
            return path == "FX/Missing" ? null : SoundResources.Load(path);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void WithEffectsOffNothingPlaysButTheSoundIsStillLookedUpOnce()
    {
        using var rig = new Rig(music: false, sfx: false);

        rig.Manager.PlayOneShot(AudioClips.Knock, 1f);
        rig.Manager.PlaySound(AudioClips.Knock, 1f);
        rig.Manager.PlayOneShot(AudioClips.coinSlide, 1f);

        Assert.Empty(rig.Audio.Played);
        // Three calls give two lookups: the first Knock call caches its clip and PlaySound reuses
        // it. The lookup happens although effects are off, so switching them off stops only the
        // playing.
        Assert.Equal(["FX/Knock", "FX/coinSlide"], rig.Lookups);
        Assert.NotNull(rig.Manager.audioClipsMap[AudioClips.Knock]);
        Assert.Equal("coinSlide", rig.Manager.audioClipsMap[AudioClips.coinSlide]!.Name);
    }

    [Fact]
    public void OneShotsOverlapAndPlaySoundReplacesWhatIsSounding()
    {
        using var rig = new Rig(music: false, sfx: true);

        rig.Manager.PlayOneShot(AudioClips.CardDeal, 1f);
        rig.Manager.PlayOneShot(AudioClips.CardDraw, 1f);
        Assert.Equal(["CardDeal", "CardDraw"], rig.Audio.Sounding.Select(c => c.Name));

        // Slide and slide are distinct enum members that differ only in case. PlaySound clears
        // what is sounding before it plays, so the two overlapping card sounds go first, then
        // Slide gives way to slide at volume 0.5.
        rig.Manager.PlaySound(AudioClips.Slide, 1f);
        rig.Manager.PlaySound(AudioClips.slide, 0.5f);
        Assert.Equal(["slide"], rig.Audio.Sounding.Select(c => c.Name));
        Assert.Equal(0.5f, rig.Audio.Volumes[^1]);
    }

    [Fact]
    public void ASoundThatDoesNotExistIsCachedAsNothing()
    {
        using var rig = new Rig(music: false, sfx: true);
        // The cast makes a value with no sound behind it. Its map entry must exist and hold null,
        // so the failed load is remembered as a result.
        rig.Manager.PlayOneShot((AudioClips)99, 1f);
        rig.Manager.PlayOneShot((AudioClips)99, 1f);
        // The cast selects the overload that takes a clip directly, which must accept null without
        // playing anything.
        rig.Manager.PlayOneShot((AudioClip?)null, 1f);
        Assert.Empty(rig.Audio.Played);
        Assert.Null(rig.Manager.audioClipsMap[(AudioClips)99]);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with both bounds and Math.Clamp would
    /// return it unchanged; here it must become 0. The other rows pin the ends: 3 becomes 1 and -1
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void VolumesAreKeptInRange(float asked, float played)
    {
        using var rig = new Rig(music: false, sfx: true);
        rig.Manager.PlayOneShot(AudioClips.ButtonTap, asked);
        Assert.Equal(played, rig.Audio.Volumes.Single());
    }

    [Fact]
    public void MusicStartsWhenEnabledAndSwitchingItOffAndOnDoesNotRestartIt()
    {
        using var rig = new Rig(music: true, sfx: true);
        Assert.Equal(1, rig.Audio.MusicStarts);
        Assert.Equal(SoundResources.LoungeLoop, rig.Audio.Music!.Name);

        // Toggling only changes the mute flag and the preference. The track keeps running
        // silently, so the start count is still 1 after switching off and on.
        rig.Manager.ToggleMusic();
        Assert.True(rig.Audio.MusicMuted);
        Assert.False(PlayerPreference.isMusicEnabled);
        rig.Manager.ToggleMusic();
        Assert.False(rig.Audio.MusicMuted);
        Assert.Equal(1, rig.Audio.MusicStarts);

        // Here the track is paused before the mute and unmute pair, and that leads to a second
        // PlayMusic call, raising the count from 1 to 2.
        rig.Manager.PauseBGMusic();
        rig.Manager.MuteMusic();
        rig.Manager.UnMuteMusic();
        Assert.Equal(2, rig.Audio.MusicStarts);
    }

    [Fact]
    public void MusicOffAtStartStaysSilentUntilSwitchedOn()
    {
        using var rig = new Rig(music: false, sfx: true);
        Assert.Equal(0, rig.Audio.MusicStarts);
        Assert.True(rig.Audio.MusicMuted);

        // Resuming must not get around the preference: with music disabled it starts nothing.
        // UnMuteMusic is what causes the first start.
        rig.Manager.ResumeBGMusic();
        Assert.Equal(0, rig.Audio.MusicStarts);

        rig.Manager.UnMuteMusic();
        Assert.Equal(1, rig.Audio.MusicStarts);
    }

    [Fact]
    public void PauseAndResumeContinueTheSameTrack()
    {
        using var rig = new Rig(music: true, sfx: true);
        rig.Manager.PauseBGMusic();
        Assert.False(rig.Audio.IsMusicPlaying);
        rig.Manager.ResumeBGMusic();
        Assert.True(rig.Audio.IsMusicPlaying);
        Assert.Equal(1, rig.Audio.MusicStarts);
    }

    [Fact]
    public void TogglesArePersistedAndAnnounced()
    {
        using var rig = new Rig(music: true, sfx: true);
        var music = new List<bool>();
        var fx = new List<bool>();
        // Keeping the delegates in locals lets the finally block remove exactly the handlers that
        // were added. The events are static, so handlers left behind would still be called by
        // managers in later tests.
        SoundManager.OnToggle onMusic = music.Add, onFx = fx.Add;
        SoundManager.onMusicToggleEvent += onMusic;
        SoundManager.onFXToggleEvent += onFx;
        try
        {
            rig.Manager.ToggleFX();
            // The fallback of -1 separates a stored 0 from a key that was never written.
            Assert.Equal(0, rig.Host.Store.GetInt(LocalKeys.IS_SFX_ENABLED, -1));
            rig.Manager.PlayOneShot(AudioClips.Hit, 1f);
            Assert.Empty(rig.Audio.Played);

            rig.Manager.ToggleFX();
            Assert.Equal(1, rig.Host.Store.GetInt(LocalKeys.IS_SFX_ENABLED, -1));
            rig.Manager.PlayOneShot(AudioClips.Hit, 1f);
            Assert.Single(rig.Audio.Played);

            rig.Manager.ToggleMusic();
            Assert.Equal(0, rig.Host.Store.GetInt(LocalKeys.IS_MUSIC_ENABLED, -1));

            // The event argument tells whether the sound is now muted, not whether it is enabled:
            // switching effects off sends true and switching them back on sends false.
            Assert.Equal([true, false], fx);
            Assert.Equal([true], music);
        }
        finally
        {
            SoundManager.onMusicToggleEvent -= onMusic;
            SoundManager.onFXToggleEvent -= onFx;
        }
    }

    [Fact]
    public void MutingEffectsSilencesThoseStillSounding()
    {
        using var rig = new Rig(music: false, sfx: true);
        rig.Manager.PlayOneShot(AudioClips.CoinJingle, 1f);
        // Muting has to stop effects already under way as well as block new ones. Sounding is
        // checked because Played would still list the jingle.
        rig.Manager.MuteSFX();
        Assert.Empty(rig.Audio.Sounding);
    }

    [Fact]
    public void TheFirstManagerStaysAcrossScenesAndLaterCopiesRemoveThemselves()
    {
        using var rig = new Rig(music: true, sfx: true);
        Assert.Same(rig.Manager, SoundManager.instance);
        // By the end of its first frame the manager's node has moved to the persistent scene,
        // which keeps it alive when scenes change.
        Assert.Same(rig.Host.Scenes.Persistent, rig.Manager.Node.Scene);

        var copy = rig.Add();
        // The copy removes itself only once a frame has run. The start count staying at 1 shows
        // that it did not start the music again before going.
        rig.Host.Frame();

        Assert.True(copy.IsDestroyed);
        Assert.Same(rig.Manager, SoundManager.instance);
        Assert.Equal(1, rig.Audio.MusicStarts);
    }

    /// <summary>
    /// Values are written straight to the store, bypassing the preference setters. The row with 2
    /// shows that a nonzero number is not enough: only 1 reads as on.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void APreferenceIsOnOnlyWhenStoredAsOne(int stored, bool expected)
    {
        using var host = new HeadlessHost(1);
        host.Store.SetInt(LocalKeys.IS_MUSIC_ENABLED, stored);
        host.Store.SetInt(LocalKeys.IS_SFX_ENABLED, stored);
        Assert.Equal(expected, PlayerPreference.isMusicEnabled);
        Assert.Equal(expected, PlayerPreference.isSFXEnabled);
    }
}
