using System.Runtime.InteropServices;
using CommonGameModule.Debugger;
using Zorvik.Desktop.Scenes;
using Zorvik.Engine.Devices;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Raylib;
using Zorvik.Engine.Scenes;
using Zorvik3D;

namespace Zorvik.Desktop;

/// <summary>
/// The composition root: opens the window and the real devices, starts the engine on them,
/// starts the game on it with the desktop stand-in for the publisher SDK and runs frames until
/// the window is closed, the game quits or the frame budget of the command line is spent.
/// </summary>
internal static class DesktopHost
{
    public const string WindowTitle = "Zorvik";

    public static int Run(LaunchOptions options)
    {
        // The sound device opens while the window does (its probes took 40-100 ms before the
        // engine could start): the two share nothing, and it is taken below before anything plays.
        var audioOpening = Task.Run(RaylibAudioDevice.OpenOrSilent);

        // So is what the game's first steps would build at first use (the module classes' lookup,
        // its readers): a step that needs one still under way waits for it.
        GameEntry.PrepareAhead();

        // And the shipped font is read and rasterised; only its atlases wait for the window. Its
        // code point list is made there too (7 ms on this thread, before the window could open).
        var fontAhead = Task.Run(HostFonts.LoadAhead);
        RaylibWindow window;
        try
        {
            window = new RaylibWindow(WindowTitle);
        }
        catch
        {
            audioOpening.GetAwaiter().GetResult().Dispose();
            throw;
        }

        using var windowOpen = window;
        using var fonts = new RaylibFontService();
        fonts.UseAhead(fontAhead.GetAwaiter().GetResult());
        using var renderer = new RaylibRenderer(window, fonts);

        // The game's cover from the moment the window is open: the engine and the game's first
        // frames come after it, and a black window meanwhile looks like a hang.
        if (options.SceneName == LaunchOptions.DefaultScene)
        {
            renderer.ShowCover(GameScenes.CoverColor);
        }

        using var audio = audioOpening.GetAwaiter().GetResult();
        var input = new RaylibInput(window);

        // The debug tools' GUI exists only with --debug; it also keeps its own clicks from the game.
        using var gui = options.Debug ? new RaylibImmediateGui(window, input, DebuggerSystem.FixedTexts, HostFonts.DefaultFontPath, HostFonts.CjkFontPath) : null;
        renderer.Overlay = gui;
        var runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = options.DataDirectory,
            Devices = new DeviceSet(window, renderer, gui ?? (IInputSource)input, audio, fonts, gui),
            DebugMode = options.Debug,
        });

        var startFailed = false;
        StartUpFrames? startUp = null;
        using var gameServer = new InProcessServer(options, runtime.Application.PersistentDataPath);
        try
        {
            // The game's loader draws only its cover at first; a scene asked for by name may show text at once.
            var fontsAfterFrame = options.SceneName == LaunchOptions.DefaultScene ? FontsAfterFrame : 0;
            if (fontsAfterFrame == 0)
            {
                HostFonts.Load();
            }

            HostScenes.Register(SceneManager.BuiltIn);
            DebuggerSystem.Install();
            GameEntry.Start(runtime, new DesktopSdk { Clipboard = window.SetClipboardText, StoreMode = options.StoreMode }, new GameStartOptions
            {
                FirstScene = options.SceneName,
                Failed = (title, message) =>
                {
                    StartupErrorScreen.Show(title, message);
                    startFailed = true;
                    startUp?.End();
                },
            });
            gameServer.Configure();

            // From the loader the game's start-up steps take a frame each: they need not wait idle.
            if (options.SceneName == LaunchOptions.DefaultScene && !startFailed)
            {
                startUp = StartUpFrames.Begin(runtime, renderer);
            }

            RunFrames(runtime, window, renderer, options, gameServer, fontsAfterFrame);
        }
        finally
        {
            // Closing the window or quitting still tells the game, so it can save.
            runtime.Shutdown();
        }

        if (options.ScreenshotPath is { } path && renderer.LastSavedCapture != path)
        {
            Log.Error($"The screenshot '{path}' was not saved.");
            return Program.ExitFailed;
        }

        return startFailed ? Program.ExitFailed : Program.ExitOk;
    }

    /// <summary>
    /// The frame after which the faces are read when the game starts from its loader: the first
    /// frame loads the loader scene at its end and the second draws the loader's cover, which has
    /// no text. Read before, they were most of the time between the window and the first frame the
    /// player sees.
    /// </summary>
    private const int FontsAfterFrame = 2;

    private static void RunFrames(EngineRuntime runtime, RaylibWindow window, RaylibRenderer renderer, LaunchOptions options, InProcessServer gameServer, int fontsAfterFrame)
    {
        // Ctrl+C or a polite kill ends the loop like the close button, so the game still gets to save.
        var interrupted = false;
        void Interrupt(PosixSignalContext context)
        {
            context.Cancel = true;
            interrupted = true;
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupt);
        var frames = 0;
        while (!window.CloseRequested && !runtime.Application.QuitRequested && !Volatile.Read(ref interrupted))
        {
            if (frames + 1 == options.Frames && options.ScreenshotPath is { } path)
            {
                renderer.CaptureNextFrame(path);
            }

            runtime.RunFrame();
            frames++;
            if (frames == fontsAfterFrame)
            {
                HostFonts.Load();
            }

            gameServer.AfterFrame(frames);
            if (frames == options.Frames)
            {
                break;
            }
        }
    }
}
