using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Timing;
using Zorvik.Engine.Tweening;

namespace Zorvik3D;

/// <summary>
/// The picker of the pair modes: a touch hooks the item under the finger to the props object's
/// spring and hinge joints, whose anchor follows the finger over the floor, so that physics pulls
/// the item after it; lifting the finger drops it, and the pairing places judge where it lands.
/// </summary>
public class DoubleControl : ItemPicker
{
    /// <summary>Height of the joint anchor above the floor point under the finger.</summary>
    public const float JOINT_HEIGHT = 10f;

    /// <summary>
    /// Longest time (seconds of play) the hint's touch lock may hold; a lock that no clearing ends
    /// is lifted then, so that the player is never left without touches.
    /// </summary>
    public const float NoticeLockTimeout = 6f;

    private static readonly RunLocal<float> CatchHeightState = new(static () => 6.6f);

    public GameModel? _gameModel;
    public Sequence? quence;
    public GameContent? gameContent;
    public ICatchJoints? propAction;
    public Item? catchObj;
    public bool flag;
    public float _offsetZ;

    private float noticeLockedFor;

    /// <summary>Factor of the camera-tilt offset; the spawner sets it for each level it builds.</summary>
    public static float CATCH_HEIGHT
    {
        get => CatchHeightState.Value;
        set => CatchHeightState.Value = value;
    }

    private bool IsUseNotice => _gameModel?.IsUseNotice ?? false;

    protected override void Awake()
    {
        base.Awake();
        quence = Tweens.Sequence();
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        MsgDispatcher.AddEventListener(GameEvent.RESTART_GAME, onGameRestart);
    }

    protected override void Start()
    {
        gameContent = SceneObject.Find(GameContent.ObjectName)?.GetComponent<GameContent>();
        propAction = SceneObject.Find("PropAction")?.GetComponent<ICatchJoints>();
        SceneCamera = gameContent?.SceneCamera;
        CatchJoint = propAction?.CatchJoint;
        Hingejoint = propAction?.Hingejoint;
        Configjoint = propAction?.Configjoint;
        var pitch = SceneCamera?.Transform.LocalEulerAngles.X ?? 0f;
        _offsetZ = MathF.Cos(pitch * MathF.PI / 180f) * CATCH_HEIGHT;
    }

    protected override void OnDestroy()
    {
        MsgDispatcher.RemoveEventListener(GameEvent.RESTART_GAME, onGameRestart);
        base.OnDestroy();
    }

    public override void onTouchBegin(float x, float y)
    {
        NLogger.Log(932, "onTouchBegin");
        if (!IsUseNotice)
        {
            tryCatchItem(new Vector2(x, y));
            NLogger.Log(932, "tryCatchItem");
        }
    }

    public override void onTouchMove(float x, float y) => tryMoveItem(new Vector2(x, y));

    public override void onTouchEnd(float x, float y)
    {
        if (!IsUseNotice)
        {
            tryReleaseItem();
        }
    }

    /// <summary>Picks the item under a screen point and hooks it; true when one was hooked.</summary>
    public bool tryCatchItem(Vector2 pos)
    {
        var obj = getObjByMousePoint(pos);
        catchObj = null;
        if (obj is null || !obj.CompareTag(Consts.TAG_PLAYER))
        {
            return false;
        }

        var item = obj.GetComponent<Item>();
        if (item is null)
        {
            CLog.Error("catch something without rigibody");
            return false;
        }

        if (item.State == ItemState.ZORVIKED)
        {
            return false;
        }

        FieldServices.Current.PlaySound(FieldServices.AUDIO_SELECT_ITEM);
        catchItem(item, false);
        catchObj = item;
        return true;
    }

    /// <summary>Hooks an item to both joints; a jump lifts it straight to the catch height first.</summary>
    public void catchItem(Item comp, bool jump)
    {
        gameContent?.downShell();
        tryReleaseItem();
        if (CatchJoint is null || comp.Body is null)
        {
            return;
        }

        var node = CatchJoint.Transform;
        var c = comp.GetComponent<MeshRenderer>()?.Bounds.Center ?? comp.Transform.Position;
        if (!jump)
        {
            node.Position = c;
            Connect(comp);
            node.Position = new Vector3(c.X, JOINT_HEIGHT, c.Z - _offsetZ);
        }
        else
        {
            node.Position = new Vector3(c.X, JumpCATCH_HEIGHT, c.Z);
            comp.Transform.Position = node.Position;
            Connect(comp);
        }

        comp.SetCatch(true);
    }

    /// <summary>The joint anchor follows the finger over the floor.</summary>
    public void tryMoveItem(Vector2 pos)
    {
        if (catchObj && catchObj!.m_Collider is { Enabled: false } collider)
        {
            collider.Enabled = true;
        }

        var p = screenToPlaneProjection(new Vector3(pos, 0f));

        // A ray that misses the floor (a camera that looks above the horizon) would throw the
        // anchor to infinity and the physics with it; the anchor then stays where it is.
        if (!IsUseNotice && CatchJoint && float.IsFinite(p.X) && float.IsFinite(p.Z))
        {
            var anchor = p + new Vector3(0f, JOINT_HEIGHT, -_offsetZ);
            CatchJoint!.Transform.Position = gameContent ? gameContent!.KeepInside(anchor, GameContent.AnchorInset) : anchor;
        }

        if (catchObj)
        {
            catchObj!.SceneObject.Layer = Consts.LAYER_MOVE;
        }
    }

    /// <summary>Drops whatever hangs on the joints.</summary>
    public void tryReleaseItem()
    {
        if (CatchJoint is null || CatchJoint.ConnectedBody is not { } body)
        {
            return;
        }

        body.GetComponent<Item>()?.SetCatch(false);
        CatchJoint.ConnectedBody = null;
        if (Hingejoint)
        {
            Hingejoint!.ConnectedBody = null;
        }
    }

    protected override void Update()
    {
        ReleaseAtTheUiEdge();
        EndAStuckLock();
    }

    /// <summary>Dragging an item onto a button or panel drops it once, as the finger crosses onto the UI.</summary>
    private void ReleaseAtTheUiEdge()
    {
        var overUi = Utils.IsClickOnUI();
        if (!flag && !overUi)
        {
            flag = true;
        }

        if (!overUi || !flag)
        {
            return;
        }

        flag = false;
        if (CatchJoint && Hingejoint && CatchJoint!.ConnectedBody is { } body && !IsUseNotice)
        {
            body.SceneObject.Layer = Consts.LAYER_ITEMS;
            tryReleaseItem();
            catchObj = null;
        }
    }

    private void EndAStuckLock()
    {
        if (!IsUseNotice || !FieldServices.Current.IsGaming)
        {
            noticeLockedFor = IsUseNotice ? noticeLockedFor : 0f;
            return;
        }

        noticeLockedFor += Time.DeltaTime;
        if (noticeLockedFor >= NoticeLockTimeout)
        {
            CLog.Warning("The hint's touch lock held " + NoticeLockTimeout + " s without a clearing; touches are let through again.");
            _gameModel!.IsUseNotice = false;
            noticeLockedFor = 0f;
        }
    }

    private void Connect(Item comp)
    {
        CatchJoint!.ConnectedBody = comp.Body;
        if (Hingejoint)
        {
            Hingejoint!.ConnectedBody = comp.Body;
        }
    }
}
