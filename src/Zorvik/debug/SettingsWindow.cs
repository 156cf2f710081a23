/*
 * Restores the debugger's saved layout and writes later changes back to the settings. Initialize
 * reads the stored values into the m_Last fields and applies them to the DebuggerSystem instance.
 * The controls drawn here change only that instance; OnUpdate then compares it with the m_Last
 * fields and stores what differs, so changes made outside this page are saved too. Initialize has
 * to run before OnUpdate, or the comparison starts from zeros and the stored layout is
 * overwritten.
 */
using Zorvik.Engine.ImmediateGui;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Rendering;

namespace CommonGameModule.Debugger;

/// <summary>
/// The page "Other/Settings": the full window's size and scale, preset scales and a layout
/// reset; it keeps both windows' positions, the window's size and the scale in the stored settings.
/// </summary>
public sealed class SettingsWindow : ScrollableDebuggerWindowBase
{
    /// <summary>
    /// These keys name values already saved by earlier runs; after renaming one, its old value is
    /// no longer found and the default applies.
    /// </summary>
    public const string IconXKey = "Debugger.Icon.X";
    public const string IconYKey = "Debugger.Icon.Y";
    public const string WindowXKey = "Debugger.Window.X";
    public const string WindowYKey = "Debugger.Window.Y";
    public const string WindowWidthKey = "Debugger.Window.Width";
    public const string WindowHeightKey = "Debugger.Window.Height";
    public const string WindowScaleKey = "Debugger.Window.Scale";

    /// <summary>
    /// The order matters: the button at index i sets the scale 0.5 * (i + 1).
    /// </summary>
    private static readonly System.Collections.Immutable.ImmutableArray<string> PresetLabels = ["0.5x", "1.0x", "1.5x", "2.0x", "2.5x", "3.0x", "3.5x", "4.0x"];

    /// <summary>
    /// The m_Last fields hold the values last read from or written to the settings, which OnUpdate
    /// uses to detect changes.
    /// </summary>
    private float m_LastIconX;
    private float m_LastIconY;
    private float m_LastWindowX;
    private float m_LastWindowY;
    private float m_LastWindowWidth;
    private float m_LastWindowHeight;
    private float m_LastWindowScale;
    private readonly float m_ElementHeight = 40f;

    public override void Initialize(params object[] args)
    {
        var host = DebuggerSystem.I;
        if (host is null)
        {
            return;
        }

        var settings = Application.Settings;
        m_LastIconX = settings.GetFloat(IconXKey, DebuggerSystem.DefaultIconRect.X);
        m_LastIconY = settings.GetFloat(IconYKey, DebuggerSystem.DefaultIconRect.Y);
        m_LastWindowX = settings.GetFloat(WindowXKey, DebuggerSystem.DefaultWindowRect.X);
        m_LastWindowY = settings.GetFloat(WindowYKey, DebuggerSystem.DefaultWindowRect.Y);
        m_LastWindowWidth = settings.GetFloat(WindowWidthKey, DebuggerSystem.DefaultWindowRect.Width);
        m_LastWindowHeight = settings.GetFloat(WindowHeightKey, DebuggerSystem.DefaultWindowRect.Height);
        // The fallback is the scale the host has now, so with nothing stored the assignment below
        // leaves it unchanged.
        m_LastWindowScale = settings.GetFloat(WindowScaleKey, host.WindowScale);
        host.WindowScale = m_LastWindowScale;
        // Only the icon's position is restored; its size comes from the default rectangle.
        host.IconRect = new GuiRect(m_LastIconX, m_LastIconY, DebuggerSystem.DefaultIconRect.Width, DebuggerSystem.DefaultIconRect.Height);
        host.WindowRect = new GuiRect(m_LastWindowX, m_LastWindowY, m_LastWindowWidth, m_LastWindowHeight);
        Zorvik.Engine.Diagnostics.Log.Info(host.WindowRect.ToString());
    }

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (DebuggerSystem.I is not { } host)
        {
            return;
        }

