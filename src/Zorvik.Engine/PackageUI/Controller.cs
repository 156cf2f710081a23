namespace Zorvik.Engine.PackageUI;

/// <summary>
/// A named set of pages of a component; objects of the component appear on some pages only.
/// Selecting another page raises <see cref="OnChanged"/> (selecting the current one does not).
/// </summary>
public sealed class Controller
{
    private readonly List<string> pages;
    private int selectedIndex;

    public Controller(GComponent parent, string name, IEnumerable<string> pageNames)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(pageNames);
        Parent = parent;
        Name = name ?? string.Empty;
        pages = new List<string>(pageNames);
        selectedIndex = pages.Count > 0 ? 0 : -1;
        PreviousIndex = -1;
        OnChanged = new EventListener(parent, "onChanged");
    }

    public GComponent Parent { get; }

    public string Name { get; }

    public int PageCount => pages.Count;

    public int PreviousIndex { get; private set; }

    /// <summary>Raised after the page changed; the context's sender is the component, its data this controller.</summary>
    public EventListener OnChanged { get; }

    public int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            if (value < -1 || value >= pages.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"Controller '{Name}' has {pages.Count} pages; there is no page {value}.");
            }

            if (value == selectedIndex)
            {
                return;
            }

            PreviousIndex = selectedIndex;
            selectedIndex = value;
            Parent.ApplyController(this);
            OnChanged.Call(this);
        }
    }

    /// <summary>The selected page's name; setting a name the controller lacks changes nothing.</summary>
    public string SelectedPage
    {
        get => selectedIndex >= 0 ? pages[selectedIndex] : string.Empty;
        set
        {
            var i = pages.IndexOf(value);
            if (i >= 0)
            {
                SelectedIndex = i;
            }
        }
    }

    public string PreviousPage => PreviousIndex >= 0 ? pages[PreviousIndex] : string.Empty;

    public string GetPageName(int index) => pages[index];

    public int GetPageIndex(string name) => pages.IndexOf(name);

    public bool HasPage(string name) => pages.Contains(name);

    /// <summary>Selects a page without raising the change event (objects still follow it).</summary>
    public void SetSelectedIndexSilently(int value)
    {
        if (value < -1 || value >= pages.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(value), $"Controller '{Name}' has {pages.Count} pages; there is no page {value}.");
        }

        if (value != selectedIndex)
        {
            PreviousIndex = selectedIndex;
            selectedIndex = value;
            Parent.ApplyController(this);
        }
    }
}
