using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// A text field the player types into: a touch gives it the focus, typed characters and the
/// back-space key edit it, and each edit raises <see cref="OnChanged"/>. Typed text is kept as
/// typed (no markup, no setter hook).
/// </summary>
public class GTextInput : GTextField
{
    public GTextInput()
    {
        OnChanged = new EventListener(this, "onChanged");
        OnFocusIn = new EventListener(this, "onFocusIn");
        OnFocusOut = new EventListener(this, "onFocusOut");
        UbbEnabled = false;
        SingleLine = true;
    }

    public EventListener OnChanged { get; }

    public EventListener OnFocusIn { get; }

    public EventListener OnFocusOut { get; }

    /// <summary>Shown in grey while the input is empty.</summary>
    public string PromptText { get; set; } = string.Empty;

    /// <summary>0: no limit.</summary>
    public int MaxLength { get; set; }

    public bool Editable { get; set; } = true;

    public bool Focused => Stage?.Focus == this;

    /// <summary>Gives this input the focus (the previous one loses it).</summary>
    public void RequestFocus() => Stage?.SetFocus(this);

    internal void Type(string typed, int backspaces)
    {
        if (!Editable || (typed.Length == 0 && backspaces == 0))
        {
            return;
        }

        var current = Text;
        var keep = Math.Max(0, current.Length - backspaces);
        var next = string.Concat(current.AsSpan(0, keep), Printable(typed));
        if (MaxLength > 0 && next.Length > MaxLength)
        {
            next = next[..MaxLength];
        }

        if (string.Equals(next, current, StringComparison.Ordinal))
        {
            return;
        }

        SetTypedText(next);
        OnChanged.Call(next);
    }

    internal override void Draw(PackagePainter painter)
    {
        if (Text.Length == 0 && !Focused && PromptText.Length > 0)
        {
            var grey = new Color(0.6f, 0.62f, 0.68f, Color.A);
            painter.TextLine(PromptText, ResolvedFont, FontSize, new Vector2(4f, Height * 0.5f), grey, 0f, grey);
            return;
        }

        base.Draw(painter);
        if (Focused)
        {
            var x = Math.Min(Width - 3f, TextWidth + 5f);
            painter.Quad(new Vector2(x, (Height - FontSize) * 0.5f), new Vector2(x + 2f, (Height + FontSize) * 0.5f), Color);
        }
    }

    private static string Printable(string typed)
    {
        foreach (var c in typed)
        {
            if (char.IsControl(c))
            {
                return new string(typed.Where(ch => !char.IsControl(ch)).ToArray());
            }
        }

        return typed;
    }
}