        var settings = Application.Settings;
        // The icon's width and height are not stored, matching Initialize.
        Store(settings, ref m_LastIconX, host.IconRect.X, IconXKey);
        Store(settings, ref m_LastIconY, host.IconRect.Y, IconYKey);
        Store(settings, ref m_LastWindowX, host.WindowRect.X, WindowXKey);
        Store(settings, ref m_LastWindowY, host.WindowRect.Y, WindowYKey);
        Store(settings, ref m_LastWindowWidth, host.WindowRect.Width, WindowWidthKey);
        Store(settings, ref m_LastWindowHeight, host.WindowRect.Height, WindowHeightKey);
        Store(settings, ref m_LastWindowScale, host.WindowScale, WindowScaleKey);
    }

    protected override void OnDrawScrollableWindow()
    {
        // OnDraw has already returned when Gui is null, so it is not checked again.
        var gui = DebuggerSystem.Gui!;
        var host = DebuggerSystem.I!;
        gui.Label("<b>Window Settings</b>");
        gui.BeginBox();

        gui.BeginHorizontal();
        gui.Label("Position:", 60f);
        gui.Label("Drag window caption to move position.");
        gui.EndHorizontal();

        var rect = host.WindowRect;
        // Row clamps even when no control is touched, so a restored width beyond the screen is
        // pulled in on the first draw: 2000 on a 1280 wide screen becomes 1260.
        var width = Row(gui, "Width:", rect.Width, 100f, Screen.Width - 20f, 1f);
        if (width != rect.Width)
        {
            host.WindowRect = rect with { Width = width };
        }

        // The rectangle is read again because the width may just have changed; building on the
        // earlier copy would undo that.
        rect = host.WindowRect;
        var height = Row(gui, "Height:", rect.Height, 100f, Screen.Height - 20f, 1f);
        if (height != rect.Height)
        {
            host.WindowRect = rect with { Height = height };
        }

        var scale = Row(gui, "Scale:", host.WindowScale, 0.5f, 4f, 0.01f);
        if (scale != host.WindowScale)
        {
            host.WindowScale = scale;
        }

        gui.BeginHorizontal();
        for (var i = 0; i < PresetLabels.Length; i++)
        {
            if (gui.Button(PresetLabels[i], 0f, 60f))
            {
                // Index 0 gives 0.5 and index 7 gives 4, the same range as the scale row.
                host.WindowScale = 0.5f * (i + 1);
            }
        }

        gui.EndHorizontal();
        if (gui.Button("Reset Layout", 0f, 30f))
        {
            // Nothing is stored here; the next OnUpdate saves whatever values the reset changed.
            host.ResetLayout();
        }

        gui.EndBox();
    }

    // A "-" repeat button, a slider and a "+" repeat button over one value, clamped to its range.
    private float Row(IImmediateGui gui, string label, float value, float min, float max, float step)
    {
        gui.BeginHorizontal();
        gui.Label(label, 60f);
        // The minus step is taken before the slider, so the slider already shows the lowered
        // value.
        var start = gui.RepeatButton("-", 30f, m_ElementHeight) ? value - step : value;
        var result = gui.Slider(start, min, max, m_ElementHeight);
        if (gui.RepeatButton("+", 30f, m_ElementHeight))
        {
            // The plus step comes after the slider and may pass the maximum until the clamp: 4 +
            // 0.01 returns as 4.
            result += step;
        }

        gui.EndHorizontal();
        // Math.Clamp throws when the minimum exceeds the maximum. On a 100 wide screen the maximum
        // is 80, so it is raised to the minimum and the result is 100.
        return Math.Clamp(result, min, Math.Max(min, max));
    }

    private static void Store(StoredSettings settings, ref float last, float now, string key)
    {
        // The exact comparison keeps unchanged values from being written on every update; updating
        // last first makes the next call quiet until the value moves again.
        if (last != now)
        {
            last = now;
            settings.SetFloat(key, now);
        }
    }
}
