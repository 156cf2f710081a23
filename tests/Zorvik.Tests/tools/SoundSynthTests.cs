/*
 * Builds sound bundles with ContentBuild.Run, from the repository's own content and from tiny
 * folders written by the test, and checks the clips or the error text that come out. The
 * shipped-content test reads each built clip back through the engine's bundle loader and compares
 * it with the recipe that made it. Other tests call SoundSynth and SoundRecipe directly, for
 * repeatable rendering and for note pitches. The failure tests write a content list and one bad
 * source under a temporary folder and expect a ContentBuildException naming that source.
 */
using System.Text.Json;
using GameFramework;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Hosting;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Tools;

public sealed class SoundSynthTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so
    /// cases don't share a folder.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Run_ShippedContent_EverySoundRowLoadsAClipThatIsHeardAndNeverClips()
    {
        var content = ContentBuildTests.RepositoryContent();
        var result = ContentBuild.Run(content, temp["out"], "Linux");
        var rows = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "bundles/data/config/AudioConfig.json"))).RootElement;

        // Range takes a start and a count: the rows must hold ids 2001 to 2018, in that order. A
        // new sound row needs a higher count here.
        Assert.Equal(Enumerable.Range(2001, 18), rows.EnumerateArray().Select(r => r.GetProperty("id").GetInt32()));
        using var host = new HeadlessHost();
        foreach (var row in rows.EnumerateArray())
        {
            // The clip's bundle is named by the row's path; the asset is the file name without folders and extension.
            var path = row.GetProperty("ResPath").GetString()!;
            var asset = Path.GetFileName(path).Split('.')[0];
            // Single also fails the test when no bundle, or more than one, carries the lower-cased
            // path plus suffix.
            var built = result.Bundles.Single(b => b.BundleName == path.ToLowerInvariant() + AppSetting.ExtName);
            // The offset skips the header bytes by which an encrypted bundle file is longer than
            // its packed bytes.
            var clip = AssetBundle.LoadFromFile(built.Path, 0, BundleFormat.EncryptedHeaderSize)!.LoadAsset<AudioClip>(asset);

            Assert.NotNull(clip);
            var recipe = SoundRecipe.Read(asset, File.ReadAllText(Path.Combine(content, "sounds", asset + ".sound.json")));
            // Without a length of its own, a sound lasts until its latest layer ends plus 0.01: a
            // last end of 0.30 gives 0.31.
            var expectedLength = recipe.Length ?? (recipe.Layers.Max(l => l.End) + 0.01f);
            Assert.Equal(expectedLength, clip.Length, 2);
            Assert.InRange(clip.Length, 0.04f, 2f);
            var peak = clip.Samples.Max(Math.Abs);
            // RMS catches what the peak can't: one sample of 0.9 among 44100 zeros has a good peak
            // but an RMS of about 0.004.
            var rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
            Assert.InRange(peak, recipe.Peak - 0.01f, recipe.Peak + 0.01f);
            // 0.96 is the highest peak a recipe may ask for, 0.95, plus the 0.01 tolerance above.
            Assert.True(peak < 0.96f, $"{asset} peaks at {peak}");
            Assert.True(rms > 0.02, $"{asset} is nearly silent (RMS {rms})");
            // A last sample far from zero would jump to silence, which is heard as a click.
            Assert.True(Math.Abs(clip.Samples[^1]) < 0.01f, $"{asset} ends in a click");
        }
    }

    [Fact]
    public void Render_SameRecipe_GivesTheSameSamples()
    {
        // The noise layer matters here: a random source seeded differently per render would break
        // the sample-by-sample comparison.
        var recipe = SoundRecipe.Read("r", """{ "layers": [ { "wave": "noise", "release": 0.05 }, { "note": "A4", "start": 0.01, "release": 0.05 } ] }""");

        Assert.Equal(SoundSynth.Render(recipe), SoundSynth.Render(recipe));
        Assert.InRange(SoundSynth.Render(recipe).Length, 3307, 3308);
    }

    /// <summary>
    /// Each semitone multiplies the pitch by 2^(1/12). F#5 is 9 semitones above A4, so 440 *
    /// 2^(9/12) = 739.989; Bb3 is 11 below.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.626)]
    [InlineData("F#5", 739.989)]
    [InlineData("Bb3", 233.082)]
    public void NoteFrequency_NamedNote_IsEqualTemperedFromA440(string note, double hertz) =>
        Assert.Equal(hertz, SoundRecipe.NoteFrequency(note)!.Value, 2);

    /// <summary>
    /// Layer numbers in the messages count from 0, so the bad second layer "H2" is reported as
    /// layer 1.
    /// </summary>
    public static TheoryData<string, string> BrokenRecipes => new()
    {
        { """{ "layers": [] }""", "'layers': a sound needs a non-empty array of layers" },
        { """{ "peak": 1.2, "layers": [ { "note": "A4" } ] }""", "'peak': the peak must be above 0 and at most 0.95" },
        { """{ "layers": [ { "wave": "buzz", "note": "A4" } ] }""", "layer 0: unknown wave 'buzz'" },
        { """{ "layers": [ { "note": "A4" }, { "note": "H2" } ] }""", "layer 1: 'note' is not a note" },
        { """{ "layers": [ { "wave": "sine" } ] }""", "layer 0: a tone needs a 'note' or a 'freq'" },
        { """{ "layers": [ { "note": "A4", "release": 0 } ] }""", "layer 0: start, attack and hold must not be negative, release must be positive" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecipes))]
    public void Run_BrokenRecipe_FailsNamingTheFileAndTheLayer(string recipe, string expected)
    {
        temp.Write("content/bundles.json", """{ "game": "Zorvik3D", "bundles": [ { "name": "Audio/x.wav", "files": [ "x.sound.json" ] } ] }""");
        temp.Write("content/x.sound.json", recipe);

        var e = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(temp["content"], temp["out"], "Linux"));

        // The "content/" prefix is the source folder's own name, which ContentBuild.Display puts
        // before the relative path.
        Assert.Contains("content/x.sound.json: " + expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_WaveFileThatIsNotAudio_FailsNamingTheFile()
    {
        temp.Write("content/bundles.json", """{ "game": "Zorvik3D", "bundles": [ { "name": "Audio/x.wav", "files": [ "x.wav" ] } ] }""");
        // The suffix alone makes this an audio clip, so the refusal has to come from reading the
        // bytes.
        temp.Write("content/x.wav", "not a sound");

        var e = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(temp["content"], temp["out"], "Linux"));

        Assert.Contains("content/x.wav: an audio clip is a WAV file", e.Message, StringComparison.Ordinal);
    }
}
