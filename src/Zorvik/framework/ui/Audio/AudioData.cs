namespace GameFramework;

/// <summary>One sound row: its clip, the volume setting it follows, how it plays and its own volume.</summary>
public class AudioData
{
    public int id;

    public VoiceType VoiceType = VoiceType.Sound;

    public int Atype;

    public int Ptype;

    /// <summary>Seconds into the clip where playback begins.</summary>
    public int StartTime;

    /// <summary>Seconds into the clip where playback ends; 0 or less for the clip's end.</summary>
    public int EndTime;

    /// <summary>0 to 1; 0 or less counts as 1.</summary>
    public float Vol;

    public string ResPath = string.Empty;
}
