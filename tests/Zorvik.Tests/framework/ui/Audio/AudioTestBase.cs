using GameFramework;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Devices.Headless;
using Zorvik.Engine.Hosting;
using Zorvik.Tests.Framework.Kernel;

namespace Zorvik.Tests.Framework.UI.Audio;

/// <summary>
/// A headless run with the timer module started, sound rows of the tests' own and clips made in
/// memory: a row's path names its clip. A path listed in <see cref="Pending"/> loads only when
/// the test completes it. Events of the audio nodes are recorded in order.
/// </summary>
public abstract class AudioTestBase : KernelTestBase
{
    protected const float Frame = 1f / 60f;

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    protected AudioTestBase()
    {
        UserDataPrefs.OnInit();
        Timers = GameFrameEntry.GetModule<TimeModule>();
        GameFrameEntry.Initialize(Timers, null);
        Timers.Start();
        AudioManager.Instance.ClipLoader = Load;
        MsgDispatcher.AddEventListener(AudioCompositeBase.AudioPlayStart, args => Events.Add("start " + args![0]));
        MsgDispatcher.AddEventListener(AudioCompositeBase.AudioPlayEnd, args => Events.Add("end " + args![0]));
    }

    /// <summary>Made before the base constructor runs, so it is the test's run.</summary>
    protected HeadlessHost Host { get; } = new();

    protected TimeModule Timers { get; }

    protected SilentAudioDevice Device => Host.Audio;

    protected List<string> Events { get; } = new();

    protected Dictionary<string, TaskCompletionSource<AudioClip?>> Pending { get; } = new(StringComparer.Ordinal);

    /// <summary>A row of the given action type on a clip of <paramref name="seconds"/>; the path is "Audio/&lt;id&gt;.wav".</summary>
    protected AudioData Row(int id, AudioActionType type, float seconds, int endTime = 0, float vol = 1f, VoiceType voice = VoiceType.Sound)
    {
        var path = "Audio/" + id + ".wav";
        clips[path] = new AudioClip(id.ToString(System.Globalization.CultureInfo.InvariantCulture), new float[(int)(seconds * 1000)], 1, 1000);
        return new AudioData { id = id, VoiceType = voice, Atype = 1, Ptype = (int)type, EndTime = endTime, Vol = vol, ResPath = path };
    }

    protected static void Init(params AudioData[] rows) => AudioManager.Instance.InitAudioManager(rows.ToList());

    /// <summary>Frames of the engine and the timer module together, as the bootstrap's tick runs them.</summary>
    protected void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(1, seconds);
            Timers.Update(seconds, seconds);
        }
    }

    protected void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    protected SilentVoice Voice(string clipName) => Device.Played.Last(v => v.Clip.Name == clipName);

    protected override void Dispose(bool disposing)
    {
        Host.Dispose();
        base.Dispose(disposing);
    }

    private Task<AudioClip?> Load(string path)
    {
        if (Pending.TryGetValue(path, out var pending))
        {
            return pending.Task;
        }

        return Task.FromResult(clips.GetValueOrDefault(path));
    }
}
