using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Tweening;
using Zorvik3D.UI.MainMenu;
using ZAZIRA;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik3D;

/// <summary>
/// The props on the triple mode's field, on the level scene's object "PropAction": the magnet
/// takes whole kinds out of the tray, the hint sends the items that complete a kind into the slot
/// bar, the undo and the revive return the bar's last items to the tray, the outline marks what
/// the hint would take; it also shows this mode's combo (text, shrinking bar, sounds, stars).
/// </summary>
public class PropAction3D : PropMagnet
{
    /// <summary>Most passes of a hint that repeats until the level is solved.</summary>
    public const int MaxHintPasses = 300;

    private static readonly RunLocal<float> CatchHeightState = new(static () => 6.6f);

    public Sequence? _autoSequence;
    public Transform? Container_Remove;
    public List<Transform> slotTransformList = new(7);
    public Image? ProgressCombo;
    public Text? TxtCombo;
    public SlotItemModel? slotItemModel;
    public bool RemoveAll;
    public List<Vector3> _regularBornPos = new();
    public int backCount = 3;
    public GamePlayTUI? gamePlayTUI;
    public List<int> audioComboList = new();
    public int playComboTimer;
    public float audioComboDurtion;

    private bool comboSoundPending;

    /// <summary>Declared for the scene; the triple field does not carry items on a joint.</summary>
    public static float CATCH_HEIGHT
    {
        get => CatchHeightState.Value;
        set => CatchHeightState.Value = value;
    }

    private int Budget => 3 * (_gameModel?.getPropConfig((int)PropType.MAGNET)?.itemvalue ?? 0);

    protected override int MagnetBudget => Budget;

    protected override void Awake()
    {
        MsgDispatcher.Listen(true, Hear);
        base.Awake();
        slotItemModel = DataManagerPool.Instance.GetModel<SlotItemModel>();
        if (Container_Remove is not null)
        {
            slotItemModel?.Init(slotTransformList, Container_Remove);
        }

        backCount = _gameModel?.getPropConfig((int)PropType.BACK)?.itemvalue ?? backCount;
    }

    protected override void Start() => onGameRestart(new object?[] { true });

    protected override void OnDestroy()
    {
        MsgDispatcher.Listen(false, Hear);
        StopComboSound();
    }

    /// <summary>The events this component hears, each with its handler.</summary>
    private void Hear(Action<string, MsgDispatcher.EventHandler> each)
    {
        each(GameEvent.TRY_USE_NOTICE, onTryUseNotice);
        each(GameEvent.TRY_USE_OUTLINE, onTryUseOutLine);
        each(GameEvent.TRY_USE_MAGNET, onTryUseMAGNET);
        each(GameEvent.RESET_CITIEPOS, onResetCitie);
        each(GameEvent.RESTART_GAME, onGameRestart);
        each(GameEvent.TRY_USE_Back, onTryUseBack);
        each(GameEvent.INIT_POS, initPos);
        each(GameEvent.Revive, Revive);
        each(GameEvent.COMBO_TRIGGERED, onComboStart);
    }

    public void onResetCitie3D(object?[]? args) => MAGNET_PropInit();

    /// <summary>A new level or a restart: the magnet is called off, the bar emptied, the magnet's auto-use decided, the combo display cleared.</summary>
    public void onGameRestart(object?[]? args)
    {
        CallOff();
        TakeFirstOpen(args);
        if (slotItemModel is not null)
        {
            slotItemModel.itemList.Clear();
            slotItemModel.itemDic.Clear();
            slotItemModel.Cantouch = true;
            slotItemModel.fail = false;
        }

        if (Container_Remove)
        {
            for (var i = Container_Remove!.ChildCount - 1; i >= 0; i--)
            {
                EngineObject.Destroy(Container_Remove.GetChild(i).SceneObject);
            }
        }

        _autoSequence?.Kill();
        _autoSequence = null;

        // On a level that brings new kinds the showcase comes first, once; the magnet waits for it.
        ShowNewKindsThenAutoMagnet();

        if (ProgressCombo)
        {
            Tweens.Kill(ProgressCombo!);
            ProgressCombo!.FillAmount = 0f;
        }

        if (TxtCombo)
        {
            TxtCombo!.Value = string.Empty;
        }
    }

