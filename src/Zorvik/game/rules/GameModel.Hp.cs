using System.Globalization;
using GameFramework;
using Zorvik.Engine.Timing;

namespace Zorvik3D;

// Hearts: taking and returning them, the recovery period and its timers, and the catch-up for
// time away. Every difference of times is signed: a clock moved back credits nothing.
public partial class GameModel
{
    /// <summary>Id of the one-shot recovery timer.</summary>
    public int _hpRecoveryTimer = -1;

    /// <summary>Id of the every-second count-down timer.</summary>
    public int hpTime = -1;

    /// <summary>Seconds left on the count-down.</summary>
    public int hpDownTime;

    /// <summary>The count-down text the get-hearts screen shows.</summary>
    public string HPTIME = "00:00";

    /// <summary>Hearts owned; <c>HP_Max</c> whenever the procedure row lifts the limit.</summary>
    public int HpValue
    {
        get => LimitLifted ? Settings.HP_Max : data?.HpValue ?? 0;
        set
        {
            if (data is null)
            {
                return;
            }

            if (LimitLifted)
            {
                data.HpValue = Settings.HP_Max;
                OnSave();
            }

            if (value != data.HpValue)
            {
                data.HpValue = value;
                OnSave();
            }
        }
    }

    /// <summary>Seconds to recover one heart with the share and subscriber bonuses.</summary>
    public int HP_Calculated_Recovery_Speed
    {
        get
        {
            var f = (Get_Hp_Share_Speed() ? 0.85f : 1.0f) - (HP_VIP_Speed ? 0.5f : 0.0f);

            // A period under a second would make every catch-up divide by zero.
            return Math.Max(1, (int)(f * Settings.HP_Recovery_Speed));
        }
    }

    /// <summary>The record's recovery start as decimal ticks; a different value saves.</summary>
    public string? LastHpRecoveryTime
    {
        get => data?.LastHpRecoveryTime;
        set
        {
            if (data is not null && data.LastHpRecoveryTime != value)
            {
                data.LastHpRecoveryTime = value;
                OnSave();
            }
        }
    }

    public bool HP_VIP_Speed
    {
        get => data?.hp_VIP_Speed ?? false;
        set
        {
            if (data is not null)
            {
                data.hp_VIP_Speed = value;
            }
        }
    }

    /// <summary>The unlimited-hearts period is running; a change saves.</summary>
    public bool IsInfinite_HP_Value
    {
        get => data?.isInfinite_HP_Value ?? false;
        set
        {
            if (data is not null && data.isInfinite_HP_Value != value)
            {
                data.isInfinite_HP_Value = value;
                OnSave();
            }
        }
    }

    /// <summary>End of the unlimited-hearts period; an unset end reads as now. A change saves.</summary>
    public string Infinite_HP_Value
    {
        get
        {
            if (data is null)
            {
                return string.Empty;
            }

            if (string.IsNullOrEmpty(data.infinite_HP_Value))
            {
                data.infinite_HP_Value = Time.Now.ToString(CultureInfo.CurrentCulture);
            }

            return data.infinite_HP_Value;
        }

        set
        {
            if (data is not null && data.infinite_HP_Value != value)
            {
                data.infinite_HP_Value = value;
                OnSave();
            }
        }
    }

    private static bool LimitLifted => ProcessControl.I.procedureConfig?.delayreducehp == 2;

    private static TimeModule Timers => GameFrameEntry.GetModule<TimeModule>();

    public int MAX_HP() => Settings.HP_Max;

    /// <summary>Takes one heart and starts the recovery of the play mode in force.</summary>
    public void ReduceHp()
    {
        if (HpValue < 1)
        {
            CLog.Log("体力不足");
            return;
        }

        if (GameLoadAndStar.seceneName == GloabalDesc.SecondAllElit)
        {
            StartRecoveryHp();
        }
        else if (GameLoadAndStar.seceneName == GloabalDesc.ThreeAllElit)
        {
            StartRecoveryHpT();
        }

        HpValue -= 1;
        MsgDispatcher.SendMessage(GameEvent.HP_REDUCE);
    }

    /// <summary>
    /// Returns one heart; false when the stock is already full. A heart given (a mate's, a video's,
    /// a won level's) leaves the running recovery period alone: restarting it from now would throw
    /// away the part of the period the player had already waited, which the recovery timer still
    /// counts but the count-down and the catch-up after a restart read from the period's start.
    /// </summary>
    public bool AddHp() => AddHp(periodEnded: false);

    private bool AddHp(bool periodEnded)
    {
        var now = Ticks(Time.Now);
        if (HpValue >= Settings.HP_Max)
        {
            LastHpRecoveryTime = now;
            CLog.Log("体力已满");
            return false;
        }

        HpValue += 1;
        if (HpValue >= Settings.HP_Max)
        {
            HpValue = Settings.HP_Max;
            RemoveRecoveryTimer();
            periodEnded = true;
        }

        // The next period starts now only when one ended here; with the stock full none runs.
        if (periodEnded)
        {
            LastHpRecoveryTime = now;
        }

        MsgDispatcher.SendMessage(GameEvent.HP_ADD);
        return true;
    }

