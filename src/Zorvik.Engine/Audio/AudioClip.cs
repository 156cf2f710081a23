using Zorvik.Engine.Assets;
using Zorvik.Engine.Bundles;

namespace Zorvik.Engine.Audio;

/// <summary>Sound as 32-bit float samples, channels interleaved.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int Frames => Samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>Reads a clip from a WAV (16-bit PCM or 32-bit float) or an OGG Vorbis file.</summary>
    /// <exception cref="InvalidDataException">The bytes are neither, or broken.</exception>
    public static AudioClip Decode(string name, byte[] bytes) =>
        OggVorbisFile.IsOgg(bytes) ? OggVorbisFile.Read(name, bytes) : WaveFile.Read(name, bytes);
}
