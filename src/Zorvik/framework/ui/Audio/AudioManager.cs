using System.Globalization;
using System.Text;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using ZAZIRA;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace GameFramework;

/// <summary>
/// The root of the audio framework: the sound rows by id, the nodes by id, the object every
/// sound object lives under, the one listener, and the two volume settings. Sounds are played
/// through <see cref="UIAudioManager"/> and <see cref="SceneAudioManager"/>, never here.
/// </summary>
public class AudioManager
{
    public const string GlobalVolumeChange = "GlobalVolumeChange";

    private const string OncePathMark = "Audio/Once";

    private static readonly RunLocal<AudioManager> instance = new(static () => new AudioManager());

    private readonly Dictionary<int, AudioCompositeBase> m_NodeDict = new();

    private readonly Dictionary<int, string> m_NativePathDict = new();

    private Dictionary<int, AudioData> m_AudioDataDict = new();

    private AudioListener? m_AudioListener;

    private SceneObject? m_AudioRoot;

    private int lastGuid;

    /// <summary>Finished sources kept inactive under their node's object for its next sound.</summary>
    private readonly List<AudioSource> freeSources = new();

    /// <summary>
    /// The live actions, in the order they began, told of a volume change: one listener on the
    /// bus for all of them, so an action starting or ending changes no combined handler there.
    /// </summary>
    private readonly List<AudioActionBase> volumeHearers = new();

    private MsgDispatcher.EventHandler? volumeRelay;

    /// <summary>How many finished sources are kept at most; more sounds at once than this make new ones.</summary>
    internal const int MaxFreeSources = 16;

    public static AudioManager Instance => instance.Value;

    /// <summary>True once the rows have been loaded.</summary>
    public bool m_IsInit { get; private set; }

    /// <summary>The native sound paths handed to the native preloader, each followed by ",".</summary>
    public string m_PreloadPaths { get; private set; } = string.Empty;

    /// <summary>The object every node object is created under, once there is one.</summary>
    public SceneObject? AudioRoot => m_AudioRoot;

    /// <summary>The one listener, once there is one.</summary>
    public AudioListener? Listener => m_AudioListener;

    /// <summary>The nodes by id.</summary>
    public IReadOnlyDictionary<int, AudioCompositeBase> NodeDict => m_NodeDict;

    /// <summary>Where the actions get their clips; tests hand in clips of their own.</summary>
    internal Func<string, Task<AudioClip?>> ClipLoader { get; set; } = AudioHelper.LoadFromBundles;

    /// <summary>Loads the rows once; a later call while loaded changes nothing.</summary>
    public void InitAudioManager(List<AudioData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (m_IsInit)
        {
            return;
        }

        m_IsInit = true;
        m_AudioDataDict = new Dictionary<int, AudioData>();
        foreach (var row in rows)
        {
            m_AudioDataDict[row.id] = row;
        }

        PrepareNativeSounds();
    }

    /// <summary>Loads the rows once from the configuration bundle's "AudioConfig".</summary>
    public void InitAudioManager()
    {
        if (m_IsInit)
        {
            return;
        }

        var bundle = ConfigRead.configRes;
        if (bundle is null)
        {
            CLog.Error("Audio:配置文件AB资源为null");
            return;
        }

        CLog.Log("Audio:设置音频数据");
        m_AudioDataDict = new Dictionary<int, AudioData>();
        var text = bundle.LoadAsset<TextAsset>(null, "AudioConfig")?.Text;
        if (text is not null)
        {
            foreach (var row in TableJson.ReadRows<AudioData>(text, "AudioConfig"))
            {
                if (!m_AudioDataDict.TryAdd(row.id, row))
                {
                    CLog.Error(string.Format(CultureInfo.CurrentCulture, "表[音效表]中有相同键({0})", row.id));
                }
            }
        }

        m_IsInit = true;
        PrepareNativeSounds();
    }

    /// <summary>The row of a sound id, or null.</summary>
    public AudioData? GetAudioData(int id) => m_AudioDataDict.GetValueOrDefault(id);

