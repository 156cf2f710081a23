using System.Numerics;
using GameFramework;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;

namespace Zorvik3D;

/// <summary>
/// Base of the pickers: it hears the framework's single-finger touches, finds the item under a
/// touch with a forgiving ring of rays, and projects screen points onto the tray's floor.
/// </summary>
public class ItemPicker : Behaviour
{
    /// <summary>Length of every touch ray.</summary>
    public const float RayLength = 300f;

    /// <summary>Radius in pixels of the ring of rays cast around a touch that hits nothing.</summary>
    public const float RingRadius = 50f;

    public float JumpCATCH_HEIGHT = 15f;
    public float SafeAreaHeight = 8f;
    public float SafeAreaWidth = 4f;
    public Plane3D groundPlane;
    public SpringJoint? CatchJoint;
    public HingeJoint? Hingejoint;
    public ConfigurableJoint? Configjoint;
    public Camera? SceneCamera;

    public virtual void onTouchBegin(float x, float y)
    {
    }

    /// <summary>The item under a screen point: the centre ray, then 18 rays on a ring of 50 pixels; none over the UI.</summary>
    public virtual SceneObject? getObjByMousePoint(Vector2 pos) => PickAt(pos, (1 << Consts.LAYER_ITEMS) | (1 << Consts.LAYER_MOVE));

    public virtual void onTouchMove(float x, float y)
    {
    }

    protected override void OnDestroy()
    {
        InputManager.RemoveTouchBeginListener(onTouchBegin);
        InputManager.RemoveTouchMoveListener(onTouchMove);
        InputManager.RemoveTouchEndListener(onTouchEnd);
    }

    public virtual void onTouchEnd(float x, float y)
    {
    }

    protected override void Awake()
    {
        InputManager.AddTouchBeginListener(onTouchBegin);
        InputManager.AddTouchMoveListener(onTouchMove);
        InputManager.AddTouchEndListener(onTouchEnd);
        groundPlane = new Plane3D(Directions.Up, Vector3.Zero);
    }

    /// <summary>A restart lets go of whatever the joints hold: both joints, so that no held item stays pinned.</summary>
    public virtual void onGameRestart(object?[]? args)
    {
        if (CatchJoint)
        {
            CatchJoint!.ConnectedBody = null;
        }

        if (Hingejoint)
        {
            Hingejoint!.ConnectedBody = null;
        }
    }

    /// <summary>The floor point under a screen point; positive infinities when the ray misses the floor.</summary>
    public Vector3 screenToPlaneProjection(Vector3 position) => ProjectOnPlane(SceneCamera, groundPlane, position);

    /// <summary>
    /// Where the ray through the screen point meets the plane; positive infinities when it does not
    /// meet it (or there is no camera). The ray starts on the near plane, so its hit distance is no
    /// depth from the camera: taken as one, a near plane of 10 lifted every point about 8 units.
    /// </summary>
    internal static Vector3 ProjectOnPlane(Camera? camera, Plane3D plane, Vector3 position)
    {
        if (camera is null)
        {
            return new Vector3(float.PositiveInfinity);
        }

        var ray = camera.ScreenPointToRay(position);
        return plane.Raycast(ray, out var enter)
            ? ray.GetPoint(enter)
            : new Vector3(float.PositiveInfinity);
    }

    /// <summary>The centre ray, then the ring at 0°, 20° … 340°; the first ray that hits decides.</summary>
    protected SceneObject? PickAt(Vector2 pos, int layerMask)
    {
        if (Utils.IsClickOnUI() || SceneCamera is null)
        {
            return null;
        }

        if (Physics3D.Raycast(SceneCamera.ScreenPointToRay(pos), out var hit, RayLength, layerMask))
        {
            return hit.SceneObject;
        }

        for (var a = 0; a < 360; a += 20)
        {
            var radians = a * 3.14f / 180f;
            var point = pos + (RingRadius * new Vector2(MathF.Cos(radians), MathF.Sin(radians)));
            if (Physics3D.Raycast(SceneCamera.ScreenPointToRay(point), out hit, RayLength, layerMask))
            {
                return hit.SceneObject;
            }
        }

        return null;
    }
}
