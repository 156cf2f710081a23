using System.Globalization;
using System.Numerics;
using GameFramework;
using GameFramework.Debugger;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.ImmediateGui;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.UserInput;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace CommonGameModule.Debugger;

/// <summary>
/// The debugger's first page: every message of the engine's log, the newest <see cref="MaxLine"/>
/// kept as pooled nodes, counted per kind, listed with per-kind filters, a lock that keeps the
/// newest line in view and a detail area with the selected message and a copy button.
/// </summary>
public sealed class ConsoleWindow : IDebuggerWindow
{
    public const string LockScrollKey = "Debugger.Console.LockScroll";
    public const string InfoFilterKey = "Debugger.Console.InfoFilter";
    public const string WarningFilterKey = "Debugger.Console.WarningFilter";
    public const string ErrorFilterKey = "Debugger.Console.ErrorFilter";
    public const string FatalFilterKey = "Debugger.Console.FatalFilter";
    public const string TimeFormat = "HH:mm:ss.fff";

    private readonly Queue<LogNode> m_LogNodes = new();
    private readonly CaptureSink m_Capture;
    private Vector2 m_LogScrollPosition;
    private Vector2 m_StackScrollPosition;
    private int m_InfoCount;
    private int m_WarningCount;
    private int m_ErrorCount;
    private int m_FatalCount;
    private LogNode? m_SelectedNode;
    private bool m_LockScroll = true;
    private int m_MaxLine = 100;
    private bool m_InfoFilter = true;
    private bool m_WarningFilter = true;
    private bool m_ErrorFilter = true;
    private bool m_FatalFilter = true;
    private bool m_LastLockScroll = true;
    private bool m_LastInfoFilter = true;
    private bool m_LastWarningFilter = true;
    private bool m_LastErrorFilter = true;
    private bool m_LastFatalFilter = true;
    private ILogSink? m_PreviousSink;
    private GuiRect logRect;
    private GuiRect logStackSRect;
    private float oldDrag;
    private float oldDragStack;
    private Vector2 downPos;

    public ConsoleWindow() => m_Capture = new CaptureSink(this);

    public float ElementHeight { get; set; } = 50f;

    public bool LockScroll { get => m_LockScroll; set => m_LockScroll = value; }

    /// <summary>How many messages are kept; lowering it takes effect with the next message.</summary>
    public int MaxLine { get => m_MaxLine; set => m_MaxLine = Math.Max(0, value); }

    public bool InfoFilter { get => m_InfoFilter; set => m_InfoFilter = value; }

    public bool WarningFilter { get => m_WarningFilter; set => m_WarningFilter = value; }

    public bool ErrorFilter { get => m_ErrorFilter; set => m_ErrorFilter = value; }

    public bool FatalFilter { get => m_FatalFilter; set => m_FatalFilter = value; }

    public int InfoCount => m_InfoCount;

    public int WarningCount => m_WarningCount;

    public int ErrorCount => m_ErrorCount;

    public int FatalCount => m_FatalCount;

    public Color32 InfoColor { get; set; } = new(255, 255, 255, 255);

    public Color32 WarningColor { get; set; } = new(255, 235, 4, 255);

    public Color32 ErrorColor { get; set; } = new(255, 0, 0, 255);

    public Color32 FatalColor { get; set; } = new(178, 51, 51, 255);

    /// <summary>The message whose detail is shown, or null.</summary>
    public LogNode? SelectedNode => m_SelectedNode;

    /// <summary>Whether the console is taking the engine's log messages.</summary>
    public bool IsCapturing => m_PreviousSink is not null;

    public void Initialize(params object[] args)
    {
        StartCapture();
        var settings = Application.Settings;
        m_LockScroll = m_LastLockScroll = settings.GetInt(LockScrollKey, 1) == 1;
        m_InfoFilter = m_LastInfoFilter = settings.GetInt(InfoFilterKey, 1) == 1;
        m_WarningFilter = m_LastWarningFilter = settings.GetInt(WarningFilterKey, 1) == 1;
        m_ErrorFilter = m_LastErrorFilter = settings.GetInt(ErrorFilterKey, 1) == 1;
        m_FatalFilter = m_LastFatalFilter = settings.GetInt(FatalFilterKey, 1) == 1;
    }

