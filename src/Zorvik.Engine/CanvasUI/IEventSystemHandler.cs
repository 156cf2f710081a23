namespace Zorvik.Engine.CanvasUI;

/// <summary>Any of the callbacks the event system sends to the components of the object a pointer acts on.</summary>
public interface IEventSystemHandler
{
}