    /// <summary>The hint: sends the items that complete a kind into the bar; repeated while <see cref="RemoveAll"/> is set.</summary>
    public void onTryUseNotice(object?[]? args)
    {
        if (!RemoveAll)
        {
            HintPass();
            return;
        }

        for (var pass = 0; pass < MaxHintPasses && slotItemModel is { Cantouch: true }; pass++)
        {
            if (!HintPass())
            {
                break;
            }
        }
    }

    /// <summary>Outlines what the hint would send, when it fits in the bar; nothing is spent.</summary>
    public void onTryUseOutLine(object?[]? args)
    {
        if (slotItemModel is not { Cantouch: true })
        {
            return;
        }

        var chosen = ChooseForHint();
        if (FreeSlots() < chosen.Count)
        {
            return;
        }

        foreach (var item in chosen)
        {
            item.SetOutLine(true);
        }
    }

    /// <summary>One press of the undo (first argument 1) returns up to <see cref="backCount"/> items of the bar to the tray.</summary>
    public void onTryUseBack(object?[]? args)
    {
        var pressed = args is { Length: > 0 } && args[0] is 1;

        // One press spends one undo when an item comes back, and works only with one in stock.
        if (pressed && (_gameModel?.GetPropCount((int)PropType.BACK) ?? 0) < 1)
        {
            return;
        }

        var returned = 0;
        for (var i = 0; i < backCount; i++)
        {
            if (UseSingleBack(args, i == 0))
            {
                returned++;
            }
        }

        if (pressed && returned > 0)
        {
            _gameModel!.UseProp((int)PropType.BACK);
        }
    }

    /// <summary>Returns the last item of the bar's history that is still in the bar; false when there is none.</summary>
    /// <remarks>
    /// The press's argument and whether this is its first item do not decide the spending any
    /// more: <see cref="onTryUseBack"/> spends one undo once it knows an item came back.
    /// </remarks>
    public bool UseSingleBack(object?[]? args, bool isFirst)
    {
        _ = args;
        _ = isFirst;
        var bar = slotItemModel;
        if (bar is null || (_gameModel?.GetPropCount((int)PropType.BACK) ?? 0) < 0)
        {
            return false;
        }

        while (bar.itemList.Count > 0 && bar.historyList.Count > 0)
        {
            var item = bar.historyList[^1];
            bar.historyList.RemoveAt(bar.historyList.Count - 1);
            if (!item || !bar.itemList.Contains(item))
            {
                continue;
            }

            bar.itemList.Remove(item);
            var name = item.SceneObject.Name;
            if (bar.itemDic.TryGetValue(name, out var kind))
            {
                kind.Remove(item);
                if (kind.Count == 0)
                {
                    bar.itemDic.Remove(name);
                }
            }

            ReturnToTray(item, bar.reduceScale);
            bar.SortItem();
            return true;
        }

        return false;
    }

    /// <summary>After the bar filled up: its last three items go back to the tray for free, and touches are let through again.</summary>
    public void Revive(object?[]? args)
    {
        for (var i = 0; i < 3; i++)
        {
            UseSingleBack(new object?[] { 0 }, false);
        }

        if (slotItemModel is not null)
        {
            slotItemModel.Cantouch = true;
            slotItemModel.fail = false;
        }
    }

