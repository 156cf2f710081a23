using System.Globalization;
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik3D.UI.MainMenu;

/// <summary>The star feedback of the HUD: the combo bar and its notes, combo stars and the stars the time left turns into.</summary>
public partial class GamePlayUI
{
    /// <summary>The star template under "Prefabs/".</summary>
    public const string StarAsset = "Star";

    public const int StarPathPoints = 8;

    public const float DegToRad = 0.017453292f;

    /// <summary>Seconds of time left that make one step of the time bonus (two stars).</summary>
    public const int SecondsPerBonusStep = 10;

    /// <summary>The time left is turning into stars; the result screens open when it ends.</summary>
    public bool IsGivingTimeBonus { get; private set; }

    /// <summary>Combo count and stars of a cleared triple; 0 and 0 when the combo has run out.</summary>
    public void onComboStart(object?[]? args)
    {
        var combo = args is { Length: > 0 } && args[0] is int c ? c : 0;
        var stars = args is { Length: > 1 } && args[1] is int n ? n : 0;
        RemoveTimer(ref playComboTimer);
        if (stars == 0)
        {
            SetText(TxtCombo, string.Empty);
            return;
        }

        audioComboList.Clear();
        if (combo > 0)
        {
            audioComboDurtion = ComboNotes(combo, audioComboList);
            PlayAudioComboAction();
        }

        SendLevelReport<game_progress>(static (manager, record) => manager.NewReportGameProgress(record), stars);
        SetText(TxtCombo, SmallNumbers.Times(combo));
        if (ProgressCombo is not null)
        {
            if (comboBar?.Bar != ProgressCombo)
            {
                comboBar = new BarDrain(ProgressCombo, onComboTimeout);
            }

            comboBar.Start(ComboDrainSeconds(combo));
        }

        if (!IsFindScene || DataManagerPool.Instance.GetModel<GamePlayModel>()?.comboCurrect == true)
        {
            for (var i = 0; i < stars; i++)
            {
                playStarEffect(stars * 0.6f);
            }
        }
    }

    // The combo bar's drain, played again for every combo.
    private BarDrain? comboBar;

    /// <summary>The combo bar has drained: the controller ends the combo.</summary>
    public void onComboTimeout() => Control.OnComboTimeout();

    // The timer of a combo's next note calls the same handler every time: made once, not per note.
    private Action? nextComboNote;

    public void PlayAudioComboAction()
    {
        if (audioComboList.Count == 0)
        {
            return;
        }

        RemoveTimer(ref playComboTimer);
        PlaySound(audioComboList[0]);
        audioComboList.RemoveAt(0);
        if (audioComboList.Count > 0 && audioComboDurtion > 0f)
        {
            playComboTimer = Timers.AddEngineTimer(audioComboDurtion, true, nextComboNote ??= PlayAudioComboAction);
        }
    }

    /// <summary>
    /// The notes of combo <paramref name="combo"/> into <paramref name="notes"/>: the first pass
    /// puts a note on every step, the second on every second step after it, and so on, cycling
    /// through the three combo sounds; answers the seconds between two notes.
    /// </summary>
    public static float ComboNotes(int combo, List<int> notes)
    {
        var group = AudioParams.AUDIO_COMBO_GROUP;
        var pass = 1;
        var passStart = 0;
        for (var step = 1; step <= combo; step++)
        {
            var offset = step - passStart;
            if (offset % pass != 0)
            {
                continue;
            }

            var k = offset / pass;
            if (k is < 1 or > 3)
            {
                continue;
            }

            notes.Add(group[k - 1]);
            if (k == 3)
            {
                pass++;
                passStart = step;
            }
        }

        return ((pass - 1) * 0.03f) + 0.2f;
    }

    /// <summary>How long the combo bar takes to drain at combo <paramref name="combo"/>.</summary>
    public static float ComboDrainSeconds(int combo) =>
        (float)Math.Max(Consts.COMBO_MIN_DURTION, Consts.COMBO_INIT_DURTION - (Consts.COMBO_REDUCE_DURTION * combo));

    // An idle star flies at once; only a star still to be loaded needs its flight kept for later.
    public void playStarEffect(float angleRange)
    {
        if (IdleStar() is { } star)
        {
            flyStar(star, angleRange);
        }
        else
        {
            TakeStar(starObjList, Flight(angleRange, false));
        }
    }

    public void playStarEffect_2(float angleRange)
    {
        if (IdleStar() is { } star)
        {
            flyStar_2(star, angleRange);
        }
        else
        {
            TakeStar(time_to_starObjList, Flight(angleRange, true));
        }
    }

