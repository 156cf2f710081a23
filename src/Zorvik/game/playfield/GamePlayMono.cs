using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Tweening;

namespace Zorvik3D;

/// <summary>
/// The first level's tutorial hand on the pair modes' HUD: it glides again and again from a marked
/// item of the heap to the pairing area until the player seats the first item there.
/// </summary>
public class GamePlayMono : Behaviour
{
    public bool Go;
    public RectTransform? Hand;
    public Vector3 targetPos;
    public bool showHand;
    public Transform? container;
    public RectTransform? handtarget;
    public Scene? gameScene;
    public RectTransform? UIHelper;
    public SceneObject? curobj;
    public bool flag;
    public RectTransform? image;

    // The glide and the listener are kept so that they go with the HUD if it closes first.
    private Tweener? glide;
    private bool listening;

    protected override void Update()
    {
        if (flag && curobj is null)
        {
            StartTutorial();
        }

        if (Go)
        {
            NLogger.Log(101, "手指注册手指注册手指注册");
            ShowHand(true);
            if (!listening)
            {
                MsgDispatcher.AddEventListener(GameEvent.End_NueHand, endnewHand);
                listening = true;
            }

            if (Hand is not null)
            {
                glide?.Kill();
                glide = Hand.Transform.TweenMove(targetPos, 1.5f).SetEase(Ease.InOutQuint).SetLoops(-1, LoopType.Restart);
            }

            Go = false;
        }
    }

    protected override void OnDestroy()
    {
        StopListening();
        glide?.Kill();
        glide = null;
    }

    /// <summary>Shows the hand and starts the glide 1.5 s of game time later.</summary>
    public void Refresh()
    {
        ShowHand(true);
        Invoke(MoveHand, 1.5f);
    }

    public void MoveHand() => Go = true;

    /// <summary>A world position as a local point of a HUD rectangle, seen through the level camera (tag "Tag1").</summary>
    public Vector3 CalWorldPositionToLocalRect(RectTransform rect, Vector3 worldPosition) => FieldScreenPoint.CalWorldPositionToLocalRect(rect, worldPosition);

    /// <summary>The first item has been seated: the hand goes.</summary>
    public void endnewHand(object?[]? parms)
    {
        NLogger.Log(101, "手指调用手指调用手指调用手指调用");
        ShowHand(false);
        StopListening();
    }

    private void StartTutorial()
    {
        // Without the marked item the tutorial waits; the position is taken once, when it shows.
        // No shipped item carries the tag (items must keep theirs to be picked), so the item the
        // first level's spawner placed last stands in for it.
        var marked = SceneObject.FindWithTag("Tag2");
        if (marked is null && DataManagerPool.Instance.GetModel<GameModel>()?.curobj is { } placed && placed && placed.ActiveInHierarchy)
        {
            marked = placed;
        }

        if (marked is null)
        {
            return;
        }

        PlaceTargetOverThePairingPlace();
        targetPos = handtarget?.Transform.Position ?? Vector3.Zero;
        if (CLog.IsShowLog)
        {
            NLogger.Log(1, "targetPos:" + targetPos);
        }

        curobj = marked;
        if (Hand is not null && UIHelper is not null)
        {
            var start = CalWorldPositionToLocalRect(UIHelper, marked.Transform.Position + new Vector3(0.8f, -1f, 0f));
            Hand.AnchoredPosition = new Vector2(start.X, start.Y);
            image = Hand.Transform.Find("Image")?.SceneObject.GetComponent<RectTransform>();
        }

        flag = false;
        Refresh();
    }

    /// <summary>The HUD cannot know where the level camera shows the pairing place: the target is put over its left place.</summary>
    private void PlaceTargetOverThePairingPlace()
    {
        if (handtarget is null || UIHelper is null || SceneObject.Find("ExitTrigger")?.GetComponent<ExitTrigger>() is not { LeftPos: { } place })
        {
            return;
        }

        var local = CalWorldPositionToLocalRect(UIHelper, place.Position);
        handtarget.AnchoredPosition = new Vector2(local.X, local.Y);
    }

    private void ShowHand(bool visible)
    {
        if (Hand is not null)
        {
            Hand.SceneObject.SetVisible(visible);
        }
    }

    private void StopListening()
    {
        if (listening)
        {
            MsgDispatcher.RemoveEventListener(GameEvent.End_NueHand, endnewHand);
            listening = false;
        }
    }
}
