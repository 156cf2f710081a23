using Zorvik.Engine.Hosting;

namespace GameFramework;

// Least form until the audio framework is built: it keeps the sound rows and plays nothing yet.

/// <summary>The root of the audio framework: the sound rows by id.</summary>
public class AudioManager
{
    private static readonly RunLocal<AudioManager> instance = new(static () => new AudioManager());

    private readonly Dictionary<int, AudioData> m_AudioDataDict = new();

    public static AudioManager Instance => instance.Value;

    /// <summary>True once the rows have been loaded.</summary>
    public bool m_IsInit { get; private set; }

    /// <summary>Loads the rows once; a later call while loaded changes nothing.</summary>
    public void InitAudioManager(List<AudioData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (m_IsInit)
        {
            return;
        }

        foreach (var row in rows)
        {
            m_AudioDataDict.TryAdd(row.id, row);
        }

        m_IsInit = true;
    }

    /// <summary>The row of a sound id, or null.</summary>
    public AudioData? GetAudioData(int id) => m_AudioDataDict.GetValueOrDefault(id);

    /// <summary>Stops and releases all audio; the rows go too.</summary>
    public void Destroy()
    {
        m_AudioDataDict.Clear();
        m_IsInit = false;
    }
}
