using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace Zorvik3D;

/// <summary>
/// The slot bar of the triple mode: which items sit in it and in which order, regrouped by kind on
/// every arrival, three alike cleared, the bar full (the level lost), the touch gate, and the idle
/// timer that nudges the player towards a prop. One model serves every triple-mode level of a run.
/// </summary>
[ModelRegister("Zorvik3D")]
public class SlotItemModel : DataManagerBase
{
    public bool IsInitialization;
    public Transform? Container_Remove;
    public List<Slot> slotList = new(7);
    public List<Item> itemList = new(7);
    public Dictionary<string, List<Item>> itemDic = new(StringComparer.Ordinal);
    public List<Item> historyList = new();
    public float reduceScale = 0.75f;
    public Vector3 rotateEulor = new(-90f, 0f, 0f);
    public bool canTouch = true;
    public Vector3 heightOffset = new(0f, 1.3f, 0f);
    public int tipInterval;
    public int tipIntervalMax = 60;
    public int outlineInterval;
    public int outlineIntervalMax = 30;
    public SlotItemData? serializeData;
    public Ease moveEase = Ease.InExpo;
    public Action? addItemAction;
    public bool fail;

    // The idle timer of the level in play; a new level's Init replaces it, so timers never pile up.
    private int idleTimerId = -1;

    /// <summary>Open only while the bar accepts touches and the level is being played.</summary>
    public bool Cantouch
    {
        get => canTouch && FieldServices.Current.IsGaming;
        set => canTouch = value;
    }

    public override void OnInit()
    {
    }

    public override void OnSave()
    {
    }

    public override void OnRelease() => StopIdleTimer();

    /// <summary>Takes the scene's slot nodes and the container of the pivots, and starts the idle timer.</summary>
    public void Init(List<Transform> slotTransformList, Transform Container_Remove)
    {
        ArgumentNullException.ThrowIfNull(slotTransformList);
        slotList.Clear();
        foreach (var node in slotTransformList)
        {
            var slot = new Slot();
            slot.Init(node);
            slotList.Add(slot);
        }

        this.Container_Remove = Container_Remove;
        StopIdleTimer();
        idleTimerId = GameFrameEntry.GetModule<TimeModule>().AddEngineEverySecondTimer(false, SetOutLine);
    }

    /// <summary>Sends an item into the bar; an item already in it is not taken twice.</summary>
    public void MoveItemToSlot(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Body)
        {
            EngineObject.Destroy(item.Body);
        }

        if (item.m_Collider is not null)
        {
            item.m_Collider.Enabled = false;
        }

        item.SceneObject.Layer = Consts.LAYER_MOVE;
        if (item.State == ItemState.Ready)
        {
            return;
        }

        item.State = ItemState.Ready;
        if (Container_Remove is not null)
        {
            item.SetParent(Container_Remove);
        }