    public void flyStar(SceneObject star, float angleRange) =>
        Fly(star, ProgressCombo?.Transform, RandomRange(-angleRange, angleRange), RandomRange(0.8f, 1.5f), Ease.InSine);

    public void flyStar_2(SceneObject star, float angleRange) =>
        Fly(star, TxtCountDown?.Transform, RandomRange(angleRange - 15f, angleRange + 5f), RandomRange(0.6f, 1.5f), null);

    /// <summary>A quadratic curve from start to end bent by <paramref name="angleRad"/>, as passPoint + 2 points.</summary>
    public static Vector3[] calcBezierPath(Vector3 start, Vector3 end, float angleRad, int passPoint)
    {
        var path = new Vector3[passPoint + 2];
        calcBezierPath(start, end, angleRad, path);
        return path;
    }

    /// <summary>The same curve written into <paramref name="path"/>: its first and last points are start and end, the rest between.</summary>
    public static void calcBezierPath(Vector3 start, Vector3 end, float angleRad, Span<Vector3> path)
    {
        var passPoint = path.Length - 2;
        path[0] = start;
        path[^1] = end;
        var angle = MathF.Atan2(end.Y - start.Y, end.X - start.X);
        var distance = Vector3.Distance(start, end);
        var control = new Vector3(start.X + (distance * MathF.Cos(angle + angleRad)), start.Y + (distance * MathF.Sin(angle + angleRad)), 0f);
        for (var i = 1; i <= passPoint; i++)
        {
            path[i] = calculateCubicBezierPoint(i / (float)(passPoint + 1), start, control, end);
        }
    }

    public static Vector3 calculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1f - t;
        return (u * u * p0) + (2f * u * t * p1) + (t * t * p2);
    }

    /// <summary>The level is won with time left: every full ten seconds fly off as two stars.</summary>
    public void onTimeNumberToStarNumber(object?[]? args)
    {
        _ = args;

        // The whole bonus is credited here, two stars for every full ten seconds; the steps that follow only show it.
        // ... and the player record written once with all of them.
        using (Control.HoldSaves())
        {
            for (var left = Control.TimeRemaining; left >= SecondsPerBonusStep; left -= SecondsPerBonusStep)
            {
                Control.GetTimeToStars();
                Control.GetTimeToStars();
            }
        }

        IsGivingTimeBonus = true;
        CreateStarObjagain();
        SetMask(true);
    }

    public void CreateStarObjagain()
    {
        var left = Control.TimeRemaining;
        if (left >= SecondsPerBonusStep)
        {
            var delay = left >= 180 ? 0.04f : left / 60 * 0.02f;
            Timers.AddEngineTimer(delay, false, CreateStarObj);
            return;
        }

        SetText(TxtCountDown, "00:00");
        Timers.AddEngineTimer(2f, false, GoOnGame);
    }

    public void CreateStarObj()
    {
        if (m_isDispose)
        {
            return;
        }

        Control.TimeRemaining -= SecondsPerBonusStep;
        playStarEffect_2(35f);
        playStarEffect_2(35f);
        SetText(TxtCountDown, ClockText(Control.TimeRemaining));
        CreateStarObjagain();
    }

    public void GoOnGame()
    {
        IsGivingTimeBonus = false;
        Control.ThePassGame();
        SetMask(false);
    }

    public void onChangeStarNum(object?[]? args)
    {
        if (args is { Length: > 0 })
        {
            SetText(TxtStar, Convert.ToString(args[0], CultureInfo.InvariantCulture) ?? string.Empty);
        }
    }

    internal static float RandomRange(float min, float max) => min + ((float)EngineRuntime.Require().Random.NextDouble() * (max - min));

    /// <summary>An idle star of the pool, or a new one from the star template once it has loaded.</summary>
    internal void TakeStar(List<SceneObject> created, Action<SceneObject> fly)
    {
        if (IdleStar() is { } idle)
        {
            fly(idle);
            return;
        }

        ResLoadHelper.LoadPrefab(StarAsset, info =>
        {
            if (m_isDispose || info?.Instantiate() is not { } star)
            {
                return;
            }

            created.Add(star);
            fly(star);
        });
    }

    private Action<SceneObject> Flight(float angleRange, bool toTheClock) =>
        toTheClock ? star => flyStar_2(star, angleRange) : star => flyStar(star, angleRange);

    private SceneObject? IdleStar() =>
        StarResourceRoot is not null && StarResourceRoot.Transform.ChildCount > 0 ? StarResourceRoot.Transform.GetChild(0).SceneObject : null;
}
