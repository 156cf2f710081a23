using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Tweening;

namespace GameFramework;

/// <summary>
/// A bar drained from full to empty, as <see cref="TweenableTweens.TweenFillAmount"/> drains it
/// (the same ease, killed with the bar's tweens, ended unreported if the bar goes away), on one
/// tweener kept and made new for every drain, so a bar drained again and again makes nothing.
/// </summary>
public sealed class BarDrain
{
    private readonly Action drained;
    private Tweener? play;

    /// <param name="bar">The bar whose fill is drained.</param>
    /// <param name="drained">Called each time the bar has drained to empty.</param>
    public BarDrain(Image bar, Action drained)
    {
        ArgumentNullException.ThrowIfNull(bar);
        ArgumentNullException.ThrowIfNull(drained);
        Bar = bar;
        this.drained = drained;
    }

    public Image Bar { get; }

    /// <summary>Kills the bar's tweens, fills it and drains it to empty in <paramref name="seconds"/>.</summary>
    public void Start(float seconds)
    {
        Bar.KillTweens();
        Bar.FillAmount = 1f;
        play = play is null ? Bar.TweenFillAmount(0f, seconds) : play.Renew(0f, seconds);
        play.OnComplete(drained);
    }
}
