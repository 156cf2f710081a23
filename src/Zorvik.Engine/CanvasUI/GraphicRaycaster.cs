using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// Lets the event system hit the graphics of the canvas on its object, or, on an object without
/// a canvas, of the nearest canvas above it: a raycaster is never without the canvas it serves,
/// so one put on a canvas's child (a full-screen blocker) still blocks.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    private Canvas? canvas;

    public Canvas? Canvas => canvas is { IsDestroyed: false } && ReferenceEquals(canvas.SceneObject, SceneObject) ? canvas : canvas = GetComponentInParent<Canvas>();

    /// <summary>The camera of a screen-space camera canvas; null for an overlay.</summary>
    public Camera? EventCamera => Canvas is { RenderMode: RenderMode.ScreenSpaceCamera } c ? c.WorldCamera : null;

    /// <summary>Adds the graphics of this canvas under the pointer to <paramref name="results"/>, topmost first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        var start = results.Count;
        SceneObject.Graph.Runtime.CanvasUI.Raycast(this, eventData.Position, results);
        CanvasSystem.SortHits(results, start);
    }

    protected override void OnEnable() => SceneObject.Graph.Runtime.CanvasUI.Raycasters.Add(this);

    protected override void OnDisable() => SceneObject.Graph.Runtime.CanvasUI.Raycasters.Remove(this);
}
