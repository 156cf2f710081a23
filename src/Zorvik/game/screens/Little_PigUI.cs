/*
 * Initialize settles the bank's new sum in the model, then hands a Little_PigMono the old sum, the
 * capacity and the difference, which it counts through frame by frame. One engine timer leads to
 * wait, which either returns home or opens GameStarUI. Effect and timer are held by id, and
 * Dispose gives them back, so an early close leaves no pending call to wait.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The piggy-bank screen after a won level: the level's coins run into the bank for four seconds,
/// then the star roulette follows. The bank's new sum (capped at its capacity) is credited when
/// the screen opens, so the animation only shows it and closing early loses nothing.
/// </summary>
public partial class Little_PigUI : LevelDialogUI
{
    public const float ShowSeconds = 4f;

    public int effectId;

    /// <summary>
    /// Id of the pending timer, or -1 when none is pending; wait resets it on firing, so Dispose
    /// removes only a timer that has not run.
    /// </summary>
    private int timer = -1;

    public Little_PigUI()
        : base(EUIAnim.None, EUIAnim.None) => TakeMask();

    /// <summary>The counting component on the window's root.</summary>
    public Little_PigMono? Mono { get; private set; }

    public override void Initialize()
    {
        if (gameModel is not { } model)
        {
            return;
        }

        model.IsPaused = true;
        if (GameFrameEntry.HaveModule<EffectModule>() is { } effects && transform?.Parent is { } parent)
        {
            effectId = effects.Show(4, Vector3.Zero, Vector3.Zero, parent, -1, 100);
        }

        var mono = gameObject!.GetComponent<Little_PigMono>() ?? gameObject.AddComponent<Little_PigMono>();
        mono.Cion_text ??= Get<Text>("GoldCount");
        mono.goldCount ??= Get<Text>("GoldCount");
        mono.propgressFill ??= Get<Image>("ProgressFill");
        mono.arrowCount ??= Get<RectTransform>("ArrowCount");
        mono.Zorvik_Effect_xz_jb01 ??= Get("Zorvik_Effect_xz_jb01");
        mono.Zorvik_Effect_xz_jb02 ??= Get("Zorvik_Effect_xz_jb02");
        mono.jb_man ??= Get("jb_man");
        // MeasureBar returns early while the fill image is unset, so it runs here once the image
        // is assigned; without bar ends the arrow would not move.
        mono.MeasureBar();
        var before = model.PigCion;
        var capacity = model.PigcionMax;
        var award = ConfigMgr.Instance.dicLevels.Count > 0 ? model.GetCurLevelConfig().PigCionCount : 0;
        // With 95 coins, capacity 100 and award 10 this gives min(105, 100) = 100. A bank already
        // at 120 stays at 120 rather than being cut to 100, a capacity of 0 means no cap, and a
        // negative award counts as 0.
        var after = capacity > 0 ? Math.Min(before + Math.Max(0, award), Math.Max(before, capacity)) : before + Math.Max(0, award);
        model.PigCion = after;
        mono.Coin = before;
        mono.MaxCoin = capacity;
        // Only what fitted is counted, 5 in the example of 95 and 100. At one coin a frame a large
        // award can outlast the timer; the credited sum is unaffected.
        mono.Award = after - before;
        Mono = mono;
        timer = GameFrameEntry.GetModule<TimeModule>().AddEngineTimer(ShowSeconds, false, wait);
    }

    public void wait()
    {
        timer = -1;
        var model = gameModel;
        var popup = model?.IsPopupSavingUITime(false) ?? false;
        CLog.LogByColor(Color.Green, popup);
        if (popup && !Control.GetADSorPayModel())
        {
            CLog.LogByColor(Color.Green, "返回主界面");
            Control.GoBackHomeUI();
            return;
        }

        ReleaseMask();
        Windows.Close<Little_PigUI>();
        Windows.Show<GameStarUI>();
    }

    public override void Dispose()
    {
        if (gameModel is not null)
        {
            gameModel.IsPaused = true;
        }

        if (timer >= 0 && GameFrameEntry.HaveModule<TimeModule>() is { } timers)
        {
            timers.RemoveEngineTimer(timer);
        }

        if (effectId != 0 && GameFrameEntry.HaveModule<EffectModule>() is { } effects)
        {
            effects.Close(effectId);
        }

        base.Dispose();
    }
}
