/*
 * Works out one number from the window size, by which the canvas layout sizes and scales a root
 * canvas. Setters that affect it go through Set, and enabling or disabling also reports a change,
 * so the next layout asks ComputeScaleFactor again. While the scaler is disabled, the layout uses
 * a scale of 1.
 */
using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>Sets how many game-view pixels a unit of its root canvas covers, from a reference resolution.</summary>
public sealed class CanvasScaler : Behaviour
{
    [SerializeField]
    private ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;

    [SerializeField]
    private Vector2 referenceResolution = new(720f, 1280f);

    [SerializeField]
    private ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    [SerializeField]
    private float matchWidthOrHeight;

    [SerializeField]
    private float scaleFactor = 1f;

    [SerializeField]
    private float referencePixelsPerUnit = 100f;

    public ScaleMode UiScaleMode
    {
        get => uiScaleMode;
        set => Set(ref uiScaleMode, value);
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => Set(ref referenceResolution, value);
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => screenMatchMode;
        set => Set(ref screenMatchMode, value);
    }

    /// <summary>0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => Set(ref matchWidthOrHeight, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The scale in constant-pixel-size mode.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        // The floor keeps the scale above zero, because the layout divides the window size by it.
        set => Set(ref scaleFactor, Math.Max(value, 0.01f));
    }

    public float ReferencePixelsPerUnit
    {
        get => referencePixelsPerUnit;
        set => referencePixelsPerUnit = value;
    }

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        // Dividing by a reference of zero or less would give infinite or negative ratios, so the
        // constant factor is used.
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return scaleFactor;
        }

        var w = Math.Max(screenWidth, 1) / referenceResolution.X;
        var h = Math.Max(screenHeight, 1) / referenceResolution.Y;
        // The default blends the ratios as powers of two, so doubling and halving cancel out: 1440
        // x 640 against 720 x 1280 gives 2 and 0.5, and a match of 0.5 makes that 1, not 1.25.
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(w, h),
            ScreenMatchMode.Shrink => Math.Max(w, h),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), matchWidthOrHeight)),
        };
    }

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Changed();

    /// <summary>
    /// Reports a change even when the value is the same, so avoid setting these properties every
    /// frame.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        field = value;
        Changed();
    }

    private void Changed()
    {
        if (IsAttached)
        {
            SceneObject.Graph.Runtime.CanvasUI.MarkChanged();
        }
    }
}
