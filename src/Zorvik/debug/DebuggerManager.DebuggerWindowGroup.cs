/*
 * Keeps debugger windows in a tree addressed by slash-separated paths, where each group holds
 * named children and a child may itself be a group. Register, get, unregister and select work
 * alike: the path is split at its first slash, the head is looked up among this group's children,
 * and the rest is passed to the group found there until one name is left. Enter, leave and update
 * calls go down the selected child only, while shutdown reaches all children. The child list, the
 * selected index and the cached name array share one order, so code that changes the list must
 * rebuild the names.
 */
namespace GameFramework.Debugger;

public sealed partial class DebuggerManager
{
    /// <summary>A group of the window tree; it stands as a child of another group like any window.</summary>
    public sealed class DebuggerWindowGroup : IDebuggerWindowGroup
    {
        /// <summary>
        /// A list rather than a dictionary, since registration order gives the index that selection
        /// and names use; lookups are linear and case-sensitive.
        /// </summary>
        private readonly List<KeyValuePair<string, IDebuggerWindow>> m_Children = new();
        /// <summary>
        /// Starts at 0, so the first child registered is selected without any call.
        /// </summary>
        private int m_SelectedIndex;
        private string[] m_ChildNames = [];

        public int DebuggerWindowCount => m_Children.Count;

        /// <summary>Not checked: a selection outside the children selects nothing.</summary>
        public int SelectedIndex
        {
            get => m_SelectedIndex;
            set => m_SelectedIndex = value;
        }

        public IDebuggerWindow? SelectedWindow =>
            m_SelectedIndex >= 0 && m_SelectedIndex < m_Children.Count ? m_Children[m_SelectedIndex].Value : null;

        /// <summary>The child names in order; the same array until the children change.</summary>
        public string[] GetDebuggerWindowNames() => m_ChildNames;

        public void Initialize(params object[] args)
        {
        }

        /// <summary>
        /// Shuts children down in registration order; a child group does the same for its own.
        /// </summary>
        public void Shutdown()
        {
            foreach (var child in m_Children)
            {
                child.Value.Shutdown();
            }

            m_Children.Clear();
        }

        public void OnEnter() => SelectedWindow?.OnEnter();

        public void OnLeave() => SelectedWindow?.OnLeave();

        public void OnUpdate(float elapseSeconds, float realElapseSeconds) => SelectedWindow?.OnUpdate(elapseSeconds, realElapseSeconds);

        /// <summary>
        /// Draws nothing and does not pass the call on to the selected child.
        /// </summary>
        public void OnDraw()
        {
        }

        /// <summary>
        /// The path may end at a group, which is then returned itself; null when a name is missing
        /// or a plain window stands in the middle.
        /// </summary>
        public IDebuggerWindow? GetDebuggerWindow(string path)
        {
            if (string.IsNullOrEmpty(path))
            {
                return null;
            }

            if (!Split(path, out var head, out var rest))
            {
                return GetChildWindow(path);
            }

            return GetChildWindow(head) is DebuggerWindowGroup group ? group.GetDebuggerWindow(rest) : null;
        }

        /// <summary>
        /// Only adds the window to the tree; its Initialize is not called here.
        /// </summary>
        public void RegisterDebuggerWindow(string path, IDebuggerWindow debuggerWindow)
        {
            if (string.IsNullOrEmpty(path))
            {
                throw new GameFrameworkException("Path is invalid.");
            }

            if (!Split(path, out var head, out var rest))
            {
                // A group takes up its name too: after "A/B" is registered, registering "A"
                // throws.
                if (GetChildWindow(path) is not null)
                {
                    throw new GameFrameworkException("Debugger window has been registered.");
                }

                m_Children.Add(new KeyValuePair<string, IDebuggerWindow>(path, debuggerWindow));
                RebuildWindowNames();
                return;
            }

            var child = GetChildWindow(head);
            if (child is not null && child is not DebuggerWindowGroup)
            {
                throw new GameFrameworkException("Debugger window has been registered, can not create debugger window group.");
            }

            if (child is DebuggerWindowGroup existing)
            {
                existing.RegisterDebuggerWindow(rest, debuggerWindow);
                return;
            }

            // A new group is kept only when the rest of the path registers in it, so a failed
            // registration leaves the tree as it was.
            var group = new DebuggerWindowGroup();
            group.RegisterDebuggerWindow(rest, debuggerWindow);
            m_Children.Add(new KeyValuePair<string, IDebuggerWindow>(head, group));
            RebuildWindowNames();
        }

        public bool UnregisterDebuggerWindow(string path)
        {
            if (string.IsNullOrEmpty(path))
            {
                return false;
            }

            if (!Split(path, out var head, out var rest))
            {
                for (var i = 0; i < m_Children.Count; i++)
                {
                    if (string.Equals(m_Children[i].Key, path, StringComparison.Ordinal))
                    {
                        var window = m_Children[i].Value;
                        // Removed before its Shutdown runs, so a lookup made during that call no
                        // longer finds it. If it is a group, its whole subtree shuts down with it.
                        m_Children.RemoveAt(i);
                        window.Shutdown();
                        RebuildWindowNames();
                        return true;
                    }
                }

                return false;
            }

            // A group whose last child goes this way stays in the tree, empty.
            return GetChildWindow(head) is DebuggerWindowGroup group && group.UnregisterDebuggerWindow(rest);
        }

        /// <summary>Selects the child on the path in every group along it; no window is told it was entered or left.</summary>
        public bool SelectDebuggerWindow(string path)
        {
            if (string.IsNullOrEmpty(path))
            {
                return false;
            }

            if (!Split(path, out var head, out var rest))
            {
                return SelectChildWindow(path);
            }

            if (GetChildWindow(head) is not DebuggerWindowGroup group)
            {
                return false;
            }

            // Selected before the descent, so this level's selection moves to the head whatever
            // the rest of the path yields.
            SelectChildWindow(head);
            return group.SelectDebuggerWindow(rest);
        }

        public IDebuggerWindow? GetChildWindow(string name)
        {
            foreach (var child in m_Children)
            {
                if (string.Equals(child.Key, name, StringComparison.Ordinal))
                {
                    return child.Value;
                }
            }

            return null;
        }

        public bool SelectChildWindow(string name)
        {
            for (var i = 0; i < m_Children.Count; i++)
            {
                if (string.Equals(m_Children[i].Key, name, StringComparison.Ordinal))
                {
                    m_SelectedIndex = i;
                    return true;
                }
            }

            return false;
        }

        public void RebuildWindowNames()
        {
            var names = new string[m_Children.Count];
            for (var i = 0; i < names.Length; i++)
            {
                names[i] = m_Children[i].Key;
            }

            // A new array replaces the old one, so names handed out earlier keep their content.
            m_ChildNames = names;
        }

        // A path without '/', or whose only '/' ends it, is one child's name.
        private static bool Split(string path, out string head, out string rest)
        {
            // Only the first slash counts: "A/B/C" gives "A" and "B/C", while "A/" stays whole,
            // slash included. When this returns true, rest is never empty, so the recursive calls
            // never meet their empty-path checks.
            var at = path.IndexOf('/', StringComparison.Ordinal);
            if (at < 0 || at == path.Length - 1)
            {
                head = path;
                rest = string.Empty;
                return false;
            }

            head = path[..at];
            rest = path[(at + 1)..];
            return true;
        }
    }
}
