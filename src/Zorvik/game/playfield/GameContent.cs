using System.Collections;
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Tweening;
using Rect = Zorvik.Engine.CanvasUI.Rect;

namespace Zorvik3D;

/// <summary>
/// The tray of a level scene (on the object "GameContent"): it fits the tray's borders to the play
/// area the HUD measured, announces the spawn rectangle and the tray's edges, raises and lowers the
/// walls, and projects screen points onto the floor for the pickers.
/// </summary>
public class GameContent : Behaviour
{
    public const string ObjectName = "GameContent";

    public Camera? SceneCamera;

    /// <summary>The borders: 0 top, 1 bottom, 2 left, 3 right of the play area; 4 the triple mode's slot bar reference.</summary>
    public BoxCollider?[] Colliders = Array.Empty<BoxCollider?>();

    public float JumpCATCH_HEIGHT = 15f;
    public float SafeAreaHeight = 8f;
    public float SafeAreaWidth = 4f;
    public Plane3D groundPlane;
    public SpringJoint? CatchJoint;

    /// <summary>The tray walls; their local z scale is 40 raised and 20 lowered.</summary>
    public Transform?[] Shells = Array.Empty<Transform?>();

    public SceneObject? door;
    public Transform? slotBg;
    public Transform? citiePoint;
    public Transform? citiePoint_L;
    public Transform? citiePoint_R;
    public float offset_y;
    public bool _shellReady = true;
    public Sequence? _autoSequence;

    /// <summary>How far inside the fitted borders the drag anchor stays: about half an item.</summary>
    public const float AnchorInset = 1.5f;

    /// <summary>How far past a border (or below the floor) an item counts as out of the tray.</summary>
    public const float EscapeMargin = 2f;

    /// <summary>Height above the floor from which an item that got out falls back onto the heap.</summary>
    public const float ReturnHeight = 12f;

    // The fitted borders on the floor (x across, z along the depth); unset until the first fit.
    private bool _fitted;
    private float _minX;
    private float _maxX;
    private float _minZ;
    private float _maxZ;
    private Transform? _container;

    // Whether this scene's level was poured: the edges are announced on the first fit only.
    private bool _announced;

    /// <summary>Whether the tray has been fitted to the play area yet.</summary>
    public bool Fitted => _fitted;

    protected override void Awake()
    {
        groundPlane = new Plane3D(Directions.Up, Vector3.Zero);
        MsgDispatcher.AddEventListener(GameEvent.SCENE_RESIZE, onSizeChange);
        MsgDispatcher.AddEventListener(GameEvent.RESTART_GAME, onGameRestart);
        MsgDispatcher.AddEventListener(GameEvent.BANNEREVEROOT, BannerResolut);
        riseShell();
    }

    protected override void OnDestroy()
    {
        MsgDispatcher.RemoveEventListener(GameEvent.SCENE_RESIZE, onSizeChange);
        MsgDispatcher.RemoveEventListener(GameEvent.RESTART_GAME, onGameRestart);
        MsgDispatcher.RemoveEventListener(GameEvent.BANNEREVEROOT, BannerResolut);
    }

    /// <summary>The floor point under a screen point; positive infinities when the ray misses the floor.</summary>
    public Vector3 screenToPlaneProjection(Vector3 position) => ItemPicker.ProjectOnPlane(SceneCamera, groundPlane, position);

    /// <summary>
    /// Fits the tray to the play area of the player model, in the view left above the banner's
    /// strip; the first fit of the scene then announces the spawn rectangle and the edges, which
    /// pour the level. A later fit only moves the borders: announced again, the heap was poured a
    /// second time over the first.
    /// </summary>
    public void onSizeChange(object?[]? args)
    {
        var area = DataManagerPool.Instance.GetModel<GameModel>()?.GameArea;
        if (area is null || area.Length < 5)
        {
            return;
        }

        LeaveBannerStrip();

        var t = screenToPlaneProjection(Flat(area[0]));
        var b = screenToPlaneProjection(Flat(area[1]));
        var l = screenToPlaneProjection(Flat(area[2]));
        var r = screenToPlaneProjection(Flat(area[3]));
        var p = screenToPlaneProjection(Flat(area[4]));

        _minX = MathF.Min(l.X, r.X);
        _maxX = MathF.Max(l.X, r.X);
        _minZ = MathF.Min(t.Z, b.Z);
        _maxZ = MathF.Max(t.Z, b.Z);
        _fitted = float.IsFinite(_minX) && float.IsFinite(_maxX) && float.IsFinite(_minZ) && float.IsFinite(_maxZ) && _minX < _maxX && _minZ < _maxZ;

        MoveCollider(0, t);
        MoveCollider(1, b);
        MoveCollider(2, l);
        MoveCollider(3, r);
        if (GameLoadAndStar.seceneName == GloabalDesc.ThreeAllElit)
        {
            MoveCollider(4, p);
        }

        var rect = new Rect(
            MathF.Min(l.X, r.X) + SafeAreaWidth,
            MathF.Min(t.Z, b.Z) + (1.2f * SafeAreaHeight),
            MathF.Abs(r.X - l.X) - (2f * SafeAreaWidth),
            MathF.Abs(t.Z - b.Z) - (2f * SafeAreaHeight));
        if (_announced)
        {
            return;
        }

        _announced = true;
        MsgDispatcher.SendMessage(GameEvent.PHYSICS_READY, new object?[] { rect });
        MsgDispatcher.SendMessage(GameEvent.INIT_POS, new object?[]
        {
            l + new Vector3(SafeAreaWidth / 2f, 0f, 0f),
            r - new Vector3(SafeAreaWidth / 4f, 0f, 0f),
            b + new Vector3(0f, 0f, SafeAreaHeight / 2f),
            t - new Vector3(0f, 0f, SafeAreaHeight / 4f),
        });
    }

