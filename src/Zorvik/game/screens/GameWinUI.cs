using System.Globalization;
using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Tweening;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The last screen of a won level: the cleared level's title, the progress towards the next star
/// chest (the level's stars run into the bar, once per chest they complete) and the next level
/// chest, the chests waiting to be opened, and Next and Home.
/// </summary>
public partial class GameWinUI : LevelDialogUI
{
    public int endStartCount;
    public int startStartCount;
    public int StarBoxNum;
    public int LevelBoxNum;
    public RectTransform? StarrotateBox;
    public RectTransform? LevelrotateBox;
    public Sequence? StarboxRotateSequence;
    public Sequence? LeveLboxRotateSequence;

    /// <summary>The three stars of the title, lit left to right.</summary>
    public static IReadOnlyList<string> LevelStars => new[] { "StarLeft", "StarMid", "StarRight" };

    public static readonly Color LitStar = new(1f, 1f, 1f, 1f);

    public static readonly Color UnlitStar = new(0.35f, 0.37f, 0.5f, 0.55f);

    /// <summary>Whether a chest screen opens a waiting chest; it comes with the shop.</summary>
    public static bool ChestScreenOpens => false;

    private Tweener? starTween;
    private Tweener? levelTween;

    public GameWinUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut) => TakeMask();

    public override void Initialize()
    {
        Bind("BtnHome", onClickHome);
        if (Get("BtnNext") is { } next)
        {
            UIExtension.AddClick(next, onClickRestart);
        }

        SliderOf("ProgressStarChest");
        SliderOf("ProgressLevelChest");
        SetText("TxtWin", Lang("Level XX Clear").Replace("XX", (CurLevel - 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        refreshStarChest();
        refreshLevelChest();
        ShowLevelStars();
        if (ChestScreenOpens)
        {
            Bind("ImgStarChest", () => Control.onClickStarChest(true));
            Bind("ImgLevelChest", () => Control.onClickLevelChest(true));
        }
        else
        {
            SetTappable("ImgStarChest", false);
            SetTappable("ImgLevelChest", false);
        }

        Listen(GameEvent.USE_STAR_BOX_WIN, SetStarRedPoing);
        Listen(GameEvent.USE_LEVEL_BOX_WIN, SetLevelRedPoing);
        StarrotateBox = Get<RectTransform>("ImgStarChest");
        LevelrotateBox = Get<RectTransform>("ImgLevelChest");
        StarboxRotateSequence = Tweens.Sequence();
        LeveLboxRotateSequence = Tweens.Sequence();
        StarBoxUIRotate();
        LeveLBoxUIRotate();
        RorateBox();
    }

    public override void Refresh()
    {
        SetShown("StarRedPoint", StarBoxNum > 0);
        SetText("StarNum", StarBoxNum.ToString(CultureInfo.InvariantCulture));
    }

    public void refreshStarChest()
    {
        endStartCount = Control.CurLevelGetStarCount;
        startStartCount = (gameModel?.GetCurStartsCount() ?? 0) - endStartCount;

        // Both walks count the balance from the first chest not opened: the chests the stars
        // before this level reach are the ones waiting, and this level's stars run on from the
        // chest in progress (handed only the stars past the chests marked shown, the walk lost the
        // repeats of the last chest and, once chests were opened, the stars towards the next).
        var before = Control.CheckchestNum(true, Math.Max(0, startStartCount));
        if (before is not { Count: > 0 })
        {
            return;
        }

        var last = before[^1];
        var progress = last.Count > 1 ? last[1] : 0;
        var cost = last.Count > 0 ? last[0] : 0;
        StarBoxNum = before.Count - 1;
        var after = Control.CheckchestNum(true, Math.Max(0, startStartCount) + endStartCount);
        after.RemoveRange(0, Math.Min(StarBoxNum, after.Count));
        if (SliderOf("ProgressStarChest") is { } slider)
        {
            slider.MinValue = 0;
            slider.MaxValue = cost;
            slider.Value = progress;
        }

        SetText("TxtStarChestProgress", progress + "/" + cost);
        SetShown("StarRedPoint", StarBoxNum > 0);
        SetText("StarNum", StarBoxNum.ToString(CultureInfo.InvariantCulture));
        if (after is { Count: > 0 })
        {
            StartMoveProgress(progress, after);
        }
    }

    /// <summary>Runs the star bar from <paramref name="startValue"/> to the first row's count in 2 s, then on to the next rows from 0.</summary>
    public void StartMoveProgress(int startValue, List<List<int>> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (rows.Count == 0)
        {
            return;
        }

        var slider = SliderOf("ProgressStarChest");
        var row = rows[0];
        var cost = row.Count > 0 ? row[0] : 0;
        var target = row.Count > 1 ? row[1] : 0;
        if (slider is not null)
        {
            slider.MaxValue = cost;
        }

        float value = startValue;
        var lastShown = int.MinValue;
        starTween = Tweens.To(() => value, v => value = v, target, 2f)
            .OnUpdate(() =>
            {
                // The count moves by whole stars: its text is made only when it changes.
                var shown = (int)value;
                if (shown == lastShown)
                {
                    return;
                }

                lastShown = shown;
                SetText("TxtStarChestProgress", shown + "/" + cost);
                if (slider)
                {
                    slider!.Value = shown;
                }
            })
            .OnComplete(() =>
            {
                if (m_isDispose)
                {
                    return;
                }

                SetText("TxtStarChestProgress", target + "/" + cost);
                if (slider)
                {
                    slider!.Value = target;
                }

                if (slider is not null && slider.Value >= slider.MaxValue && slider.MaxValue > 0)
                {
                    CLog.Log(slider.Value, slider.MaxValue);
                    SetStarRedPoing(true);
                }

                rows.RemoveAt(0);
                if (rows.Count > 0)
                {
                    StartMoveProgress(0, rows);
                }

                RorateBox();
            });
    }

    /// <summary>
    /// Lights as many of the three stars as the level gave (after the roulette): a level that
    /// earned none showed three all the same.
    /// </summary>
    public void ShowLevelStars()
    {
        var stars = LevelStars;
        for (var i = 0; i < stars.Count; i++)
        {
            if (Get<Image>(stars[i]) is { } star)
            {
                star.Color = i < endStartCount ? LitStar : UnlitStar;
            }
        }
    }

    public void refreshLevelChest()
    {
        var chest = gameModel?.getCurLevelChestConfig();
        var rows = Control.CheckchestNum(false, 0);
        var row = rows is { Count: > 0 } ? rows[^1] : null;
        var slider = SliderOf("ProgressLevelChest");
        if (chest is not null && row is { Count: > 3 })
        {
            SetText("TxtLevelChestProgress", row[1] + "/" + row[2]);
            if (slider is not null)
            {
                slider.MinValue = 0;
                slider.MaxValue = row[2];
                if (row[1] != 0)
                {
                    float value = row[1] - 1;
                    slider.Value = value;
                    levelTween = Tweens.To(() => value, v =>
                    {
                        value = v;
                        if (slider)
                        {
                            slider.Value = v;
                        }
                    }, row[1], 1f);
                }
                else
                {
                    slider.Value = row[1];
                }
            }
        }
        else
        {
            SetText("TxtLevelChestProgress", (CurLevel - 1).ToString(CultureInfo.InvariantCulture) + "/--");
            if (slider is not null)
            {
                slider.Value = 0;
            }
        }

        LevelBoxNum = row is { Count: > 3 } ? row[3] : 0;
        SetShown("LevelRedPoint", LevelBoxNum > 0);
        SetText("LevenNum", LevelBoxNum.ToString(CultureInfo.InvariantCulture));
        RorateBox();
    }

    public void SetStarRedPoing(bool Get)
    {
        StarBoxNum += Get ? 1 : -1;
        SetShown("StarRedPoint", StarBoxNum > 0);
        SetText("StarNum", StarBoxNum.ToString(CultureInfo.InvariantCulture));
    }

    public void SetLeveLRedPoing(bool Get)
    {
        LevelBoxNum += Get ? 1 : -1;
        SetShown("LevelRedPoint", LevelBoxNum > 0);
        SetText("LevenNum", LevelBoxNum.ToString(CultureInfo.InvariantCulture));
        RorateBox();
    }

    public void SetStarRedPoing(object?[]? args)
    {
        SetStarRedPoing(IsOne(args));
        RorateBox();
    }

    public void SetLevelRedPoing(object?[]? args) => SetLeveLRedPoing(IsOne(args));

    /// <summary>
    /// The chests wobble to be tapped while some are waiting, but only once a chest screen can open
    /// them: until then a wobbling chest promised what a tap did not do.
    /// </summary>
    public void RorateBox()
    {
        RotateLevel(ChestScreenOpens && LevelBoxNum > 0);
        RotateStar(ChestScreenOpens && StarBoxNum > 0);
    }

    public void RotateStar(bool Go) => Rotate(StarboxRotateSequence, StarrotateBox, Go, "星星宝箱开始转动", "星星宝箱停止转动");

    public void RotateLevel(bool Go) => Rotate(LeveLboxRotateSequence, LevelrotateBox, Go, "关卡宝箱开始转动", "关卡宝箱停止转动");

    public void StarBoxUIRotate() => FillWobble(StarboxRotateSequence, StarrotateBox);

    public void LeveLBoxUIRotate() => FillWobble(LeveLboxRotateSequence, LevelrotateBox);

    public void onClickRestart()
    {
        if (CurLevel > 3)
        {
            NLogger.Log(101, "下一关插屏广告");
            UITool.ShowInterst();
        }

        ClickSound();
        Windows.Close<GameWinUI>();
        Control.RestartGame(() =>
        {
            if (DataManagerPool.Instance.GetModel<GameModel>() is { } model)
            {
                model.IsPaused = true;
            }

            Windows.Show<GameWinUI>();
        });
    }

    public void onClickHome()
    {
        ClickSound();
        if (CurLevel > 3)
        {
            UITool.ShowInterstNoPause();
        }

        Control.GoBackHomeUI();
    }

    public override void Dispose()
    {
        starTween?.Kill();
        levelTween?.Kill();
        StarboxRotateSequence?.Kill();
        LeveLboxRotateSequence?.Kill();
        base.Dispose();
    }

    private static bool IsOne(object?[]? args) =>
        args is { Length: > 0 } && int.TryParse(Convert.ToString(args[0], CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n == 1;

    private static void FillWobble(Sequence? sequence, RectTransform? box)
    {
        if (sequence is null || box is null)
        {
            return;
        }

        var t = box.Transform;
        sequence.AppendInterval(1f);
        foreach (var angle in new[] { -15f, 15f, -15f, 15f })
        {
            sequence.Append(t.TweenLocalRotate(new Vector3(0, 0, angle), 0.1f).SetEase(Ease.Linear));
        }

        sequence.Append(t.TweenLocalRotate(Vector3.Zero, 0.1f).SetEase(Ease.OutBounce));
        sequence.TimeScale = 1f;
        sequence.SetLoops(-1);
        sequence.Pause();
    }

    private void SetTappable(string name, bool tappable)
    {
        if (Get<Button>(name) is { } button)
        {
            button.Interactable = tappable;
        }
    }

    private static void Rotate(Sequence? sequence, RectTransform? box, bool go, string start, string stop)
    {
        if (sequence is null)
        {
            return;
        }

        if (go)
        {
            CLog.LogByColor(Color.Red, start);
            sequence.Play();
            return;
        }

        CLog.LogByColor(Color.Red, stop);
        sequence.Pause();
        if (box is not null)
        {
            box.Transform.LocalRotation = Quaternion.Identity;
        }
    }
}
