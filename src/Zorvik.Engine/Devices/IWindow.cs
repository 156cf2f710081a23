namespace Zorvik.Engine.Devices;

/// <summary>The window the game is shown in. Sizes are those of the game view inside any letterbox.</summary>
public interface IWindow : IDisposable
{
    int Width { get; }

    int Height { get; }

    /// <summary>The user asked to close the window (the close button; Escape is the back key, not a close).</summary>
    bool CloseRequested { get; }

    bool IsFocused { get; }

    bool IsMinimized { get; }

    string Title { get; set; }

    /// <summary>Frames per second the loop paces itself to; 0 or less means as fast as possible.</summary>
    int TargetFrameRate { get; set; }
}
