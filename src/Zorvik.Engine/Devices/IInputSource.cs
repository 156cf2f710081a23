using Zorvik.Engine.UserInput;

namespace Zorvik.Engine.Devices;

/// <summary>Reads what the keyboard, mouse and touch screen did since the last poll.</summary>
public interface IInputSource
{
    /// <summary>The input since the last poll; the snapshot may be the same object each time, valid until the next poll.</summary>
    InputSnapshot Poll();
}
