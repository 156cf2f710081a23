using Zorvik.Engine.Devices.Headless;

namespace Zorvik.Engine.Devices;

/// <summary>The devices one engine run talks to, chosen by the composition root.</summary>
public sealed record DeviceSet(IWindow Window, IRenderer Renderer, IInputSource Input, IAudioDevice Audio, IFontService Fonts)
{
    /// <summary>Devices that need no display, GPU or sound card.</summary>
    public static DeviceSet Headless(int width = 540, int height = 960) =>
        new(new HeadlessWindow(width, height), new HeadlessRenderer(), new ScriptedInput(), new SilentAudioDevice(), new HeadlessFontService());
}
