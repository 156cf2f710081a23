using System.Numerics;
using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace Zorvik3D;

/// <summary>
/// The picker of the triple mode: a touch highlights the item under the finger, sliding re-picks,
/// and lifting the finger sends the highlighted item into the slot bar.
/// </summary>
public class TribleControl : ItemPicker
{
    private static readonly RunLocal<float> CatchHeightState = new(static () => 6.6f);

    public float _offsetZ;
    public GameModel? _gameModel;
    public GameContent? gameContent;
    public SlotItemModel? slotItemModel;
    public Item? catchObj;
    public Item? lastObj;

    /// <summary>Lift height of the catch joint's node; the spawner sets it for each level it builds.</summary>
    public static float CATCH_HEIGHT
    {
        get => CatchHeightState.Value;
        set => CatchHeightState.Value = value;
    }

    private bool CanTouch => slotItemModel?.Cantouch ?? false;

    protected override void Awake()
    {
        base.Awake();
        MsgDispatcher.AddEventListener(GameEvent.RESTART_GAME, onGameRestart);
        MsgDispatcher.AddEventListener(GameEvent.Revive, onGameRestart);
        gameContent = SceneObject.Find(GameContent.ObjectName)?.GetComponent<GameContent>();
        slotItemModel = DataManagerPool.Instance.GetModel<SlotItemModel>();
        gameContent?.riseShell();
        SceneCamera = gameContent?.SceneCamera;
        JumpCATCH_HEIGHT = 10f;
        var pitch = SceneCamera?.Transform.LocalEulerAngles.X ?? 0f;
        _offsetZ = MathF.Cos(pitch * MathF.PI / 180f) * CATCH_HEIGHT;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MsgDispatcher.RemoveEventListener(GameEvent.RESTART_GAME, onGameRestart);
        MsgDispatcher.RemoveEventListener(GameEvent.Revive, onGameRestart);
    }

    public override void onTouchBegin(float x, float y)
    {
        if (CanTouch)
        {
            tryCatchItem(new Vector2(x, y));
        }
    }

    /// <summary>The item under a screen point; only loose items (never those in flight or in the bar).</summary>
    public override SceneObject? getObjByMousePoint(Vector2 pos) => PickAt(pos, 1 << Consts.LAYER_ITEMS);

    public override void onTouchMove(float x, float y)
    {
        if (CanTouch)
        {
            tryCatchItem(new Vector2(x, y));
        }
    }

    /// <summary>The item under the finger when it lifts goes into the slot bar.</summary>
    public override void onTouchEnd(float x, float y)
    {
        if (catchObj is null || !catchObj || !CanTouch)
        {
            return;
        }

        if (catchObj.m_Collider is not null)
        {
            catchObj.m_Collider.Enabled = false;
        }

        ReleaseItem(catchObj);
        slotItemModel!.MoveItemToSlot(catchObj);
        catchObj = null;
    }

    /// <summary>A restart or a revive drops the highlight.</summary>
    public override void onGameRestart(object?[]? args)
    {
        ReleaseItem(catchObj);
        catchObj = null;
    }

    /// <summary>Re-picks the item under a screen point; sliding off the items drops the highlight. Always false.</summary>
    public bool tryCatchItem(Vector2 pos)
    {
        var obj = getObjByMousePoint(pos);
        if (obj is null)
        {
            ReleaseItem(catchObj);
            catchObj = null;
            return false;
        }

        var item = obj.GetComponent<Item>();
        if (item is not null && !ReferenceEquals(item, catchObj))
        {
            FieldServices.Current.PlaySound(FieldServices.AUDIO_SELECT_ITEM);
            ReleaseItem(catchObj);
            catchObj = item;
            CatchItem(item);
        }

        return false;
    }

    /// <summary>Highlights an item: it grows a little, hangs frozen in the heap and shows its outline.</summary>
    public void CatchItem(Item? comp)
    {
        if (comp is null || !comp)
        {
            return;
        }

        comp.Transform.TweenScale(comp._lossyScale * 1.1f, 0.1f);
        if (comp.Body is { } body && body)
        {
            body.UseGravity = false;
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
        }

        comp.SetOutLine(true);
    }

    public void ReleaseItem(Item? comp)
    {
        if (comp is null || !comp)
        {
            return;
        }

        comp.Transform.TweenScale(comp._lossyScale, 0.1f);
        if (comp.Body is { } body && body)
        {
            body.UseGravity = true;
            body.IsKinematic = false;
        }

        comp.SetOutLine(false);
    }

    /// <summary>Moves the catch joint's node over the floor point under the finger (no touch flow calls it).</summary>
    public void tryMoveItem(Vector2 pos)
    {
        if (catchObj is not null && catchObj && catchObj.m_Collider is { Enabled: false } collider)
        {
            collider.Enabled = true;
        }

        var p = screenToPlaneProjection(new Vector3(pos, 0f));
        if (CatchJoint is not null && CatchJoint && float.IsFinite(p.X) && float.IsFinite(p.Z))
        {
            CatchJoint.Transform.Position = p + new Vector3(0f, CATCH_HEIGHT, -_offsetZ);
        }
    }
}
