/*
 * Turns a checked recipe into samples and then into the bytes of a WAV file. Render adds the
 * layers one after another into a single float buffer through RenderLayer, and only then measures
 * and scales the whole mix. ToWave packs such a buffer and must be given the sample rate it was
 * rendered at. Phases and filter states belong to one layer, but the noise seed runs on from layer
 * to layer, so the order of noise layers affects the result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zorvik.ContentBuilder;

/// <summary>
/// Renders sound recipes to mono 16-bit WAV files. Every layer is shaped by its envelope (a
/// linear attack, a hold and a release that falls smoothly to silence), the mix is scaled so its
/// loudest sample sits at the recipe's peak, and the clip's last milliseconds fade out, so no
/// sound clips or ends in a click. Noise comes from a fixed seed: the same recipe gives the same file.
/// </summary>
internal static class SoundSynth
{
    private const float EndFadeSeconds = 0.003f;

    public static float[] Render(SoundRecipe recipe)
    {
        var rate = recipe.SampleRate;
        // Without a given length, 10 ms are added after the last layer, so the 3 ms end fade falls
        // after its release and doesn't cut into it.
        var length = recipe.Length ?? (recipe.Layers.Max(l => l.End) + 0.01f);
        var mix = new float[Math.Max(1, (int)MathF.Round(length * rate))];
        // The seed must not be 0, because the xorshift steps would then yield 0 forever.
        var seed = 0x9E3779B9u;
        foreach (var layer in recipe.Layers)
        {
            RenderLayer(layer, rate, mix, ref seed);
        }

        var peak = 0f;
        foreach (var s in mix)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        // A silent mix gets a gain of 0 instead of a division by zero.
        var gain = peak > 0f ? recipe.Peak / peak : 0f;
        var fade = Math.Min(mix.Length, (int)(EndFadeSeconds * rate));
        for (var i = 0; i < mix.Length; i++)
        {
            // The tail counts the samples left after this one. At 44100 Hz the fade is 132 samples
            // long, and the last sample is multiplied by 0.
            var tail = mix.Length - 1 - i;
            mix[i] *= gain * (tail < fade ? tail / (float)fade : 1f);
        }

        return mix;
    }

    /// <summary>
    /// Writes the 44-byte header and then the samples, all little-endian. The RIFF size leaves out
    /// its own 8 leading bytes, hence 36 plus the data. One mono 16-bit sample takes 2 bytes, which
    /// gives the block size of 2 and the byte rate of twice the sample rate.
    /// </summary>
    public static byte[] ToWave(float[] samples, int sampleRate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping before the cast keeps a sample outside -1 to 1 from wrapping round. A level
            // of 0.7 becomes 22937.
            var value = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32767f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], value);
        }

        return bytes;
    }

    private static void RenderLayer(SoundLayer layer, int rate, float[] mix, ref uint seed)
    {
        var first = (int)(layer.Start * rate);
        var count = (int)(layer.Duration * rate);
        var phases = new double[layer.Partials.Count];
        // Coefficients of one-pole filters. A low-pass of 4000 Hz at 44100 Hz gives about 0.43,
        // while 1 lets the sample through unchanged.
        var low = layer.Lowpass > 0 ? 1f - MathF.Exp(-2f * MathF.PI * layer.Lowpass / rate) : 1f;
        var high = layer.Highpass > 0 ? MathF.Exp(-2f * MathF.PI * layer.Highpass / rate) : 0f;
        float lowState = 0f, highIn = 0f, highOut = 0f;
        var glide = layer.FreqEnd / Math.Max(layer.Freq, 1e-6f);
        for (var i = 0; i < count && first + i < mix.Length; i++)
        {
            var t = i / (float)rate;
            var u = count > 1 ? i / (float)(count - 1) : 0f;
            // The glide is geometric, so equal times cover equal musical intervals: from C6 to G6
            // the midpoint is about 1281 Hz, 3.5 semitones up. The floor on the divisor above
            // covers noise, whose pitch may be 0.
            var freq = layer.Freq * MathF.Pow(glide, u);
            if (layer.Vibrato.Rate > 0)
            {
                freq *= 1f + (layer.Vibrato.Depth * MathF.Sin(2f * MathF.PI * layer.Vibrato.Rate * t));
            }

            float sample;
            if (layer.Wave == "noise")
            {
                seed ^= seed << 13;
                seed ^= seed >> 17;
                seed ^= seed << 5;
                sample = (seed / (float)uint.MaxValue * 2f) - 1f;
            }
            else
            {
                sample = 0f;
                for (var p = 0; p < phases.Length; p++)
                {
                    var (ratio, amplitude) = layer.Partials[p];
                    // The phase is accumulated, not computed from the time, so the wave stays
                    // continuous while the pitch moves. Wrapping it to one cycle keeps its
                    // precision.
                    phases[p] += freq * ratio / rate;
                    phases[p] -= Math.Floor(phases[p]);
                    sample += amplitude * Wave(layer.Wave, (float)phases[p]);
                }
            }

            lowState += low * (sample - lowState);
            sample = lowState;
            if (high > 0f)
            {
                highOut = high * (highOut + sample - highIn);
                highIn = sample;
                sample = highOut;
            }

            mix[first + i] += sample * layer.Volume * Envelope(layer, t);
        }
    }

    /// <summary>
    /// The phase is a fraction of one cycle. Dividing by tanh(4) brings the soft square's peaks
    /// back to 1.
    /// </summary>
    private static float Wave(string wave, float phase) => wave switch
    {
        "triangle" => 1f - (4f * MathF.Abs(phase - 0.5f)),
        "square" => MathF.Tanh(4f * MathF.Sin(2f * MathF.PI * phase)) / MathF.Tanh(4f),
        "saw" => (2f * phase) - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    /// <summary>Rises linearly over the attack, holds, then falls exponentially, reaching exactly 0 at the release's end.</summary>
    private static float Envelope(SoundLayer layer, float t)
    {
        if (t < layer.Attack)
        {
            return t / layer.Attack;
        }

        var x = t - layer.Attack - layer.Hold;
        if (x <= 0f)
        {
            return 1f;
        }

        var r = Math.Min(x / layer.Release, 1f);
        // The exponential alone would stop at about 0.018; the second factor takes it to 0.
        // Halfway through the release the level is about 0.068.
        return MathF.Exp(-4f * r) * (1f - r);
    }
}
