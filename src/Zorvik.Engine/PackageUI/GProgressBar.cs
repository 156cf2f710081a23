/*
 * Turns a value and its bounds into a bar width and a title text. Each change of value, bound or
 * size runs the same update, which has no bar or title to write to until the construction step has
 * looked up both children.
 */
using System.Globalization;

namespace Zorvik.Engine.PackageUI;

/// <summary>A bar (its child "bar") as wide as the value's share between min and max, with a title (its child "title") that shows it.</summary>
public class GProgressBar : GComponent
{
    private double min;
    private double max = 100;
    private double value;
    /// <summary>
    /// The bar's width at construction, which stands for a ratio of 1.
    /// </summary>
    private float barFullWidth;
    private GObject? bar;
    private GObject? title;

    public ProgressTitleType TitleType { get; set; } = ProgressTitleType.Percent;

    public double Min
    {
        get => min;
        set
        {
            min = value;
            Update();
        }
    }

    public double Max
    {
        get => max;
        set
        {
            max = value;
            Update();
        }
    }

    /// <summary>Shown clamped between min and max; the value itself is kept as given.</summary>
    public double Value
    {
        get => value;
        set
        {
            this.value = value;
            Update();
        }
    }

    internal void ConstructExtension()
    {
        bar = GetChild("bar");
        title = GetChild("title");
        // Read before the first Update, which overwrites the bar's width.
        barFullWidth = bar?.Width ?? 0f;
        Update();
    }

    internal override void HandleSizeChanged()
    {
        base.HandleSizeChanged();
        Update();
    }

    private void Update()
    {
        var range = max - min;
        // An empty or reversed range counts as 0, which also avoids dividing by zero. Value 150
        // between 0 and 200 gives 0.75, so a 240-wide bar becomes 180.
        var ratio = range > 0 ? Math.Clamp((value - min) / range, 0, 1) : 0;
        if (bar is not null)
        {
            bar.Width = (float)Math.Round(barFullWidth * ratio);
            bar.Visible = ratio > 0;
        }

        if (title is not null)
        {
            // The bounds are put in order first because Math.Clamp throws when the lower one is
            // greater.
            var shown = Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
            // Percent rounds down, so 99.9% still reads "99%".
            title.Text = TitleType switch
            {
                ProgressTitleType.Percent => Math.Floor(ratio * 100).ToString(CultureInfo.InvariantCulture) + "%",
                ProgressTitleType.ValueAndMax => Math.Round(shown).ToString(CultureInfo.InvariantCulture) + "/" + Math.Round(max).ToString(CultureInfo.InvariantCulture),
                ProgressTitleType.Value => Math.Round(shown).ToString(CultureInfo.InvariantCulture),
                _ => Math.Round(max).ToString(CultureInfo.InvariantCulture),
            };
        }

        Changed();
    }
}