    /// <summary>The tray's edges: three layers of a 4.5 lattice of places to which undone items fly.</summary>
    public void initPos(object?[]? args)
    {
        if (args is not { Length: >= 4 } || args[0] is not Vector3 p0 || args[1] is not Vector3 p1 || args[2] is not Vector3 p2 || args[3] is not Vector3 p3)
        {
            return;
        }

        for (var k = 0; k < 4; k++)
        {
            NLogger.Log(66, "范围:" + (Vector3)args[k]!);
        }

        var e = GameLoadAndStar.seceneName == GloabalDesc.ThreeAllElit ? 0f : 6.75f;
        var nx = (p1.X - p0.X) / 4.5f;
        var nz = ((p3.Z - p2.Z - e) / 4.5f) - 1f;
        for (var i = 0; i < 3; i++)
        {
            var y = 7f + (4.5f * i);
            for (var d = 0; d < nx; d++)
            {
                var x = p0.X + (4.5f * d);
                for (var g = 1; g - 1 < nz; g++)
                {
                    _regularBornPos.Add(new Vector3(x, y, p2.Z + e + (4.5f * g)));
                }
            }
        }
    }

    /// <summary>A combo: its text, the shrinking bar, the run of combo sounds and one star per point.</summary>
    // The combo bar's drain, played again for every combo.
    private BarDrain? comboBar;

    public void onComboStart(object?[]? args)
    {
        StopComboSound();
        var count = args is { Length: > 0 } && args[0] is int c ? c : 0;
        var score = args is { Length: > 1 } && args[1] is int s ? s : count;
        if (score == 0)
        {
            if (TxtCombo)
            {
                TxtCombo!.Value = string.Empty;
            }

            return;
        }

        if (ReportManager.Instance is { } reports)
        {
            var progress = reports.GetNewReportJsonData<game_progress>(true, false);
            progress.mode_level = _gameModel?.CurLevel ?? 0;
            progress.mode_level_score = score;
            reports.NewReportGameProgress(progress);
        }

        audioComboList.Clear();
        var group = AudioParams.AUDIO_COMBO_GROUP;
        var a = 1;
        var b = 0;
        if (count > 0)
        {
            for (var i = 1; i <= count; i++)
            {
                for (var j = 0; j < group.Count; j++)
                {
                    if (i - b == a * (j + 1))
                    {
                        audioComboList.Add(group[j]);
                        if (j == group.Count - 1)
                        {
                            b = i;
                            a++;
                        }
                    }
                }
            }

            audioComboDurtion = 0.2f + (0.03f * (a - 1));
            PlayAudioComboAction();
        }

        if (TxtCombo)
        {
            TxtCombo!.Value = SmallNumbers.Times(count);
        }

        if (ProgressCombo)
        {
            if (comboBar is null || comboBar.Bar != ProgressCombo)
            {
                comboBar = new BarDrain(ProgressCombo!, static () => GameControl.I.OnComboTimeout());
            }

            comboBar.Start((float)Consts.ComboWindow(count));
        }

        // The screen may open after the first combo; it is looked up until it is there.
        gamePlayTUI ??= GameFrameEntry.HaveModule<UIModule>()?.GetUI<GamePlayTUI>();

        if (score >= 1 && gamePlayTUI is not null)
        {
            for (var i = 0; i < score; i++)
            {
                gamePlayTUI.playStarEffect(1.5f * score);
            }
        }
    }

    /// <summary>Plays the next combo sound; the rest follow at <see cref="audioComboDurtion"/> of game time.</summary>
    public void PlayAudioComboAction()
    {
        if (_gameModel is not null)
        {
            _gameModel.IsUseNotice = false;
        }

        if (audioComboList.Count == 0)
        {
            return;
        }

        StopComboSound();
        FieldServices.Current.PlaySound(audioComboList[0]);
        audioComboList.RemoveAt(0);
        if (audioComboList.Count > 0 && audioComboDurtion > 0f)
        {
            playComboTimer = GameFrameEntry.GetModule<TimeModule>().AddEngineTimer(audioComboDurtion, true, PlayAudioComboAction);
            comboSoundPending = true;
        }
    }

    protected override bool SpendOnPull() => false;

    protected override void LeavePhysics(Item item)
    {
        if (item.Body)
        {
            EngineObject.Destroy(item.Body);
        }
    }

    protected override void AfterLastLanding()
    {
        if (slotItemModel is not null)
        {
            slotItemModel.Cantouch = true;
        }
    }

