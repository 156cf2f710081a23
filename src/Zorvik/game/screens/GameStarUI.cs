/*
 * Settles a won level's stars, either through Get or through a watched video that applies a
 * multiplier. Initialize reads the segment marks and starts a sweep that onMoveToRight keeps
 * renewing, while calcMulti turns the pointer's position into a multiplier. Tapping the video
 * button holds that value in stoppedMulti, and onLookVideoCall then pays it out or sets the
 * pointer moving again. Both payouts end in FinishLater, whose finishing flag blocks a second one,
 * and onFinished picks the next window from Multi.
 */
using System.Globalization;
using System.Numerics;
using GameFramework;
using GameFramework.Tools;
using TKRN.Lib.Console;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Tweening;
using ZAZIRA;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The star roulette after a won level: a pointer sweeps over the multiplier segments; the video
/// button stops it and, when the video is watched, multiplies the level's stars by the segment it
/// stopped on; Get keeps the stars as they are.
/// </summary>
public partial class GameStarUI : LevelDialogUI
{
    public List<int> multiList = new() { 2, 3, 4, 5, 4, 3, 2 };
    public List<Vector2> pointerPoses = new();
    public float min = 1;
    public float max = 1;
    public float duration = 1;
    /// <summary>
    /// Assigned only in onClickAd, so it is still 0 after Get, and onFinished takes the plain win
    /// path.
    /// </summary>
    public int Multi;
    public Sequence? sequence;

    private RectTransform? pointer;
    private int stoppedMulti;
    private bool finishing;

    public GameStarUI()
        : base(EUIAnim.None, EUIAnim.None) => TakeMask();

    public override void Initialize()
    {
        if (gameModel is not null)
        {
            gameModel.IsPaused = true;
        }

        onClickBtnAd(true);
        Bind("BtnGet", onClickGet);
        if (OnVideo("BtnAd", onLookVideoCall) is { } ad)
        {
            // The multiplier is the one under the pointer when the player taps: the pointer stops there.
            ad.AddVideoBtnEvent(starts =>
            {
                if (starts)
                {
                    sequence?.Kill();
                    stoppedMulti = calcMulti();
                }
            });
        }

        SetText("TxtStar", Control.StarCount.ToString(CultureInfo.InvariantCulture));
        // A missing model counts as hidden videos. Returning here leaves pointer and sequence
        // null, which calcMulti and the Kill calls allow for.
        if (gameModel?.HideVideoBtn ?? true)
        {
            SetShown("Bar", false);
            SetShown("BtnAd", false);
            return;
        }

        SetShown("Bar", true);
        SetShown("BtnAd", true);
        pointer = Get<RectTransform>("pointer");
        var marks = Get<RectTransform>("pointers");
        pointerPoses.Clear();
        // Marks are read as p0, p1 and so on up to the first gap. Their X must rise in that order,
        // since the first and last become the sweep's limits and calcMulti searches from the left.
        for (var i = 0; i < 100 && marks is not null; i++)
        {
            var mark = marks.Transform.Find("p" + i.ToString(CultureInfo.InvariantCulture))?.SceneObject.GetComponent<RectTransform>();
            if (mark is null)
            {
                break;
            }

            pointerPoses.Add(mark.AnchoredPosition);
        }

        if (pointer is null || pointerPoses.Count < 2)
        {
            return;
        }

        min = pointerPoses[0].X;
        max = pointerPoses[^1].X;
        var x = min + ((float)EngineRuntime.Require().Random.NextDouble() * (max - min));
        pointer.AnchoredPosition = new Vector2(x, pointer.AnchoredPosition.Y);
        sequence = Tweens.Sequence();
        // The first leg is shortened to keep the speed even: starting halfway between min and max,
        // it takes half of duration.
        sequence.Append(Tweens.To(() => pointer.AnchoredPosition.X, SetX, max, (max - x) / (max - min) * duration));
        sequence.AppendCallback(onMoveToRight);
        sequence.OnUpdate(onUpdate);
        onUpdate();
    }

