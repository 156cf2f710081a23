/*
 * Loads audio out of a bundle and checks the decoded float samples, channel count and sample rate.
 * One clip comes from an Ogg file beside the test binaries, the other from a small wave file that
 * Pcm16 builds in memory, so its expected samples are known exactly. A second test hands broken
 * Ogg bytes straight to the decoder, with no bundle involved.
 */
using System.Buffers.Binary;
using System.Text;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Tests.Bundles;

namespace Zorvik.Engine.Tests.Audio;

public sealed class AudioClipTests : BundleTest
{
    [Fact]
    public void LoadAsset_OggAndSixteenBitWaveInABundle_DecodeToTheirSamples()
    {
        var ogg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "tone.ogg"));
        var path = Write(new BundleWriter("Audio/tone.wav").AddWave("tone", ogg).AddWave("ramp", Pcm16(new short[] { 0, 16384, -32768, 32767 }, 8000)));

        var bundle = AssetBundle.LoadFromFile(path)!;
        var tone = bundle.LoadAsset<AudioClip>("tone")!;
        var ramp = bundle.LoadAsset<AudioClip>("ramp")!;

        // A quarter second of a 440 Hz sine at half scale, 22050 samples a second.
        Assert.Equal((1, 22050), (tone.Channels, tone.SampleRate));
        Assert.Equal(0.25f, tone.Length, 2);
        // Ogg is lossy, so the peak is checked against a range around 0.5, not an exact value.
        Assert.InRange(tone.Samples.Max(), 0.4f, 0.6f);
        // Samples are divided by 32768: 16384 gives 0.5 and -32768 gives -1, while 32767 stays
        // just below 1.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767 / 32768f }, ramp.Samples);
        Assert.Equal(8000, ramp.SampleRate);
    }

    [Fact]
    public void Decode_BrokenOgg_FailsAsBadData()
    {
        var bytes = Encoding.ASCII.GetBytes("OggS and then nothing a decoder can read");

        Assert.Throws<InvalidDataException>(() => AudioClip.Decode("bad", bytes));
    }

    private static byte[] Pcm16(short[] samples, int rate)
    {
        // A 44-byte header plus two bytes a sample: four samples make 52 bytes.
        var bytes = new byte[44 + (samples.Length * 2)];
        var s = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        // The RIFF size leaves out its own tag and size field, so 52 bytes are written as 44.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (2 * i))..], samples[i]);
        }

        return bytes;
    }
}
