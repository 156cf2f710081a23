/*
 * Drives an AudioSource through a hosted engine and checks both what the source reports and which
 * voices the host's audio output holds. Time moves only when Host.Step runs, at 0.05 seconds a
 * frame, so each expected time is a frame count multiplied by that. Host.Audio.Playing lists the
 * voices in use now, while Host.Audio.Played keeps a history of started ones. The last test also
 * checks that voices are reused without allocating.
 */
using Zorvik.Engine.Audio;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Audio;

public sealed class AudioSourceTests : HostedTest
{
    private const double Frame = 0.05;

    /// <summary>
    /// Silent mono at 1000 samples a second, so the array length sets the duration: 0.5 seconds is
    /// 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    private AudioSource Source(AudioClip? clip = null)
    {
        // The component is added to an active object before it has a clip, so nothing starts by
        // itself and each test decides when to call Play.
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void Play_ClipRunsToItsEnd_StopsPlayingAndTimeReturnsToStart()
    {
        var source = Source(Clip("pop", 0.5f));
        source.Play();
        Host.Step(4, Frame);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
        // Eight more frames bring the total to 0.6 seconds, past the end of the 0.5 second clip.
        Host.Step(8, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal("pop", Assert.Single(Host.Audio.Played).Clip.Name);
        Assert.Empty(Host.Audio.Playing);
    }

    [Fact]
    public void Pause_HoldsTimeAndIsNotPlaying_UnPauseGoesOnFromThere()
    {
        var source = Source(Clip("tune", 1f));
        source.Play();
        Host.Step(4, Frame);
        source.Pause();
        // Half a second passes while paused, yet the time stays at 0.2; the two frames after
        // UnPause then bring it to 0.3.
        Host.Step(10, Frame);

        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
        source.UnPause();
        Host.Step(2, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);
    }

    [Fact]
    public void Loop_RunsPastTheClipsEnd_WrapsUntilStopped()
    {
        var source = Source(Clip("hum", 0.25f));
        source.Loop = true;
        source.Play();
        // 21 frames are 1.05 seconds: four full rounds of 0.25 and 0.05 into the fifth.
        Host.Step(21, Frame);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.05f, source.Time, 3);
        // Loop is read while the clip plays: from 0.05, five more frames reach 0.3, and this time
        // passing 0.25 ends it.
        source.Loop = false;
        Host.Step(5, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Time_SetBeforePlay_PlayingBeginsThere_AndStopForgetsIt()
    {
        var source = Source(Clip("song", 5f));
        source.Time = 2f;
        source.Play();
        Host.Step(1, Frame);

        Assert.Equal(2.05f, source.Time, 3);
        // Setting the time also moves a clip that is already playing; three frames from 4.9 pass
        // the end at 5.
        source.Time = 4.9f;
        Host.Step(3, Frame);
        Assert.False(source.IsPlaying);

        // The source has already stopped here, so this is only a start position for the next Play.
        // Stop drops it, and playing begins at 0 again.
        source.Time = 3f;
        source.Stop();
        source.Play();
        Host.Step(1, Frame);
        Assert.Equal(0.05f, source.Time, 3);
    }

    [Fact]
    public void Volume_MuteAndListener_MultiplyIntoWhatTheVoiceHears()
    {
        var source = Source(Clip("chime", 1f));
        source.Volume = 0.8f;
        source.Play();
        // The voice is fetched once and read after each change, with no frame between, so volume
        // changes must reach a playing voice at once.
        var voice = Host.Audio.Playing[0];
        Assert.Equal(0.8f, voice.Volume, 3);

        AudioListener.Volume = 0.5f;
        // Source and listener volume multiply: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, voice.Volume, 3);
        source.Mute = true;
        Assert.Equal(0f, voice.Volume);
        // Mute silences the voice but does not hold it: two frames still move the time to 0.1.
        Host.Step(2, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 3);
        source.Mute = false;
        Assert.Equal(0.4f, voice.Volume, 3);
        // Values above 1 are clamped.
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void ListenerPause_HoldsEverySource_AndNewSoundsStartHeld()
    {
        var a = Source(Clip("a", 1f));
        a.Play();
        AudioListener.Pause = true;
        // This source starts after the pause was set, so the check covers new voices as well as
        // those already playing.
        var b = Source(Clip("b", 1f));
        b.Play();
        Host.Step(4, Frame);

        Assert.All(Host.Audio.Playing, v => Assert.Equal(0f, v.Time));
        AudioListener.Pause = false;
        Host.Step(2, Frame);
        Assert.All(Host.Audio.Playing, v => Assert.Equal(0.1f, v.Time, 3));
    }

    [Fact]
    public void PlayOneShot_OverlapsTheClip_AndStopEndsBoth()
    {
        var source = Source(Clip("music", 2f));
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(Clip("click", 0.1f), 0.5f);
        source.PlayOneShot(Clip("click", 0.1f));

        Assert.Equal(3, Host.Audio.Playing.Count);
        // Voices are listed in start order. The second argument of PlayOneShot scales the source
        // volume, 0.5 * 0.5 = 0.25, and without it the source volume applies unchanged.
        Assert.Equal(new[] { 0.5f, 0.25f, 0.5f }, Host.Audio.Playing.Select(v => v.Volume));
        Host.Step(4, Frame);
        Assert.Single(Host.Audio.Playing);
        Assert.True(source.IsPlaying);

        // A fresh one-shot is needed because the first two have ended; otherwise Stop would only
        // be tested on the main clip.
        source.PlayOneShot(Clip("click", 0.1f));
        source.Stop();
        Host.Step(1, Frame);
        Assert.Empty(Host.Audio.Playing);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShot_AloneOnTheSource_CountsAsPlayingUntilItEnds()
    {
        var source = Source();
        source.PlayOneShot(Clip("click", 0.1f));
        Assert.True(source.IsPlaying);
        Host.Step(3, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOnAwake_PlaysWhenTheObjectTurnsActive_AndDisablingStops()
    {
        // The object starts inactive so that the clip can be set before the source wakes.
        var so = Support.Objects.Make("speaker", active: false);
        var source = so.AddComponent<AudioSource>();
        source.Clip = Clip("intro", 1f);
        Assert.Empty(Host.Audio.Played);

        so.SetActive(true);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Host.Step(1, Frame);
        Assert.False(source.IsPlaying);
        Assert.Empty(Host.Audio.Playing);

        // Turned off before enabling, so that becoming active again does not start the clip.
        source.PlayOnAwake = false;
        source.Enabled = true;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Destroy_StopsWhatTheSourcePlays()
    {
        var source = Source(Clip("loop", 1f));
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("pop", 1f));
        EngineObject.Destroy(source.SceneObject);
        Host.Step(2, Frame);

        Assert.Empty(Host.Audio.Playing);
        // The history still holds both voices after the destroy, which shows that they did start
        // and were then stopped.
        Assert.Equal(2, Host.Audio.Played.Count);
    }

    [Fact]
    public void Play_WithoutClipOrWhileDisabled_PlaysNothing()
    {
        var source = Source();
        source.Play();
        source.PlayOneShot(null);
        source.Clip = Clip("x", 1f);
        source.PlayOnAwake = false;
        source.Enabled = false;
        source.Play();

        Assert.Empty(Host.Audio.Played);
        Assert.False(source.IsPlaying);
        // Three calls are refused but two warnings are expected, so one of them is dropped without
        // a warning.
        Assert.Equal(2, Logs.Messages(Zorvik.Engine.Diagnostics.LogLevel.Warning).Count());
    }

    [Fact]
    public void Clip_ChangedWhilePlaying_StopsTheOldClip()
    {
        var source = Source(Clip("old", 1f));
        source.Play();
        source.Clip = Clip("new", 1f);

        // The source reports the stop at once; the voice list is checked only after a frame has
        // run.
        Assert.False(source.IsPlaying);
        Host.Step(1, Frame);
        Assert.Empty(Host.Audio.Playing);
        source.Play();
        Assert.Equal("new", Assert.Single(Host.Audio.Playing).Clip.Name);
    }

    [Fact]
    public void Voices_GivenBackAndOutOfTheHistory_ArePlayedAgain_NeverOneASourceStillHolds()
    {
        // This source plays once and is then left alone, so it keeps its reference to a finished
        // voice while other sounds look for voices to reuse.
        var holder = Source(Clip("held", 0.05f));
        holder.Play();
        var held = Host.Audio.Played[0];
        Host.Step(2, Frame);
        Assert.False(held.IsPlaying);
        var shots = Source(Clip("shot", 0.2f));
        // Warm-up: 1200 starts push the held voice out of the history and let the engine's buffers
        // grow to their working size before allocation is measured. A 0.2 second shot lasts
        // several frames, so one-shots overlap throughout.
        for (var i = 0; i < 600; i++)
        {
            shots.Play();
            shots.PlayOneShot(shots.Clip);
            Host.Step(1, Frame);
        }

        // The counter covers this thread only, so playing and stepping both have to happen here to
        // be measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            shots.Play();
            shots.PlayOneShot(shots.Clip);
            Host.Step(1, Frame);
        }

        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, made);
        Assert.DoesNotContain(Host.Audio.Played, v => ReferenceEquals(v, held));
        // Had the held voice been handed to another source, its clip would now be the shot.
        Assert.Equal("held", held.Clip.Name);
        Assert.All(Host.Audio.Played, v => Assert.Equal("shot", v.Clip.Name));
        // The last two starts are a Play and a one-shot of the same round, which must not share a
        // voice.
        Assert.Equal(2, Host.Audio.Played.Skip(Host.Audio.Played.Count - 2).Distinct().Count());
        Assert.True(shots.IsPlaying);
    }
}