    public void onMoveToRight()
    {
        if (pointer is null || m_isDispose)
        {
            return;
        }

        // Each round trip is a new sequence that calls back here at the right edge. It replaces
        // the field, so Kill reaches the sweep now running.
        sequence = Tweens.Sequence();
        sequence.Append(Tweens.To(() => pointer.AnchoredPosition.X, SetX, min, duration));
        sequence.Append(Tweens.To(() => pointer.AnchoredPosition.X, SetX, max, duration));
        sequence.AppendCallback(onMoveToRight);
        sequence.OnUpdate(onUpdate);
    }

    public void onUpdate() => SetText("TxtMuti", "x" + calcMulti().ToString(CultureInfo.InvariantCulture));

    /// <summary>The multiplier of the segment under the pointer; 1 without videos.</summary>
    public int calcMulti()
    {
        if ((gameModel?.HideVideoBtn ?? true) || pointer is null || multiList.Count == 0)
        {
            return 1;
        }

        var x = pointer.AnchoredPosition.X;
        var k = pointerPoses.Count;
        for (var i = 0; i < pointerPoses.Count; i++)
        {
            if (pointerPoses[i].X > x)
            {
                k = i;
                break;
            }
        }

        // The segment starts at the last mark not right of the pointer. If p3 is the first mark
        // beyond it, k is 3 and index 2 gives 4. At the right end no mark is beyond, so k is the
        // mark count and the clamp keeps the index inside multiList.
        var index = Math.Clamp(k - 1, 0, multiList.Count - 1);
        return multiList[index];
    }

    public void onClickGet()
    {
        if (finishing)
        {
            return;
        }

        onClickBtnAd(false);
        ClickSound();
        sequence?.Kill();
        Control.OnRoll(calcMulti(), false);
        SetText("TxtStar", Control.StarCount.ToString(CultureInfo.InvariantCulture));
        FinishLater();
        if (CurLevel > 3 && ProcessControl.I.procedureConfig?.levelInsertAdMode == 1)
        {
            UITool.ShowInterstNoPause();
            ReportManager.Instance?.NewReportVideoClick("GameStar_ad");
        }
    }

    public void onLookVideoCall(bool finished)
    {
        if (!finished)
        {
            NLogger.Log(101, "播放未完成,什么也不发生");
            // The pointer sweeps on from where it stopped.
            if (!finishing && sequence is not { IsActive: true })
            {
                onMoveToRight();
            }

            return;
        }

        NLogger.Log(101, "播放完成");
        onClickBtnAd(false);
        onClickAd();
        ReportManager.Instance?.NewReportVideoClick("GameStar_get");
    }

    public void onLookVideoEvent(bool flag) => NLogger.Log(101, flag ? "播放事件true" : "播放事件false");

    public void onClickAd()
    {
        if (finishing)
        {
            return;
        }

        ClickSound();
        sequence?.Kill();
        // The value held at the tap wins; if no video start was signalled, stoppedMulti is 0 and
        // the pointer's present position decides.
        Multi = stoppedMulti > 0 ? stoppedMulti : calcMulti();
        Control.OnRoll(Multi, true);
        SetText("TxtStar", Control.StarCount.ToString(CultureInfo.InvariantCulture));
        FinishLater();
    }

    public void onClickBtnAd(bool flag)
    {
        if (Get<UIVideoBtn>("BtnAd") is { } button)
        {
            button.Interactable = flag;
            if (button.SceneObject.GetComponent<Image>() is { } image)
            {
                image.RaycastTarget = flag;
            }
        }
    }

    public void onFinished()
    {
        ReleaseMask();
        Windows.Close<GameStarUI>();
        if (gameModel is not null)
        {
            // Set after the close, so the level is marked paused when the next window is shown.
            gameModel.IsPaused = true;
        }

        if (Multi < 2)
        {
            Windows.Show<GameWinUI>();
        }
        else
        {
            Windows.Show<Little_StarUI>(Multi);
        }
    }

    public override void Dispose()
    {
        sequence?.Kill();
        base.Dispose();
    }

    private void FinishLater()
    {
        // Raised before the timer starts and not lowered again, so further taps during the delay
        // pay nothing.
        finishing = true;
        GameFrameEntry.GetModule<TimeModule>().AddEngineTimer(0.5f, true, onFinished);
    }

    private void SetX(float x)
    {
        if (pointer)
        {
            pointer!.AnchoredPosition = new Vector2(x, pointer.AnchoredPosition.Y);
        }
    }
}
