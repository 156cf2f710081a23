using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Raylib;

/// <summary>One stage of drawing a frame into the game view of the window.</summary>
internal interface IRenderPass
{
    void Draw(RenderFrame frame, Letterbox view);
}