    protected override void OnFreeMagnetClosed()
    {
        MsgDispatcher.SendMessage(GameEvent.CITIE_CLOSEMASK);
        if (slotItemModel is not null)
        {
            slotItemModel.Cantouch = true;
        }
    }

    /// <summary>One pass of the hint; false when nothing was sent (no kind to complete, no room, no hint in stock).</summary>
    private bool HintPass()
    {
        if (slotItemModel is not { Cantouch: true } bar)
        {
            return false;
        }

        var chosen = ChooseForHint();
        if (chosen.Count == 0 || FreeSlots() < chosen.Count)
        {
            return false;
        }

        // Spent when the items are sent, and only from a stock: a hint never works for free.
        if (_gameModel is null || !_gameModel.UseProp((int)PropType.NOTICE))
        {
            return false;
        }

        foreach (var item in chosen)
        {
            if (Container_Remove)
            {
                item.Transform.SetParent(Container_Remove);
            }

            bar.MoveItemToSlot(item);
        }

        return true;
    }

    /// <summary>What completes a kind: the tray's items of a kind with two in the bar, else of one with one, else the tray's first kind of two or more.</summary>
    private List<Item> ChooseForHint()
    {
        var groups = TrayGroups(Container, null);
        var chosen = new List<Item>();
        var bar = slotItemModel;
        if (bar is not null)
        {
            foreach (var inBar in new[] { 2, 1 })
            {
                foreach (var kind in bar.itemDic)
                {
                    if (kind.Value.Count != inBar)
                    {
                        continue;
                    }

                    foreach (var group in groups)
                    {
                        if (group[0].SceneObject.Name != kind.Key)
                        {
                            continue;
                        }

                        foreach (var item in group)
                        {
                            if (item.State == ItemState.Normal)
                            {
                                chosen.Add(item);
                            }
                        }
                    }

                    return chosen;
                }
            }
        }

        foreach (var group in groups)
        {
            if (group.Count >= 2)
            {
                chosen.AddRange(group);
                break;
            }
        }

        return chosen;
    }

    private int FreeSlots() => slotItemModel is null ? 0 : slotItemModel.slotList.Count - slotItemModel.itemList.Count;

    /// <summary>An undone item gets a body again and flies, spinning fast, to a place over the tray, where it drops in.</summary>
    private void ReturnToTray(Item item, float reduceScale)
    {
        var body = item.SceneObject.GetComponent<Rigidbody>();
        if (body is null || !body)
        {
            body = item.SceneObject.AddComponent<Rigidbody>();
        }

        body.IsKinematic = true;
        item._rigidBody = body;
        if (item.m_Collider is not null)
        {
            item.m_Collider.Enabled = true;
        }

        item.State = ItemState.Normal;
        var pivot = item.centerTransform;
        var mover = pivot is not null && pivot ? pivot : item.Transform;
        var to = _regularBornPos.Count > 0
            ? _regularBornPos[EngineRuntime.Require().Random.Next(_regularBornPos.Count)]
            : OverTheTray();
        Tweens.Kill(mover);
        mover.TweenScale(mover.LossyScale / reduceScale, 0.2f);
        item.rotateSpeed = 10f;
        mover.TweenMove(to, 1f).OnComplete(() =>
        {
            if (!item)
            {
                return;
            }

            item.Transform.SetParent(Container);
            item.StopRotate();
            item.SceneObject.Layer = Consts.LAYER_ITEMS;
            if (item.Body)
            {
                item.Body!.IsKinematic = false;
            }

            item.rotateSpeed = 1f;
        });
    }

    // Without the tray's lattice (no edges measured yet) an undone item drops in over the tray's middle.
    private Vector3 OverTheTray() => (Container is not null && Container ? Container.Position : Vector3.Zero) + new Vector3(0f, 7f, 0f);

    private void StopComboSound()
    {
        if (comboSoundPending)
        {
            comboSoundPending = false;
            GameFrameEntry.HaveModule<TimeModule>()?.RemoveEngineTimer(playComboTimer);
        }
    }
}
