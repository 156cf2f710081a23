using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace Zorvik3D;

/// <summary>
/// The first level's tutorial: every item of the tray is locked but one "food_1", a hand points
/// at it, and each pick unlocks the next "food_1" until the three are picked; then the tray
/// opens and the hand goes. An item is locked by moving it to the layer the touch ray ignores,
/// and a pick shows as a target arriving on that layer.
/// </summary>
public class LevelOneLead : Behaviour
{
    public const string TargetName = "food_1";

    public bool flag;
    public bool Go_1;
    public bool Go_2;
    public bool Go_3;
    public bool Go_4;
    public SceneObject? handObj;
    public RectTransform? hand;
    public RectTransform? handImg;
    public Image? cycleImg;
    public Transform? container;
    public RectTransform? UIHelper;
    public List<Vector3> posList = new();
    public List<Item> itemList = new();
    public List<Item> targetList = new();
    public Sequence? sequence;
    public SceneObject? Citie_Mask;
    public bool tweenStart;
    public GameModel? _gameModel;

    // The target whose pick is awaited; the tutorial ends when it runs past the targets.
    private int awaited = -1;

    protected override void Awake() => MsgDispatcher.AddEventListener(GameEvent.ASSET_LOADED, onGameRestart);

    protected override void OnDestroy() => MsgDispatcher.RemoveEventListener(GameEvent.ASSET_LOADED, onGameRestart);

    /// <summary>A level was built (or built again): on level 1 the tutorial starts from its first target; elsewhere it removes itself.</summary>
    public void onGameRestart(object?[]? args)
    {
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        if (hand is null)
        {
            handObj = SceneObject.Transform.Find("hand")?.SceneObject;
            if (handObj is not null)
            {
                var copy = EngineObject.Instantiate(handObj, handObj.Transform.Parent);
                hand = copy.GetComponent<RectTransform>();
                handImg = copy.Transform.Find("handImg")?.SceneObject.GetComponent<RectTransform>();
                cycleImg = copy.Transform.Find("cycleImg")?.SceneObject.GetComponent<Image>();
            }

            UIHelper = SceneObject.GetComponent<RectTransform>();
        }

        if (_gameModel?.CurLevel != 1)
        {
            if (hand is not null)
            {
                hand.SceneObject.SetVisible(false);
                Destroy(hand.SceneObject);
                hand = null;
            }

            Citie_Mask?.SetVisible(false);
            Destroy(this);
            return;
        }

        Citie_Mask?.SetVisible(true);
        hand?.SceneObject.SetVisible(true);
        Go_1 = Go_2 = Go_3 = Go_4 = false;
        awaited = -1;
        posList.Clear();
        itemList.Clear();
        targetList.Clear();
        flag = true;
    }

    /// <summary>Shows or hides the hand.</summary>
    public void DoAnimation(bool start)
    {
        if (hand?.SceneObject.GetComponent<LeadHandClick>() is { } click)
        {
            click.DoAnimation(start);
        }
        else
        {
            hand?.SceneObject.SetVisible(start);
        }
    }

    /// <summary>A world point as a local point of <paramref name="rect"/>, seen through the level camera.</summary>
    public Vector3 CalWorldPositionToLocalRect(RectTransform rect, Vector3 worldPosition) => FieldScreenPoint.CalWorldPositionToLocalRect(rect, worldPosition);

    protected override void Update()
    {
        if (flag && !SetUp())
        {
            return;
        }

        if (Go_1)
        {
            hand?.SceneObject.SetVisible(true);
            Go_1 = false;
            Go_2 = true;
            PointAt(0);
            if (Go_2)
            {
                DoAnimation(true);
            }
        }

        if (Go_2 && Picked(0))
        {
            Go_2 = false;
            Go_3 = true;
            PointAt(1);
        }

        if (Go_3 && Picked(1))
        {
            Go_3 = false;
            Go_4 = true;
            PointAt(2);
        }

        if (Go_4 && Picked(2))
        {
            Finish();
        }
    }

    // Locks the tray and takes the targets and the hand's positions over them, once.
    private bool SetUp()
    {
        // The items are poured by the frame after the build; until the container is there, wait.
        container = SceneObject.FindWithTag("Tag4")?.Transform;
        if (container is null)
        {
            return false;
        }

        foreach (var child in container.Children)
        {
            if (child.SceneObject.GetComponent<Item>() is not { } item)
            {
                continue;
            }

            itemList.Add(item);
            child.SceneObject.Layer = Consts.LAYER_MOVE;
            if (child.SceneObject.Name == TargetName)
            {
                posList.Add(UIHelper is null ? Vector3.Zero : CalWorldPositionToLocalRect(UIHelper, child.Position));
                targetList.Add(item);
            }
        }

        Citie_Mask?.SetVisible(false);
        flag = false;
        Go_1 = true;
        return true;
    }

    // Moves the hand over target i and unlocks it; past the last target the tutorial ends.
    private void PointAt(int i)
    {
        if (i >= targetList.Count)
        {
            Finish();
            return;
        }

        awaited = i;
        if (hand is not null)
        {
            hand.AnchoredPosition = new Vector2(posList[i].X, posList[i].Y);
        }

        if (targetList[i])
        {
            targetList[i].SceneObject.Layer = Consts.LAYER_ITEMS;
        }
    }

    // A target that has gone (cleared) was picked as well.
    private bool Picked(int i) => i < targetList.Count && (!targetList[i] || targetList[i].SceneObject.Layer == Consts.LAYER_MOVE);

    // Every item but the picked targets is unlocked, so that no item of the tray stays locked.
    private void Finish()
    {
        for (var k = 0; k < itemList.Count; k++)
        {
            var item = itemList[k];
            if (item && !IsPickedTarget(item))
            {
                item.SceneObject.Layer = Consts.LAYER_ITEMS;
            }
        }

        Go_1 = Go_2 = Go_3 = Go_4 = false;
        awaited = -1;
        DoAnimation(false);
    }

    private bool IsPickedTarget(Item item)
    {
        for (var k = 0; k <= awaited && k < targetList.Count; k++)
        {
            if (ReferenceEquals(targetList[k], item))
            {
                return true;
            }
        }

        return false;
    }
}
