/*
 * Plays a chain of timed steps, each scheduling the next through After: Initialize fills in the
 * texts, show fades the count and starts the spin, tobig grows and launches the star, and wait
 * opens the win dialog. The delays of 1.5, 0.4 and 3 seconds put the dialog about 4.9 seconds
 * after opening. Timer ids and tweens are collected as they are made, so that Dispose can stop the
 * chain at whatever step it has reached.
 */
using System.Globalization;
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Tweening;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The star flight after a multiplier won by video: the multiplier and the level's stars show,
/// then a spinning star grows and flies to the HUD's star counter, and the win dialog follows.
/// The stars were credited by the roulette; the flight only shows them.
/// </summary>
public partial class Little_StarUI : LevelDialogUI
{
    public int Multi;
    public int effectId;
    public Tweener? DoRotate;
    public Vector3 working;

    private readonly List<int> timers = new();
    private readonly List<Tween> tweens = new();

    public Little_StarUI()
        : base(EUIAnim.None, EUIAnim.None)
    {
    }

    public override void Initialize()
    {
        if (GameFrameEntry.HaveModule<EffectModule>() is { } effects && transform?.Parent is { } parent)
        {
            effectId = effects.Show(4, Vector3.Zero, Vector3.Zero, parent, -1, 100);
        }

        // An argument of 5 or "5" gives the sprite "5_icon" and the text "X5"; a missing or
        // non-integer one leaves Multi as it was, 0 on a new window.
        if (_args is { Length: > 0 } && _args[0] is { } arg
            && int.TryParse(Convert.ToString(arg, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var multi))
        {
            Multi = multi;
        }

        UIExtension.SetSprite(Get<Image>("Multi_icon"), Multi.ToString(CultureInfo.InvariantCulture) + "_icon", "win");
        SetText("Multi_num", "X" + Multi.ToString(CultureInfo.InvariantCulture));
        SetText("Star", Control.CurLevelGetStarCount.ToString(CultureInfo.InvariantCulture));

        // The count rides on the flying star alone: written below it as well, it showed twice.
        SetText("TxtStar", string.Empty);
        After(1.5f, show);
    }

    /// <summary>The flight has no dialog background to dress.</summary>
    public override void SetSprite()
    {
    }

    public void show()
    {
        if (Get<Text>("Star") is { } star)
        {
            tweens.Add(star.TweenFade(0f, 1f).SetUnscaledTime());
        }

        if (Get("win_Star") is { } flying)
        {
            // 360000 degrees in 2000 seconds is 180 a second, one turn every two seconds, kept
            // even by the linear ease. It loops without end, so it is listed in tweens for Dispose
            // to kill.
            DoRotate = flying.Transform.TweenLocalRotate(new Vector3(0, 0, 360000), 2000f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
            tweens.Add(DoRotate);
        }

        After(0.4f, tobig);
    }

    public void tobig()
    {
        if (Get("win_Star") is { } flying)
        {
            var target = Get("ImgStar");
            tweens.Add(flying.Transform.TweenScale(1.5f, 0.8f).OnComplete(() =>
            {
                // The growth may complete after the window or the star is gone; tweens added then
                // would miss the cleanup in Dispose.
                if (m_isDispose || !flying)
                {
                    return;
                }

                // The counter's position is read once, at take-off. Without a counter the star
                // shrinks where it stands, and the message is still sent.
                if (target)
                {
                    tweens.Add(flying.Transform.TweenMove(target!.Transform.Position, 2f).SetEase(Ease.OutQuart));
                }

                tweens.Add(flying.Transform.TweenScale(0f, 2f).SetEase(Ease.InOutQuint).OnComplete(() =>
                    MsgDispatcher.SendMessage(GameEvent.CHANGEGAMEPLAYUI_STARNUM, new object?[] { Control.CurLevelGetStarCount.ToString(CultureInfo.InvariantCulture) })));
            }));
        }

        // Growth (0.8 s) and flight (2 s) take 2.8 seconds, so the counter's message goes out
        // about 0.2 seconds before wait; lengthening either tween means raising this delay too.
        After(3f, wait);
    }

    public void wait()
    {
        Windows.Show<GameWinUI>();
        Windows.Close<Little_StarUI>();
    }

    public override void Dispose()
    {
        if (GameFrameEntry.HaveModule<TimeModule>() is { } module)
        {
            // Ids stay listed after their step has run, so removal is also asked for timers
            // already spent.
            foreach (var id in timers)
            {
                module.RemoveEngineTimer(id);
            }
        }

        timers.Clear();
        foreach (var tween in tweens)
        {
            tween.Kill();
        }

        tweens.Clear();
        if (effectId != 0 && GameFrameEntry.HaveModule<EffectModule>() is { } effects)
        {
            effects.Close(effectId);
        }

        base.Dispose();
    }

    /// <summary>
    /// Runs a step once after the delay, unless the window has been disposed by then. Steps
    /// scheduled any other way would escape both this check and the removal in Dispose.
    /// </summary>
    private void After(float seconds, Action step)
    {
        timers.Add(GameFrameEntry.GetModule<TimeModule>().AddEngineTimer(seconds, false, () =>
        {
            if (!m_isDispose)
            {
                step();
            }
        }));
    }
}
