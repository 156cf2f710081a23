/*
 * Checks how the UI and scene players hand sound ids to parallel, sequence and single nodes, and
 * what those nodes play, report and release. A test registers rows with Init, plays ids, moves
 * time with Step or StepSeconds, then reads the voices on Device and the start and end lines in
 * Events. The clip length given to Row decides how many frames a sound lasts. Nodes are reused
 * between plays until they are stopped, so several tests compare node identity before and after a
 * stop.
 */
using GameFramework;

namespace Zorvik.Tests.Framework.UI.Audio;

public sealed class AudioNodeTests : AudioTestBase
{
    private static UIAudioManager Player => UIAudioManager.Instance;

    [Fact]
    public void Play_EmptyIdsOnParallel_ReturnsNothingButMakesTheNode()
    {
        Init(Row(1, AudioActionType.Once, 1f));

        // An empty id list gives null instead of an empty result, but the parallel node has been
        // made by then. Composite type 0 also gives null, even with a valid id.
        Assert.Null(Player.Play(AudioCompositeType.Parallel, []));
        Assert.NotNull(Player.ParallelNode);
        Assert.Null(Player.Play(0, [1]));
        Assert.Empty(Device.Played);
    }

    [Fact]
    public void PlayOne_PlaysTheSoundBesideOnesAlreadyPlaying()
    {
        Init(Row(1, AudioActionType.Loop, 1f), Row(2, AudioActionType.Once, 1f));
        Player.Play(AudioCompositeType.Parallel, [1]);

        // PlayOne goes through the same parallel node, so the looping sound 1 plays on and the
        // node's dictionary holds both.
        UIAudioManager.PlayOne(2);

        Assert.Equal(new[] { "1", "2" }, Device.Played.Select(v => v.Clip.Name));
        Assert.True(Voice("1").IsPlaying);
        Assert.Equal(2, ((AudioParallel)Player.ParallelNode!).AudioDict.Count);
    }

    [Fact]
    public void Play_IdWithoutRow_PlaysNothingAndReportsNothing()
    {
        Init(Row(1, AudioActionType.Once, 1f));

        // Only row 1 is registered, so this id has no row. A guid is still returned for it, while
        // no voice starts and no start or end event is sent.
        var guids = Player.Play(AudioCompositeType.Parallel, [AudioParams.AUDIO_PIG_FULL]);
        Step(3);

        Assert.Single(guids!);
        Assert.Empty(Device.Played);
        Assert.Empty(Events);
    }

    [Fact]
    public void Sequence_LoopRowFirst_PlaysItOnceThenTheNext()
    {
        // A looping sound would never end and would hold up the sequence, so its voice must be
        // started with Loop off.
        Init(Row(1, AudioActionType.Loop, 0.5f), Row(2, AudioActionType.Once, 0.5f));

        Player.Play(AudioCompositeType.Sequence, [1, 2]);
        Assert.Equal(new[] { "1" }, Device.Played.Select(v => v.Clip.Name));
        Assert.False(Voice("1").Loop);
        // 0.6 s is 36 frames: past the end of the 0.5 s first clip and well inside the second. The
        // three events are therefore start 1, end 1 and start 2.
        StepSeconds(0.6f);

        Assert.Equal(new[] { "1", "2" }, Device.Played.Select(v => v.Clip.Name));
        Assert.Equal(3, Events.Count);
    }

    [Fact]
    public void Single_RequestWhileASoundPlays_EndsItAtOnceThenStartsTheNew()
    {
        Init(Row(1, AudioActionType.Once, 2f), Row(2, AudioActionType.Once, 2f));
        Player.Play(AudioCompositeType.Single, [1]);
        // The guid is read now because the next Play replaces CurAudio.
        var first = ((AudioSingle)Player.SingleNode!).CurAudio!.GetAudioGuid();

        Player.Play(AudioCompositeType.Single, [2]);
        var second = ((AudioSingle)Player.SingleNode!).CurAudio!.GetAudioGuid();

        // The end of the first sound must be reported before the second starts, and no frame is
        // stepped in between, so both happen inside the Play call.
        Assert.Equal(new[] { "start " + first, "end " + first, "start " + second }, Events);
        Assert.False(Voice("1").IsPlaying);
        Assert.True(Voice("2").IsPlaying);
    }

    [Fact]
    public void ParallelStop_ByVoiceType_StopsOnlyThatTypeAndZeroStopsAll()
    {
        Init(Row(1, AudioActionType.Loop, 1f), Row(2, AudioActionType.Loop, 1f, voice: VoiceType.Music));
        Player.Play(AudioCompositeType.Parallel, [1, 2]);

        // Row 1 is a Sound and row 2 is Music, so this filter silences only the first.
        Player.StopParallelNode(VoiceType.Sound);
        Assert.Equal((false, true), (Voice("1").IsPlaying, Voice("2").IsPlaying));
        Assert.Contains("StopParallelNode==StopParallelNode[Sound]", string.Join("\n", Logged.Messages()), StringComparison.Ordinal);

        // Voice type 0 means no filter: the remaining music stops and the node's dictionary is
        // emptied.
        Player.StopParallelNode(0);
        Assert.False(Voice("2").IsPlaying);
        Assert.Empty(((AudioParallel)Player.ParallelNode!).AudioDict);
    }

