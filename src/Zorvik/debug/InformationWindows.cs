/*
 * Supplies the debugger's pages of label and value rows. InformationWindowBase draws the title and
 * the box and calls DrawRows, which each page fills through DrawItem, Rows and the Text overloads;
 * SensorInformationWindowBase puts two buttons in front and passes on to DrawSensorRows.
 * QualityInformationWindow needs several boxes and so draws its whole content itself. The only
 * state kept between passes is the sensor pages' On and the quality page's toggle; other rows are
 * literals or are read while drawing. The public static helpers turn raw numbers into text and
 * depend on no page.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Timing;
using Zorvik.Engine.UserInput;
using EngineApplication = Zorvik.Engine.Platform.Application;

namespace CommonGameModule.Debugger;

/// <summary>
/// A read-only page: a bold title and a boxed list of label and value rows, read afresh on
/// every pass. Values the desktop has no source for show empty, 0 or False. Nothing that names
/// the user or the device (its unique id, the name its owner gave it) is shown.
/// </summary>
public abstract class InformationWindowBase : ScrollableDebuggerWindowBase
{
    /// <summary>
    /// Drawn above the box, with the rich-text tags as part of the string.
    /// </summary>
    protected abstract string Title { get; }

    /// <summary>
    /// The GUI is taken as present because drawing starts in DebuggerSystem.OnGUI, which returns
    /// early without one; calling this from elsewhere would need its own check.
    /// </summary>
    protected override void OnDrawScrollableWindow()
    {
        var gui = DebuggerSystem.Gui!;
        gui.Label(Title);
        gui.BeginBox();
        DrawRows();
        gui.EndBox();
    }

    /// <summary>
    /// Called between BeginBox and EndBox on every pass, so an override must close each group it
    /// opens and should keep its reads cheap. It may draw controls as well as rows, as the sensor
    /// pages do.
    /// </summary>
    protected abstract void DrawRows();

    /// <summary>
    /// The Text overloads format with the invariant culture, so a number looks the same on every
    /// machine. This matters most for vectors, whose parts are split by commas: (0.5, 1) would read
    /// as (0,5, 1) under a culture with a decimal comma.
    /// </summary>
    protected static string Text(bool value) => value ? "True" : "False";

    protected static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    protected static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    protected static string Text(Vector2 value) => "(" + Text(value.X) + ", " + Text(value.Y) + ")";

    protected static string Text(Vector3 value) => "(" + Text(value.X) + ", " + Text(value.Y) + ", " + Text(value.Z) + ")";

    /// <summary>Rows the desktop has no value for, each with the same text.</summary>
    protected static void Rows(string value, params string[] labels)
    {
        // Rows appear in the order of the labels, and no labels draw nothing. The value stands
        // first in the signature because a params array has to be last.
        foreach (var label in labels)
        {
            DrawItem(label, value);
        }
    }
}

/// <summary>
/// Shows the machine: processor, memory and operating system come from the .NET runtime and the
/// platform name from the engine, while the remaining rows are fixed texts.
/// </summary>
public sealed class SystemInformationWindow : InformationWindowBase
{
    protected override string Title => "<b>System Information</b>";

    /// <summary>
    /// Below zero means no reading, which is what DrawRows passes with -1. Zero is a real level and
    /// shows as a percentage; 0.5 becomes 50 percent, with the sign placed as the current culture
    /// has it.
    /// </summary>
    public static string GetBatteryLevelString(float batteryLevel) =>
        batteryLevel < 0f ? "Unavailable" : batteryLevel.ToString("P0", CultureInfo.CurrentCulture);

    protected override void DrawRows()
    {
        DrawItem("Device Type", "Desktop");
        DrawItem("Device Model", string.Empty);
        DrawItem("Processor Type", RuntimeInformation.ProcessArchitecture.ToString());
        DrawItem("Processor Count", Text(Environment.ProcessorCount));
        DrawItem("Processor Frequency", "0 MHz");
        // This is the memory the garbage collector may use, which a container or heap limit can
        // make smaller than what is installed. Dividing before the cast keeps the value within an
        // int: 17179869184 bytes give 16384 MB, while the byte count itself would overflow.
        DrawItem("System Memory Size", Text((int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024))) + " MB");
        DrawItem("Operating System Family", EngineApplication.PlatformName);
        DrawItem("Operating System", RuntimeInformation.OSDescription);
        DrawItem("Battery Status", "Unknown");
        DrawItem("Battery Level", GetBatteryLevelString(-1f));
        DrawItem("Supports Audio", "True");
        Rows("False", "Supports Location Service", "Supports Accelerometer", "Supports Gyroscope", "Supports Vibration");
    }
}

/// <summary>
/// Mixes fixed texts with values read on each pass: the release flag, the platform type, the
/// assembly versions, the interface language, the target frame rate and the focus.
/// </summary>
public sealed class EnvironmentInformationWindow : InformationWindowBase
{
    protected override string Title => "<b>Environment Information</b>";

    protected override void DrawRows()
    {
        DrawItem("Product Name", "Zorvik");
        DrawItem("Company Name", string.Empty);
        DrawItem("Game Identifier", string.Empty);
        DrawItem("正式包：", Text(GlobalData.IsReleaseVersion));
        DrawItem("资源是否加密：", "是");
        DrawItem("发布渠道：", AppSetting.EPlatformType.ToString());
        // The two versions come from the assemblies that hold DebuggerSystem and EngineRuntime, so
        // they are equal if both types are built into one assembly. An assembly without a version
        // gives an empty row instead of an exception.
        DrawItem("Application Version", typeof(DebuggerSystem).Assembly.GetName().Version?.ToString() ?? string.Empty);
        DrawItem("Engine Version", typeof(EngineRuntime).Assembly.GetName().Version?.ToString() ?? string.Empty);
        DrawItem("Platform", EngineApplication.PlatformName);
        DrawItem("System Language", CultureInfo.CurrentUICulture.EnglishName);
        DrawItem("Cloud Project Id", string.Empty);
        DrawItem("Build Guid", string.Empty);
        DrawItem("Target Frame Rate", Text(EngineApplication.TargetFrameRate));
        DrawItem("Internet Reachability", string.Empty);
        DrawItem("Background Loading Priority", string.Empty);
        DrawItem("Is Playing", "True");
        DrawItem("Splash Screen Is Finished", "True");
        DrawItem("Run In Background", "True");
        DrawItem("Install Name", string.Empty);
        DrawItem("Install Mode", string.Empty);
        DrawItem("Sandbox Type", string.Empty);
        Rows("False", "Is Mobile Platform", "Is Console Platform", "Is Editor");
        DrawItem("Is Focused", Text(EngineApplication.IsFocused));
        DrawItem("Is Batch Mode", "False");
    }
}

public sealed class ScreenInformationWindow : InformationWindowBase
{
    protected override string Title => "<b>Screen Information</b>";

    /// <summary>
    /// Width, height and rate are put in as given: 720, 1280 and 60 read 720 x 1280 @ 60Hz.
    /// DrawRows passes the target frame rate for the last.
    /// </summary>
    public static string GetResolutionString(int width, int height, int refreshRate) =>
        Text(width) + " x " + Text(height) + " @ " + Text(refreshRate) + "Hz";

    /// <summary>
    /// The two negative codes are names, not durations; any other number is shown as it stands.
    /// DrawRows uses only the codes, choosing -1 when the screen is set never to sleep and -2
    /// otherwise.
    /// </summary>
    public static string GetSleepTimeoutDescription(int sleepTimeout) => sleepTimeout switch
    {
        -1 => "Never Sleep",
        -2 => "System Setting",
        _ => sleepTimeout.ToString(CultureInfo.InvariantCulture),
    };

    protected override void DrawRows()
    {
        // Read once, so the resolution, size, safe area and supported resolution rows of one pass
        // agree with each other.
        var width = Screen.Width;
        var height = Screen.Height;
        DrawItem("Current Resolution", GetResolutionString(width, height, EngineApplication.TargetFrameRate));
        DrawItem("Screen Width", Size(width));
        DrawItem("Screen Height", Size(height));
        DrawItem("Screen DPI", Screen.Dpi.ToString("F2", CultureInfo.CurrentCulture));
        DrawItem("Screen Orientation", "Portrait");
        DrawItem("Is Full Screen", "False");
        DrawItem("Full Screen Mode", "Windowed");
        DrawItem("Sleep Timeout", GetSleepTimeoutDescription(Screen.NeverSleep ? -1 : -2));
        DrawItem("Cursor Visible", "True");
        DrawItem("Cursor Lock State", "None");
        Rows("False", "Auto Landscape Left", "Auto Landscape Right");
        Rows("True", "Auto Portrait");
        Rows("False", "Auto Portrait Upside Down");
        DrawItem("Safe Area", "(0, 0, " + Text(width) + ", " + Text(height) + ")");
        DrawItem("Support Resolutions", GetResolutionString(width, height, EngineApplication.TargetFrameRate));
    }

    private static string Size(int pixels)
    {
        // A density of zero or less would break the division, so 96 is used instead; the Screen
        // DPI row still shows the raw value. At 96, 720 pixels give 7.50 in and, at 2.54 cm to the
        // inch, 19.05 cm.
        var dpi = Screen.Dpi > 0f ? Screen.Dpi : 96f;
        var inches = pixels / dpi;
        // Pixels use the invariant culture and the two lengths the current one, so the decimal
        // sign of the lengths may differ from that of other pages.
        return Text(pixels) + " px / " + inches.ToString("F2", CultureInfo.CurrentCulture) + " in / " + (inches * 2.54f).ToString("F2", CultureInfo.CurrentCulture) + " cm";
    }
}

public sealed class GraphicsInformationWindow : InformationWindowBase
{
    protected override string Title => "<b>Graphics Information</b>";

    /// <summary>
    /// The tens digit is the major version and the units digit the minor one: 33 gives Shader Model
    /// 3.3 and 50 gives 5.0.
    /// </summary>
    public static string GetShaderLevelString(int shaderLevel) =>
        "Shader Model " + Text(shaderLevel / 10) + "." + Text(shaderLevel % 10);

    /// <summary>
    /// The rows are literals and no graphics call is made here, so drawing this page cannot disturb
    /// the renderer's state. Labels with a common value are grouped in Rows, and a new value has to
    /// keep the order in which the labels should appear.
    /// </summary>
    protected override void DrawRows()
    {
        DrawItem("Device ID", "0");
        DrawItem("Device Name", string.Empty);
        DrawItem("Device Vendor ID", "0");
        DrawItem("Device Vendor", string.Empty);
        DrawItem("Device Type", "OpenGL");
        DrawItem("Device Version", string.Empty);
        DrawItem("Memory Size", "0 MB");
        DrawItem("Multi Threaded", "False");
        DrawItem("Shader Level", GetShaderLevelString(33));
        Rows(string.Empty, "Global Maximum LOD", "Global Render Pipeline", "Active Tier", "Active Color Gamut", "NPOT Support", "Max Texture Size", "Supported Render Target Count", "Copy Texture Support");
        Rows("False", "Uses Reversed ZBuffer");
        Rows("0", "Max Cubemap Size");
        Rows("False", "Graphics UV Starts At Top", "Has Hidden Surface Removal On GPU", "Has Dynamic Uniform Array Indexing In Fragment Shaders", "Supports Sparse Textures", "Supports 3D Textures");
        Rows("True", "Supports Shadows");
        Rows("False", "Supports Raw Shadow Depth Sampling", "Supports Render To Cubemap", "Supports Compute Shader", "Supports Instancing", "Supports Image Effects", "Supports 2D Array Textures", "Supports Motion Vectors", "Supports Cubemap Array Textures", "Supports 3D Render Textures");
        Rows("0", "Supports Texture Wrap Mirror Once");
        Rows("False", "Supports GPU Fence", "Supports Async Compute");
        Rows("4", "Supports Multisampled Textures");
        Rows("False", "Supports Async GPU Readback", "Supports 32bits Index Buffer", "Supports Hardware Quad Topology", "Supports Mip Streaming", "Supports Multisample Auto Resolve", "Supports Separated Render Targets Blend");
    }
}

public sealed class InputSummaryInformationWindow : InformationWindowBase
{
    protected override string Title => "<b>Input Summary Information</b>";

    /// <summary>
    /// Mouse, key and text rows are read from Input on each pass; the rest are fixed.
    /// </summary>
    protected override void DrawRows()
    {
        DrawItem("Back Button Leaves App", "False");
        DrawItem("Device Orientation", "Portrait");
        DrawItem("Mouse Present", Text(Input.MousePresent));
        // The position has two parts and is widened with a z of 0, so the row shows three numbers.
        // The scroll is a single number and becomes the y of a vector whose x is 0.
        DrawItem("Mouse Position", Text(new Vector3(Input.MousePosition, 0f)));
        DrawItem("Mouse Scroll Delta", Text(new Vector2(0f, Input.MouseScrollDelta)));
        DrawItem("Any Key", Text(Input.AnyKey));
        DrawItem("Any Key Down", Text(Input.AnyKeyDown));
        DrawItem("Input String", Input.InputString);
        DrawItem("IME Is Selected", "False");
        DrawItem("IME Composition Mode", "Auto");
        DrawItem("Compensate Sensors", "False");
        DrawItem("Composition Cursor Position", Text(Vector2.Zero));
        DrawItem("Composition String", string.Empty);
    }
}

public sealed class InputTouchInformationWindow : InformationWindowBase
{
    protected override string Title => "<b>Input Touch Information</b>";

    /// <summary>
    /// The fields are position, movement, position again, a fixed 0 and the name of the phase.
    /// Commas separate them, as they do the parts of each vector, so the brackets are what keeps
    /// the vectors apart.
    /// </summary>
    public static string GetTouchString(Touch touch) =>
        Text(touch.Position) + ", " + Text(touch.DeltaPosition) + ", " + Text(touch.Position) + ", 0, " + touch.Phase;

    /// <summary>
    /// Touches are joined with a semicolon because the comma is already used inside each one. An
    /// empty list gives an empty string.
    /// </summary>
    public static string GetTouchesString(IReadOnlyList<Touch> touches)
    {
        var texts = new string[touches.Count];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = GetTouchString(touches[i]);
        }

        return string.Join("; ", texts);
    }

    /// <summary>
    /// The first five rows are fixed texts, so they do not change when touches arrive; the count
    /// and the list below them are what to watch.
    /// </summary>
    protected override void DrawRows()
    {
        Rows("False", "Touch Supported", "Touch Pressure Supported", "Stylus Touch Supported");
        Rows("True", "Simulate Mouse With Touches");
        Rows("False", "Multi Touch Enabled");
        DrawItem("Touch Count", Text(Input.TouchCount));
        DrawItem("Touches", GetTouchesString(Input.Touches));
    }
}

/// <summary>A sensor page: "Enable" and "Disable" buttons, then the state and, while on, the readings (the desktop has no such sensor).</summary>
public abstract class SensorInformationWindowBase : InformationWindowBase
{
    /// <summary>
    /// Starts false and is changed only by the two buttons. It records what the user asked for and
    /// starts no device. Each page object has its own, and since the debugger keeps its page
    /// objects, the choice survives a change of tab.
    /// </summary>
    protected bool On { get; private set; }

    protected override void DrawRows()
    {
        var gui = DebuggerSystem.Gui!;
        gui.BeginHorizontal();
        // The buttons are handled before the rows are drawn, so a click shows in the same pass.
        if (gui.Button("Enable", 0f, 30f))
        {
            On = true;
        }

        if (gui.Button("Disable", 0f, 30f))
        {
            On = false;
        }

        // Closes the button row first, so that the rows that follow are stacked below the buttons
        // and not beside them.
        gui.EndHorizontal();
        DrawSensorRows();
    }

    /// <summary>
    /// Called inside the box after On has been brought up to date; an override can rely on it for
    /// the current pass and should read it without trying to set it.
    /// </summary>
    protected abstract void DrawSensorRows();
}

public sealed class InputLocationInformationWindow : SensorInformationWindowBase
{
    protected override string Title => "<b>Input Location Information</b>";

    /// <summary>
    /// The buttons affect the Status row alone: it reads Stopped at first and after Disable, and
    /// Failed after Enable.
    /// </summary>
    protected override void DrawSensorRows()
    {
        DrawItem("Is Enabled By User", "False");

        // No location service on the desktop: it never reaches "Running", so no fix rows follow.
        DrawItem("Status", On ? "Failed" : "Stopped");
    }
}

/// <summary>
/// Derives from InformationWindowBase directly and so has no Enable and Disable buttons; its three
/// rows are the same on every pass.
/// </summary>
public sealed class InputAccelerationInformationWindow : InformationWindowBase
{
    protected override string Title => "<b>Input Acceleration Information</b>";

    public static string GetAccelerationEventString(Vector3 acceleration, float deltaTime) => Text(acceleration) + ", " + Text(deltaTime);

    protected override void DrawRows()
    {
        DrawItem("Acceleration", Text(Vector3.Zero));
        DrawItem("Acceleration Event Count", "0");
        DrawItem("Acceleration Events", string.Empty);
    }
}

public sealed class InputGyroscopeInformationWindow : SensorInformationWindowBase
{
    protected override string Title => "<b>Input Gyroscope Information</b>";

    /// <summary>
    /// The page grows from one row to seven once On is set: the interval and the five vectors are
    /// drawn only then, each vector as (0, 0, 0).
    /// </summary>
    protected override void DrawSensorRows()
    {
        DrawItem("Enabled", Text(On));
        if (On)
        {
            DrawItem("Update Interval", "0");
            Rows(Text(Vector3.Zero), "Attitude", "Gravity", "Rotation Rate", "Rotation Rate Unbiased", "User Acceleration");
        }
    }
}

public sealed class InputCompassInformationWindow : SensorInformationWindowBase
{
    protected override string Title => "<b>Input Compass Information</b>";

    /// <summary>
    /// As on the gyroscope page, the readings follow only while On is set. Rows is called twice
    /// around Raw Vector to keep the labels in their order, because that row has a vector where its
    /// neighbours have a plain 0.
    /// </summary>
    protected override void DrawSensorRows()
    {
        DrawItem("Enabled", Text(On));
        if (On)
        {
            Rows("0", "Heading Accuracy", "Magnetic Heading");
            DrawItem("Raw Vector", Text(Vector3.Zero));
            Rows("0", "Timestamp", "True Heading");
        }
    }
}

public sealed class SceneInformationWindow : InformationWindowBase
{
    protected override string Title => "<b>Scene Information</b>";

    protected override void DrawRows()
    {
        // The active scene is fetched once, so name, loaded flag and root count describe the same
        // scene. Its name fills both the name row and the path row.
        var active = Zorvik.Engine.Scenes.SceneManager.GetActiveScene();
        DrawItem("Scene Count", Text(Zorvik.Engine.Scenes.SceneManager.SceneCount));
        DrawItem("Scene Count In Build Settings", "0");
        DrawItem("Active Scene Name", active.Name);
        DrawItem("Active Scene Path", active.Name);
        DrawItem("Active Scene Build Index", "0");
        DrawItem("Active Scene Is Dirty", "False");
        DrawItem("Active Scene Is Loaded", Text(active.IsLoaded));
        DrawItem("Active Scene Is Valid", "True");
        DrawItem("Active Scene Root Count", Text(active.RootCount));
    }
}

public sealed class PathInformationWindow : InformationWindowBase
{
    protected override string Title => "<b>Path Information</b>";

    /// <summary>
    /// The data path is the directory the program runs from and the temporary path is the system's
    /// own; the persistent and streaming paths come from the engine. The rows only print the paths
    /// and neither create nor check a directory.
    /// </summary>
    protected override void DrawRows()
    {
        DrawItem("Data Path", AppContext.BaseDirectory);
        DrawItem("Persistent Data Path", EngineApplication.PersistentDataPath);
        DrawItem("Streaming Assets Path", EngineApplication.StreamingAssetsPath);
        DrawItem("Temporary Cache Path", Path.GetTempPath());
        DrawItem("Console Log Path", string.Empty);
    }
}

public sealed class TimeInformationWindow : InformationWindowBase
{
    protected override string Title => "<b>Time Information</b>";

    /// <summary>
    /// Zero or less has to be tested first, since it is also below 1: 0 gives Pause, 0.5 Slower, 2
    /// Faster, and exactly 1 falls through to Normal.
    /// </summary>
    public static string GetTimeScaleDescription(float timeScale) =>
        timeScale <= 0f ? "Pause" : timeScale < 1f ? "Slower" : timeScale > 1f ? "Faster" : "Normal";

    /// <summary>
    /// Several labels read one property, so equal rows are expected: Time and Time Since Level Load
    /// both show TimeSinceStart, each fixed row matches its unscaled twin, and Smooth Delta Time is
    /// the plain DeltaTime.
    /// </summary>
    protected override void DrawRows()
    {
        DrawItem("Time Scale", Text(Time.TimeScale) + " [" + GetTimeScaleDescription(Time.TimeScale) + "]");
        DrawItem("Realtime Since Startup", Text(Time.RealtimeSinceStartup));
        DrawItem("Time Since Level Load", Text(Time.TimeSinceStart));
        DrawItem("Time", Text(Time.TimeSinceStart));
        DrawItem("Fixed Time", Text(Time.FixedTime));
        DrawItem("Unscaled Time", Text(Time.UnscaledTimeSinceStart));
        DrawItem("Fixed Unscaled Time", Text(Time.FixedTime));
        DrawItem("Delta Time", Text(Time.DeltaTime));
        DrawItem("Fixed Delta Time", Text(Time.FixedDeltaTime));
        DrawItem("Unscaled Delta Time", Text(Time.UnscaledDeltaTime));
        DrawItem("Fixed Unscaled Delta Time", Text(Time.FixedDeltaTime));
        DrawItem("Smooth Delta Time", Text(Time.DeltaTime));
        DrawItem("Maximum Delta Time", Text(Time.MaximumDeltaTime));
        DrawItem("Maximum Particle Delta Time", Text(Time.MaximumDeltaTime));
        DrawItem("Frame Count", Text(Time.FrameCount));
        DrawItem("Rendered Frame Count", Text(Time.FrameCount));
        DrawItem("Capture Framerate", "0");
        DrawItem("In Fixed Time Step", Text(Time.InFixedTimeStep));
    }
}

/// <summary>
/// Builds on the scrollable base and not on InformationWindowBase, because that one draws a single
/// title and box while this page has four pairs. Each BeginBox needs its EndBox before the next
/// title, or the sections would nest.
/// </summary>
public sealed class QualityInformationWindow : ScrollableDebuggerWindowBase
{
    /// <summary>
    /// An immediate-mode toggle keeps no state of its own: it is given the old value and returns
    /// the new one, which must be stored here or the tick would be lost on the next pass.
    /// </summary>
    private bool m_ApplyExpensiveChanges;

    protected override void OnDrawScrollableWindow()
    {
        var gui = DebuggerSystem.Gui!;
        gui.Label("<b>Quality Level</b>");
        gui.BeginBox();
        DrawItem("Current Quality Level", "Default");
        m_ApplyExpensiveChanges = gui.Toggle(m_ApplyExpensiveChanges, "Apply expensive changes on quality level change.");
        // With a single entry, index 0 is the only possible choice, so the result is not kept.
        gui.SelectionGrid(0, ["Default"], 3);
        gui.EndBox();

        gui.Label("<b>Rendering Information</b>");
        gui.BeginBox();
        DrawItem("Active Color Space", "Gamma");
        DrawItem("Desired Color Space", "Gamma");
        DrawItem("Max Queued Frames", "2");
        DrawItem("Pixel Light Count", "1");
        DrawItem("Master Texture Limit", "0");
        DrawItem("Anisotropic Filtering", "Disable");
        DrawItem("Anti Aliasing", "4");
        // Labels that share a value are looped over here, as the Rows helper belongs to
        // InformationWindowBase and is not inherited by this page.
        foreach (var label in new[] { "Soft Particles", "Soft Vegetation", "Realtime Reflection Probes", "Billboards Face Camera Position" })
        {
            DrawItem(label, "False");
        }

        DrawItem("Resolution Scaling Fixed DPI Factor", "1");
        DrawItem("Texture Streaming Enabled", "False");
        DrawItem("Texture Streaming Add All Cameras", "False");
        DrawItem("Texture Streaming Memory Budget", "0");
        DrawItem("Texture Streaming Renderers Per Frame", "0");
        DrawItem("Texture Streaming Max Level Reduction", "0");
        DrawItem("Texture Streaming Max File IO Requests", "0");
        gui.EndBox();

        gui.Label("<b>Shadows Information</b>");
        gui.BeginBox();
        foreach (var label in new[] { "Shadowmask Mode", "Shadow Quality", "Shadow Resolution", "Shadow Projection", "Shadow Distance", "Shadow Near Plane Offset", "Shadow Cascades", "Shadow Cascade 2 Split", "Shadow Cascade 4 Split" })
        {
            DrawItem(label, string.Empty);
        }

        gui.EndBox();

        gui.Label("<b>Other Information</b>");
        gui.BeginBox();
        DrawItem("Blend Weights", string.Empty);
        DrawItem("VSync Count", "1");
        DrawItem("LOD Bias", "1");
        DrawItem("Maximum LOD Level", "0");
        DrawItem("Particle Raycast Budget", "0");
        DrawItem("Async Upload Time Slice", "0 ms");
        DrawItem("Async Upload Buffer Size", "0 MB");
        DrawItem("Async Upload Persistent Buffer", "False");
        gui.EndBox();
    }
}

/// <summary>
/// Shows the memory figures of the .NET garbage collector in readable sizes; the profiler's own
/// rows and the two native ones are fixed.
/// </summary>
public sealed class ProfilerInformationWindow : InformationWindowBase
{
    protected override string Title => "<b>Profiler Information</b>";

    protected override void DrawRows()
    {
        DrawItem("Supported", "False");
        DrawItem("Enabled", "False");
        DrawItem("Enable Binary Log", "False");
        DrawItem("Area Count", "0");
        // Taken once, so heap and committed size belong to the same snapshot. It describes the
        // most recent collection, so these rows stand still between collections while the
        // GetTotalMemory rows move.
        var gc = GC.GetGCMemoryInfo();
        DrawItem("Max Used Memory", GetByteLengthString(gc.HeapSizeBytes));
        // False asks for the current estimate without forcing a collection, which would stall the
        // game on every pass. The same call is made again below, and the two rows can differ
        // slightly because drawing allocates in between.
        DrawItem("Managed Used Size", GetByteLengthString(GC.GetTotalMemory(false)));
        DrawItem("Managed Heap Size", GetByteLengthString(gc.HeapSizeBytes));
        DrawItem("Used Heap Size", GetByteLengthString(GC.GetTotalMemory(false)));
        // A running total since the process started, which collections do not reduce; it is
        // normally far larger than the heap and its growth shows the allocation rate.
        DrawItem("Total Allocated Memory", GetByteLengthString(GC.GetTotalAllocatedBytes()));
        DrawItem("Total Reserved Memory", GetByteLengthString(gc.TotalCommittedBytes));
        // Committed memory less the heap: 50 MB committed with a 40 MB heap leaves 10 MB. The
        // lower bound of 0 keeps a heap figure above the committed one from giving a negative
        // length.
        DrawItem("Total Unused Reserved Memory", GetByteLengthString(Math.Max(0L, gc.TotalCommittedBytes - gc.HeapSizeBytes)));
        DrawItem("Allocated Memory For Graphics Driver", GetByteLengthString(0L));
        DrawItem("Temp Allocator Size", GetByteLengthString(0L));
    }
}

public sealed class WebPlayerInformationWindow : InformationWindowBase
{
    protected override string Title => "<b>Web Player Information</b>";

    /// <summary>
    /// One row with an empty value; the title and the box still come from the base class.
    /// </summary>
    protected override void DrawRows() => DrawItem("Absolute URL", string.Empty);
}
