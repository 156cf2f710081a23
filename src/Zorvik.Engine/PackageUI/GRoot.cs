using System.Numerics;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// The root of the package UI of a run: as large as the game view in root units (the design
/// size scaled to fit), with the windows' layer components as children and one popup at a time
/// on top, closed by a touch outside it.
/// </summary>
public sealed class GRoot : GComponent
{
    internal GRoot()
    {
        Name = "GRoot";
    }

    /// <summary>The root of the current run.</summary>
    public static GRoot Inst => Stage.Inst.Root;

    /// <summary>The design size the root is scaled from (the portrait reference by default).</summary>
    public Vector2 DesignSize { get; private set; } = new(720f, 1280f);

    /// <summary>Game-view pixels per root unit.</summary>
    public float ContentScaleFactor { get; internal set; } = 1f;

    public GObject? Popup { get; private set; }

    public bool HasAnyPopup => Popup is not null;

    public void SetContentScaleFactor(int designWidth, int designHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(designWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(designHeight, 1);
        DesignSize = new Vector2(designWidth, designHeight);
        Stage?.FitRoot();
    }

    /// <summary>Shows an object in the middle of the root over everything; the popup before it is hidden.</summary>
    public void ShowPopup(GObject popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        HidePopup();
        Popup = popup;
        AddChild(popup);
        popup.Center();
    }

    /// <summary>Shows the popup under a target object (its left edge under the target's).</summary>
    public void ShowPopup(GObject popup, GObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ShowPopup(popup);
        var below = target.LocalToGlobal(new Vector2(0f, target.Height));
        popup.SetXY(Math.Clamp(below.X, 0f, Math.Max(0f, Width - popup.Width)), Math.Clamp(below.Y, 0f, Math.Max(0f, Height - popup.Height)));
    }

    public void HidePopup()
    {
        if (Popup is { } popup)
        {
            Popup = null;
            if (ReferenceEquals(popup.Parent, this))
            {
                RemoveChild(popup);
            }
        }
    }

    internal override bool HitsOwnArea => false;
}
