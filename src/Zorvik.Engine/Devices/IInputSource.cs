using Zorvik.Engine.UserInput;

namespace Zorvik.Engine.Devices;

/// <summary>Reads what the keyboard, mouse and touch screen did since the last poll.</summary>
public interface IInputSource
{
    InputSnapshot Poll();
}
