using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Tweening;

namespace Zorvik3D;

/// <summary>
/// The props of the pair scenes ("ZorvikGame" and "ZorvikGame_Find"), on the level scene's object
/// "PropAction": the magnet takes whole kinds out of the tray, and the hint lifts items on the
/// catch joint and drops them over the pairing area so that they complete a pair. It owns the
/// joints the pair-mode picker drags with.
/// </summary>
public class PropAction : PropMagnet, ICatchJoints
{
    /// <summary>Items one magnet pulls in the pair scenes.</summary>
    public const int MagnetItems = 20;

    /// <summary>Tries of the pair hint per request in the basic scene; every try after a started carry returns at once.</summary>
    public const int PairHintTries = 20;

    /// <summary>
    /// How long after its last drop a hint keeps touches locked, for the pairing area to judge
    /// what it dropped; a pair that clears lifts the lock sooner, with its door animation.
    /// </summary>
    public const float HintSettleSeconds = 0.6f;

    private static readonly Zorvik.Engine.Hosting.RunLocal<float> CatchHeightState = new(static () => 10f);

    public Sequence? _autoSequence;
    public HingeJoint? Hingejoint;
    public ConfigurableJoint? Configjoint;
    public GamePlayModel? _gamePlayModel;

    /// <summary>Carrying height of the joint.</summary>
    public static float CATCH_HEIGHT
    {
        get => CatchHeightState.Value;
        set => CatchHeightState.Value = value;
    }

    SpringJoint? ICatchJoints.CatchJoint => CatchJoint;

    HingeJoint? ICatchJoints.Hingejoint => Hingejoint;

    ConfigurableJoint? ICatchJoints.Configjoint => Configjoint;

    protected override int MagnetBudget => MagnetItems;

    protected override void Awake()
    {
        MsgDispatcher.AddEventListener(GameEvent.TRY_USE_NOTICE, onTryUseNotice);
        MsgDispatcher.AddEventListener(GameEvent.TRY_USE_MAGNET, onTryUseMAGNET);
        MsgDispatcher.AddEventListener(GameEvent.RESET_CITIEPOS, onResetCitie);
        MsgDispatcher.AddEventListener(GameEvent.RESTART_GAME, onGameRestart);
        base.Awake();
        _gamePlayModel = DataManagerPool.Instance.GetModel<GamePlayModel>();
        if (_gameModel is not null)
        {
            _gameModel.ExitTriggerTrans = ExitTriggerTrans;
        }
    }

    protected override void Start()
    {
        NLogger.Log(932, (citiePoint?.SceneObject.Name ?? string.Empty) + " " + (citie_enter_point?.SceneObject.Name ?? string.Empty));
        onGameRestart(new object?[] { true });
    }

    protected override void OnDestroy()
    {
        MsgDispatcher.RemoveEventListener(GameEvent.TRY_USE_NOTICE, onTryUseNotice);
        MsgDispatcher.RemoveEventListener(GameEvent.TRY_USE_MAGNET, onTryUseMAGNET);
        MsgDispatcher.RemoveEventListener(GameEvent.RESET_CITIEPOS, onResetCitie);
        MsgDispatcher.RemoveEventListener(GameEvent.RESTART_GAME, onGameRestart);
    }

    /// <summary>A new level or a restart: the magnet is called off, a running hint stops, and the magnet's auto-use is decided.</summary>
    public void onGameRestart(object?[]? args)
    {
        CallOff();
        TakeFirstOpen(args);
        if (_autoSequence is not null)
        {
            // The carry that was cut off would never reach the end that lifts its touch lock.
            _autoSequence.Kill();
            _autoSequence = null;
            tryReleaseItem_active();
            if (_gameModel is not null)
            {
                _gameModel.IsUseNotice = false;
            }
        }

        ShowNewKindsThenAutoMagnet();
    }

    public override void MAGNET_PropInit()
    {
        NLogger.Log(932, (citiePoint?.SceneObject.Name ?? string.Empty) + " " + (citie_enter_point?.SceneObject.Name ?? string.Empty));
        base.MAGNET_PropInit();
    }

