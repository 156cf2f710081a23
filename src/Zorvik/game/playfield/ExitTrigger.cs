using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Tweening;

namespace Zorvik3D;

/// <summary>
/// The pairing area of the pair modes (on its trigger collider): it seats a dropped item on the
/// left place, takes a second one of the same kind on the right and clears the pair with the door
/// animation, and kicks an item of another kind back into the heap while the seated one shakes.
/// </summary>
public class ExitTrigger : Behaviour
{
    public Transform? LeftDoor;
    public Transform? RightDoor;
    public SceneObject? LeftMesh;
    public SceneObject? RightMesh;
    public GameModel? _gameModel;
    public Transform? LeftPos;
    public Transform? RighPos;
    public Vector3 LPos;
    public Vector3 RPos;
    public Item? leftObj;
    public Item? rightObj;
    public Sequence? anim;

    // The door's animation, kept with its steps and made new for every pair.
    private Sequence? doorPlay;
    private Tweener? leftOpens;
    private Tweener? rightOpens;
    private Tweener? leftCloses;
    private Tweener? rightCloses;
    private Action? doorClosed;

    /// <summary>Where a pair meets, and what a kick refers to: the middle of the two place meshes.</summary>
    private Vector3 Midpoint =>
        ((RightMesh?.Transform.Position ?? Vector3.Zero) + (LeftMesh?.Transform.Position ?? Vector3.Zero)) / 2f;

    protected override void Awake()
    {
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        if (_gameModel is not null)
        {
            _gameModel.LeftPos = LeftPos;
            _gameModel.RighPos = RighPos;
        }

        MsgDispatcher.AddEventListener(GameEvent.RESTART_GAME, onGameRestart);
        MsgDispatcher.AddEventListener(GameEvent.PHYSICS_READY, onSetPoint);

        // The door's animation is made now, with the scene, rather than at the first pair, in play:
        // built as a pair builds it and killed before it starts, so the leaves do not move.
        BuildDoor()?.Kill();
    }

    protected override void OnDestroy()
    {
        MsgDispatcher.RemoveEventListener(GameEvent.RESTART_GAME, onGameRestart);
        MsgDispatcher.RemoveEventListener(GameEvent.PHYSICS_READY, onSetPoint);
    }

    /// <summary>The tray has been measured: the door leaves' closed places are where they stand now.</summary>
    public void onSetPoint(object?[]? parms)
    {
        LPos = LeftDoor?.LocalPosition ?? Vector3.Zero;
        RPos = RightDoor?.LocalPosition ?? Vector3.Zero;
    }

    public void onGameRestart(object?[]? args)
    {
        if (LeftDoor is not null)
        {
            LeftDoor.LocalPosition = LPos;
        }

        if (RightDoor is not null)
        {
            RightDoor.LocalPosition = RPos;
        }

        leftObj = null;
        rightObj = null;
        closeDoorWithoutAnim();
    }

