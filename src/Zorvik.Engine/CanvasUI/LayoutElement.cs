/*
 * Holds size overrides for both axes and an opt-out flag, which LayoutUtility reads while this
 * component is active and enabled. A size of 0 or more replaces the computed one, and a negative
 * one leaves it alone. The setters go through Set, which stores the value and marks the canvas UI
 * as changed.
 */
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>Sizes a layout group uses for this element in place of its content's (-1: not set), or takes it out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    [SerializeField]
    private bool ignoreLayout;

    [SerializeField]
    private float minWidth = -1f;

    [SerializeField]
    private float minHeight = -1f;

    [SerializeField]
    private float preferredWidth = -1f;

    [SerializeField]
    private float preferredHeight = -1f;

    [SerializeField]
    private float flexibleWidth = -1f;

    [SerializeField]
    private float flexibleHeight = -1f;

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    /// <summary>
    /// Stores any value as given, so every negative size counts as not set, not just -1. The scene
    /// graph is reached only while attached; before that the value is just kept. Setting an equal
    /// value still marks a change.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        field = value;
        if (IsAttached)
        {
            SceneObject.Graph.Runtime.CanvasUI.MarkChanged();
        }
    }
}