    [Fact]
    public void StopAll_ThenPlay_MakesNewNodesWithNewIds()
    {
        Init(Row(1, AudioActionType.Loop, 1f));
        Player.Play(AudioCompositeType.Parallel, [1]);
        var before = Player.ParallelNode!;

        Player.StopAll();
        Player.Play(AudioCompositeType.Parallel, [1]);

        Assert.NotSame(before, Player.ParallelNode);
        Assert.NotEqual(before.GetNodeId(), Player.ParallelNode!.GetNodeId());
        // Played lists voices in starting order, so index 0 is the loop from before StopAll and
        // index 1 the one after it.
        Assert.False(Device.Played[0].IsPlaying);
        Assert.True(Device.Played[1].IsPlaying);
    }

    /// <summary>
    /// A node that has been stopped must not be used again. A player that kept the old reference
    /// would send the next sound to a dead node, so the test wants a new node and the old id gone
    /// from NodeDict.
    /// </summary>
    [Theory]
    [InlineData(AudioCompositeType.Single)]
    [InlineData(AudioCompositeType.Sequence)]
    public void StoppedNode_NextSound_IsPlayedOnANewNode(AudioCompositeType type)
    {
        Init(Row(1, AudioActionType.Once, 1f), Row(2, AudioActionType.Once, 1f));
        Player.Play(type, [1]);
        var stopped = type == AudioCompositeType.Single ? Player.SingleNode! : Player.SequenceNode!;
        if (type == AudioCompositeType.Single)
        {
            Player.StopSingleNode(true);
        }
        else
        {
            stopped.Stop(0);
        }

        Step();
        Player.Play(type, [2]);

        var fresh = type == AudioCompositeType.Single ? Player.SingleNode! : Player.SequenceNode!;
        Assert.NotSame(stopped, fresh);
        Assert.False(fresh.IsGone);
        Assert.True(Voice("2").IsPlaying);
        Assert.DoesNotContain(stopped.GetNodeId(), AudioManager.Instance.NodeDict.Keys);
    }

    [Fact]
    public void ScenePlayer_PlaysUnderTheGivenObject()
    {
        Init(Row(1, AudioActionType.Loop, 1f));
        var speaker = new Zorvik.Engine.Objects.SceneObject("Speaker");

        SceneAudioManager.Instance.Play(AudioCompositeType.Parallel, speaker, [1]);

        // The node's object is attached to the speaker itself, as its single child.
        Assert.Single(speaker.Transform.Children);
        Assert.True(Voice("1").IsPlaying);
        Assert.NotNull(AudioManager.Instance.Listener);
    }

    [Fact]
    public void AudioParams_TheGameSoundIds_RunFrom2001To2018InTableOrder()
    {
        // GetFields returns public fields, and each is read as a static int. A public field of
        // another type would make the cast throw, so AUDIO_COMBO_GROUP cannot be one of them.
        var ids = typeof(AudioParams).GetFields().Select(f => (int)f.GetValue(null)!).ToList();

        Assert.Equal(Enumerable.Range(2001, 18), ids);
        Assert.Equal(new[] { 2005, 2006, 2007 }, AudioParams.AUDIO_COMBO_GROUP);
    }

    /// <summary>A row of <paramref name="type"/> whose clip is missing from the bundles.</summary>
    private AudioData Broken(int id, AudioActionType type)
    {
        // Row registers a clip under "Audio/1.wav" for id 1. Pointing the row at
        // "Audio/missing1.wav" afterwards makes the loader answer null for it.
        var row = Row(id, type, 1f);
        row.ResPath = "Audio/missing" + id + ".wav";
        return row;
    }

    /// <summary>
    /// A clip that cannot be loaded must still finish its action. Otherwise the single node would
    /// stay busy, a sequence would wait for good, and the update handle and volume listener would
    /// be left behind.
    /// </summary>
    [Theory]
    [InlineData(AudioActionType.Once)]
    [InlineData(AudioActionType.Fade)]
    [InlineData(AudioActionType.LoopFade)]
    public void MissingClip_EndsItsActionAndFreesIt_SoTheSingleNodePlaysOn_AndASequenceGoesToTheNext(AudioActionType type)
    {
        Init(Broken(1, type), Row(2, AudioActionType.Once, 0.5f), Row(3, AudioActionType.Once, 0.5f));
        // Baseline taken before the first play: the same count afterwards means the failed action
        // gave back its update handle.
        var handles = UpdateManager.Instance.IndexDict.Count;

        Player.Play(AudioCompositeType.Single, [1]);
        Step();
        Assert.Equal(handles, UpdateManager.Instance.IndexDict.Count);
        Assert.False(MsgDispatcher.HasEventListener(AudioManager.GlobalVolumeChange));

        Player.Play(AudioCompositeType.Single, [2]);
        Assert.Equal(new[] { "2" }, Device.Played.Select(v => v.Clip.Name));

        // The broken sound comes first, so hearing "3" after one frame shows that the sequence
        // moved past it.
        Player.Play(AudioCompositeType.Sequence, [1, 3]);
        Step();
        Assert.Equal(new[] { "2", "3" }, Device.Played.Select(v => v.Clip.Name));
    }
}
