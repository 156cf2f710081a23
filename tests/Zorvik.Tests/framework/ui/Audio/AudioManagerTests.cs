/*
 * Checks the audio manager's volume broadcasts, its intake of sound rows, the nodes it creates and
 * its teardown. The base class starts a headless run, and a test then works on the shared
 * AudioManager.Instance, filling it through Init where it needs rows. A volume call is checked
 * from two sides: the broadcast collected in volumeEvents and the value left in GlobalData. The
 * storage test saves under one host and reads back under a second one opened on the same folder.
 */
using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Framework.UI.Audio;

public sealed class AudioManagerTests : AudioTestBase
{
    /// <summary>
    /// Holds the argument array of each global volume broadcast, voice type first and volume
    /// second, in the order sent. Comparing the whole list therefore checks order and count as well
    /// as values.
    /// </summary>
    private readonly List<object?[]?> volumeEvents = new();

    public AudioManagerTests() => MsgDispatcher.AddEventListener(AudioManager.GlobalVolumeChange, volumeEvents.Add);

    [Fact]
    public void SetGameVolume_Zero_BroadcastsMusicThenSoundAndStoresBoth()
    {
        AudioManager.Instance.SetGameVolume(0f);

        // One call must give exactly two broadcasts, and swapping music and sound would fail here.
        Assert.Equal(new object?[][] { [VoiceType.Music, 0f], [VoiceType.Sound, 0f] }, volumeEvents);
        Assert.Equal((0f, 0f), (GlobalData.MusicGameVolume, GlobalData.SoundGameVolume));
    }

    [Fact]
    public void SetMusicGameVolume_OtherVoiceType_StoresNothingButStillBroadcasts()
    {
        // The cast makes a voice type that is neither Music nor Sound, so there is no stored
        // volume for it to change, yet listeners are still told.
        AudioManager.Instance.SetMusicGameVolume((VoiceType)3, 0.5f);

        Assert.Equal(new object?[][] { [(VoiceType)3, 0.5f] }, volumeEvents);
        Assert.Equal((1f, 1f), (GlobalData.MusicGameVolume, GlobalData.SoundGameVolume));
    }

    [Fact]
    public void Volumes_SavedInTheUserStore_AreReadBackByTheNextRun()
    {
        using var temp = new TempFolder();
        using (new HeadlessHost(temp["data"]))
        {
            UserDataPrefs.OnInit();
            AudioManager.Instance.SetMusicGameVolume(VoiceType.Music, 0.25f);
            // A saved zero is the telling case: it must come back as 0 and not be mistaken for a
            // missing value, which would read as the full volume of 1.
            AudioManager.Instance.SetMusicGameVolume(VoiceType.Sound, 0f);
            UserDataPrefs.OnSave();
        }

        // The first host is disposed before this one opens the same data folder, and OnInit then
        // has to load what OnSave wrote.
        using var next = new HeadlessHost(temp["data"]);
        UserDataPrefs.OnInit();

        Assert.Equal((0.25f, 0f), (GlobalData.MusicGameVolume, GlobalData.SoundGameVolume));
    }

    /// <summary>
    /// The path is lower-cased as far as the folder that begins with "Once", and what follows keeps
    /// its case: "Sub/Audio/Once/Fx/Pop.mp3" ends as "/sub/audio/once/Fx/Pop.mp3". A path without
    /// "Audio/Once" gets an empty native path, written here as a null tail.
    /// </summary>
    [Theory]
    [InlineData("Audio/Once/Win.mp3", "/audio/once/Win.mp3")]
    [InlineData("Sub/Audio/Once/Fx/Pop.mp3", "/sub/audio/once/Fx/Pop.mp3")]
    [InlineData("Audio/OnceX/a.mp3", "/audio/oncex/a.mp3")]
    [InlineData("Audio/ui_button_click.wav", null)]
    public void InitAudioManager_OncePaths_GetANativePathUnderThePlatformAndGameFolder(string resPath, string? tail)
    {
        AppSetting.MineGameName = "game1";
        Init(new AudioData { id = 7, ResPath = resPath });

        var expected = tail is null ? string.Empty : AppSetting.PlatformName + "/game1" + tail;
        Assert.Equal(expected, AudioManager.Instance.GetAndroidAudioID(7));
        // Each preload path is closed with a comma, so a single row leaves its path plus one
        // trailing comma.
        Assert.Equal(tail is null ? string.Empty : expected + ",", AudioManager.Instance.m_PreloadPaths);
        Assert.NotNull(AudioManager.Instance.AudioRoot);
        Assert.NotNull(AudioManager.Instance.Listener);
    }

