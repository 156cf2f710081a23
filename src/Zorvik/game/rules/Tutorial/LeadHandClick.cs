using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace Zorvik3D;

/// <summary>The first-level tutorial's hand: it pulses while it shows, the hand growing and the ring fading in turn.</summary>
public class LeadHandClick : Behaviour
{
    public RectTransform? hand;
    public RectTransform? handImg;
    public Image? cycleImg;
    public Sequence? sequence;

    /// <summary>The pulse has been started; it runs from then on.</summary>
    public bool tweenStart;

    private Tweener? grow;
    private Tweener? fade;

    protected override void Awake()
    {
        hand = SceneObject.GetComponent<RectTransform>();
        handImg = SceneObject.Transform.Find("handImg")?.SceneObject.GetComponent<RectTransform>();
        cycleImg = SceneObject.Transform.Find("cycleImg")?.SceneObject.GetComponent<Image>();
        DoAnimation(true);
    }

    /// <summary>Shows the hand, starting its pulse the first time, or hides it.</summary>
    public void DoAnimation(bool start)
    {
        SceneObject.SetVisible(start);
        if (!start || tweenStart)
        {
            return;
        }

        if (handImg is not null)
        {
            grow = handImg.Transform.TweenScale(handImg.Transform.LocalScale * 1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        if (cycleImg is not null)
        {
            fade = cycleImg.TweenFade(0f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        tweenStart = true;
    }

    protected override void OnDestroy()
    {
        grow?.Kill();
        fade?.Kill();
    }
}
