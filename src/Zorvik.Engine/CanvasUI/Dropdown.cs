/*
 * Keeps a chosen index into a list of texts and shows that option's text in a caption. A click
 * with button 0 or a submit goes through Toggle, which has Show build the list as child scene
 * objects or Hide destroy it. A row's button closes the list and then assigns Value, which clamps
 * the index, refreshes the caption and notifies listeners. Rows are built from the options as they
 * stand when the list opens, so later changes to the options show up at the next opening.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// A choice among text options: the caption shows the chosen one; a click opens a list of the
/// options below the widget, and picking one chooses it, reports the new index and closes the
/// list. A second click closes the list unchanged.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>
    /// Sets both the panel's height and the step between rows, so the rows fill the panel exactly.
    /// </summary>
    private const float RowHeight = 60f;

    [SerializeField]
    private Text? captionText;

    [SerializeField]
    private List<string> options = new();

    [SerializeField]
    private int value;

    [SerializeField]
    private Sprite? listSprite;

    private SceneObject? list;

    public EngineEvent<int> OnValueChanged { get; } = new();

    public Text? CaptionText
    {
        get => captionText;
        set
        {
            captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>The options' texts; call <see cref="RefreshShownValue"/> after changing them.</summary>
    public List<string> Options => options;

    /// <summary>The background of the open list (a plain panel when none).</summary>
    public Sprite? ListSprite
    {
        get => listSprite;
        set => listSprite = value;
    }

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>
    /// A reference alone does not count as open: the object's own conversion to bool must hold as
    /// well.
    /// </summary>
    public bool IsExpanded => list is not null && list;

    public void SetValueWithoutNotify(int index) => Set(index, false);

    public void RefreshShownValue()
    {
        if (captionText is not null)
        {
            // An index outside the options, or an empty list, gives an empty caption instead of an
            // exception.
            captionText.Value = value >= 0 && value < options.Count ? options[value] : string.Empty;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == 0)
        {
            Toggle();
        }
    }

    public virtual void OnSubmit(BaseEventData eventData) => Toggle();

    /// <summary>Opens the list of options under the widget.</summary>
    public void Show()
    {
        // Only opening depends on being interactable; Hide closes the list in either case.
        if (IsExpanded || !IsInteractable())
        {
            return;
        }

        list = new SceneObject("Dropdown List");
        var panel = list.AddComponent<RectTransform>();
        list.Transform.SetParent(Transform, false);
        // The anchors span the widget's bottom edge and the pivot is the panel's top, so the panel
        // hangs below at the widget's width. Three options make it 180 high.
        panel.AnchorMin = new Vector2(0f, 0f);
        panel.AnchorMax = new Vector2(1f, 0f);
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.AnchoredPosition = Vector2.Zero;
        panel.SizeDelta = new Vector2(0f, RowHeight * options.Count);
        var background = list.AddComponent<Image>();
        background.Sprite = listSprite;
        background.Type = listSprite is not null && listSprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        for (var i = 0; i < options.Count; i++)
        {
            AddRow(panel, i);
        }
    }

    /// <summary>Closes the open list, if any.</summary>
    public void Hide()
    {
        if (list is not null && list)
        {
            EngineObject.Destroy(list);
        }

        // Cleared even when there was nothing left to destroy, so the next Show starts afresh.
        list = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        // The list is closed along with the widget, so it does not stay open under a disabled one.
        Hide();
        base.OnDisable();
    }

    private void Toggle()
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private void AddRow(RectTransform panel, int index)
    {
        var row = new SceneObject("Item " + index + ": " + options[index]);
        var rect = row.AddComponent<RectTransform>();
        row.Transform.SetParent(panel.Transform, false);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        // Rows hang from the panel's top edge: index 0 sits at 0, index 2 at -120.
        rect.AnchoredPosition = new Vector2(0f, -RowHeight * index);
        rect.SizeDelta = new Vector2(0f, RowHeight);
        var shade = row.AddComponent<Image>();
        // Rows that are not chosen get a fully transparent image, which still serves as their
        // button's target graphic.
        shade.Color = index == value ? new Color(1f, 1f, 1f, 0.35f) : new Color(1f, 1f, 1f, 0f);
        var button = row.AddComponent<Button>();
        button.TargetGraphic = shade;
        button.OnClick.AddListener(() =>
        {
            // Closing comes first, so listeners of OnValueChanged already find the dropdown
            // collapsed. Picking the current option closes the list too, though Set then reports
            // nothing.
            Hide();
            Value = index;
        });

        var label = new SceneObject("Item Label");
        var labelRect = label.AddComponent<RectTransform>();
        label.Transform.SetParent(row.Transform, false);
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.OffsetMin = new Vector2(16f, 0f);
        labelRect.OffsetMax = new Vector2(-16f, 0f);
        var text = label.AddComponent<Text>();
        text.Value = options[index];
        text.Alignment = TextAnchor.MiddleLeft;
        if (captionText is not null)
        {
            text.FontName = captionText.FontName;
            text.FontSize = captionText.FontSize;
            text.Color = captionText.Color;
        }

    }

    private void Set(int index, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. The empty list is handled apart
        // because Math.Clamp throws when the maximum, here -1, is below the minimum.
        var clamped = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        // An unchanged index neither refreshes the caption nor notifies, so edited option texts
        // need an explicit RefreshShownValue.
        if (clamped == value)
        {
            return;
        }

        value = clamped;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
