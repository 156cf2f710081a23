/*
 * Estimates how much memory the engine's loaded objects hold and shows it on debugger pages.
 * RuntimeObjects gathers the objects and supplies their names and sizes; the summary window totals
 * them by type name, and the generic window lists those of one kind. Both windows enumerate Source
 * only in TakeSample, which the page's button calls, and draw later passes from the stored
 * results. A sample time of DateTime.MinValue means that no sample has been taken yet.
 */
using System.Globalization;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Timing;

namespace CommonGameModule.Debugger;

/// <summary>
/// The engine's loaded objects, as the memory pages sample them: every scene object and
/// component (inactive ones too), the assets the open bundles have loaded, and the meshes and
/// materials that renderers draw with. Sizes are estimates from what an object holds (pixels,
/// vertices, samples, bytes); an object that holds no such data counts a nominal size.
/// </summary>
public static class RuntimeObjects
{
    public const long NominalSize = 64L;

    /// <summary>The loaded objects (each once), in the order found; empty outside a run.</summary>
    public static List<object> All()
    {
        var found = new List<object>();
        if (EngineRuntime.Current is null)
        {
            return found;
        }

        // Compares by reference, so distinct objects with equal contents both count, while a
        // material shared by ten renderers counts once.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var component in SceneObject.FindObjectsOfType<Component>(includeInactive: true))
        {
            // A scene object is offered again for each of its components; the set drops the
            // repeats.
            Add(component.SceneObject, found, seen);
            Add(component, found, seen);
            if (component is MeshRenderer renderer)
            {
                Add(renderer.Mesh, found, seen);
                Add(renderer.SharedMaterial, found, seen);
            }
        }

        foreach (var bundle in AssetBundle.GetAllLoadedAssetBundles())
        {
            foreach (var asset in bundle.LoadedAssets())
            {
                Add(asset, found, seen);
            }
        }

        return found;
    }

    /// <summary>
    /// Objects that are neither engine objects nor assets get an empty name, never null.
    /// </summary>
    public static string NameOf(object o) => o switch
    {
        EngineObject e => e.Name,
        Asset a => a.Name,
        _ => string.Empty,
    };

    /// <summary>
    /// The long operands keep the products in 64 bits, so large objects do not overflow an int. A
    /// mesh with 4 vertices, 4 normals, no colours and 6 indices gives 48 + 48 + 0 + 24 = 120.
    /// </summary>
    public static long SizeOf(object o) => o switch
    {
        Texture2D t => (long)t.Width * t.Height * Texture2D.BytesPerPixel,
        Mesh m => (m.Vertices.Length * 12L) + (m.Normals.Length * 12L) + (m.Colors.Length * 16L) + (m.Indices.Length * 4L),
        AudioClip c => c.Samples.Length * 4L,
        TextAsset t => t.Bytes.Length,
        _ => NominalSize,
    };

    /// <summary>
    /// Skips null, so callers can pass a renderer's missing mesh or material unchecked. HashSet.Add
    /// returns false for an object already seen, which keeps it out of the list.
    /// </summary>
    private static void Add(object? o, List<object> found, HashSet<object> seen)
    {
        if (o is not null && seen.Add(o))
        {
            found.Add(o);
        }
    }
}

/// <summary>The page "Profiler/Memory/总览": on request, one row per runtime type with its object count and summed size.</summary>
public sealed class RuntimeMemorySummaryWindow : ScrollableDebuggerWindowBase
{
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    private readonly List<Record> m_Records = new();
    /// <summary>
    /// Stays at MinValue until the first sample; the draw method tests this to choose between the
    /// prompt and the table.
    /// </summary>
    private DateTime m_SampleTime = DateTime.MinValue;
    private int m_SampleCount;
    private long m_SampleSize;

    /// <summary>Where the objects come from; the engine's loaded objects unless a test gives its own.</summary>
    public Func<IEnumerable<object>> Source { get; set; } = RuntimeObjects.All;

    public IReadOnlyList<Record> Records => m_Records;

    public int SampleCount => m_SampleCount;

    public long SampleSize => m_SampleSize;

    public DateTime SampleTime => m_SampleTime;

