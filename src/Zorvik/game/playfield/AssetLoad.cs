using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;

namespace Zorvik3D;

/// <summary>
/// Fills the tray with the level's items: it draws which kinds and how many, lays a stacked lattice
/// of spawn points inside the tray and drops the items from it with a sideways push, places the
/// fixed items of the first level, rebuilds the level on restart and wins it when the tray is empty.
/// In the pair mode every drawn item comes twice.
/// </summary>
public class AssetLoad : Behaviour
{
    /// <summary>Spacing of the lattice within a layer.</summary>
    public const float CELL = 4.5f;

    /// <summary>Spacing of the lattice's layers.</summary>
    public const float LAYER_STEP = 2.25f;

    private const int LayerCount = 88;
    private const float DepthOffset = 6.75f;

    private static string[] LevelOneItems => ["food_1", "transport_4", "goods_104", "doll_7"];

    public GameModel? _gameModel;
    public GamePlayModel? _gamePlayModel;
    public Transform? Container;
    public List<Vector3> _beginner_Level = new();
    public List<string> unlockedProps = new();
    public List<Vector3> _regularBornPos = new();
    public List<List<Vector3>> _rangeBornPos = new();
    public List<List<Vector3>> _rangeBornPos_less = new();
    public List<List<Vector3>> _rangeBornPos_2 = new();
    public List<Vector3> beginTList = new();
    public int layer;
    public int lessCount = 30;

    private int levelOneIndex;
    private LevelFacts? facts;

    /// <summary>Counts the pours of this scene; an item that arrives for an earlier pour is not placed.</summary>
    private int pour;

    /// <summary>What the level this scene pours is built from: taken from the level started when the scene wakes.</summary>
    public LevelFacts Facts
    {
        get => facts ??= LevelFacts.Current;
        set => facts = value;
    }

    protected override void Awake()
    {
        // The run's own random draws the heap, so a seeded run replays the same level.
        facts ??= LevelFacts.Current;
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        _gamePlayModel = DataManagerPool.Instance.GetModel<GamePlayModel>();
        NLogger.Log(934, "_regularBornPos:" + _regularBornPos.Count);
        MsgDispatcher.AddEventListener(GameEvent.PHYSICS_READY, onPhysicsReady);
        MsgDispatcher.AddEventListener(GameEvent.INIT_POS, initPos);
        MsgDispatcher.AddEventListener(GameEvent.RESTART_GAME, onGameRestart);
        MsgDispatcher.AddEventListener(GameEvent.ITEM_REMOVED, onItemRemovedEvent);
        if (SceneObject.FindWithTag("Tag3") is { } beginner)
        {
            foreach (var child in beginner.Transform.Children)
            {
                _beginner_Level.Add(child.Position);
            }
        }
    }

    protected override void OnDestroy()
    {
        MsgDispatcher.RemoveEventListener(GameEvent.PHYSICS_READY, onPhysicsReady);
        MsgDispatcher.RemoveEventListener(GameEvent.INIT_POS, initPos);
        MsgDispatcher.RemoveEventListener(GameEvent.RESTART_GAME, onGameRestart);
        MsgDispatcher.RemoveEventListener(GameEvent.ITEM_REMOVED, onItemRemovedEvent);
    }

    public void onPhysicsReady(object?[]? args)
    {
        Physics3D.Gravity = new Vector3(0f, -20f, 0f);
        Container = SceneObject.Find("container")?.Transform;
    }

    /// <summary>Builds the lattices inside the tray's edges, then the level.</summary>
    public void initPos(object?[]? args)
    {
        if (args is not { Length: >= 4 } || args[0] is not Vector3 p0 || args[1] is not Vector3 p1 || args[2] is not Vector3 p2 || args[3] is not Vector3 p3)
        {
            CLog.Warning("INIT_POS without the tray's four edges.");
            return;
        }

        float x0 = p0.X, x1 = p1.X, z0 = p2.Z, z1 = p3.Z;
        var d = Facts.IsTriple ? 0f : DepthOffset;
        var b = (x1 - x0) / CELL;
        var a = (z1 - z0 - d) / CELL;

        for (var i = 1; i <= LayerCount; i++)
        {
            var n = i % 2 == 1 ? b - 1f : b;
            var s = n != b ? CELL / 2f : 0f;
            var points = new List<Vector3>();
            if (n > 0f)
            {
                for (var m = 0; m < n; m++)
                {
                    for (var o = 0; o < a; o++)
                    {
                        var point = new Vector3(x0 + s + (CELL * m), (LAYER_STEP * i) + 1f, z0 + d + (CELL * o));
                        _regularBornPos.Add(point);
                        points.Add(point);
                    }
                }
            }

            _rangeBornPos.Add(points);
        }

        for (var j = 0; j <= LayerCount; j++)
        {
            var n = j % 2 == 1 ? b - 1f : b;
            var s = n != b ? CELL / 2f : 0f;
            var inner = n - 1f;
            var points = new List<Vector3>();
            if (inner > 0f && a - 1f > 1f)
            {
                for (var m = 0; m < inner; m++)
                {
                    for (var r = 1; r < a - 1f; r++)
                    {
                        points.Add(new Vector3(x0 + s + (CELL * (m + 0.5f)), (LAYER_STEP * j) + 1f, z0 + d + (CELL * r)));
                    }
                }
            }

            _rangeBornPos_less.Add(points);
        }

        InitPosLevelOne(x0, x1, z0, z1);
        ResetRegularBornPos();
        loadGame();
        LoadOtherPlayObj();
        MsgDispatcher.SendMessage(GameEvent.ASSET_LOADED);
    }

