namespace Zorvik.Engine.PackageUI;

/// <summary>
/// A component that is pressed and clicked: its controller "button" shows the pages "up",
/// "down" (pressed or selected), "over" and "selectedOver"; check and radio buttons keep a
/// selection, and a button with a related controller selects that controller's page.
/// </summary>
public class GButton : GComponent
{
    public const string UpPage = "up";
    public const string DownPage = "down";
    public const string OverPage = "over";
    public const string SelectedOverPage = "selectedOver";

    private string title = string.Empty;
    private string selectedTitle = string.Empty;
    private bool selected;
    private bool pressed;
    private Controller? buttonController;

    public GButton()
    {
        OnChanged = new EventListener(this, "onChanged");
        Opaque = true;
    }

    /// <summary>Raised when a click changed the selection.</summary>
    public EventListener OnChanged { get; }

    public ButtonMode Mode { get; set; }

    public GObject? TitleObject { get; private set; }

    public GObject? IconObject { get; private set; }

    /// <summary>A controller of the parent whose page <see cref="RelatedPage"/> this button selects when clicked, and follows.</summary>
    public Controller? RelatedController { get; set; }

    public string RelatedPage { get; set; } = string.Empty;

    /// <summary>The scale shown while pressed, around the middle (0: the button keeps its size).</summary>
    public float DownScale { get; set; }

    /// <summary>Whether the pressed look shows on touch (off: the button shows no press).</summary>
    public bool ChangeStateOnClick { get; set; } = true;

    /// <summary>The title (after the text setter hook); the title object shows the selected title instead while selected, when there is one.</summary>
    public string Title
    {
        get => title;
        set
        {
            title = Stage.FilterText(this, value ?? string.Empty);
            ShowTitle();
        }
    }

    /// <summary>The title while selected; not passed through the setter hook.</summary>
    public string SelectedTitle
    {
        get => selectedTitle;
        set
        {
            selectedTitle = value ?? string.Empty;
            ShowTitle();
        }
    }

    public override string Text
    {
        get => Title;
        set => Title = value;
    }

    public override string? Icon
    {
        get => IconObject?.Icon;
        set
        {
            if (IconObject is not null)
            {
                IconObject.Icon = value;
            }
        }
    }

    public bool Selected
    {
        get => selected;
        set
        {
            if (Mode == ButtonMode.Common || selected == value)
            {
                return;
            }

            selected = value;
            SetState(selected ? DownPage : UpPage);
            ShowTitle();
            if (selected && RelatedController is not null && RelatedPage.Length > 0 && RelatedController.SelectedPage != RelatedPage)
            {
                RelatedController.SelectedPage = RelatedPage;
            }
        }
    }

    /// <summary>What a click does, as if the button had been touched and released.</summary>
    public void FireClick()
    {
        HandleClick();
        OnClick.Call();
    }

    internal virtual void ConstructExtension()
    {
        TitleObject = GetChild("title");
        IconObject = GetChild("icon");
        buttonController = GetController("button");
        if (TitleObject is not null && title.Length == 0)
        {
            title = TitleObject.Text;
        }

        SetState(selected ? DownPage : UpPage);
    }

    internal void HandleTouchBegin()
    {
        pressed = true;
        if (ChangeStateOnClick)
        {
            SetState(DownPage);
            if (DownScale > 0f)
            {
                Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
                SetScale(DownScale, DownScale);
            }
        }
    }

    internal void HandleTouchEnd()
    {
        if (!pressed)
        {
            return;
        }

        pressed = false;
        SetState(selected ? DownPage : UpPage);
        if (DownScale > 0f)
        {
            SetScale(1f, 1f);
        }
    }

    internal void HandleClick()
    {
        if (Mode == ButtonMode.Check)
        {
            Selected = !selected;
            OnChanged.Call();
        }
        else if (Mode == ButtonMode.Radio && !selected)
        {
            Selected = true;
            OnChanged.Call();
        }
        else if (Mode == ButtonMode.Common && RelatedController is not null && RelatedPage.Length > 0)
        {
            RelatedController.SelectedPage = RelatedPage;
        }
    }

    internal override void HandleControllerChanged(Controller controller)
    {
        if (ReferenceEquals(controller, RelatedController) && Mode != ButtonMode.Common)
        {
            Selected = controller.SelectedPage == RelatedPage;
        }
    }

    private void SetState(string page)
    {
        if (buttonController is null)
        {
            return;
        }

        if (buttonController.HasPage(page))
        {
            buttonController.SelectedPage = page;
        }
        else if (page == DownPage && buttonController.PageCount > 1)
        {
            buttonController.SelectedIndex = 1;
        }
        else if (page == UpPage)
        {
            buttonController.SelectedIndex = 0;
        }
    }

    private void ShowTitle()
    {
        if (TitleObject is not null)
        {
            TitleObject.Text = selected && selectedTitle.Length > 0 ? selectedTitle : title;
        }
    }
}