    /// <summary>Fills the hearts while an unlimited-hearts period runs.</summary>
    public void FullMaxHP()
    {
        if (data is not null && data.isInfinite_HP_Value && data.HpValue != Settings.HP_Max)
        {
            data.HpValue = Settings.HP_Max;
            OnSave();
        }
    }

    /// <summary>Basic mode: taking the last heart of a full stock starts the recovery from now.</summary>
    public void StartRecoveryHp()
    {
        if (HpValue < Settings.HP_Max)
        {
            return;
        }

        RemoveRecoveryTimer();
        RemoveCountDownTimer();
        LastHpRecoveryTime = Ticks(Time.Now);
        _hpRecoveryTimer = Timers.AddEngineTimer(HP_Calculated_Recovery_Speed, true, onHpTimeTick);
        hpTime = Timers.AddEngineEverySecondTimer(true, onHpTimeTick_2);
    }

    /// <summary>Triple mode: every heart taken restarts the count-down from now.</summary>
    public void StartRecoveryHpT()
    {
        if (HpValue > Settings.HP_Max)
        {
            return;
        }

        RemoveCountDownTimer();
        LastHpRecoveryTime = Ticks(Time.Now);
        hpTime = Timers.AddEngineEverySecondTimer(true, onHpTimeTick_2);
    }

    /// <summary>
    /// Credits the hearts recovered since the running period began, keeps the part of a period
    /// already elapsed and arms the timer for the rest. A recovery start in the future (the clock
    /// was set back) credits nothing and restarts the period from now.
    /// </summary>
    public void InitHpRecoveryTime()
    {
        if (data is null)
        {
            return;
        }

        var p = HP_Calculated_Recovery_Speed;
        RemoveRecoveryTimer();
        var now = Time.Now;
        var before = (data.HpValue, data.LastHpRecoveryTime);
        var hp = data.HpValue;
        DateTime start;
        if (hp >= Settings.HP_Max)
        {
            hp = Settings.HP_Max;
            start = now;
        }
        else if (!TryRecoveryStart(out var t) || t.Ticks <= 0)
        {
            start = now;
        }
        else
        {
            var e = (long)Math.Floor((now - t).TotalSeconds);
            if (e < 1)
            {
                start = now;
            }
            else
            {
                var n = e / p;
                if (hp + n >= Settings.HP_Max)
                {
                    hp = Settings.HP_Max;
                    start = now;
                }
                else
                {
                    hp += (int)n;
                    start = t.AddSeconds(n * p);
                }
            }
        }

        data.LastHpRecoveryTime = Ticks(start);
        data.HpValue = hp;
        if (before != (data.HpValue, data.LastHpRecoveryTime))
        {
            OnSave();
        }

        if (HpValue < Settings.HP_Max)
        {
            var r = (int)(p - (now - start).TotalSeconds);
            _hpRecoveryTimer = Timers.AddEngineTimer(r, true, onHpTimeTick);
        }
    }

    public void SetHp_Share_Speed()
    {
        if (data is not null)
        {
            data.hp_Share_Speed = true;
        }
    }

    public bool Get_Hp_Share_Speed() => data?.hp_Share_Speed ?? false;

    /// <summary>Seconds since the running recovery period began; 0 when it lies ahead (a clock set back) or is unreadable.</summary>
    internal double SecondsSinceHpRecovery() =>
        TryRecoveryStart(out var t) ? Math.Max(0, (Time.Now - t).TotalSeconds) : 0;

    /// <summary>End of a recovery period: the next period runs on unscaled time, then one heart comes back.</summary>
    private void onHpTimeTick()
    {
        _hpRecoveryTimer = Timers.AddEngineTimer(HP_Calculated_Recovery_Speed, false, onHpTimeTick);
        AddHp(periodEnded: true);
    }

    private void onHpTimeTick_2()
    {
        if (hpDownTime < 1)
        {
            hpDownTime = HP_Calculated_Recovery_Speed;
        }

        hpDownTime -= 1;
        HPTIME = TimeUtil.MinutesSeconds(hpDownTime);
    }

    private bool TryRecoveryStart(out DateTime start)
    {
        start = default;

        // A damaged record reads as no running period, so the catch-up restarts it from now.
        if (!long.TryParse(data?.LastHpRecoveryTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        start = new DateTime(ticks);
        return true;
    }

    private void RemoveRecoveryTimer()
    {
        if (_hpRecoveryTimer >= 0)
        {
            Timers.RemoveEngineTimer(_hpRecoveryTimer);
            _hpRecoveryTimer = -1;
        }
    }

    private void RemoveCountDownTimer()
    {
        if (hpTime >= 0)
        {
            Timers.RemoveEngineTimer(hpTime);
            hpTime = -1;
        }
    }
}
