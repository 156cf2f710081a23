using System.Numerics;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.CanvasUI;

/// <summary>A canvas element under a screen point, with what orders it among the others hit.</summary>
public readonly record struct RaycastResult(SceneObject? SceneObject, GraphicRaycaster? Module, int Depth, int SortingLayer, int SortingOrder, Vector2 ScreenPosition)
{
    public bool IsValid => SceneObject is not null && Module is not null;
}
