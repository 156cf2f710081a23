using System.Globalization;
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The piggy bank's count on its screen: the award flows into the bank at one coin a frame until
/// the bank is full, moving the fill bar and the arrow that rides on it. It only shows the count;
/// the bank's coins were credited when the screen opened.
/// </summary>
public class Little_PigMono : Behaviour
{
    public Text? Cion_text;
    public Image? propgressFill;
    public RectTransform? arrowCount;
    public Text? goldCount;
    public SceneObject? Zorvik_Effect_xz_jb01;
    public SceneObject? Zorvik_Effect_xz_jb02;
    public SceneObject? jb_man;
    public float fillFactor;
    public Vector2 leftPos;
    public Vector2 rightPos;

    private static readonly Color Yellow = new(1f, 0.86f, 0.2f, 1f);

    private int shownCoin = -1;

    public int Coin { get; set; }

    public int MaxCoin { get; set; }

    public int Award { get; set; }

    /// <summary>Takes the ends of the fill bar from its rectangle.</summary>
    public void MeasureBar()
    {
        if (propgressFill is null)
        {
            return;
        }

        var bar = propgressFill.RectTransform;
        var half = new Vector2(bar.Rect.Width / 2f, 0f);
        leftPos = bar.AnchoredPosition - half;
        rightPos = bar.AnchoredPosition + half;
    }

    /// <summary>One frame of the count.</summary>
    public void Step()
    {
        var full = Coin >= MaxCoin;
        Zorvik_Effect_xz_jb01?.SetActive(!full);
        Zorvik_Effect_xz_jb02?.SetActive(full);
        jb_man?.SetActive(full);
        if (!full && Award > 0)
        {
            Award--;
            Coin++;
        }

        // A full bank stands still: its count is not written again each frame.
        var text = Coin == shownCoin ? null : Coin.ToString(CultureInfo.InvariantCulture);
        shownCoin = Coin;
        if (Cion_text is not null && text is not null)
        {
            Cion_text.Value = text;
        }

        // A bank without capacity shows as full rather than dividing by nothing.
        fillFactor = MaxCoin > 0 ? Math.Clamp((float)Coin / MaxCoin, 0f, 1f) : 1f;
        if (propgressFill is not null)
        {
            propgressFill.FillAmount = fillFactor;
        }

        if (goldCount is not null)
        {
            if (text is not null)
            {
                goldCount.Value = text;
            }

            goldCount.Color = Color.Lerp(Color.White, Yellow, fillFactor);
        }

        if (arrowCount is not null)
        {
            arrowCount.AnchoredPosition = new Vector2(leftPos.X + ((rightPos.X - leftPos.X) * fillFactor), arrowCount.AnchoredPosition.Y);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MeasureBar();
    }

    protected override void Update() => Step();
}