        tipInterval = 0;
        outlineInterval = 0;
        CheckRepeatItem(item);
        addItemAction?.Invoke();
    }

    /// <summary>Records the arrival under its kind and lays the bar out.</summary>
    public void CheckRepeatItem(Item tempItem)
    {
        var name = tempItem.SceneObject.Name;
        itemDic.TryGetValue(name, out var kind);
        itemList.Add(tempItem);
        historyList.Add(tempItem);
        if (kind is not null)
        {
            kind.Add(tempItem);
        }
        else
        {
            kind = new List<Item> { tempItem };
            itemDic.Add(name, kind);
        }

        SortItem(kind, tempItem);
    }

    /// <summary>Regroups and lays out after an arrival, then clears a completed kind and tests for a full bar.</summary>
    public void SortItem(List<Item> tempItemList, Item tempItem)
    {
        Regroup();
        var sequence = Tweens.Sequence();
        for (var i = 0; i < itemList.Count; i++)
        {
            var item = itemList[i];
            if (!item.isRotating)
            {
                // Items of one kind spin in step: a later one takes over the first one's angle.
                if (itemDic.TryGetValue(item.SceneObject.Name, out var kind) && kind.Count > 0 && !ReferenceEquals(kind[0], item))
                {
                    item.rotValue = kind[0].rotValue;
                }

                item.DoRotate(Vector3.Zero);
            }

            LayOut(sequence, item, i);
        }

        RemoveRepeatItem(tempItemList, tempItem, sequence);
    }

    /// <summary>Regroups and lays out only.</summary>
    public void SortItem()
    {
        Regroup();
        var sequence = Tweens.Sequence();
        for (var i = 0; i < itemList.Count; i++)
        {
            LayOut(sequence, itemList[i], i);
        }
    }

    /// <summary>A third item of a kind clears the kind from the data at once (its animation follows the layout); then the bar is tested.</summary>
    public void RemoveRepeatItem(List<Item> tempItemList, Item tempItem, Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(tempItemList);
        ArgumentNullException.ThrowIfNull(sequence);
        if (tempItemList.Count > 2)
        {
            foreach (var item in tempItemList)
            {
                itemList.Remove(item);
            }

            itemDic.Remove(tempItem.SceneObject.Name);
            FieldServices.Current.OnComboTrigger();
            sequence.OnComplete(() => ZorvikAnimation(tempItemList));
        }

        CheckGameOver();
    }

    /// <summary>Three alike close in on the middle one and leave the scene.</summary>
    public void ZorvikAnimation(List<Item> tempItemList)
    {
        ArgumentNullException.ThrowIfNull(tempItemList);
        if (tempItemList.Count < 3)
        {
            return;
        }

        var p0 = tempItemList[0].centerTransform;
        var p1 = tempItemList[1].centerTransform;
        var p2 = tempItemList[2].centerTransform;
        var middle = p1 is not null && p1 ? p1.Position : Vector3.Zero;
        var sequence = Tweens.Sequence();
        if (p0 is not null && p0)
        {
            sequence.Insert(0f, p0.TweenMove(p0.Position - new Vector3(0.8f, 0f, 0f), 0.1f));
            sequence.Insert(0.2f, p0.TweenMove(middle, 0.2f).SetEase(moveEase));
        }

        if (p2 is not null && p2)
        {
            sequence.Insert(0f, p2.TweenMove(p2.Position + new Vector3(0.8f, 0f, 0f), 0.1f));
            sequence.Insert(0.2f, p2.TweenMove(middle, 0.2f).SetEase(moveEase));
        }

        sequence.InsertCallback(0.38f, () =>
        {
            FieldServices.Current.PlaySound(FieldServices.AUDIO_ITEM_REMOVED);
            FieldServices.Current.ShowEffect(FieldServices.EFFECT_ITEM_CLEARED, middle, Container_Remove);
        });
        sequence.InsertCallback(0.4f, () =>
        {
            foreach (var item in tempItemList)
            {
                if (item)
                {
                    EngineObject.Destroy(item.SceneObject);
                }
            }

            SortItem();
            FieldServices.Current.Vibrate(7, 0);
            MsgDispatcher.SendMessage(GameEvent.ITEM_REMOVED);
        });
    }

    /// <summary>A bar as full as it has slots fails the level and closes the touch gate.</summary>
    public void CheckGameOver()
    {
        if (itemList.Count == slotList.Count)
        {
            FieldServices.Current.OnGameFail();
            canTouch = false;
            fail = true;
        }
    }

    /// <summary>One second of the idle timer: a minute without an arrival nudges the player towards a prop.</summary>
    public void SetOutLine()
    {
        tipInterval++;
        outlineInterval++;
        if (tipInterval >= tipIntervalMax)
        {
            tipInterval = 0;
            MsgDispatcher.SendMessage(GameEvent.GameTopTipProp);
        }
    }

    public void SetTipIntervalReset()
    {
        tipInterval = 0;
        outlineInterval = 0;
    }

    /// <summary>Kinds keep the order of their first appearance; each kind's items follow in arrival order.</summary>
    private void Regroup()
    {
        var copy = itemList.ToArray();
        itemList.Clear();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in copy)
        {
            var name = item.SceneObject.Name;
            if (seen.Add(name) && itemDic.TryGetValue(name, out var kind))
            {
                itemList.AddRange(kind);
            }
        }
    }

    private void LayOut(Sequence sequence, Item item, int index)
    {
        var pivot = item.centerTransform;
        if (pivot is null || index >= slotList.Count || slotList[index].slotTransform is not { } slot)
        {
            return;
        }

        Tweens.Kill(pivot);
        sequence.Insert(0f, pivot.TweenScale(reduceScale, 0.2f));
        sequence.Insert(0f, pivot.TweenMove(slot.Position + heightOffset, 0.2f).SetEase(moveEase));
    }

    private void StopIdleTimer()
    {
        if (idleTimerId >= 0)
        {
            GameFrameEntry.HaveModule<TimeModule>()?.RemoveEngineTimer(idleTimerId);
            idleTimerId = -1;
        }
    }
}