    /// <summary>A hint request names the level's scene: the basic scene tries the pair hint in a row, the find scene runs its own.</summary>
    public void onTryUseNotice(object?[]? args)
    {
        if (args is not { Length: > 0 } || args[0] is not { } first)
        {
            return;
        }

        var scene = first.ToString();
        if (scene == GloabalDesc.SecondAllElit)
        {
            for (var i = 0; i < PairHintTries; i++)
            {
                onTryUseNotice();
            }
        }
        else if (scene == GloabalDesc.SecondFindElit)
        {
            onTryUseNotice_FindScene();
        }
        else
        {
            onTryUseNotice();
        }
    }

    /// <summary>The pair hint: completes the seated item's pair, or carries the tray's first two alike to the pairing area.</summary>
    public void onTryUseNotice()
    {
        if (_autoSequence is not null || _gameModel is null || _gameModel.GetPropCount((int)PropType.NOTICE) < 1 || HoldsBody(CatchJoint) || HoldsBody(Hingejoint))
        {
            return;
        }

        Item? ready = null;
        var groups = new List<List<Item>>();
        var byName = new Dictionary<string, List<Item>>(StringComparer.Ordinal);
        foreach (var item in ContainerItems())
        {
            if (item.State == ItemState.Ready)
            {
                ready = item;
            }

            if (item.State != ItemState.Normal)
            {
                continue;
            }

            if (!byName.TryGetValue(item.SceneObject.Name, out var group))
            {
                group = new List<Item>();
                byName.Add(item.SceneObject.Name, group);
                groups.Add(group);
            }

            group.Add(item);
        }

        if (ready is not null && byName.TryGetValue(ready.SceneObject.Name, out var mates))
        {
            if (Spend())
            {
                _gameModel.gameModel_itemList = mates;
                NLogger.Log(932, ready.SceneObject.Name + "??????");
                autoMove(new List<Item> { mates[0] });
            }

            return;
        }

        foreach (var group in groups)
        {
            if (group.Count > 1)
            {
                if (Spend())
                {
                    _gameModel.gameModel_itemList = group;
                    NLogger.Log(932, group[0].SceneObject.Name);
                    autoMove(new List<Item> { group[0], group[1] });
                }

                return;
            }
        }
    }

    /// <summary>The find hint: clears a wrong item off the pairing area, then completes a sought pair.</summary>
    public void onTryUseNotice_FindScene()
    {
        if (_autoSequence is not null || Container is null)
        {
            return;
        }

        var sought = new HashSet<string>(StringComparer.Ordinal);
        if (_gamePlayModel?.EntryInfos is { } entries)
        {
            foreach (var entry in entries.Values)
            {
                if (!entry.isFinished && entry.property is not null)
                {
                    sought.UnionWith(entry.property);
                }
            }
        }

        var items = ContainerItems();
        foreach (var item in items)
        {
            if (item.State != ItemState.Ready)
            {
                continue;
            }

            if (!sought.Contains(item.SceneObject.Name))
            {
                // A wrong item on the pairing area would refuse the pair; it goes back into play.
                item.State = ItemState.Normal;
                item.SceneObject.Layer = Consts.LAYER_ITEMS;
                item.Transform.Position = Container.Position + new Vector3(5f, 30f, 5f);
                if (item.Body)
                {
                    item.Body!.IsKinematic = false;
                }
            }

            break;
        }

        Item? ready = null;
        var groups = new List<List<Item>>();
        var byName = new Dictionary<string, List<Item>>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            if (!sought.Contains(item.SceneObject.Name))
            {
                continue;
            }

            if (item.State == ItemState.Ready)
            {
                ready = item;
            }
            else if (item.State == ItemState.Normal)
            {
                if (!byName.TryGetValue(item.SceneObject.Name, out var group))
                {
                    group = new List<Item>();
                    byName.Add(item.SceneObject.Name, group);
                    groups.Add(group);
                }

                group.Add(item);
            }
        }

        if (ready is not null && byName.TryGetValue(ready.SceneObject.Name, out var mates))
        {
            if (Spend())
            {
                autoMove(new List<Item> { mates[0] });
            }

            return;
        }

