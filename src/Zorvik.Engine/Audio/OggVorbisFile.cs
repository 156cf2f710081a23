/*
 * Decodes a whole OGG Vorbis file into an AudioClip: AudioClip.Decode calls Read only when IsOgg
 * finds the signature, and the decoding errors caught here leave as the InvalidDataException that
 * Decode promises.
 */
using NVorbis;

namespace Zorvik.Engine.Audio;

/// <summary>OGG Vorbis files as bundles may keep audio clips: decoded whole to float samples when loaded.</summary>
internal static class OggVorbisFile
{
    /// <summary>True when the bytes start as an OGG stream does.</summary>
    public static bool IsOgg(ReadOnlySpan<byte> bytes) => bytes.StartsWith("OggS"u8);

    public static AudioClip Read(string name, byte[] bytes)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var frames = reader.TotalSamples;
            // TotalSamples counts per channel, so the array needs frames * channels floats; the
            // product is a long, tested before the array is allocated.
            if (frames < 0 || frames * channels > Array.MaxLength)
            {
                throw new InvalidDataException("the OGG file is too long to load as one clip");
            }

            var samples = new float[frames * channels];
            var read = 0;
            while (read < samples.Length)
            {
                var n = reader.ReadSamples(samples, read, samples.Length - read);
                if (n <= 0)
                {
                    break;
                }

                read += n;
            }

            // The stream ended before its announced length: what was decoded is kept, cut to whole
            // frames, so 7 stereo samples become 6.
            if (read < samples.Length)
            {
                Array.Resize(ref samples, read - (read % channels));
            }

            return new AudioClip(name, samples, channels, reader.SampleRate);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or EndOfStreamException or IOException)
        {
            // A clip refused by the AudioClip constructor, say for 6 channels, ends here too; the
            // "too long" exception does not match the filter and passes unchanged.
            throw new InvalidDataException($"the OGG file cannot be decoded: {e.Message}", e);
        }
    }
}
