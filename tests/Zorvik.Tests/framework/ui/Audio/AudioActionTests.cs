/*
 * Follows single sounds from Play to release for the action types Once, Loop, Fade and LoopFade.
 * Tests set up rows through Init, move time on with Step or StepSeconds, and look at Events for
 * reported starts and ends, at Voice for what the device plays, and at Pending to hold a clip load
 * open. A sound in the parallel node is found in its AudioDict by GUID until it ends. Ended
 * actions and sources serve later sounds, so some tests check that nothing of the old sound
 * carries over.
 */
using GameFramework;
using Zorvik.Engine.Audio;

namespace Zorvik.Tests.Framework.UI.Audio;

public sealed class AudioActionTests : AudioTestBase
{
    private static UIAudioManager Player => UIAudioManager.Instance;

    /// <summary>
    /// One id is played, so the first GUID returned belongs to that sound.
    /// </summary>
    private int PlayOne(int id) => Player.Play(AudioCompositeType.Parallel, [id])![0];

    [Fact]
    public void Once_PlaysToTheClipsEnd_ReportsStartAndEndWithItsGuidAndReleasesItsSource()
    {
        Init(Row(2001, AudioActionType.Once, 0.5f, vol: 0.8f));

        var guid = PlayOne(2001);
        // Fetched while the sound plays, because its object is inactive after the end.
        var source = AudioManager.Instance.AudioRoot!.GetComponentInChildren<AudioSource>()!;

        Assert.Equal(new[] { "start " + guid }, Events);
        Assert.Equal("once_" + guid, source.Name);
        Assert.Equal(0.8f, Voice("2001").Volume, 3);
        // Goes past the 0.5 s clip, so the end is due within these frames.
        StepSeconds(0.6f);
        Assert.Equal(new[] { "start " + guid, "end " + guid }, Events);
        Assert.False(source.SceneObject.ActiveSelf);
        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);
        Assert.Empty(((AudioParallel)Player.ParallelNode!).AudioDict);
    }

    [Fact]
    public void Once_PlayedAfterAnotherEnded_ReusesItsSourceSetUpAsANewOne()
    {
        var positional = Row(1, AudioActionType.Once, 0.1f, vol: 0.5f);
        // The 3D mode, the half volume and the mute set below are traces that the second sound
        // must not inherit.
        positional.Atype = (int)AudioMode.A3D;
        Init(positional, Row(2, AudioActionType.Once, 0.1f));
        PlayOne(1);
        var first = AudioManager.Instance.AudioRoot!.GetComponentInChildren<AudioSource>()!;
        first.Mute = true;
        StepSeconds(0.2f);

        var guid = PlayOne(2);
        var second = AudioManager.Instance.AudioRoot!.GetComponentInChildren<AudioSource>()!;

        Assert.Same(first, second);
        // A single child under the root shows that no second source was made.
        Assert.Single(Player.ParallelNode!.AudioRoot!.Transform.Children);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Equal("once_" + guid, second.Name);
        Assert.True(second.IsPlaying);
        Assert.Equal((false, 1f, 0f, 1f, false), (second.Mute, second.Volume, second.SpatialBlend, second.DopplerLevel, second.Loop));
        Assert.Equal("2", Voice("2").Clip.Name);
    }

    [Fact]
    public void Once_PlayedAfterAnotherEnded_PlaysOnTheEndedAction_UnderANewGuidTheOldOneNoLongerReaches()
    {
        Init(Row(1, AudioActionType.Once, 0.1f), Row(2, AudioActionType.Once, 0.1f));
        var firstGuid = PlayOne(1);
        var node = (AudioParallel)Player.ParallelNode!;
        // Held here because the entry leaves AudioDict when the sound ends, while the action
        // object itself is used again.
        var first = node.AudioDict[firstGuid];
        StepSeconds(0.2f);

        var secondGuid = PlayOne(2);

        Assert.NotEqual(firstGuid, secondGuid);
        Assert.Same(first, node.AudioDict[secondGuid]);
        // The old GUID must no longer lead to the shared action, or a late stop for the first
        // sound would silence the second.
        node.StopByGUID(firstGuid);
        Assert.True(first.IsPlaying());
        Assert.Equal("2", Voice("2").Clip.Name);
        StepSeconds(0.2f);
        Assert.Equal(new[] { "start " + firstGuid, "end " + firstGuid, "start " + secondGuid, "end " + secondGuid }, Events);
        Assert.Empty(node.AudioDict);
    }

    [Fact]
    public void Once_UnderAGameObject_LeavesNothingThereWhenItEnds()
    {
        Init(Row(1, AudioActionType.Once, 0.1f));
        var speaker = new Zorvik.Engine.Objects.SceneObject("Speaker");
        SceneAudioManager.Instance.Play(AudioCompositeType.Parallel, speaker, [1]);
        var source = speaker.GetComponentInChildren<AudioSource>()!;

        StepSeconds(0.2f);

        // A source placed under a caller's object is destroyed at the end, not switched off and
        // kept as under the audio root.
        Assert.True(source.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// A row volume of 0 or -1 counts as 1 before the setting is applied: 0 with 0.5 is heard at
    /// 0.5, while 0.5 with 0.5 is heard at 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    public void Once_RowVolumeZeroOrLess_CountsAsFullTimesTheSetting(float rowVolume, float setting, float heard)
    {
        GlobalData.SoundGameVolume = setting;
        Init(Row(2001, AudioActionType.Once, 1f, vol: rowVolume));

        PlayOne(2001);

        Assert.Equal(heard, Voice("2001").Volume, 3);
    }

    [Fact]
    public void Once_PausedWithoutEndTime_DoesNotEndUntilResumedAndFinished()
    {
        Init(Row(1, AudioActionType.Once, 0.5f));
        var guid = PlayOne(1);
        Step(6);

        Player.PauseAll(true);
        // The pause lasts twice the clip's length, so an end timed by elapsed frames instead of
        // playback would show up here.
        StepSeconds(1f);
        Assert.DoesNotContain("end " + guid, Events);

        Player.PauseAll(false);
        // Enough to finish, since six frames of the 0.5 s clip were played before the pause.
        StepSeconds(0.5f);
        Assert.Contains("end " + guid, Events);
    }

    [Fact]
    public void Once_EndTimeTwoOnAFiveSecondClip_EndsAtTheFirstFrameAtTwoSeconds()
    {
        Init(Row(1, AudioActionType.Once, 5f, endTime: 2));
        var guid = PlayOne(1);

        // The end time of 2 s wins over the 5 s clip: nothing has ended at 1.95 s, and the end is
        // reported by 2.05 s.
        StepSeconds(1.95f);
        Assert.DoesNotContain("end " + guid, Events);
        StepSeconds(0.1f);
        Assert.Contains("end " + guid, Events);
        Assert.False(Voice("1").IsPlaying);
    }

    [Fact]
    public void Loop_PlaysPastItsClipUntilStopped()
    {
        Init(Row(1, AudioActionType.Loop, 0.5f));
        var guid = PlayOne(1);

        // Two seconds are four passes of the 0.5 s clip.
        StepSeconds(2f);
        Assert.True(Voice("1").IsPlaying);
        Assert.True(Voice("1").Loop);

        Player.StopParallelAudioByGUID(guid);
        Assert.Equal(new[] { "start " + guid, "end " + guid }, Events);
        Assert.False(Voice("1").IsPlaying);
    }

    [Fact]
    public void VolumeChange_ReachesOnlySoundsOfItsVoiceType()
    {
        Init(Row(1, AudioActionType.Loop, 1f, vol: 0.8f), Row(2, AudioActionType.Loop, 1f, vol: 0.5f, voice: VoiceType.Music));
        PlayOne(1);
        PlayOne(2);

        AudioManager.Instance.SetMusicGameVolume(VoiceType.Music, 0.5f);

        // Only the music row follows the change, 0.5 times 0.5 being 0.25; the other keeps its
        // 0.8.
        Assert.Equal(0.8f, Voice("1").Volume, 3);
        Assert.Equal(0.25f, Voice("2").Volume, 3);
    }

    [Fact]
    public void VolumeChange_ReachesTheSoundsSubscribedSinceTheBusWasLastCleared_AndTheBusForgetsEndedOnes()
    {
        Init(Row(1, AudioActionType.Loop, 1f, vol: 0.8f), Row(2, AudioActionType.Loop, 1f, vol: 0.5f), Row(3, AudioActionType.Once, 0.1f));
        var first = PlayOne(1);
        // Drops the first sound's volume subscription while it still plays, so the next play has
        // to subscribe anew.
        MsgDispatcher.ClearEvent();
        var second = PlayOne(2);
        // A short sound that ends by itself before the change, to show that a natural end also
        // removes its subscription.
        PlayOne(3);
        StepSeconds(0.2f);

        AudioManager.Instance.SetMusicGameVolume(VoiceType.Sound, 0.5f);

        // The first sound's subscription went with the bus; the second's was made after.
        Assert.Equal(0.8f, Voice("1").Volume, 3);
        Assert.Equal(0.25f, Voice("2").Volume, 3);
        Player.StopParallelAudioByGUID(first);
        Player.StopParallelAudioByGUID(second);
        // Holds only if no sound left a handler behind, including the first, which is stopped
        // after its subscription was already gone.
        Assert.False(MsgDispatcher.HasEventListener(AudioManager.GlobalVolumeChange));
    }

    [Fact]
    public void Once_PlayedAgainOnceWarm_MakesNoActionCallbacksBusHandlersOrTasks()
    {
        LoadedShortSound();
        // An unmeasured play, so that one-time allocations aren't counted in the four measured
        // ones.
        PlayShortSound();
        long made = 0;
        for (var i = 0; i < 4; i++)
        {
            made += PlayShortSound();
        }

        // Each: this test device's record of the voice (the source's name is made only when read); the
        // action of the sound before plays again (a new one with its frame handle's delegate is
        // about 190 more), no callbacks, no combined handler on the bus, no task (about 730 with them).
        Assert.True(made / 4 <= 360, $"a sound start and end made {made / 4} bytes");
        // One play in LoadedShortSound, one to warm up and four measured make six.
        Assert.Equal(6, Device.Played.Count(v => v.Clip.Name == "1"));
        Assert.Empty(((AudioParallel)Player.ParallelNode!).AudioDict);
    }

    [Fact]
    public void Once_PlayedWhileNobodyReadsItsName_MakesNoNameText_WhateverItsGuid()
    {
        LoadedShortSound();
        PlayShortSound();
        var small = PlayShortSound();
        // Uses up GUIDs until 1000000 has been handed out, so the next play gets 1000001, the
        // number in the name checked below.
        while (AudioManager.Instance.NextGuid() < 1_000_000)
        {
        }

        var large = PlayShortSound();
        // The sound has ended and its object is inactive, so the search is told to include
        // inactive objects.
        var source = AudioManager.Instance.AudioRoot!.GetComponentInChildren<AudioSource>(true)!;

        // Seven digits cost what one does: the name's text is made when it is read, not at the play.
        Assert.Equal(small, large);
        Assert.Equal("once_1000001", source.Name);
    }

    // A sound of 0.05 s played once, its clip then handed out at once as a loaded one is; the
    // test's own start and end listeners (which build texts; the game's sounds have none) removed.
    private void LoadedShortSound()
    {
        Init(Row(1, AudioActionType.Once, 0.05f));
        UIAudioManager.PlayOne(1);
        StepSeconds(0.1f);
        var loaded = new TaskCompletionSource<AudioClip?>();
        loaded.SetResult(Voice("1").Clip);
        // The load is already complete when the next play asks for it, so waiting for a clip adds
        // nothing to the measured bytes.
        Pending["Audio/1.wav"] = loaded;
        MsgDispatcher.ClearEvent();
    }

    // One play of it to its end, and the bytes that made.
    private long PlayShortSound()
    {
        // The counter covers this thread only, so allocations made on other threads are left out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        UIAudioManager.PlayOne(1);
        StepSeconds(0.1f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Fade_ThreeSecondClip_FadesInOverTheFirstSecondOutOverTheLastAndEndsAtItsEnd()
    {
        Init(Row(1, AudioActionType.Fade, 3f, vol: 0.8f));
        var guid = PlayOne(1);
        // The fade starts from silence, before any frame has passed.
        Assert.Equal(0f, Voice("1").Volume);

        // With a row volume of 0.8, half a second of fade-in gives about 0.4. At 1.1 s the full
        // 0.8 is reached, at 2.5 s half of the last second is left and gives about 0.4 again, and
        // by 3.1 s the sound has ended.
        StepSeconds(0.5f);
        Assert.InRange(Voice("1").Volume, 0.35f, 0.45f);
        StepSeconds(0.6f);
        Assert.Equal(0.8f, Voice("1").Volume, 3);
        StepSeconds(1.4f);
        Assert.InRange(Voice("1").Volume, 0.3f, 0.5f);
        Assert.DoesNotContain("end " + guid, Events);
        StepSeconds(0.6f);
        Assert.Contains("end " + guid, Events);
    }

    [Fact]
    public void Fade_EndTimeTen_StartsItsFadeOutOnceAtNineSeconds()
    {
        Init(Row(1, AudioActionType.Fade, 12f, endTime: 10));
        var guid = PlayOne(1);

        // The fade-out starts one second before the end time, at 9 s. The volume is still full at
        // 8.9 s, about half at 9.5 s, and the end is reported once by 10.1 s, though the clip runs
        // for 12 s.
        StepSeconds(8.9f);
        Assert.Equal(1f, Voice("1").Volume, 3);
        StepSeconds(0.6f);
        Assert.InRange(Voice("1").Volume, 0.3f, 0.7f);
        StepSeconds(0.6f);
        Assert.Single(Events, e => e == "end " + guid);
    }

    [Fact]
    public void Fade_StoppedTwiceWithinTheFade_IsCutWithoutEndReport()
    {
        Init(Row(1, AudioActionType.Fade, 5f));
        var guid = PlayOne(1);
        StepSeconds(1.2f);

        // The first stop only starts the fade-out, so the action is still in AudioDict on the next
        // line.
        Player.StopParallelAudioByGUID(guid);
        var action = ((AudioParallel)Player.ParallelNode!).AudioDict[guid];
        StepSeconds(0.3f);
        // This second stop comes 0.3 s into the fade and silences the sound at once, without an
        // end event.
        action.Stop();
        // Longer than the rest of the fade, so a late end report would be caught.
        StepSeconds(1.5f);

        Assert.Equal(new[] { "start " + guid }, Events);
        Assert.False(Voice("1").IsPlaying);
    }

    [Fact]
    public void LoopFade_DipsAroundEachPassEndAndPlaysOn()
    {
        Init(Row(1, AudioActionType.LoopFade, 3f));
        PlayOne(1);

        // At 2.5 s the first 3 s pass is halfway through its fade-out, at 3.5 s the second pass is
        // halfway through its fade-in, and at 4.5 s it plays at full volume.
        StepSeconds(2.5f);
        Assert.InRange(Voice("1").Volume, 0.3f, 0.7f);
        StepSeconds(1f);
        Assert.InRange(Voice("1").Volume, 0.3f, 0.7f);
        StepSeconds(1f);
        Assert.Equal(1f, Voice("1").Volume, 3);
        Assert.True(Voice("1").IsPlaying);
    }

    [Theory]
    [InlineData(AudioActionType.Once)]
    [InlineData(AudioActionType.Loop)]
    [InlineData(AudioActionType.Fade)]
    [InlineData(AudioActionType.LoopFade)]
    public void Stop_WhileTheClipLoads_EndsAtOnceAndTheArrivingClipIsNeverHeard(AudioActionType type)
    {
        var row = Row(1, type, 1f);
        Init(row);
        // Put in place before Play, so the load stays open until the test sets its result.
        var load = Pending[row.ResPath] = new TaskCompletionSource<AudioClip?>();
        Player.Play(AudioCompositeType.Single, [1]);
        var action = ((AudioSingle)Player.SingleNode!).CurAudio!;

        action.Stop();
        // No start is reported, because the clip never arrived; the end still is, so a caller
        // waiting for it isn't left hanging.
        Assert.Equal(new[] { "end " + action.GetAudioGuid() }, Events);
        load.SetResult(new AudioClip("1", new float[1000], 1, 1000));
        // Gives the finished load some frames to carry on, which must not play the clip, take a
        // source or report a second end.
        Step(3);

        Assert.Equal(new[] { "end " + action.GetAudioGuid() }, Events);
        Assert.Empty(Device.Played);
        Assert.Null(action.GetAudioSource());
    }
}