        foreach (var group in groups)
        {
            if (group.Count > 1)
            {
                if (Spend())
                {
                    autoMove(new List<Item> { group[0], group[1] });
                }

                return;
            }
        }
    }

    /// <summary>Lifts each item on the catch joint, carries it over the pairing area in 0.3 s and drops it, one after the other.</summary>
    public void autoMove(List<Item> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (_gameModel is not null)
        {
            _gameModel.IsUseNotice = true;
        }

        var sequence = Tweens.Sequence();
        _autoSequence = sequence;
        var over = ExitTriggerTrans ? ExitTriggerTrans!.Position : Vector3.Zero;
        foreach (var item in items)
        {
            item.SceneObject.Layer = Consts.LAYER_MOVE;
            NLogger.Log(788, item.SceneObject.Name + "  tem.gameObject.name " + item.SceneObject.Name);
            var carried = item;
            sequence.AppendCallback(() => catchItem(carried, true));
            if (CatchJoint)
            {
                sequence.Join(CatchJoint!.Transform.TweenMove(new Vector3(over.X, CATCH_HEIGHT, over.Z), 0.3f));
            }

            sequence.AppendCallback(tryReleaseItem_active);
        }

        // Touch locks always end: what the area did not clear by now, the player may take again.
        sequence.AppendInterval(HintSettleSeconds);
        sequence.OnComplete(() =>
        {
            if (ReferenceEquals(_autoSequence, sequence))
            {
                _autoSequence = null;
            }

            if (_gameModel is not null)
            {
                _gameModel.IsUseNotice = false;
            }
        });
    }

    /// <summary>Hooks an item to the catch joint: lifted straight up with a jump, else caught where it lies.</summary>
    public void catchItem(Item comp, bool jump)
    {
        ArgumentNullException.ThrowIfNull(comp);
        NLogger.Log(66, "我调用了catchItem方法" + SceneObject.Name);
        tryReleaseItem_active();
        if (!comp || CatchJoint is null || !CatchJoint)
        {
            return;
        }

        var node = CatchJoint.Transform;
        var c = comp.GetComponent<MeshRenderer>()?.Bounds.Center ?? comp.Transform.Position;
        if (jump)
        {
            node.Position = new Vector3(c.X, JumpCATCH_HEIGHT, c.Z);
            comp.Transform.Position = node.Position;
            if (comp.Body)
            {
                comp.Body!.Velocity = Vector3.Zero;
            }

            CatchJoint.ConnectedBody = comp.Body;
        }
        else
        {
            node.Position = c;
            CatchJoint.ConnectedBody = comp.Body;
            node.Position = new Vector3(c.X, CATCH_HEIGHT, c.Z - _offsetZ);
        }

        comp.SetCatch_active(true);
    }

    /// <summary>Drops what hangs on the catch joint.</summary>
    public void tryReleaseItem_active()
    {
        NLogger.Log(101, "执行回调1111111111111111");
        if (CatchJoint is null || !CatchJoint || CatchJoint.ConnectedBody is not { } body)
        {
            return;
        }

        body.GetComponent<Item>()?.SetCatch_active(false);
        CatchJoint.ConnectedBody = null;
    }

    protected override bool CanPull() => (_gameModel?.GetPropCount((int)PropType.MAGNET) ?? 0) >= 1;

    protected override bool SpendOnPull() => _gameModel?.UseProp((int)PropType.MAGNET) ?? false;

    protected override void LeavePhysics(Item item)
    {
        if (item.Body)
        {
            item.Body!.IsKinematic = true;
        }
    }

    protected override void OnFreeMagnetClosed() => MsgDispatcher.SendMessage(GameEvent.CITIE_CLOSEMASK);

    private static bool HoldsBody(Joint? joint) => joint is not null && joint && joint.ConnectedBody is not null;

    private bool Spend()
    {
        if (_gameModel is not null && _gameModel.UseProp((int)PropType.NOTICE))
        {
            return true;
        }

        CLog.Warning("A hint was asked for with none in stock; nothing is carried.");
        return false;
    }

    private List<Item> ContainerItems() =>
        Container is not null && Container ? Container.GetComponentsInChildren<Item>() : new List<Item>();
}