    /// <summary>A new node of the given kind under the parent (the audio root without one), or null for another kind.</summary>
    public AudioCompositeBase? CreateNode(AudioCompositeType type, SceneObject? parent)
    {
        if (!m_AudioRoot)
        {
            EngineLog.Info("m_AudioRoot是空 播放音频");
            CreateAudioRoot();
            MoveAudioListen(AudioMode.A2D);
        }

        var id = AudioHelper.RandomId(1, 10000, m_NodeDict.Keys);
        var under = parent ? parent! : m_AudioRoot!;
        AudioCompositeBase? node = type switch
        {
            AudioCompositeType.Single => new AudioSingle(under, id, "single_" + id.ToString(CultureInfo.InvariantCulture)),
            AudioCompositeType.Sequence => new AudioSequence(under, id, "sequence_" + id.ToString(CultureInfo.InvariantCulture)),
            AudioCompositeType.Parallel => new AudioParallel(under, id, "parallel_" + id.ToString(CultureInfo.InvariantCulture)),
            _ => null,
        };
        if (node is not null)
        {
            m_NodeDict[id] = node;
        }

        return node;
    }

    /// <summary>Stops the node of that id and forgets it.</summary>
    public void DestroyNode(int nodeId)
    {
        if (m_NodeDict.Remove(nodeId, out var node))
        {
            node.Stop(0);
        }
    }

    /// <summary>Stops every node and forgets the nodes and the rows; the root and the listener stay.</summary>
    public void ClearNode()
    {
        var nodes = m_NodeDict.Values.ToArray();
        m_NodeDict.Clear();
        foreach (var node in nodes)
        {
            node.Stop(0);
        }

        m_AudioDataDict.Clear();
        m_IsInit = false;
    }

    /// <summary>Stores the setting of a voice type and tells every playing sound.</summary>
    public void SetMusicGameVolume(VoiceType voiceType, float volume)
    {
        switch (voiceType)
        {
            case VoiceType.Sound:
                GlobalData.SoundGameVolume = volume;
                break;
            case VoiceType.Music:
                GlobalData.MusicGameVolume = volume;
                break;
        }

        MsgDispatcher.SendMessage(GlobalVolumeChange, new object?[] { voiceType, volume });
    }

    /// <summary>Both settings, music first.</summary>
    public void SetGameVolume(float volume)
    {
        SetMusicGameVolume(VoiceType.Music, volume);
        SetMusicGameVolume(VoiceType.Sound, volume);
    }

    /// <summary>Ensures the listener; for plain stereo sound it rides on the UI camera when there is one.</summary>
    public void MoveAudioListen(AudioMode mode)
    {
        if (!m_AudioListener)
        {
            m_AudioListener = new SceneObject("AudioListener").AddComponent<AudioListener>();
        }

        if (mode == AudioMode.A2D && GameFrameEntry.GetModule<UIModule>().UICamera is { } camera && camera)
        {
            m_AudioListener!.SceneObject.Transform.SetParent(camera.SceneObject.Transform, false);
        }
    }

    /// <summary>The native sound path of the row, or "".</summary>
    public string GetAndroidAudioID(int id) => m_NativePathDict.GetValueOrDefault(id) ?? string.Empty;

    /// <summary>Ends the native player, forgets nodes and rows, destroys the root and the listener and drops the UI player.</summary>
    public void Destroy()
    {
        SDKToolManager.End();
        ClearNode();
        if (m_AudioRoot)
        {
            EngineObject.Destroy(m_AudioRoot);
        }

        m_AudioRoot = null;
        if (m_AudioListener)
        {
            EngineObject.Destroy(m_AudioListener!.SceneObject);
        }

        m_AudioListener = null;
        UIAudioManager.Destroy();
    }

    /// <summary>From now on the action is told of every "GlobalVolumeChange" sent, until <see cref="StopHearingVolumeChanges"/>.</summary>
    internal void HearVolumeChanges(AudioActionBase action)
    {
        if (volumeHearers.Count > 0 && !MsgDispatcher.HasEventListener(GlobalVolumeChange))
        {
            // The bus was cleared: the actions that heard before hear no more, as their own registrations would have gone with it.
            volumeHearers.Clear();
        }

        volumeHearers.Add(action);
        if (volumeHearers.Count == 1)
        {
            // The bus listens while any action does.
            volumeRelay ??= RelayVolumeChange;
            MsgDispatcher.AddEventListener(GlobalVolumeChange, volumeRelay);
        }
    }

