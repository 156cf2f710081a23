using Zorvik.Engine.Devices.Headless;

namespace Zorvik.Engine.Devices;

/// <summary>
/// The devices one engine run talks to, chosen by the composition root. <paramref name="Gui"/>,
/// the immediate-mode GUI of the debug tools, is there only where the host wants them.
/// </summary>
public sealed record DeviceSet(IWindow Window, IRenderer Renderer, IInputSource Input, IAudioDevice Audio, IFontService Fonts, ImmediateGui.IImmediateGui? Gui = null)
{
    /// <summary>Devices that need no display, GPU or sound card.</summary>
    public static DeviceSet Headless(int width = 540, int height = 960) =>
        new(new HeadlessWindow(width, height), new HeadlessRenderer(), new ScriptedInput(), new SilentAudioDevice(), new HeadlessFontService(), new ImmediateGui.HeadlessImmediateGui());
}