    /// <summary>
    /// Starts taking the engine's log messages, once; the host starts it as soon as it wakes,
    /// so the start-up log that comes before the debugger's first frame is in the console.
    /// </summary>
    public void StartCapture()
    {
        if (m_PreviousSink is not null)
        {
            return;
        }

        m_PreviousSink = EngineLog.Sink;
        m_Capture.MainThread = Environment.CurrentManagedThreadId;
        EngineLog.Sink = new TeeLogSink(m_PreviousSink, m_Capture);
    }

    public void Shutdown()
    {
        if (m_PreviousSink is not null)
        {
            EngineLog.Sink = m_PreviousSink;
            m_PreviousSink = null;
        }

        Clear();
    }

    public void OnEnter() => EngineLog.Info("OnEnter");

    public void OnLeave()
    {
    }

    public void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        var settings = Application.Settings;
        Store(settings, ref m_LastLockScroll, m_LockScroll, LockScrollKey);
        Store(settings, ref m_LastInfoFilter, m_InfoFilter, InfoFilterKey);
        Store(settings, ref m_LastWarningFilter, m_WarningFilter, WarningFilterKey);
        Store(settings, ref m_LastErrorFilter, m_ErrorFilter, ErrorFilterKey);
        Store(settings, ref m_LastFatalFilter, m_FatalFilter, FatalFilterKey);
    }

    /// <summary>Takes one message of the engine's log; an assert is kept as an error, and the oldest beyond the limit go back to the pool.</summary>
    public void OnLogMessageReceived(string logMessage, string stackTrace, LogType logType)
    {
        if (logType == LogType.Assert)
        {
            logType = LogType.Error;
        }

        m_LogNodes.Enqueue(LogNode.Create(logType, logMessage ?? string.Empty, stackTrace ?? string.Empty));
        while (m_LogNodes.Count > m_MaxLine)
        {
            var evicted = m_LogNodes.Dequeue();
            if (ReferenceEquals(evicted, m_SelectedNode))
            {
                m_SelectedNode = null;
            }

            ReferencePool.Release(evicted);
        }
    }

    /// <summary>Takes in the messages that other threads logged since the last call; the host calls it every frame.</summary>
    public void Pump() => m_Capture.Drain();

    public void RefreshCount()
    {
        Pump();
        m_InfoCount = 0;
        m_WarningCount = 0;
        m_ErrorCount = 0;
        m_FatalCount = 0;
        foreach (var node in m_LogNodes)
        {
            switch (node.LogType)
            {
                case LogType.Error:
                    m_ErrorCount++;
                    break;
                case LogType.Warning:
                    m_WarningCount++;
                    break;
                case LogType.Log:
                    m_InfoCount++;
                    break;
                case LogType.Exception:
                    m_FatalCount++;
                    break;
            }
        }
    }

    public Color32 GetLogStringColor(LogType logType) => logType switch
    {
        LogType.Error => ErrorColor,
        LogType.Warning => WarningColor,
        LogType.Log => InfoColor,
        LogType.Exception => FatalColor,
        _ => new Color32(255, 255, 255, 255),
    };

    public string GetLogString(LogNode logNode)
    {
        var time = logNode.LogTime.ToString(TimeFormat, CultureInfo.InvariantCulture);
        var frame = logNode.LogFrameCount.ToString(CultureInfo.InvariantCulture);
        if (logNode.LogType == LogType.Log)
        {
            return "[" + time + "][" + frame + "] " + logNode.LogMessage;
        }

        return "<color=#" + Hex(GetLogStringColor(logNode.LogType)) + ">[" + time + "][" + frame + "] " + logNode.LogMessage + "</color>";
    }

    /// <summary>Empties the list; the nodes are left to the collector, not returned to the pool.</summary>
    public void Clear() => m_LogNodes.Clear();

    public void GetRecentLogs(List<LogNode> results)
    {
        if (results is null)
        {
            CLog.Error("Results is invalid.");
            return;
        }

        Pump();
        results.Clear();
        results.AddRange(m_LogNodes);
    }

    public void GetRecentLogs(List<LogNode> results, int count)
    {
        if (results is null)
        {
            CLog.Error("Results is invalid.");
            return;
        }

        if (count <= 0)
        {
            CLog.Error("Count is invalid.");
            return;
        }

        Pump();
        results.Clear();
        var skip = Math.Max(0, m_LogNodes.Count - count);
        foreach (var node in m_LogNodes)
        {
            if (skip-- > 0)
            {
                continue;
            }

            results.Add(node);
        }
    }

    /// <summary>Where the primary button went down in this frame, or (0, 0).</summary>
    public Vector2 getDownPos()
    {
        if (Input.GetMouseButtonDown(0))
        {
            downPos = Input.MousePosition;
            return downPos;
        }

        return Vector2.Zero;
    }

    /// <summary>While the primary button is held, how far the pointer moved since it went down; else (0, 0).</summary>
    public Vector2 getDrag() => Input.GetMouseButton(0) ? Input.MousePosition - downPos : Vector2.Zero;

    public void OnDraw()
    {
        var gui = DebuggerSystem.Gui;
        if (gui is null)
        {
            return;
        }

        RefreshCount();
        getDownPos();

        gui.BeginHorizontal();
        if (gui.Button("Clear All", 100f, ElementHeight))
        {
            Clear();
        }

        gui.FlexibleSpace();
        m_LockScroll = gui.Toggle(m_LockScroll, "Lock Scroll", 120f, ElementHeight);
        m_InfoFilter = gui.Toggle(m_InfoFilter, "Info (" + m_InfoCount.ToString(CultureInfo.InvariantCulture) + ")", 90f, ElementHeight);
        m_WarningFilter = gui.Toggle(m_WarningFilter, "Warning (" + m_WarningCount.ToString(CultureInfo.InvariantCulture) + ")", 120f, ElementHeight);
        m_ErrorFilter = gui.Toggle(m_ErrorFilter, "Error (" + m_ErrorCount.ToString(CultureInfo.InvariantCulture) + ")", 120f, ElementHeight);
        gui.EndHorizontal();

        DrawList(gui);
        DrawDetail(gui);
    }

    private void DrawList(IImmediateGui gui)
    {
        gui.BeginBox();
        var window = DebuggerSystem.I?.WindowRect ?? DebuggerSystem.DefaultWindowRect;
        if (m_LockScroll)
        {
            m_LogScrollPosition.Y = float.MaxValue;
        }
        else
        {
            var drag = getDrag().Y;
            logRect = new GuiRect(window.X, window.Y + 300f, window.Width, window.Height - 100f);
            if (drag != 0f && logRect.Contains(downPos.X, Screen.Height - downPos.Y))
            {
                m_LogScrollPosition.Y += drag - oldDrag;
            }

            oldDrag = drag;
        }

        m_LogScrollPosition = gui.BeginScrollView(m_LogScrollPosition, -140f);
        var anyOn = false;
        foreach (var node in m_LogNodes)
        {
            if (!Shown(node.LogType))
            {
                continue;
            }

            if (gui.Toggle(ReferenceEquals(node, m_SelectedNode), GetLogString(node)))
            {
                anyOn = true;
                if (!ReferenceEquals(node, m_SelectedNode))
                {
                    m_SelectedNode = node;
                    m_StackScrollPosition = Vector2.Zero;
                }
            }
        }

        if (!anyOn)
        {
            m_SelectedNode = null;
        }

        gui.EndScrollView();
        gui.EndBox();
    }

    private void DrawDetail(IImmediateGui gui)
    {
        gui.BeginBox();
        var window = DebuggerSystem.I?.WindowRect ?? DebuggerSystem.DefaultWindowRect;
        var drag = getDrag().Y;
        logStackSRect = new GuiRect(window.X, window.Height + 200f, window.Width, 200f);
        if (drag != 0f && logStackSRect.Contains(downPos.X, Screen.Height - downPos.Y))
        {
            m_StackScrollPosition.Y += drag - oldDragStack;
        }

        oldDragStack = drag;
        m_StackScrollPosition = gui.BeginScrollView(m_StackScrollPosition, 100f);
        if (m_SelectedNode is { } node)
        {
            gui.BeginHorizontal();
            gui.Label("<color=#" + Hex(GetLogStringColor(node.LogType)) + "><b>" + node.LogMessage + "</b></color>");
            if (gui.Button("COPY", 60f, 30f))
            {
                gui.CopyToClipboard(CopyText(node));
            }

            gui.EndHorizontal();
            gui.Label(node.StackTrack);
        }

        gui.EndScrollView();
        gui.EndBox();
    }

    /// <summary>The selected message and its stack trace as plain text, without the colour tags the lines carry.</summary>
    public static string CopyText(LogNode node) =>
        RichText.Plain(node.LogMessage) + Environment.NewLine + Environment.NewLine + RichText.Plain(node.StackTrack);

    private bool Shown(LogType kind) => kind switch
    {
        LogType.Error => m_ErrorFilter,
        LogType.Warning => m_WarningFilter,
        LogType.Log => m_InfoFilter,
        LogType.Exception => m_FatalFilter,
        _ => true,
    };

    internal static string Hex(Color32 c) =>
        c.R.ToString("x2", CultureInfo.InvariantCulture) + c.G.ToString("x2", CultureInfo.InvariantCulture)
        + c.B.ToString("x2", CultureInfo.InvariantCulture) + c.A.ToString("x2", CultureInfo.InvariantCulture);

    private static void Store(StoredSettings settings, ref bool last, bool now, string key)
    {
        if (last != now)
        {
            last = now;
            settings.SetInt(key, now ? 1 : 0);
        }
    }

    // The engine's log reaches the console through this sink: the first line of a message is
    // the message, the lines after it (a stack trace, the channel's filter suffix) its detail.
    private sealed class CaptureSink : ILogSink
    {
        private readonly ConsoleWindow console;
        private readonly System.Collections.Concurrent.ConcurrentQueue<(LogLevel Level, string Message)> fromOtherThreads = new();
        private bool writing;

        public CaptureSink(ConsoleWindow console) => this.console = console;

        /// <summary>The thread the console lives on; lines from any other wait there for <see cref="Drain"/>.</summary>
        public int MainThread { get; set; }

        public void Write(LogLevel level, string message)
        {
            if (Environment.CurrentManagedThreadId != MainThread)
            {
                // A request's callback or a loader on another thread: kept for the main thread,
                // so the list is only ever changed where it is drawn. A bounded backlog.
                if (fromOtherThreads.Count < 1000)
                {
                    fromOtherThreads.Enqueue((level, message ?? string.Empty));
                }

                return;
            }

            // Lines written outside a live run (after shutdown), or while a line is being taken, are not kept.
            if (writing || Zorvik.Engine.Hosting.EngineRuntime.Current is not { IsShutDown: false })
            {
                return;
            }

            writing = true;
            try
            {
                Take(level, message ?? string.Empty);
            }
            finally
            {
                writing = false;
            }
        }

        public void Drain()
        {
            while (!writing && fromOtherThreads.TryDequeue(out var line))
            {
                Write(line.Level, line.Message);
            }
        }

        private void Take(LogLevel level, string message)
        {
            var lineEnd = message.IndexOf('\n', StringComparison.Ordinal);
            var text = lineEnd < 0 ? message : message[..lineEnd];
            var stack = lineEnd < 0 ? string.Empty : message[(lineEnd + 1)..];
            var kind = level switch
            {
                LogLevel.Error => LogType.Error,
                LogLevel.Warning => LogType.Warning,
                _ => LogType.Log,
            };
            console.OnLogMessageReceived(text, stack, kind);
        }
    }
}