    [Fact]
    public void InitAudioManager_Twice_KeepsTheFirstRows()
    {
        Init(Row(1, AudioActionType.Once, 1f));
        // This second call is ignored because the manager is already initialised, so row 2 must
        // not be found.
        Init(Row(2, AudioActionType.Once, 1f));

        Assert.NotNull(AudioManager.Instance.GetAudioData(1));
        Assert.Null(AudioManager.Instance.GetAudioData(2));
    }

    [Fact]
    public void InitAudioManager_TableFormWithoutTheConfigurationBundle_StaysUninitialisedWithTheError()
    {
        AudioManager.Instance.InitAudioManager();

        Assert.False(AudioManager.Instance.m_IsInit);
        Assert.Contains(Lines(Zorvik.Engine.Diagnostics.LogLevel.Error), l => l.Contains("Audio:配置文件AB资源为null", StringComparison.Ordinal));
    }

    [Fact]
    public void CreateNode_EachKind_IsNamedByItsIdUnderTheAudioRootAndUnknownKindsMakeNothing()
    {
        var manager = AudioManager.Instance;

        var parallel = manager.CreateNode(AudioCompositeType.Parallel, null)!;
        var sequence = manager.CreateNode(AudioCompositeType.Sequence, null)!;
        var single = manager.CreateNode(AudioCompositeType.Single, null)!;
        // Zero is no composite kind: the call answers null and registers nothing, which is why the
        // count below stays at three.
        var none = manager.CreateNode(0, null);

        Assert.Null(none);
        Assert.Equal(3, manager.NodeDict.Count);
        Assert.Equal(3, manager.NodeDict.Keys.Distinct().Count());
        Assert.All(manager.NodeDict.Keys, id => Assert.InRange(id, 1, 9999));
        Assert.Equal("parallel_" + parallel.GetNodeId(), parallel.AudioRoot!.Name);
        Assert.Equal("sequence_" + sequence.GetNodeId(), sequence.AudioRoot!.Name);
        Assert.Equal("single_" + single.GetNodeId(), single.AudioRoot!.Name);
        Assert.All(new[] { parallel, sequence, single }, n => Assert.Same(manager.AudioRoot!.Transform, n.AudioRoot!.Transform.Parent));
        // No Init runs in this test, so the missing root is logged, and the nodes still end up
        // under the manager's AudioRoot.
        Assert.Contains("m_AudioRoot是空 播放音频", Logged.Messages());
    }

    [Fact]
    public void Destroy_ForgetsRowsRootListenerAndTheUIPlayer()
    {
        Init(Row(2001, AudioActionType.Once, 1f));
        var player = UIAudioManager.Instance;
        player.Play(AudioCompositeType.Parallel, [2001]);
        // The root is held in a local because the manager's own reference is null after Destroy.
        var root = AudioManager.Instance.AudioRoot!;

        AudioManager.Instance.Destroy();
        Step();

        Assert.Null(AudioManager.Instance.GetAudioData(2001));
        Assert.False(AudioManager.Instance.m_IsInit);
        Assert.Empty(AudioManager.Instance.NodeDict);
        Assert.True(root.IsDestroyed);
        Assert.Null(AudioManager.Instance.AudioRoot);
        Assert.Null(AudioManager.Instance.Listener);
        Assert.NotSame(player, UIAudioManager.Instance);
    }
}
