/*
 * Checks how the application layer passes window changes, shutdown and the data folder on to
 * behaviours, listeners and disk. The host from the base class steps frames, the Probe components
 * write the calls they receive into Journal, and event listeners record the same changes from
 * outside. The data folder tests build a second host, and while it lives the static Application
 * answers for that one.
 */
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Tests.Support;
using static Zorvik.Engine.Tests.Support.Objects;

namespace Zorvik.Engine.Tests.Platform;

public class ApplicationTests : HostedTest
{
    [Fact]
    public void WindowFocusAndMinimise_ReachBehavioursAndListenersOncePerChange()
    {
        Make("a").AddComponent<Probe>();
        Make("asleep", active: false).AddComponent<Probe>();
        var notices = new List<string>();
        Application.FocusChanged += f => notices.Add(f ? "focus" : "unfocus");
        Application.PauseChanged += p => notices.Add(p ? "pause" : "resume");
        Host.Step();

        Host.Window.IsFocused = false;
        // The second step sees the same window state, so a notice sent per frame instead of per
        // change would show up twice.
        Host.Step(2);
        Assert.False(Application.IsFocused);
        Host.Window.IsMinimized = true;
        Host.Step(2);
        Host.Window.IsMinimized = false;
        Host.Window.IsFocused = true;
        Host.Step(2);

        Assert.True(Application.IsFocused);
        Assert.Equal(new[] { "unfocus", "pause", "focus", "resume" }, notices);
        // Journal also holds the probe's other calls, so these are filtered out. The inactive
        // object's journal must be empty altogether.
        Assert.Equal(new[] { "Unfocus", "Pause", "Focus", "Resume" }, Journal.Of("a").Where(c => c is "Focus" or "Unfocus" or "Pause" or "Resume"));
        Assert.Empty(Journal.Of("asleep"));
    }

    [Fact]
    public void Shutdown_SendsQuitNoticesOnceAndSavesTheSettings()
    {
        Make("a").AddComponent<Probe>();
        var quitting = 0;
        Application.Quitting += () => quitting++;
        // Throws after the counting listener, to show that a failing listener is logged and does
        // not keep the settings from being saved.
        Application.Quitting += () => throw new InvalidOperationException("listener fails");
        Application.Settings.SetInt("best", 99);
        Host.Step();

        Host.Runtime.Shutdown();
        // The repeated call must do nothing, which the counts of 1 below prove.
        Host.Runtime.Shutdown();

        Assert.Equal(1, Journal.Count("a", "Quit"));
        Assert.Equal(1, quitting);
        Assert.True(Host.Runtime.IsShutDown);
        Assert.True(Host.Runtime.Application.IsQuitting);
        Assert.Contains(Errors, e => e.Contains("listener fails", StringComparison.Ordinal));
        Assert.Equal(99, new StoredSettings(Host.DataDirectory).GetInt("best"));
        Assert.Throws<InvalidOperationException>(() => Host.Runtime.RunFrame());
    }

    [Fact]
    public void DataFolder_FromOptions_HoldsTheSettingsAndOutlivesTheHost()
    {
        // The detour through ".." shows that the path is normalised: it has to come out as the
        // "portable" folder.
        var folder = Path.Combine(Host.DataDirectory, "custom", "..", "portable");
        using (var host = new HeadlessHost(dataDirectory: folder))
        {
            Assert.Equal(Path.GetFullPath(folder), Application.PersistentDataPath);
            Assert.True(Directory.Exists(Application.PersistentDataPath));
            Assert.Equal(Path.Combine(Path.GetFullPath(folder), "settings.json"), Application.Settings.FilePath);
            Application.Settings.SetString("lang", "de");
        }

        // Nothing called Save, so the value can be read here because disposing the first host
        // wrote it.
        using (var again = new HeadlessHost(dataDirectory: folder))
        {
            Assert.Equal("de", Application.Settings.GetString("lang"));
        }

        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void DataFolder_ByDefault_IsATemporaryFolderRemovedWithTheHost()
    {
        string folder;
        using (var host = new HeadlessHost())
        {
            folder = Application.PersistentDataPath;
            // Guards against reading the outer host's folder, whose removal is not what this test
            // is about.
            Assert.NotEqual(Host.DataDirectory, folder);
            Assert.True(Directory.Exists(folder));
        }

        Assert.False(Directory.Exists(folder));
    }
}
