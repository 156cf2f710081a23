using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Timing;
using Zorvik.Engine.Tweening;
using Color = Zorvik.Engine.Mathematics.Color;

namespace Zorvik3D;

/// <summary>
/// The component of every 3D item of a level: it lifts, drops, seats, shakes, kicks back, outlines,
/// spins and clears its item, and keeps the item's <see cref="State"/>. Two items are of the same
/// kind when their scene objects carry the same name.
/// </summary>
public class Item : Behaviour
{
    /// <summary>Linear drag while the item is held.</summary>
    public const float _CATCH_DAMPING = 10f;

    /// <summary>
    /// The fastest a held item moves where speed is limited (<see cref="isLimitSpeed"/>): it follows
    /// a quick finger a little behind and nudges the items it passes instead of flinging them.
    /// </summary>
    public const float CatchSpeedLimit = 40f;

    /// <summary>Angular drag of a loose item, so that round ones stop rolling.</summary>
    public const float RestAngularDrag = 2f;

    /// <summary>An item whose up axis is further than about 8° from the vertical is turned back up.</summary>
    public const float UprightCosine = 0.99f;

    /// <summary>Only slower than this (units a second) is an item righted: not while it falls or is pushed.</summary>
    public const float RightingSpeed = 2f;

    /// <summary>The righting turn (radians a second) of an item on its side.</summary>
    public const float RightingRate = 6f;

    /// <summary>Share of the way from an item's spin to the righting turn taken each physics step.</summary>
    public const float RestEasing = 0.2f;

    /// <summary>An upright item spinning slower than this (radians a second) is left alone.</summary>
    public const float RestSpin = 0.02f;

    private const string NormalShaderBundle = "shader/hz01.shader";
    private const string OutlineShaderBundle = "shader/stenciloutline.shader";

    private static readonly RunLocal<Vector3> RigidVspeedState = new();

    public int id;
    public Vector3 _initScale;
    public Rigidbody? _rigidBody;
    public Collider? m_Collider;
    public float itemHeight;
    public float _initDamping;
    public Vector3 _initRotation;
    public Vector3 _lossyScale;
    public Vector3 _offset;

    // The wobble of a refused item: its sequence, steps and callbacks kept by the item and made new
    // each play; and the return into the touch ray after a fast drop, made once. The seat's end and
    // the clearing are kept with the scene object (ItemClearing).
    private Sequence? _wobble;
    private Tweener? _wobbleUp;
    private Tweener? _wobbleDown;
    private Tweener? _wobbleBack;
    private Tweener? _wobbleRest;
    private Action? wobbled;
    private Action? backInReach;
    public SceneObject? centerObj;
    public Transform? centerTransform;
    public Material? material;
    public Material? newMaterial;
    public Shader? normalShader;
    public Shader? OutLineShader;
    public Shader? OutLineShader_2;
    public Color OutLineColor;
    public bool isLimitSpeed;
    public string? modle;
    public bool noneCatch;
    public ItemState _state;
    public float _lastKickTime;
    public Sequence? _shakeSequence;
    public Vector3 _readyPos;
    public bool _readyAnimFinsihed;
    /// <summary>The items of the confirmed pair this one belongs to, itself included; none outside a pair.</summary>
    public IReadOnlyList<Item> _allZorvikItems = Array.Empty<Item>();
    public bool _mainObject;
    public Vector3 _centerPos;
    public bool isRotating;
    public Vector3 rotateVector;
    public Vector3 targetVector;
    public Transform? container_Remove;
    public float rotValue;
    public float rotateSpeed = 1f;

    /// <summary>Velocity of the rigid body of the most recently created item, taken at its creation.</summary>
    public static Vector3 rigidVspeed
    {
        get => RigidVspeedState.Value;
        set => RigidVspeedState.Value = value;
    }

    public ItemState State { get; set; }

    public Rigidbody? Body => _rigidBody;

    public bool readyAnimFinished => _readyAnimFinsihed;