    /// <summary>
    /// Rebuilds the rows and totals from nothing, so repeated samples do not add up. Rows are keyed
    /// by the short type name, so types of the same name in different namespaces share one row.
    /// </summary>
    public void TakeSample()
    {
        m_Records.Clear();
        m_SampleTime = Time.Now;
        m_SampleCount = 0;
        m_SampleSize = 0L;
        foreach (var o in Source())
        {
            var size = RuntimeObjects.SizeOf(o);
            var type = o.GetType().Name;
            m_SampleCount++;
            m_SampleSize += size;
            Record? record = null;
            // A linear search suffices to find the row; its length is the number of distinct type
            // names so far, not of objects.
            foreach (var r in m_Records)
            {
                if (string.Equals(r.Name, type, StringComparison.Ordinal))
                {
                    record = r;
                    break;
                }
            }

            if (record is null)
            {
                record = new Record(type);
                m_Records.Add(record);
            }

            record.Count++;
            record.Size += size;
        }

        // Sorting waits until the counting is done, because the comparer reads the sizes and
        // counts that the loop changes.
        m_Records.Sort(RecordComparer);
    }

    /// <summary>
    /// Puts the largest size first, then the smaller count, then the name. With two records of 128
    /// bytes, one with count 1 comes before one with count 2.
    /// </summary>
    public static int RecordComparer(Record a, Record b)
    {
        var result = b.Size.CompareTo(a.Size);
        if (result != 0)
        {
            return result;
        }

        result = a.Count.CompareTo(b.Count);
        return result != 0 ? result : string.Compare(a.Name, b.Name, StringComparison.CurrentCulture);
    }

    protected override void OnDrawScrollableWindow()
    {
        var gui = DebuggerSystem.Gui!;
        gui.Label("<b>Runtime Memory Summary</b>");
        gui.BeginBox();
        // The button is handled before the table is drawn, so a new sample shows in the same pass.
        if (gui.Button("Take Sample", 0f, 30f))
        {
            TakeSample();
        }

        if (m_SampleTime <= DateTime.MinValue)
        {
            gui.Label("<b>Please take sample first.</b>");
        }
        else
        {
            gui.Label("<b>" + m_SampleCount.ToString(CultureInfo.CurrentCulture) + " Objects (" + GetByteLengthString(m_SampleSize) + ") obtained at "
                + m_SampleTime.ToString(TimeFormat, CultureInfo.CurrentCulture) + ".</b>");
            Row(gui, "<b>Type</b>", "<b>Count</b>", "<b>Size</b>");
            foreach (var record in m_Records)
            {
                Row(gui, record.Name, record.Count.ToString(CultureInfo.CurrentCulture), GetByteLengthString(record.Size));
            }
        }

        gui.EndBox();
    }

    /// <summary>
    /// Used for the header and the data rows alike, so both get the same column widths.
    /// </summary>
    private static void Row(Zorvik.Engine.ImmediateGui.IImmediateGui gui, string name, string count, string size)
    {
        gui.BeginHorizontal();
        gui.Label(name);
        gui.Label(count, 120f);
        gui.Label(size, 120f);
        gui.EndHorizontal();
    }

    /// <summary>The objects of one runtime type in a sample.</summary>
    public sealed class Record
    {
        public Record(string name) => Name = name;

        public string Name { get; }

        public int Count { get; set; }

        public long Size { get; set; }
    }
}

