using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>
/// When a window takes taps: not while it animates in, and never again once its close has
/// begun, so a second tap on a closing dialog cannot run its handler (and close it) again. A
/// clear blocker over the whole window swallows the taps meanwhile; it goes with the window.
/// </summary>
public abstract partial class BaseUI
{
    /// <summary>The name of the blocker's object, the window root's last child while it blocks.</summary>
    public const string InputBlockerName = "__InputBlocker";

    private SceneObject? inputBlocker;
    private bool closeBegun;

    /// <summary>Whether the window swallows taps now (animating in, or closing).</summary>
    public bool IsInputBlocked => inputBlocker is { IsDestroyed: false } && inputBlocker.ActiveSelf;

    private void BlockInput()
    {
        if (gameObject is not { } root || root.IsDestroyed)
        {
            return;
        }

        if (inputBlocker is null || inputBlocker.IsDestroyed)
        {
            inputBlocker = new SceneObject(InputBlockerName);
            var rect = inputBlocker.AddComponent<RectTransform>();
            inputBlocker.Transform.SetParent(root.Transform, false);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
            var image = inputBlocker.AddComponent<Image>();
            image.Color = new Color(0f, 0f, 0f, 0f);
            image.RaycastTarget = true;
        }

        inputBlocker.Transform.SetAsLastSibling();
        inputBlocker.SetActive(true);
    }

    private void UnblockInput()
    {
        if (!closeBegun && inputBlocker is { IsDestroyed: false })
        {
            inputBlocker.SetActive(false);
        }
    }

    private void BlockInputForClose()
    {
        closeBegun = true;
        BlockInput();
    }
}