    /// <summary>An item flung onto the area is slowed, so it stays to be seated.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.GetComponent<Item>();
        if (item?.Body is { } body)
        {
            var velocity = body.Velocity;
            if (MathF.Abs(velocity.X) + MathF.Abs(velocity.Z) > 20f)
            {
                body.Velocity = velocity / 4f;
            }
        }
    }

    /// <summary>The pairing, every physics step for each item inside the area; only loose items count.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        var item = other.GetComponent<Item>();
        if (item is null || item.State != ItemState.Normal)
        {
            return;
        }

        // A seated item taken out of the tray reports no exit (the magnet pulls it with its collider
        // off, and its pool takes it back): its place is free, or every item after it would be
        // kicked back by one no longer there.
        if (leftObj is not null && !InTheTray(leftObj))
        {
            leftObj = null;
        }

        if (leftObj is null)
        {
            leftObj = item;
            var level = _gameModel?.GetCurLevelConfig();
            if (level is { IsNewHand: 1 })
            {
                NLogger.Log(101, "当前关卡是第" + level.id + "关教学关卡");
                MsgDispatcher.SendMessage(GameEvent.End_NueHand);
            }

            item.SetReady(LeftPos?.Position ?? Vector3.Zero);
            return;
        }

        if (ReferenceEquals(item, leftObj))
        {
            item.SetReady(LeftPos?.Position ?? Vector3.Zero);
            return;
        }

        // A seated item that is being lifted off holds its place until it leaves the area or is
        // dropped back on it; an item arriving meanwhile waits. Paired while held, it would be
        // cleared out of the finger (or turned loose again by the drop) and cleared once more
        // with a third of its kind, leaving the last of the kind without a twin.
        if (leftObj.State != ItemState.Ready)
        {
            return;
        }

        if (item.SceneObject.Name != leftObj.SceneObject.Name)
        {
            if (item.KickAway(Midpoint))
            {
                item.SceneObject.Layer = Consts.LAYER_MOVE;
                MsgDispatcher.SendMessage(GameEvent.GameTopTipProp);
                leftObj.ShakeOnKick();
            }

            return;
        }

        rightObj = item;
        item.SetReady(RighPos?.Position ?? Vector3.Zero);
        ResolvePair(leftObj, rightObj);
    }

    /// <summary>An item lifted off its place frees it as it leaves the area.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        var item = other.GetComponent<Item>();
        if (item is null)
        {
            return;
        }

        if (ReferenceEquals(item, leftObj))
        {
            if (item.State == ItemState.Ready)
            {
                item.SetCatch(false);
            }

            leftObj = null;
        }

        if (ReferenceEquals(item, rightObj))
        {
            if (item.State == ItemState.Ready)
            {
                item.SetCatch(false);
            }

            rightObj = null;
        }

        item.SceneObject.Layer = Consts.LAYER_ITEMS;
    }

    /// <summary>The door leaves open, wait and close; the hint's touch lock ends here.</summary>
    public void openDoor()
    {
        closeDoorWithoutAnim();
        if (BuildDoor() is { } sequence)
        {
            anim = sequence;
        }

        // Only a lock that is on is lifted: the model logs every change it is given (a text made each time).
        if (_gameModel is { IsUseNotice: true })
        {
            _gameModel.IsUseNotice = false;
        }
    }

    /// <summary>The door's animation on its kept sequence and steps, playing from this frame: the leaves open, wait and close.</summary>
    private Sequence? BuildDoor()
    {
        if (LeftDoor is null || RightDoor is null)
        {
            return null;
        }

        var left = LeftDoor.LocalPosition;
        var right = RightDoor.LocalPosition;
        var sequence = Tweens.Sequence(ref doorPlay);
        sequence.Append(LeftDoor.TweenLocalMove(new Vector3(-3f, left.Y, left.Z), 0.4f, ref leftOpens));
        sequence.Join(RightDoor.TweenLocalMove(new Vector3(3f, right.Y, right.Z), 0.4f, ref rightOpens));
        sequence.AppendInterval(0.25f);
        sequence.Append(LeftDoor.TweenLocalMove(LPos, 0.4f, ref leftCloses));
        sequence.Join(RightDoor.TweenLocalMove(RPos, 0.4f, ref rightCloses));
        sequence.OnComplete(doorClosed ??= DoorClosed);
        return sequence;
    }

    private void DoorClosed() => anim = null;

    /// <summary>Stops a running door animation where it stands.</summary>
    public void closeDoorWithoutAnim()
    {
        anim?.Kill();
        anim = null;
    }

    private static bool InTheTray(Item item) =>
        item && item.SceneObject.ActiveInHierarchy && item.m_Collider is { Enabled: true };

    private void ResolvePair(Item left, Item right)
    {
        var counts = true;
        if (GameLoadAndStar.seceneName == GloabalDesc.SecondFindElit)
        {
            counts = FieldServices.Current.ChangeComboIsEntry(left.modle);
            FieldServices.Current.RefreshGameUI(counts);
        }

        if (counts)
        {
            var midpoint = Midpoint;
            var list = ItemPairs.Take(left, right);
            left.SetZorvik(midpoint, true, list);
            right.SetZorvik(midpoint, false, list);
            FieldServices.Current.OnComboTrigger();
            openDoor();
        }
        else
        {
            left.ShakeOnKick();
            right.ShakeOnKick();
            right.MoveOutTable();
            left.MoveOutTable();
        }

        leftObj = null;
        rightObj = null;
    }
}
