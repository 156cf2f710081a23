using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>The canvas objects <see cref="UITool"/> works on, looked up once per run: the canvas survives scene loads.</summary>
internal sealed class UIToolObjects
{
    public UIToolObjects()
    {
        UICanvas = SceneObject.Find("UICanvas");
        UICamera = UICanvas?.Transform.Find("UICamera")?.SceneObject;
        CanvasGroup = UICanvas?.GetComponent<CanvasGroup>();
    }

    public SceneObject? UICanvas { get; }

    public SceneObject? UICamera { get; }

    public CanvasGroup? CanvasGroup { get; }
}