    protected override void Awake()
    {
        _initRotation = Transform.EulerAngles;
        _lossyScale = Transform.LossyScale;
        m_Collider = GetComponent<Collider>();

        var renderer = GetComponent<MeshRenderer>();
        material = renderer?.SharedMaterial;
        if (renderer is not null)
        {
            newMaterial = material is null ? new Material() : new Material(material);
            renderer.SharedMaterial = newMaterial;
        }

        ResLoadHelper.LoadAsset(NormalShaderBundle, info =>
        {
            normalShader = info?.mainObject as Shader;
            if (this)
            {
                SetOutLine(false);
            }
        });
        ResLoadHelper.LoadAsset(OutlineShaderBundle, info => OutLineShader = info?.mainObject as Shader);
        OutLineColor = new Color(0f, 1f, 0f, 1f);

        if (m_Collider is null)
        {
            m_Collider = AddFittedCollider(renderer);
        }

        m_Collider.Enabled = true;
        itemHeight = m_Collider.Bounds.Size.Y;

        var bounds = renderer?.Bounds ?? m_Collider.Bounds;
        _offset = Transform.Position - bounds.Center + new Vector3(0f, bounds.Size.Y / 2f, 0f);
        _initScale = Transform.LocalScale;

        _rigidBody = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        rigidVspeed = _rigidBody.Velocity;
        _rigidBody.IsKinematic = false;
        _initDamping = _rigidBody.Drag;

        // Round shapes (spheres, capsules) would roll and rock on the flat floor for ever.
        _rigidBody.AngularDrag = MathF.Max(_rigidBody.AngularDrag, RestAngularDrag);
        isLimitSpeed = GameLoadAndStar.seceneName != GloabalDesc.ThreeAllElit;

        // An object never cleared has its clearing made now, at the pour, rather than at its first
        // clearing, in play: built as the clearing builds it and killed before it starts, so nothing
        // moves and no callback runs. Cleared before, it keeps what it cleared with then.
        var kit = ItemClearing.Of(this);
        if (kit.Sequence is null)
        {
            BuildClearing(kit).Kill();
        }
    }

    /// <summary>
    /// A loose item that has nearly stopped is kept upright like a weighted toy: the models face up
    /// to the camera, and one lying on its side (a round animal most of all) shows an unreadable
    /// blob that rocks on its curved collider. The turn grows with the tilt, so a level item feels none.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (State != ItemState.Normal || _rigidBody is not { IsKinematic: false } body)
        {
            return;
        }

        if (body.Velocity.LengthSquared() > RightingSpeed * RightingSpeed)
        {
            return;
        }

        // A slow item creeping on a curved collider is braked across the floor; its fall is left alone.
        var velocity = body.Velocity;
        if ((velocity.X * velocity.X) + (velocity.Z * velocity.Z) > 1e-6f)
        {
            body.Velocity = new Vector3(velocity.X * (1f - RestEasing), velocity.Y, velocity.Z * (1f - RestEasing));
        }

        var up = Vector3.Transform(Vector3.UnitY, Transform.Rotation);
        var spin = body.AngularVelocity;
        if (up.Y > UprightCosine && spin.LengthSquared() < RestSpin * RestSpin)
        {
            return;
        }

        if (body.IsSleeping())
        {
            body.WakeUp();
        }

        // The turn wanted grows with the sine of the tilt (the cross product's length), and is none
        // once nearly upright. The spin is eased towards it, which also damps the rocking of a
        // curved collider, so the item settles instead of wobbling.
        var upright = up.Y > UprightCosine;
        var axis = upright ? Vector3.Zero : Vector3.Cross(up, Vector3.UnitY);
        if (!upright && (up.Y < 0f || axis.LengthSquared() < 1e-4f))
        {
            // Lying on its top it has its centre to lift over an edge: twice the turn.
            axis = 2f * (axis.LengthSquared() < 1e-4f ? Vector3.Transform(Vector3.UnitX, Transform.Rotation) : Vector3.Normalize(axis));
        }

