/*
 * Reads a sound recipe from JSON and checks it before any sample is rendered. Read parses the
 * text, checks the top-level values and passes each layer to ReadLayer, which resolves pitches
 * through Pitch and NoteFrequency and plain values through Number. Defaults are filled in on the
 * way, so the resulting records hold a usable value for whatever the recipe left out; only the
 * length may stay null, and SoundSynth then works it out. Problems found by these checks become a
 * ContentBuildException that starts with the display name and says where in the recipe the trouble
 * is.
 */
using System.Globalization;
using System.Text.Json;

namespace Zorvik.ContentBuilder;

/// <summary>
/// A sound as a recipe (a ".sound.json" file): layers of tones and noise, each with its own
/// start, envelope, pitch glide and filter, mixed and brought to one peak level.
/// </summary>
/// <remarks>
/// <code>
/// { "sampleRate": 44100, "peak": 0.7, "length": 0.5,
///   "layers": [ { "wave": "sine", "note": "C6", "noteEnd": "G6", "start": 0, "attack": 0.005,
///                 "hold": 0.02, "release": 0.2, "volume": 1, "partials": [[1, 1], [2.76, 0.3]],
///                 "lowpass": 4000, "highpass": 200, "vibrato": [6, 0.01] } ] }
/// </code>
/// A layer gives its pitch as "note" (C4 is middle C, sharps as "F#5") or "freq" in hertz;
/// "noteEnd"/"freqEnd" glide to another pitch over the layer. Waves are "sine", "triangle",
/// "square" (a soft square), "saw" and "noise" (which ignores the pitch). "length" defaults to
/// the end of the last layer.
/// </remarks>
internal sealed record SoundRecipe(int SampleRate, float Peak, float? Length, IReadOnlyList<SoundLayer> Layers)
{
    /// <summary>
    /// Names are matched exactly, case included. A name added here also needs a case in
    /// SoundSynth.Wave, which draws names it doesn't list as a sine.
    /// </summary>
    private static readonly string[] Waves = { "sine", "triangle", "square", "saw", "noise" };

    public static SoundRecipe Read(string display, string json)
    {
        using var document = Parse(display, json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fail(display, "the recipe", "a sound recipe is a JSON object");
        }

        // The cast drops any fraction before the range check, so 7999.5 becomes 7999 and is
        // refused.
        var rate = (int)Number(display, root, "sampleRate", "the recipe", 44100);
        if (rate is < 8000 or > 96000)
        {
            throw Fail(display, "'sampleRate'", "the sample rate must be from 8000 to 96000");
        }

        var peak = (float)Number(display, root, "peak", "the recipe", 0.7);
        if (peak is <= 0f or > 0.95f)
        {
            throw Fail(display, "'peak'", "the peak must be above 0 and at most 0.95, so the sound never clips");
        }

        // A missing length stays null, and null passes the range check below because neither
        // comparison matches it. A length that is present must be a number within the range.
        float? length = root.TryGetProperty("length", out _) ? (float)Number(display, root, "length", "the recipe", 0) : null;
        if (length is <= 0f or > 10f)
        {
            throw Fail(display, "'length'", "the length must be above 0 and at most 10 seconds");
        }

        // At least one layer is required, because without a length the renderer takes the latest
        // end among the layers, and Max throws on an empty list.
        if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array || layers.GetArrayLength() == 0)
        {
            throw Fail(display, "'layers'", "a sound needs a non-empty array of layers");
        }

        var list = new List<SoundLayer>();
        var index = 0;
        foreach (var layer in layers.EnumerateArray())
        {
            // Layers are counted from 0 in messages, so the second one is "layer 1".
            list.Add(ReadLayer(display, layer, $"layer {index++}"));
        }

