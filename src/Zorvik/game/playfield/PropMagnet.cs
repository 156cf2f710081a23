using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Timing;
using Zorvik.Engine.Tweening;

namespace Zorvik3D;

/// <summary>
/// The magnet both props components share: it flies in over the tray, pulls whole kinds of two or
/// more out of it onto its two landing points, flies back and takes them out of the level. The
/// two scenes differ in how a pulled item leaves physics and in when the prop is spent.
/// </summary>
public abstract class PropMagnet : Behaviour
{
    /// <summary>
    /// Longest time (seconds of play) the magnet's mask may stay up. A cycle whose flights were
    /// cut short (a restart recycled the items in the air) never reaches its end on its own; the
    /// magnet is then brought home so that the player is never left behind the mask.
    /// </summary>
    public const float MagnetMaskTimeout = 6f;

    public Transform? citiePoint;
    public Transform? citiePoint_L;
    public Transform? citiePoint_R;
    public Sequence? quence;
    public Transform? citie_enter_point;
    public Transform? citie_exit_point;
    public Transform? Container;
    public GameModel? _gameModel;
    public AB_Model? _abModel;
    public bool isFirstOpen;

    // Fields both props components declare alike (the triple field keeps them for its scene only).
    public Transform? ExitTriggerTrans;
    public SpringJoint? CatchJoint;
    public float JumpCATCH_HEIGHT = 15f;
    public float SafeAreaHeight = 8f;
    public float SafeAreaWidth = 4f;
    public float _offsetZ;
    public GameContent? gameContent;
    public int testState;

    private bool maskOpen;
    private float maskOpenFor;
    private int pulled;
    private bool pendingSpend;

    /// <summary>True from the mask going up to the magnet being home again.</summary>
    public bool MagnetWorking => maskOpen;

    /// <summary>Items the magnet may pull in one use; the last kind taken may go past it.</summary>
    protected abstract int MagnetBudget { get; }

    protected override void Awake()
    {
        _abModel = DataManagerPool.Instance.GetModel<AB_Model>();
        quence = Tweens.Sequence();
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
    }

    protected override void Update()
    {
        if (!maskOpen || !FieldServices.Current.IsGaming)
        {
            return;
        }

        maskOpenFor += Time.DeltaTime;
        if (maskOpenFor >= MagnetMaskTimeout)
        {
            CLog.Warning("The magnet's mask held " + MagnetMaskTimeout + " s without its cycle ending; the magnet is brought home.");
            CancelInvoke(GoBack);
            if (citiePoint)
            {
                Tweens.Kill(citiePoint!);
            }

            Home();
        }
    }

    /// <summary>Starts the magnet when a magnet is held: it flies over the tray and pulls there.</summary>
    public void onTryUseMAGNET(object?[]? args)
    {
        if (_gameModel is null || _gameModel.GetPropCount((int)PropType.MAGNET) <= 0 || citiePoint is null || citie_exit_point is null)
        {
            return;
        }

        MAGNET_PropInit();
        citiePoint.TweenMove(citie_exit_point.Position, 1f).SetEase(Ease.OutQuint).OnComplete(TryUseMAGNET);
    }

    /// <summary>Empties the magnet of anything left from a use and puts it at its resting place.</summary>
    public virtual void MAGNET_PropInit()
    {
        RecycleCollected();
        if (citiePoint && citie_enter_point)
        {
            citiePoint!.Position = citie_enter_point!.Position;
        }
    }

    public void onResetCitie(object?[]? args) => MAGNET_PropInit();

    /// <summary>Over the tray: the mask goes up and whole kinds are pulled within the budget.</summary>
    public void TryUseMAGNET()
    {
        MsgDispatcher.SendMessage(GameEvent.CITIE_OPENMASK);
        maskOpen = true;
        maskOpenFor = 0f;
        FieldServices.Current.PlaySound(AudioParams.AUDIO_PROP_MAGNET);
        if (!CanPull())
        {
            GoBack();
            return;
        }

        var taken = Take(TrayGroups(Container, null), MagnetBudget);
        pulled = taken.Count;
        if (taken.Count == 0)
        {
            // Nothing to pull: the magnet goes home at once, and nothing is spent for it.
            NLogger.Log(932, "magnet: no kind of two in the tray");
            GoBack();
            return;
        }

        pendingSpend = !SpendOnPull();
        autoEmptyMove(taken);
    }

