namespace Zorvik.Engine.Raylib;

/// <summary>
/// A flat layer drawn over the 3D view. Screen passes run after every camera, lowest
/// <see cref="SortOrder"/> first; each starts from plain 2D state and leaves it so.
/// </summary>
internal interface IScreenPass : IRenderPass
{
    int SortOrder { get; }
}