    internal void StopHearingVolumeChanges(AudioActionBase action)
    {
        var at = volumeHearers.LastIndexOf(action);
        if (at < 0)
        {
            return;
        }

        volumeHearers.RemoveAt(at);
        if (volumeHearers.Count == 0)
        {
            MsgDispatcher.RemoveEventListener(GlobalVolumeChange, volumeRelay!);
        }
    }

    /// <summary>The identity of a new action: unique among the run's actions.</summary>
    internal int NextGuid() => ++lastGuid;

    /// <summary>The volume setting that applies to a voice type.</summary>
    internal static float SettingVolume(VoiceType voiceType) => voiceType switch
    {
        VoiceType.Sound => GlobalData.SoundGameVolume,
        VoiceType.Music => GlobalData.MusicGameVolume,
        _ => 1f,
    };

    private void PrepareNativeSounds()
    {
        var paths = new StringBuilder();
        foreach (var row in m_AudioDataDict.Values)
        {
            var path = row.ResPath ?? string.Empty;
            var at = path.LastIndexOf(OncePathMark, StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }

            // The mark and the character behind it (normally "/") are lower-cased with the folders before them.
            var split = Math.Min(path.Length, at + OncePathMark.Length + 1);
            var native = AppSetting.PlatformName + "/" + KeywordEncryption.GetValue(AppSetting.MineGameName) + "/"
                + path[..split].ToLowerInvariant() + path[split..];
            paths.Append(native).Append(',');
            m_NativePathDict[row.id] = native;
        }

        m_PreloadPaths = paths.ToString();
        SDKToolManager.PreloadEffect(m_PreloadPaths);
        CreateAudioRoot();
        MoveAudioListen(AudioMode.A2D);
    }

    /// <summary>A kept source under <paramref name="parent"/>, taken out of the keep; null when there is none. Gone ones are dropped.</summary>
    internal AudioSource? TakeFreeSource(SceneObject parent)
    {
        for (var i = freeSources.Count - 1; i >= 0; i--)
        {
            var source = freeSources[i];
            if (!source || source.SceneObject.IsDestroyPending)
            {
                freeSources.RemoveAt(i);
                continue;
            }

            if (source.SceneObject.Transform.Parent == parent.Transform)
            {
                freeSources.RemoveAt(i);
                return source;
            }
        }

        return null;
    }

    /// <summary>
    /// Keeps a finished source for its node's next sound: only one under a node object of the
    /// audio root (a sound played under a game object leaves nothing behind there), and only
    /// while fewer than <see cref="MaxFreeSources"/> are kept. False when it is not kept.
    /// </summary>
    internal bool KeepFreeSource(AudioSource source)
    {
        var node = source.SceneObject.Transform.Parent;
        if (!m_AudioRoot || node?.Parent != m_AudioRoot!.Transform || node.SceneObject.IsDestroyPending
            || source.SceneObject.IsDestroyPending || freeSources.Count >= MaxFreeSources || freeSources.Contains(source))
        {
            return false;
        }

        // Back to what a new source starts with, so the next sound sets up the same source a new one would be.
        source.Stop();
        source.Clip = null;
        source.Volume = 1f;
        source.Loop = false;
        source.Mute = false;
        source.PlayOnAwake = true;
        source.SpatialBlend = 0f;
        source.DopplerLevel = 1f;
        source.SceneObject.SetActive(false);
        freeSources.Add(source);
        return true;
    }

    private void RelayVolumeChange(object?[]? args)
    {
        if (args is not { Length: >= 2 } || args[0] is not VoiceType voiceType || args[1] is not float volume)
        {
            return;
        }

        // Those that heard when the send began, as the bus calls its handlers.
        var count = volumeHearers.Count;
        for (var i = 0; i < count && i < volumeHearers.Count; i++)
        {
            volumeHearers[i].RefreshAudioVolume(voiceType, volume);
        }
    }

    private void CreateAudioRoot()
    {
        if (!m_AudioRoot)
        {
            m_AudioRoot = new SceneObject("AudioRoot");
            EngineObject.DontDestroyOnLoad(m_AudioRoot);
        }
    }
}
