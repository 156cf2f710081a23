/*
 * Draws a debugger page that lists the reference pools under a heading for each assembly. A draw
 * pass takes all pool infos, lets Groups collect and sort them, and prints one row for each
 * through DrawReferencePoolInfo. The name toggle is read before the grouping, so a change governs
 * both the sort order and the printed names in the same pass.
 */
using System.Globalization;
using GameFramework;

namespace CommonGameModule.Debugger;

/// <summary>The reference pools and their six counters, grouped by the assembly of the pooled type, from a fresh snapshot on every pass.</summary>
public sealed class ReferencePoolInformationWindow : ScrollableDebuggerWindowBase
{
    /// <summary>
    /// Working storage that Groups empties and refills on each call; ordinal keys keep names that
    /// differ only in case apart.
    /// </summary>
    private readonly Dictionary<string, List<ReferencePoolInfo>> m_ReferencePoolInfos = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps the order of first occurrence, which a dictionary does not promise when enumerated.
    /// </summary>
    private readonly List<string> m_AssemblyOrder = new();
    private bool m_ShowFullClassName;

    public bool ShowFullClassName { get => m_ShowFullClassName; set => m_ShowFullClassName = value; }

    public override void Initialize(params object[] args)
    {
    }

    /// <summary>The snapshot grouped by assembly, the groups in the order their assembly first occurs, each sorted by <see cref="Comparison"/>.</summary>
    public List<(string Assembly, List<ReferencePoolInfo> Pools)> Groups(ReferencePoolInfo[] infos)
    {
        // Lists returned by an earlier call stay intact, since only the dictionary's references to
        // them are dropped and new lists are made below.
        m_ReferencePoolInfos.Clear();
        m_AssemblyOrder.Clear();
        foreach (var info in infos)
        {
            // The name may be null, which a dictionary key must not be, so such assemblies share
            // the empty key.
            var assembly = info.Type.Assembly.GetName().Name ?? string.Empty;
            if (!m_ReferencePoolInfos.TryGetValue(assembly, out var list))
            {
                list = new List<ReferencePoolInfo>();
                m_ReferencePoolInfos.Add(assembly, list);
                m_AssemblyOrder.Add(assembly);
            }

            list.Add(info);
        }

        var groups = new List<(string, List<ReferencePoolInfo>)>();
        foreach (var assembly in m_AssemblyOrder)
        {
            var list = m_ReferencePoolInfos[assembly];
            list.Sort(Comparison);
            groups.Add((assembly, list));
        }

        return groups;
    }

    /// <summary>
    /// Compares the names as displayed, so the order changes with the toggle. Types with the same
    /// short name compare equal, and List.Sort does not fix their relative order.
    /// </summary>
    public int Comparison(ReferencePoolInfo a, ReferencePoolInfo b) =>
        string.Compare(ClassName(a.Type), ClassName(b.Type), StringComparison.CurrentCulture);

    protected override void OnDrawScrollableWindow()
    {
        var gui = DebuggerSystem.Gui!;
        gui.Label("<b>Reference Pool Information</b>");
        gui.BeginBox();
        DrawItem("Enable Strict Check", ReferencePool.EnableStrictCheck ? "True" : "False");
        DrawItem("Reference Pool Count", ReferencePool.Count.ToString(CultureInfo.InvariantCulture));
        gui.EndBox();
        m_ShowFullClassName = gui.Toggle(m_ShowFullClassName, "Show Full Class Name");
        foreach (var (assembly, pools) in Groups(ReferencePool.GetAllReferencePoolInfos()))
        {
            gui.Label("<b>Assembly: " + assembly + "</b>");
            gui.BeginBox();
            gui.BeginHorizontal();
            gui.Label(m_ShowFullClassName ? "<b>Full Class Name</b>" : "<b>Class Name</b>");
            // These headers must keep the order and the 60 width of the counters in
            // DrawReferencePoolInfo, or the columns no longer match.
            foreach (var header in new[] { "<b>Unused</b>", "<b>Using</b>", "<b>Acquire</b>", "<b>Release</b>", "<b>Add</b>", "<b>Remove</b>" })
            {
                gui.Label(header, 60f);
            }

            gui.EndHorizontal();
            foreach (var info in pools)
            {
                DrawReferencePoolInfo(info);
            }

            gui.EndBox();
        }
    }

    public void DrawReferencePoolInfo(ReferencePoolInfo info)
    {
        var gui = DebuggerSystem.Gui!;
        gui.BeginHorizontal();
        gui.Label(ClassName(info.Type));
        foreach (var count in new[] { info.UnusedReferenceCount, info.UsingReferenceCount, info.AcquireReferenceCount, info.ReleaseReferenceCount, info.AddReferenceCount, info.RemoveReferenceCount })
        {
            gui.Label(count.ToString(CultureInfo.InvariantCulture), 60f);
        }

        gui.EndHorizontal();
    }

    /// <summary>
    /// FullName is null for some types, such as generic type parameters, hence the fallback to the
    /// short name.
    /// </summary>
    private string ClassName(Type type) => m_ShowFullClassName ? type.FullName ?? type.Name : type.Name;
}