    /// <summary>The triple mode's 3 by 3 grid of first-level positions.</summary>
    public void InitPosLevelOne(float x0, float x1, float z0, float z1)
    {
        if (!Facts.IsFirstLevel)
        {
            return;
        }

        var w = x1 - x0;
        var depth = z1 - z0;
        float[] steps = [0.1f, 0.5f, 0.9f];
        foreach (var fz in steps)
        {
            foreach (var fx in steps)
            {
                beginTList.Add(new Vector3(x0 + (fx * w), 1f, z0 + (fz * depth)));
            }
        }
    }

    /// <summary>A fresh working copy of the lattice the level's size calls for.</summary>
    public void ResetRegularBornPos()
    {
        ChangeGravityTemporary();
        _rangeBornPos_2.Clear();
        var small = Facts.ItemCount < lessCount;
        foreach (var points in small ? _rangeBornPos_less : _rangeBornPos)
        {
            _rangeBornPos_2.Add(new List<Vector3>(points));
        }
    }

    /// <summary>The triple mode pours under strong gravity for its first seconds.</summary>
    public void ChangeGravityTemporary()
    {
        if (!Facts.IsTriple)
        {
            return;
        }

        Physics3D.Gravity = new Vector3(0f, -55f, 0f);
        GameFrameEntry.GetModule<TimeModule>()?.AddEngineTimer(4f, true, static () => Physics3D.Gravity = new Vector3(0f, -20f, 0f));
    }

    /// <summary>Draws the level's kinds and counts and spawns them.</summary>
    public virtual void loadGame()
    {
        if (_gameModel is not null)
        {
            _gameModel.IsPaused = false;
        }

        var level = Facts.Number;
        unlockedProps.Clear();
        for (var k = 1; k <= level; k++)
        {
            if (!ConfigMgr.Instance.dicLevels.TryGetValue(k, out var row))
            {
                CLog.Warning("no level with id:", k);
                break;
            }

            if (row.unlockedItems is { } items)
            {
                unlockedProps.AddRange(items);
            }
        }

        var cfg = Facts.Row;
        var itemCount = Facts.ItemCount;
        var table = DrawCounts(itemCount, cfg?.itemTypeCount ?? 0, level);
        if (level == 1)
        {
            levelOneIndex = 0;
            foreach (var model in LevelOneItems)
            {
                for (var n = 0; n < 2; n++)
                {
                    RequestItem(model, obj => onModelLoaded(obj, levelOneIndex++, model));
                }
            }
        }
        else
        {
            onModelLoadedRegular(table, 2, 0);
        }

        SetCatchHeight(itemCount);
    }

    /// <summary>
    /// How many units of each name of <see cref="unlockedProps"/> the level pours: itemCount draws
    /// among the names, a name leaving the draw once it reaches the cap that the kind count sets.
    /// </summary>
    protected Dictionary<string, int> DrawCounts(int itemCount, int itemTypeCount, int level)
    {
        var table = new Dictionary<string, int>(StringComparer.Ordinal);
        var kinds = Math.Min(unlockedProps.Count, itemTypeCount);
        if (kinds > 0)
        {
            var cap = (int)Math.Ceiling(itemCount / (double)kinds);
            for (var draw = 0; draw < itemCount && unlockedProps.Count > 0; draw++)
            {
                var index = RandomHelper.Random(0, unlockedProps.Count - 1);
                var name = unlockedProps[index];
                var count = table.GetValueOrDefault(name) + 1;
                table[name] = count;
                if (count >= cap)
                {
                    unlockedProps.RemoveAt(index);
                }
            }
        }
        else if (itemCount > 0)
        {
            CLog.Warning("no item kinds to draw for level:", level);
        }

        return table;
    }

    /// <summary>A fuller tray needs the carried item higher above the heap.</summary>
    protected static void SetCatchHeight(int itemCount)
    {
        var height = (itemCount / 150f * 4f) + 3f;
        DoubleControl.CATCH_HEIGHT = height;
        TribleControl.CATCH_HEIGHT = height;
    }

    /// <summary>Requests count × multiplier items of every drawn kind, placed on the lattice as they arrive.</summary>
    public void onModelLoadedRegular(Dictionary<string, int> table, int multiplier, int index)
    {
        layer = 0;
        FieldServices.Current.SececeObjs.Clear();
        RequestOnLattice(table, multiplier, index);
    }

    /// <summary>The requests of a regular loading, without resetting the layer cursor or the registry of the level's items.</summary>
    protected void RequestOnLattice(Dictionary<string, int> table, int multiplier, int index)
    {
        ArgumentNullException.ThrowIfNull(table);
        foreach (var (model, count) in table)
        {
            for (var n = 0; n < count * multiplier; n++)
            {
                RequestItem(model, obj => LoadSingleModelRegular(obj, index++, model));
            }
        }
    }

