using System.Buffers.Binary;
using System.Text;
using Zorvik.Engine.Audio;

namespace Zorvik.Engine.Bundles;

/// <summary>WAV files as bundles keep audio clips: written as 32-bit float, read as that or 16-bit PCM.</summary>
internal static class WaveFile
{
    private const short PcmFormat = 1;
    private const short FloatFormat = 3;

    public static byte[] Write(AudioClip clip)
    {
        var dataBytes = clip.Samples.Length * 4;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], FloatFormat);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * clip.Channels * 4);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.Channels * 4));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 32);
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(s[(44 + (i * 4))..], clip.Samples[i]);
        }

        return bytes;
    }

    public static AudioClip Read(string name, byte[] bytes)
    {
        var s = bytes.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("an audio clip is a WAV file, and this is not one");
        }

        short format = 0;
        short channels = 0;
        short bits = 0;
        var rate = 0;
        var at = 12;
        while (at + 8 <= s.Length)
        {
            var id = s.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(s[(at + 4)..]);
            var body = at + 8;
            if (size < 0 || body + size > s.Length)
            {
                throw new InvalidDataException("a WAV chunk runs past the end of the file");
            }

            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(s[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(s[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(s[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(s[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                var data = s.Slice(body, size);
                float[] samples;
                if (format == FloatFormat && bits == 32)
                {
                    samples = new float[size / 4];
                    for (var i = 0; i < samples.Length; i++)
                    {
                        samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
                    }
                }
                else if (format == PcmFormat && bits == 16)
                {
                    samples = new float[size / 2];
                    for (var i = 0; i < samples.Length; i++)
                    {
                        samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
                    }
                }
                else
                {
                    throw new InvalidDataException($"WAV format {format} with {bits} bits is not read; use 16-bit PCM or 32-bit float");
                }

                try
                {
                    return new AudioClip(name, samples, channels, rate);
                }
                catch (ArgumentOutOfRangeException e)
                {
                    throw new InvalidDataException(e.Message, e);
                }
            }

            at = body + size + (size & 1);
        }

        throw new InvalidDataException("the WAV file has no format or no data");
    }
}
