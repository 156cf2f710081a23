namespace Zorvik.Engine.Devices;

/// <summary>One playing clip.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    bool Paused { get; set; }

    float Volume { get; set; }

    bool Loop { get; set; }

    /// <summary>Seconds into the clip.</summary>
    float Time { get; set; }

    void Stop();
}