        body.AngularVelocity = spin + (((axis * RightingRate) - spin) * RestEasing);
    }

    protected override void Update()
    {
        if (isRotating)
        {
            ItemRotate();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_rigidBody)
        {
            _rigidBody!.Velocity /= 10f;
        }
    }

    protected override void OnDestroy()
    {
        if (centerObj)
        {
            Destroy(centerObj);
        }

        // The body stays on the pooled object and the next item reads its drag as the resting one:
        // an item recycled while held (a restart mid-drag) hands it back as it was before the catch.
        if (State == ItemState.Drag && _rigidBody)
        {
            _rigidBody!.Drag = _initDamping;
            _rigidBody.MaxSpeed = float.PositiveInfinity;
        }
    }

    /// <summary>Lifts (true) or drops (false) the item for the pair-mode picker.</summary>
    public void SetCatch(bool isCatch)
    {
        CatchOrDrop(isCatch);
        if (isCatch)
        {
            SceneObject.Layer = Consts.LAYER_MOVE;
            return;
        }

        var velocity = _rigidBody!.Velocity;
        if (CLog.IsShowLog)
        {
            NLogger.Log(66, "_rigidBody.velocity" + velocity);
        }

        if (MathF.Abs(velocity.X) + MathF.Abs(velocity.Z) < 20f)
        {
            SceneObject.Layer = Consts.LAYER_ITEMS;
        }
        else
        {
            // A fast item keeps out of the touch ray a moment longer, so it is not caught in flight.
            GameFrameEntry.GetModule<TimeModule>().AddEngineTimer(0.2f, true, backInReach ??= () =>
            {
                if (this)
                {
                    SceneObject.Layer = Consts.LAYER_ITEMS;
                }
            });
        }
    }

    /// <summary>The same lift or drop for a prop's automatic drag: no layer change, no log, no timer.</summary>
    public void SetCatch_active(bool isCatch) => CatchOrDrop(isCatch);

    /// <summary>Seats the item on a pairing place: it glides there in 0.2 s and then asks whether its pair is complete.</summary>
    public void SetReady(Vector3 readyPos)
    {
        _readyAnimFinsihed = false;
        _readyPos = readyPos + _offset;
        _rigidBody!.IsKinematic = true;
        State = ItemState.Ready;
        KillAnimations();

        // Tweens no one keeps a handle to: each plays on a tweener that ended before.
        Transform.TweenMoveAndForget(_readyPos, 0.2f);
        Transform.TweenRotateAndForget(_initRotation, 0.2f);
        Transform.TweenScaleAndForget(_initScale, 0.2f, ItemClearing.Of(this).Seated);
        FieldServices.Current.Vibrate(50, 0);
    }

    /// <summary>Marks the item as one of a confirmed pair; nothing moves until both are seated.</summary>
    public void SetZorvik(Vector3 centerPos, bool mainObject, List<Item> allItems)
    {
        _centerPos = centerPos;
        _mainObject = mainObject;
        _allZorvikItems = allItems;
        State = ItemState.ZORVIKED;
    }

    /// <summary>End of the placing animation: once every item of the pair is seated, all of them clear together.</summary>
    public void checkZorvik()
    {
        _readyAnimFinsihed = true;
        for (var i = 0; i < _allZorvikItems.Count; i++)
        {
            if (!_allZorvikItems[i].readyAnimFinished)
            {
                return;
            }
        }

        // Read through this reference: a clearing item may be handed a new list meanwhile (a pair's list itself never changes).
        var pair = _allZorvikItems;
        for (var i = 0; i < pair.Count; i++)
        {
            pair[i].playZorvik();
        }
    }

    /// <summary>The clearing animation: the pair meets, grows, shrinks and leaves the scene.</summary>
    public void playZorvik()
    {
        FieldServices.Current.PlaySound(FieldServices.AUDIO_ITEM_REMOVED);
        KillAnimations();

        // On the scene object's kept sequence and steps, made new each time: a pooled object is cleared again and again.
        // Targeted at the object, so that the pool's kill of a recycled instance (a level restarted
        // mid-clear) stops it, and an object destroyed ends it unreported; the item's own kills (of
        // its transform) leave it running.
        BuildClearing(ItemClearing.Of(this));
    }

    /// <summary>The clearing's sequence, on the kit's sequence and steps, playing from this frame.</summary>
    private Sequence BuildClearing(ItemClearing kit)
    {
        var sequence = Tweens.Sequence(ref kit.Sequence).SetDelay(0.14f).SetTarget(SceneObject);
        sequence.AppendInterval(0.15f);
        sequence.AppendCallback(kit.ShowEffect);
        sequence.Append(Transform.TweenMove(_centerPos + _offset, 0.2f, ref kit.Move));
        sequence.Join(Transform.TweenScale(_initScale * 1.3f, 0.2f, ref kit.Grow));
        sequence.Append(Transform.TweenScale(new Vector3(0.2f), 0.2f, ref kit.Shrink));
        sequence.AppendCallback(kit.Cleared);
        return sequence;
    }

    internal void ShowClearedEffect()
    {
        if (this && _mainObject)
        {
            FieldServices.Current.ShowEffect(FieldServices.EFFECT_ITEM_CLEARED, _centerPos, Transform.Parent?.Parent);
        }
    }

    internal void Cleared()
    {
        // The clearing is over: the item lets go of its pair, whose list the pairing area may hand to another pair.
        var pair = _allZorvikItems;
        _allZorvikItems = Array.Empty<Item>();
        ItemPairs.LetGo(pair);
        if (this)
        {
            FieldServices.Current.Recycle(SceneObject);
        }

        MsgDispatcher.SendMessage(GameEvent.ITEM_REMOVED);
    }

    /// <summary>A wrong pair is thrown back: the item falls into the tray from 30 units higher.</summary>
    public void MoveOutTable()
    {
        SetCatch(false);
        SceneObject.Layer = Consts.LAYER_MOVE;
        Transform.LocalPosition += new Vector3(5f, 30f, 5f);
        SceneObject.Layer = Consts.LAYER_ITEMS;
        _rigidBody!.IsKinematic = false;
    }

    /// <summary>Pushes an item of the wrong kind off the pairing places; refused within a second of the last kick.</summary>
    public bool KickAway(Vector3 centerPos)
    {
        var now = Time.TimeSinceStart;
        if (now - _lastKickTime < 1f)
        {
            return false;
        }

        _lastKickTime = now;
        var position = Transform.Position;
        if (position.Y < 6f)
        {
            Transform.Position = new Vector3(position.X, 6f, position.Z);
        }

        _rigidBody!.Velocity = Vector3.Zero;
        _rigidBody.AddForce(Directions.Forward * EngineRuntime.Require().Random.Next(500, 1800), ForceMode.Force);
        return true;
    }

    /// <summary>The seated item refuses a wrong one: a short wobble of its scale with a sound and a buzz.</summary>
    public void ShakeOnKick()
    {
        if (_shakeSequence is { IsActive: true })
        {
            return;
        }

        FieldServices.Current.PlaySound(FieldServices.AUDIO_ITEM_ERROR);
        var sequence = Tweens.Sequence(ref _wobble);
        sequence.Append(Transform.TweenScale(_initScale * 1.4f, 0.06f, ref _wobbleUp));
        sequence.Append(Transform.TweenScale(_initScale * 0.9f, 0.06f, ref _wobbleDown));
        sequence.Append(Transform.TweenScale(_initScale * 1.2f, 0.06f, ref _wobbleBack));
        sequence.Append(Transform.TweenScale(_initScale * 1.0f, 0.06f, ref _wobbleRest));
        _shakeSequence = sequence;
        FieldServices.Current.Vibrate(30, 0);
        sequence.OnComplete(wobbled ??= Wobbled);
    }

    private void Wobbled()
    {
        _shakeSequence = null;
        FieldServices.Current.Vibrate(20, 0);
    }

    /// <summary>Creates the pivot the item spins on in the slot bar, under the bar's container.</summary>
    public void SetParent(Transform container_Remove)
    {
        this.container_Remove = container_Remove;
        centerObj = new SceneObject("centerObj");
        centerTransform = centerObj.Transform;
        centerTransform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        centerTransform.SetParent(container_Remove, true);
        centerTransform.LocalScale = Vector3.One;
    }

    /// <summary>Starts spinning on the pivot; the pivot turns so that the item shows its creation orientation.</summary>
    public void DoRotate(Vector3 eulor)
    {
        if (isRotating || centerTransform is null || m_Collider is null)
        {
            return;
        }

        m_Collider.IsTrigger = true;
        m_Collider.Enabled = true;
        rotateVector = Vector3.Zero;
        centerTransform.Rotation = Quaternion.Identity;
        centerTransform.Position = m_Collider.Bounds.Center;
        Transform.SetParent(centerTransform, true);
        m_Collider.IsTrigger = false;
        m_Collider.Enabled = false;

        // The pivot orientation that shows the item as it was created: with the item's place on
        // the pivot kept, pivot × local = creation rotation.
        var pivot = Rotations.FromEuler(_initRotation) * Quaternion.Inverse(Transform.LocalRotation);
        var e = Rotations.ToEuler(pivot);
        targetVector = new Vector3(e.X, e.Y + rotValue, e.Z);
        isRotating = true;
    }

    /// <summary>One frame of spinning about the vertical axis, smoothed towards the target angle.</summary>
    public void ItemRotate()
    {
        rotValue += rotateSpeed;
        targetVector.Y += rotateSpeed;
        if (centerTransform is null)
        {
            return;
        }

        centerTransform.Rotation = Quaternion.Slerp(centerTransform.Rotation, Rotations.FromEuler(targetVector), Math.Clamp(Time.DeltaTime * 10f, 0f, 1f));
    }

    /// <summary>Stops spinning and destroys the pivot; the caller takes the item off it first.</summary>
    public void StopRotate()
    {
        isRotating = false;
        if (centerObj)
        {
            Destroy(centerObj);
        }

        centerObj = null;
        centerTransform = null;
    }

    /// <summary>Switches the item's own material between the outline shader and the plain one.</summary>
    public void SetOutLine(bool active)
    {
        if (newMaterial is null)
        {
            return;
        }

        if (active)
        {
            if (OutLineShader is not null)
            {
                newMaterial.ShaderName = OutLineShader.Name;
            }

            newMaterial.SetFloat(MaterialOutline.SwitchProperty, 1f);
            newMaterial.SetFloat(MaterialOutline.OutlineProperty, 0.08f);
            newMaterial.SetColor(MaterialOutline.ColorProperty, OutLineColor);
        }
        else
        {
            if (normalShader is not null)
            {
                newMaterial.ShaderName = normalShader.Name;
            }

            newMaterial.SetFloat(MaterialOutline.SwitchProperty, 0f);
        }
    }

    private void CatchOrDrop(bool isCatch)
    {
        _rigidBody!.IsKinematic = false;
        State = isCatch ? ItemState.Drag : ItemState.Normal;
        KillAnimations();
        if (isCatch)
        {
            Transform.TweenScaleAndForget(_initScale * 1.5f, 0.5f);
            _rigidBody.Drag = _CATCH_DAMPING;
            _rigidBody.MaxSpeed = isLimitSpeed ? CatchSpeedLimit : float.PositiveInfinity;
            return;
        }

        _rigidBody.Drag = _initDamping;
        _rigidBody.MaxSpeed = float.PositiveInfinity;
        Transform.TweenScaleAndForget(_initScale, 0.5f);
        var velocity = _rigidBody.Velocity;
        if (velocity.Y > 0f)
        {
            _rigidBody.Velocity = new Vector3(velocity.X, 0f, velocity.Z);
        }
    }

    /// <summary>Stops the item's own tweens; a sequence that plays on it (a shake, a clearing) runs on.</summary>
    private void KillAnimations() => Tweens.Kill(Transform);

    /// <summary>A box around the drawn mesh, for an item that came without a collider.</summary>
    private Collider AddFittedCollider(MeshRenderer? renderer)
    {
        var box = SceneObject.AddComponent<BoxCollider>();
        if (renderer?.Mesh is { } mesh)
        {
            box.Center = (mesh.BoundsMin + mesh.BoundsMax) / 2f;
            box.Size = mesh.BoundsMax - mesh.BoundsMin;
        }

        return box;
    }
}