    /// <summary>Each pulled item leaves physics and lands on the left or right point, one after the other.</summary>
    public void autoEmptyMove(List<Item> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            var item = items[i];
            item.Transform.SetParent(citiePoint);
            LeavePhysics(item);
            foreach (var collider in item.SceneObject.GetComponents<Collider>())
            {
                collider.Enabled = false;
            }

            var last = i == n - 1;
            Transform? landing;
            if (last)
            {
                item.Transform.LocalScale *= 0.8f;
                landing = citiePoint_R;
            }
            else
            {
                landing = i % 2 == 0 ? citiePoint_L : citiePoint_R;
            }

            var target = landing ? landing!.Position : citiePoint!.Position;
            var node = item.Transform;
            node.TweenMove(target, 0.2f).SetDelay(0.05f * i).OnComplete(() =>
            {
                if (node)
                {
                    node.LocalScale *= 0.9f;
                }

                if (last)
                {
                    Invoke(GoBack, 0.5f);
                    AfterLastLanding();
                }
            });
        }
    }

    /// <summary>The magnet flies home; there the pulled items leave the level and the mask goes.</summary>
    public void GoBack()
    {
        if (!citiePoint || !citie_enter_point)
        {
            Home();
            return;
        }

        citiePoint!.TweenMove(citie_enter_point!.Position, 1f).SetEase(Ease.InOutQuint).OnComplete(Home);
    }

    /// <summary>The auto-use of the magnet at a level's start or restart (nothing on the first three levels).</summary>
    public void AutoUseMagnet()
    {
        if (_gameModel is null || _gameModel.CurLevel <= 3)
        {
            return;
        }

        if (isFirstOpen)
        {
            isFirstOpen = false;
            if (_gameModel.USE_MAGNET)
            {
                MAGNET_PropInit();
                onTryUseMAGNET(null);
            }

            return;
        }

        PropScreens.Open(PropScreens.FreeMagnetUI, OnFreeMagnetClosed);
    }

    /// <summary>
    /// A level started again calls the magnet off. Still flying in, it would pull from the new heap;
    /// on its way home, it would report the old level's kinds as cleared from the new one. What it
    /// holds goes back to the pools, a pull it made is spent as at home, and the mask comes down.
    /// </summary>
    protected void CallOff()
    {
        CancelInvoke(GoBack);
        if (citiePoint)
        {
            Tweens.Kill(citiePoint!);
        }

        PutAway();
    }

    /// <summary>The first argument of a restart: none clears the first-entry flag, true sets it, false keeps it.</summary>
    protected void TakeFirstOpen(object?[]? args)
    {
        if (args is null || args.Length == 0)
        {
            isFirstOpen = false;
        }
        else if (args[0] is true)
        {
            isFirstOpen = true;
        }
    }

    /// <summary>A restart on a level that brings new kinds shows them first, once per level; the magnet's auto-use follows.</summary>
    protected void ShowNewKindsThenAutoMagnet()
    {
        var row = _gameModel?.CurLeveCfg;
        if (_gameModel is not null && row?.unlockedItems is { Length: > 0 } && _gameModel.CurLevel > 1 && _gameModel.LastShowGrifOpenUILeveL != _gameModel.CurLevel)
        {
            _gameModel.LastShowGrifOpenUILeveL = _gameModel.CurLevel;
            PropScreens.Open(PropScreens.GiftOpenUI, AutoUseMagnet);
            return;
        }

        AutoUseMagnet();
    }

    /// <summary>The tray's kinds in the order their first item is met: active items under the container, of one state if asked.</summary>
    protected static List<List<Item>> TrayGroups(Transform? container, ItemState? only)
    {
        var groups = new List<List<Item>>();
        if (container is null || !container)
        {
            return groups;
        }

        var byName = new Dictionary<string, List<Item>>(StringComparer.Ordinal);
        foreach (var item in container.GetComponentsInChildren<Item>())
        {
            if (!item.Enabled || (only is { } state && item.State != state))
            {
                continue;
            }

            var name = item.SceneObject.Name;
            if (!byName.TryGetValue(name, out var group))
            {
                group = new List<Item>();
                byName.Add(name, group);
                groups.Add(group);
            }

            group.Add(item);
        }

        return groups;
    }

    /// <summary>Whole kinds of two or more, in order, while the budget is at least one; a kind of one is never taken.</summary>
    protected static List<Item> Take(List<List<Item>> groups, int budget)
    {
        var taken = new List<Item>();
        foreach (var group in groups)
        {
            if (budget < 1)
            {
                break;
            }

            if (group.Count >= 2)
            {
                taken.AddRange(group);
                budget -= group.Count;
            }
        }

        return taken;
    }

    /// <summary>False to stop after the mask went up and the sound played, before anything is pulled.</summary>
    protected virtual bool CanPull() => true;

    /// <summary>Spends the magnet as the pull starts; false when it is spent once the magnet is home instead.</summary>
    protected abstract bool SpendOnPull();

    /// <summary>Takes a pulled item out of physics.</summary>
    protected abstract void LeavePhysics(Item item);

    protected virtual void AfterLastLanding()
    {
    }

    /// <summary>The close action of the free-magnet screen that a restart opens.</summary>
    protected abstract void OnFreeMagnetClosed();

    private void Home()
    {
        // The win test counts what is left in the tray when an item has gone; a magnet that
        // took the last kinds would otherwise leave a won level waiting.
        if (PutAway())
        {
            MsgDispatcher.SendMessage(GameEvent.ITEM_REMOVED);
        }
    }

    /// <summary>
    /// The magnet's cycle ends: what it holds goes back to the pools, it stands at its entry point,
    /// a pull it made is spent and the mask comes down. True when it had pulled items.
    /// </summary>
    private bool PutAway()
    {
        RecycleCollected();
        if (citiePoint && citie_enter_point)
        {
            citiePoint!.Position = citie_enter_point!.Position;
        }

        var hadItems = pulled > 0;
        var spend = pendingSpend && hadItems;
        pendingSpend = false;
        pulled = 0;
        if (spend && _gameModel is not null && !_gameModel.UseProp((int)PropType.MAGNET))
        {
            CLog.Warning("The magnet pulled its kinds but none was left to spend.");
        }

        if (maskOpen)
        {
            maskOpen = false;
            MsgDispatcher.SendMessage(GameEvent.CITIE_CLOSEMASK);
        }

        return hadItems;
    }

    /// <summary>Every child of the magnet but its two landing points goes back to its pool, last first.</summary>
    private void RecycleCollected()
    {
        if (citiePoint is null || !citiePoint)
        {
            return;
        }

        for (var i = citiePoint.ChildCount - 1; i >= 0; i--)
        {
            var child = citiePoint.GetChild(i);
            if (ReferenceEquals(child, citiePoint_L) || ReferenceEquals(child, citiePoint_R))
            {
                continue;
            }

            FieldServices.Current.Recycle(child.SceneObject);
        }
    }
}