/// <summary>A per-kind memory page: on request, every loaded object of kind <typeparamref name="T"/>, largest first, with likely duplicates marked.</summary>
public sealed class RuntimeMemoryInformationWindow<T> : ScrollableDebuggerWindowBase
    where T : class
{
    /// <summary>
    /// Limits only the rows drawn. With 450 samples the heading still reports 450 and their full
    /// size, and the 300 that sort first are listed.
    /// </summary>
    public const int ShowSampleCount = 300;

    private readonly List<Sample> m_Samples = new();
    private DateTime m_SampleTime = DateTime.MinValue;
    /// <summary>
    /// Includes the duplicates; m_DuplicateSampleSize is a part of this total, not an addition to
    /// it.
    /// </summary>
    private long m_SampleSize;
    private long m_DuplicateSampleSize;
    /// <summary>
    /// Counts the repeats beyond the first of each group, not the whole group.
    /// </summary>
    private int m_DuplicateSimpleCount;

    /// <summary>Where the objects come from; the engine's loaded objects unless a test gives its own.</summary>
    public Func<IEnumerable<object>> Source { get; set; } = RuntimeObjects.All;

    public IReadOnlyList<Sample> Samples => m_Samples;

    public long SampleSize => m_SampleSize;

    public long DuplicateSampleSize => m_DuplicateSampleSize;

    public int DuplicateSampleCount => m_DuplicateSimpleCount;

    /// <summary>The short name of the kind the page samples.</summary>
    public static string KindName => typeof(T).Name;

    /// <summary>
    /// Filters the source to one kind, copies what the page needs from each object, then sorts and
    /// marks likely duplicates. The totals are reset first, so they describe this sample alone.
    /// </summary>
    public void TakeSample()
    {
        m_SampleTime = Time.Now;
        m_DuplicateSimpleCount = 0;
        m_SampleSize = 0L;
        m_DuplicateSampleSize = 0L;
        m_Samples.Clear();
        foreach (var o in Source())
        {
            // Objects of types derived from T pass too, so the type stored in a sample can differ
            // from KindName.
            if (o is not T)
            {
                continue;
            }

            var size = RuntimeObjects.SizeOf(o);
            m_SampleSize += size;
            m_Samples.Add(new Sample(RuntimeObjects.NameOf(o), o.GetType().Name, size));
        }

        // The loop below compares only neighbours, so the sort by size, type and name must come
        // first to bring matching samples together.
        m_Samples.Sort(SampleComparer);
        // Starts at 1 because each sample is checked against the one before. Three samples of 1024
        // bytes with the same name and type leave the first unmarked and mark the other two,
        // giving a duplicate count of 2 and a duplicate size of 2048.
        for (var i = 1; i < m_Samples.Count; i++)
        {
            var sample = m_Samples[i];
            var before = m_Samples[i - 1];
            if (sample.Size == before.Size && string.Equals(sample.Name, before.Name, StringComparison.Ordinal) && string.Equals(sample.Type, before.Type, StringComparison.Ordinal))
            {
                sample.Highlight = true;
                m_DuplicateSampleSize += sample.Size;
                m_DuplicateSimpleCount++;
            }
        }
    }

    /// <summary>
    /// Size descending, then type and name ascending. TakeSample relies on all three keys to find
    /// duplicates, so dropping one could separate matching samples.
    /// </summary>
    public static int SampleComparer(Sample a, Sample b)
    {
        var result = b.Size.CompareTo(a.Size);
        if (result != 0)
        {
            return result;
        }

        result = string.Compare(a.Type, b.Type, StringComparison.CurrentCulture);
        return result != 0 ? result : string.Compare(a.Name, b.Name, StringComparison.CurrentCulture);
    }

    protected override void OnDrawScrollableWindow()
    {
        var gui = DebuggerSystem.Gui!;
        var n = KindName;
        gui.Label("<b>" + n + " Runtime Memory Information</b>");
        gui.BeginBox();
        if (gui.Button("Take Sample for " + n, 0f, 30f))
        {
            TakeSample();
        }

        if (m_SampleTime <= DateTime.MinValue)
        {
            gui.Label("<b>Please take sample for " + n + " first.</b>");
        }
        else
        {
            var line = "<b>" + m_Samples.Count.ToString(CultureInfo.CurrentCulture) + " " + n + "s (" + GetByteLengthString(m_SampleSize) + ") obtained at "
                + m_SampleTime.ToString(RuntimeMemorySummaryWindow.TimeFormat, CultureInfo.CurrentCulture);
            // Both branches close the bold tag opened at the start of the line; the duplicate part
            // appears only when at least one sample was marked.
            line += m_DuplicateSimpleCount >= 1
                ? ", while " + m_DuplicateSimpleCount.ToString(CultureInfo.CurrentCulture) + " " + n + "s (" + GetByteLengthString(m_DuplicateSampleSize) + ") might be duplicated.</b>"
                : ".</b>";
            gui.Label(line);
            if (m_Samples.Count > 0)
            {
                Row(gui, "<b>" + n + " Name</b>", "<b>Type</b>", "<b>Size</b>");
            }

            // Samples are already sorted by size, so the cut-off drops the smallest ones.
            for (var i = 0; i < m_Samples.Count && i < ShowSampleCount; i++)
            {
                var s = m_Samples[i];
                var size = GetByteLengthString(s.Size);
                if (s.Highlight)
                {
                    Row(gui, Yellow(s.Name), Yellow(s.Type), Yellow(size));
                }
                else
                {
                    Row(gui, s.Name, s.Type, size);
                }
            }
        }

        gui.EndBox();
    }

    /// <summary>
    /// Wraps each cell separately, because every label is drawn by its own call.
    /// </summary>
    private static string Yellow(string text) => "<color=yellow>" + text + "</color>";

    private static void Row(Zorvik.Engine.ImmediateGui.IImmediateGui gui, string name, string type, string size)
    {
        gui.BeginHorizontal();
        gui.Label(name);
        gui.Label(type, 240f);
        gui.Label(size, 80f);
        gui.EndHorizontal();
    }

    /// <summary>One sampled object: copies of its name, type name and size, never the object.</summary>
    public sealed class Sample
    {
        public Sample(string name, string type, long size)
        {
            Name = name;
            Type = type;
            Size = size;
        }

        public string Name { get; }

        public string Type { get; }

        public long Size { get; }

        /// <summary>
        /// False until TakeSample marks the sample as a repeat of its predecessor; it affects only
        /// the row's colour.
        /// </summary>
        public bool Highlight { get; set; }
    }
}