    /// <summary>
    /// Asks the pool for one item of a kind for the pour under way. Items come back later, so a
    /// restart (or the scene going) can overtake them: those of an earlier pour go back to the
    /// pool instead of joining the new heap, which would then hold more items than its level.
    /// </summary>
    protected void RequestItem(string model, Action<SceneObject?> place)
    {
        ArgumentNullException.ThrowIfNull(place);
        var forPour = pour;
        FieldServices.Current.GetItem(model, obj =>
        {
            if (this && forPour == pour)
            {
                place(obj);
            }
            else if (obj)
            {
                FieldServices.Current.Recycle(obj!);
            }
        });
    }

    /// <summary>Drops one item from a free point of the working layer with a random sideways push.</summary>
    public void LoadSingleModelRegular(SceneObject? obj, int index, string model)
    {
        if (!obj)
        {
            return;
        }

        var item = PrepareItem(obj!, model);
        var objs = FieldServices.Current.SececeObjs;
        if (!objs.TryGetValue(model, out var list))
        {
            list = new List<SceneObject>();
            objs.Add(model, list);
        }

        list.Add(obj!);

        // A second pour may start low where earlier pours emptied layers: go up to the first layer with room.
        while (layer < _rangeBornPos_2.Count - 1 && _rangeBornPos_2[layer].Count == 0)
        {
            layer++;
        }

        var points = layer < _rangeBornPos_2.Count ? _rangeBornPos_2[layer] : null;
        if (points is { Count: > 0 })
        {
            var pick = RandomHelper.Random(0, points.Count - 1);
            obj!.Transform.Position = points[pick];
            points.RemoveAt(pick);
        }
        else
        {
            CLog.Warning("no spawn point left for:", model);
        }

        obj!.SetActive(true);
        var speed = RandomHelper.Random(5, 9);
        var p = RandomHelper.Random(-360, 359);
        var q = RandomHelper.Random(-360, 359);
        var direction = p == 0 && q == 0 ? Vector3.Zero : Vector3.Normalize(new Vector3(p, 0f, q));
        if (item.Body is { } body)
        {
            body.Velocity = direction * speed;
        }
    }

    /// <summary>Places a first-level item on its fixed position of the basic mode.</summary>
    public virtual void onModelLoaded(SceneObject? obj, int i, string model) => PlaceFixed(obj, i, model, _beginner_Level);

    /// <summary>A first-level item on entry i of a list of fixed positions; the tutorial hand follows the last one placed.</summary>
    protected void PlaceFixed(SceneObject? obj, int i, string model, List<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if (!obj)
        {
            return;
        }

        PrepareItem(obj!, model);
        if (i < positions.Count)
        {
            obj!.Transform.Position = positions[i];
        }
        else
        {
            CLog.Warning("no first-level position for item:", i);
        }

        obj!.SetActive(true);
        NLogger.Log(66, "物体名字：" + obj.Name + "物体编号：" + i + "物体位置：" + obj.Transform.Position);
        if (_gameModel is not null)
        {
            _gameModel.curobj = obj;
        }
    }

    /// <summary>Counts the clear, and wins the level once the tray holds no item.</summary>
    public virtual void onItemRemoved(object?[]? args)
    {
        if (_gameModel is not null)
        {
            _gameModel.EvaluateContinuePickerNumber++;
        }

        if (Container && Container!.ChildCount == 0)
        {
            FieldServices.Current.OnGameSuccess();
        }
    }

    /// <summary>Other objects of the mode's level; the basic mode has none.</summary>
    public virtual void LoadOtherPlayObj()
    {
    }

    /// <summary>
    /// Hands the tray's items back to their pools and builds the level started now (the same one,
    /// or the next after a win) on the same lattice.
    /// </summary>
    public void onGameRestart(object?[]? args)
    {
        if (Container)
        {
            foreach (var item in Container!.GetComponentsInChildren<Item>(true))
            {
                FieldServices.Current.Recycle(item.SceneObject);
            }
        }

        pour++;
        facts = LevelFacts.Current;
        NLogger.Log(933, "onGameRestart：" + _regularBornPos.Count);
        ResetRegularBornPos();
        loadGame();
        LoadOtherPlayObj();
        MsgDispatcher.SendMessage(GameEvent.ASSET_LOADED);
    }

    /// <summary>Layer, tag and a fresh item component; under the container, still inactive.</summary>
    protected Item PrepareItem(SceneObject obj, string model)
    {
        obj.Layer = Consts.LAYER_ITEMS;
        obj.Tag = Consts.TAG_PLAYER;
        if (obj.GetComponent<Item>() is { } old)
        {
            EngineObject.DestroyImmediate(old);
        }

        var item = obj.AddComponent<Item>();
        item.noneCatch = true;
        item.modle = model;
        obj.Transform.SetParent(Container);
        return item;
    }

    private void onItemRemovedEvent(object?[]? args) => onItemRemoved(args);
}