    /// <summary>
    /// The point kept <paramref name="inset"/> inside the fitted borders (height unchanged): a drag
    /// anchor past a wall would pull its item over or through it. Unchanged before the first fit.
    /// </summary>
    public Vector3 KeepInside(Vector3 point, float inset)
    {
        if (!_fitted)
        {
            return point;
        }

        var x = Math.Clamp(point.X, _minX + inset, MathF.Max(_minX + inset, _maxX - inset));
        var z = Math.Clamp(point.Z, _minZ + inset, MathF.Max(_minZ + inset, _maxZ - inset));
        return new Vector3(x, point.Y, z);
    }

    /// <summary>Whether a point lies out of the tray: past a fitted border by the margin, or below the floor.</summary>
    public bool IsOutside(Vector3 point) =>
        _fitted && (point.Y < -EscapeMargin || point.X < _minX - EscapeMargin || point.X > _maxX + EscapeMargin || point.Z < _minZ - EscapeMargin || point.Z > _maxZ + EscapeMargin);

    /// <summary>
    /// An item that still got out of the tray would leave its kind unpaired and the level unwinnable:
    /// it is put back onto the heap, with a warning, so that the cause can be found.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!_fitted)
        {
            return;
        }

        if (!_container)
        {
            _container = SceneObject.Find("container")?.Transform;
            if (!_container)
            {
                return;
            }
        }

        var children = _container!.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A held item hangs on an anchor kept inside, and seated ones are placed by the pairing area.
            if (!child.SceneObject.ActiveSelf || !IsOutside(child.Position) || child.SceneObject.GetComponent<Item>() is not { State: ItemState.Normal } item)
            {
                continue;
            }

            PutBack(item);
        }
    }

    private void PutBack(Item item)
    {
        var from = item.Transform.Position;
        var heap = new Vector3((_minX + _maxX) / 2f, ReturnHeight, (_minZ + _maxZ) / 2f);
        item.Transform.Position = heap;
        if (item.Body is { } body)
        {
            body.IsKinematic = false;
            body.Velocity = Vector3.Zero;
        }

        item.SceneObject.Layer = Consts.LAYER_ITEMS;
        // Written whatever the log switch says: an item getting out is a fault to find.
        Zorvik.Engine.Diagnostics.Log.Warning(CLog.ObjectsToString(new object?[] { "An item left the tray and was put back onto the heap:", item.SceneObject.Name, "from", from }));
    }

    public void riseShell()
    {
        if (_shellReady)
        {
            ScaleShells(40f);
            _shellReady = false;
        }
    }

    public void downShell()
    {
        if (!_shellReady)
        {
            ScaleShells(20f);
            _shellReady = true;
        }
    }

    public void onGameRestart(object?[]? args) => riseShell();

    /// <summary>
    /// The banner changed the layout: the field leaves its strip (fitted again if it was fitted
    /// already; the HUD's first fit comes after its banner, on a play area not stored yet) and the
    /// slot bar backdrop follows its reference collider.
    /// </summary>
    public void BannerResolut(object?[]? paramas)
    {
        if (LeaveBannerStrip() && _announced)
        {
            onSizeChange(null);
        }

        MoveSlotBackdrop();
    }

    /// <summary>
    /// Draws the field above the banner advert's strip at the bottom of the view, so that no part
    /// of the tray or the pairing place lies under the advert or under the prop buttons the HUD
    /// lifts above it; true when the view changed (the borders are then fitted again).
    /// </summary>
    private bool LeaveBannerStrip()
    {
        var share = ZAZIRA.AdsManager.Instance?.GetBannerSizeScale(1) ?? 0f;
        if (SceneCamera is null || share <= 0f || share >= 1f)
        {
            return false;
        }

        var view = new Vector4(0f, share, 1f, 1f - share);
        if (SceneCamera.ViewportRect == view)
        {
            return false;
        }

        SceneCamera.ViewportRect = view;
        return true;
    }

    public void MoveDoor(float offset_y)
    {
        this.offset_y = offset_y;
        MoveSlotBackdrop();
    }

    /// <summary>A routine that waits <paramref name="delaySeconds"/> of game time and then invokes <paramref name="action"/> once.</summary>
    public IEnumerator DelayToInvokeDo(Action action, float delaySeconds)
    {
        yield return new WaitForSeconds(delaySeconds);
        action();
    }

    private static Vector3 Flat(Vector3 point) => new(point.X, point.Y, 0f);

    private void MoveCollider(int index, Vector3 position)
    {
        if (index < Colliders.Length && Colliders[index] is { } collider)
        {
            collider.Transform.Position = position;
        }
    }

    private void MoveSlotBackdrop()
    {
        if (slotBg is not null && Colliders.Length > 4 && Colliders[4] is { } reference)
        {
            slotBg.Position = reference.Transform.Position;
        }
    }

    private void ScaleShells(float z)
    {
        foreach (var shell in Shells)
        {
            if (shell is not null)
            {
                shell.LocalScale = new Vector3(1f, 1f, z);
            }
        }
    }
}
