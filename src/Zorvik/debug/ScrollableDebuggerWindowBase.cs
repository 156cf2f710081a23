/*
 * Draws debugger pages inside a scroll view and offers them helpers for rows and byte counts.
 * OnDraw opens the view, calls the page's OnDrawScrollableWindow and closes the view again, so a
 * page supplies only its content. The scroll position is kept in the page object between draws.
 */
using System.Globalization;
using System.Numerics;
using GameFramework.Debugger;

namespace CommonGameModule.Debugger;

/// <summary>A debugger page whose content scrolls, with a title/value row and a byte-count text.</summary>
public abstract class ScrollableDebuggerWindowBase : IDebuggerWindow
{
    public const float TitleWidth = 240f;

    private Vector2 m_ScrollPosition = Vector2.Zero;

    public virtual void Initialize(params object[] args)
    {
    }

    public virtual void Shutdown()
    {
    }

    public virtual void OnEnter()
    {
    }

    public virtual void OnLeave()
    {
    }

    public virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void OnDraw()
    {
        var gui = DebuggerSystem.Gui;
        if (gui is null)
        {
            return;
        }

        // The returned position is passed in again on the next draw; without storing it, scrolling
        // would not last.
        m_ScrollPosition = gui.BeginScrollView(m_ScrollPosition);
        OnDrawScrollableWindow();
        gui.EndScrollView();
    }

    protected abstract void OnDrawScrollableWindow();

    /// <summary>One row: the title in a column <see cref="TitleWidth"/> wide, the content after it.</summary>
    public static void DrawItem(string title, string content)
    {
        var gui = DebuggerSystem.Gui;
        if (gui is null)
        {
            return;
        }

        gui.BeginHorizontal();
        gui.Label(title, TitleWidth);
        gui.Label(content);
        gui.EndHorizontal();
    }

    /// <summary>
    /// Counts below 1024, negative ones included, stay whole numbers; larger ones become a float
    /// with two decimals.
    /// </summary>
    public static string GetByteLengthString(long byteLength)
    {
        if (byteLength < 1024L)
        {
            return byteLength.ToString(CultureInfo.CurrentCulture) + " Bytes";
        }

        var length = (float)byteLength;
        string[] units = ["KB", "MB", "GB", "TB", "PB"];
        var limit = 1024f * 1024f;
        for (var i = 0; i < units.Length; i++)
        {
            // The limit is where units[i] ends, so limit / 1024 is one such unit: 1536 is below
            // 1048576 and gives 1536 / 1024 = 1.50 KB.
            if (length < limit)
            {
                return (length / (limit / 1024f)).ToString("F2", CultureInfo.CurrentCulture) + " " + units[i];
            }

            limit *= 1024f;
        }

        // Here limit is 1024^7 and the divisor 1024^6; long.MaxValue gives 8.00 EB, so no larger
        // unit is needed.
        return (length / (limit / 1024f)).ToString("F2", CultureInfo.CurrentCulture) + " EB";
    }
}

/// <summary>The placeholder page "Other/Operations".</summary>
public sealed class OperationsWindow : ScrollableDebuggerWindowBase
{
    protected override void OnDrawScrollableWindow()
    {
        var gui = DebuggerSystem.Gui!;
        gui.Label("<b>Operations</b>");
        gui.BeginBox();
        gui.Label("<b>敬请期待</b>");
        gui.EndBox();
    }
}