        return new SoundRecipe(rate, peak, length, list);
    }

    private static SoundLayer ReadLayer(string display, JsonElement layer, string place)
    {
        if (layer.ValueKind != JsonValueKind.Object)
        {
            throw Fail(display, place, "a layer is a JSON object");
        }

        // A wave that is missing or isn't a string falls back to a sine; only a string with an
        // unknown name is refused.
        var wave = layer.TryGetProperty("wave", out var w) && w.ValueKind == JsonValueKind.String ? w.GetString()! : "sine";
        if (Array.IndexOf(Waves, wave) < 0)
        {
            throw Fail(display, place, $"unknown wave '{wave}' (known: {string.Join(", ", Waves)})");
        }

        // The null fallback makes a pitch compulsory for tones, while noise gets 0 and may leave
        // it out. The end pitch falls back to the start pitch, which gives a glide ratio of 1 and
        // so a steady tone.
        var freq = Pitch(display, layer, "note", "freq", place, wave == "noise" ? 0 : null);
        var freqEnd = Pitch(display, layer, "noteEnd", "freqEnd", place, freq);
        var partials = new List<(float Ratio, float Amplitude)>();
        if (layer.TryGetProperty("partials", out var p))
        {
            foreach (var pair in p.EnumerateArray())
            {
                if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2 || pair[0].GetDouble() <= 0)
                {
                    throw Fail(display, place, "each partial is [ratio, amplitude] with a positive ratio");
                }

                partials.Add(((float)pair[0].GetDouble(), (float)pair[1].GetDouble()));
            }
        }

        // Without partials, or with an empty array, the layer is one plain wave at its own pitch
        // and full amplitude.
        if (partials.Count == 0)
        {
            partials.Add((1f, 1f));
        }

        // A rate of 0 switches the vibrato off in the renderer.
        var vibrato = (Rate: 0f, Depth: 0f);
        if (layer.TryGetProperty("vibrato", out var v))
        {
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            {
                throw Fail(display, place, "vibrato is [rate in hertz, depth as a fraction of the pitch]");
            }

            vibrato = ((float)v[0].GetDouble(), (float)v[1].GetDouble());
        }

        var result = new SoundLayer(
            wave,
            (float)freq!.Value,
            (float)freqEnd!.Value,
            (float)Number(display, layer, "start", place, 0),
            (float)Number(display, layer, "attack", place, 0.005),
            (float)Number(display, layer, "hold", place, 0),
            (float)Number(display, layer, "release", place, 0.1),
            (float)Number(display, layer, "volume", place, 1),
            partials,
            (float)Number(display, layer, "lowpass", place, 0),
            (float)Number(display, layer, "highpass", place, 0),
            vibrato);
        // The release must be above 0 because the envelope divides by it. An attack of 0 is
        // allowed, since the envelope then skips the attack branch and its division.
        if (result.Start < 0 || result.Attack < 0 || result.Hold < 0 || result.Release <= 0 || result.Volume < 0)
        {
            throw Fail(display, place, "start, attack and hold must not be negative, release must be positive and volume not negative");
        }

        return result;
    }

    /// <summary>
    /// The note name wins: when both members are present, the frequency isn't even read. The method
    /// returns a value or throws, and never returns null, which is what the null-forgiving reads in
    /// ReadLayer rely on.
    /// </summary>
    private static double? Pitch(string display, JsonElement layer, string noteName, string freqName, string place, double? fallback)
    {
        if (layer.TryGetProperty(noteName, out var note))
        {
            return NoteFrequency(note.GetString() ?? string.Empty) ?? throw Fail(display, place, $"'{noteName}' is not a note such as \"C6\" or \"F#5\"");
        }

        if (layer.TryGetProperty(freqName, out _))
        {
            var hz = Number(display, layer, freqName, place, 0);
            return hz is > 0 and < 20000 ? hz : throw Fail(display, place, $"'{freqName}' must be from 0 to 20000 hertz");
        }

        // A null fallback marks the pitch as required.
        return fallback ?? throw Fail(display, place, $"a tone needs a '{noteName}' or a '{freqName}'");
    }

    /// <summary>Equal temperament with A4 at 440 Hz.</summary>
    internal static double? NoteFrequency(string note)
    {
        // The shortest note is a letter and an octave digit.
        if (note.Length < 2)
        {
            return null;
        }

        // Semitones above the C of the same octave. The letter may be in either case.
        var step = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (step < 0)
        {
            return null;
        }

        var at = 1;
        // Only a lower-case b after the letter means flat, so "bb4" is B flat in octave 4. The
        // step may leave 0 to 11: "Cb4" gives -1, which lands correctly on B3.
        if (note[at] is '#' or 'b')
        {
            step += note[at] == '#' ? 1 : -1;
            at++;
        }

        // NumberStyles.None takes digits only, so signs and spaces are refused and the octave runs
        // from 0 to 9.
        if (!int.TryParse(note.AsSpan(at), NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 9)
        {
            return null;
        }

        // A is step 9, so A4 gives 0 and exactly 440 Hz. C6 gives 2 * 12 + 0 - 9 = 15 semitones,
        // about 1046.5 Hz.
        var semitonesFromA4 = ((octave - 4) * 12) + step - 9;
        return 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);
    }

    /// <summary>
    /// Only a missing member gets the fallback; one of the wrong kind, null included, is an error.
    /// </summary>
    private static double Number(string display, JsonElement obj, string name, string place, double fallback)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        return value.ValueKind == JsonValueKind.Number ? value.GetDouble() : throw Fail(display, place, $"'{name}' must be a number");
    }

    private static JsonDocument Parse(string display, string json)
    {
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            // The exception counts lines from 0, while people and editors count from 1.
            throw new ContentBuildException($"{display}: line {(e.LineNumber ?? 0) + 1}: the JSON does not parse.", e);
        }
    }

    private static ContentBuildException Fail(string display, string place, string problem) => new($"{display}: {place}: {problem}.");
}

/// <summary>
/// One checked layer with its defaults filled in. Times are in seconds and pitches and filter
/// cutoffs in hertz; a cutoff of 0 or below leaves that filter off. Partial ratios multiply the
/// layer's pitch, and the vibrato depth is a fraction of it.
/// </summary>
internal sealed record SoundLayer(
    string Wave,
    float Freq,
    float FreqEnd,
    float Start,
    float Attack,
    float Hold,
    float Release,
    float Volume,
    IReadOnlyList<(float Ratio, float Amplitude)> Partials,
    float Lowpass,
    float Highpass,
    (float Rate, float Depth) Vibrato)
{
    public float Duration => Attack + Hold + Release;

    public float End => Start + Duration;
}
