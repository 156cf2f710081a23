using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>
/// Dispatches registered callbacks every frame and every fixed step, keyed by integer ids, on
/// a scene object of its own that survives scene loads. It runs from its first access on,
/// independently of the module registry, and hosts the routines of parts that have no scene
/// object of their own. Main thread only.
/// </summary>
public class UpdateManager : Behaviour
{
    public const string ObjectName = "UpdateManager";

    /// <summary>Ids above this start the search again at 1 next time, so the counter never overflows.</summary>
    private const int LastIdLimit = 2147483645;

    private static readonly RunLocal<UpdateManager?> Driver = new();

    private Dictionary<int, UpdateHandle>? indexDict;

    public bool isPause;

    /// <summary>The last id handed out.</summary>
    internal int lastId;

    private List<UpdateHandle>? handleList;

    private List<UpdateHandle>? forceHandleList;

    private List<UpdateHandle>? fixedUpdateHandle;

    private List<int> removeIds = new();

    private List<UpdateHandle> removeHandles = new();

    private List<int> spareIds = new();

    private List<UpdateHandle> spareHandles = new();

    private readonly Dictionary<int, UpdateData> updateDatas = new();

    /// <summary>Which list each id was added to, so that removing by id takes out exactly that registration.</summary>
    private readonly Dictionary<int, HandleKind> kinds = new();

    public delegate void UpdateHandle();

    /// <summary>A description of one registration, for diagnostics.</summary>
    public record UpdateData(string actionName, string handle);

    private enum HandleKind
    {
        Frame,
        Force,
        Fixed,
    }

    /// <summary>The live driver; found or created on first access, and again after its object was destroyed.</summary>
    public static UpdateManager Instance
    {
        get
        {
            var driver = Driver.Value;
            if (!driver)
            {
                var host = SceneObject.Find(ObjectName) ?? new SceneObject(ObjectName);
                driver = host.GetComponent<UpdateManager>() ?? host.AddComponent<UpdateManager>();
                DontDestroyOnLoad(host);
                Driver.Value = driver;
            }

            return driver!;
        }
    }

    public Dictionary<int, UpdateHandle> IndexDict
    {
        get => indexDict ??= new Dictionary<int, UpdateHandle>();
        set => indexDict = value;
    }

    public List<UpdateHandle> HandleList => handleList ??= new List<UpdateHandle>();

    /// <summary>Run every frame before <see cref="HandleList"/>.</summary>
    public List<UpdateHandle> ForceHandleList
    {
        get => forceHandleList ??= new List<UpdateHandle>();
        set => forceHandleList = value;
    }

    public List<UpdateHandle> FixedUpdateHandle => fixedUpdateHandle ??= new List<UpdateHandle>();

    /// <summary>Kept for callers that configure it; the driver itself does not read it.</summary>
    public int TimePreFrame { get; set; } = 16;

    /// <summary>Runs from the next frame on; the id is the key for <see cref="RemoveHandleById"/>.</summary>
    public static int AddHandle(UpdateHandle handle) => Instance.Add(handle, HandleKind.Frame);

    public static int AddForceHandle(UpdateHandle handle) => Instance.Add(handle, HandleKind.Force);

    public static int AddFixedHandle(UpdateHandle handle) => Instance.Add(handle, HandleKind.Fixed);

    /// <summary>Takes out one frame (or forced) registration and one fixed-step registration of the handle at the next frame update.</summary>
    public static void RemoveHandle(UpdateHandle handle)
    {
        var pending = Instance.removeHandles;
        if (!pending.Contains(handle))
        {
            pending.Add(handle);
        }
    }

    /// <summary>Takes out the registration of this id at the next frame update; an unknown id does nothing.</summary>
    public static void RemoveHandleById(int id)
    {
        var pending = Instance.removeIds;
        if (!pending.Contains(id))
        {
            pending.Add(id);
        }
    }

    /// <summary>Describes a registration for diagnostics; a second description of one id is refused and logged.</summary>
    public static void AddUpdateData(int id, string actionName, string handle)
    {
        var datas = Instance.updateDatas;
        if (!datas.TryAdd(id, new UpdateData(actionName, handle)))
        {
            CLog.Error("重复添加：" + id);
        }
    }

    /// <summary>The description of an id, or null.</summary>
    internal static UpdateData? GetUpdateData(int id) => Instance.updateDatas.GetValueOrDefault(id);

    protected override void Update()
    {
        if (isPause)
        {
            return;
        }

        if (removeIds.Count > 0)
        {
            // The two lists take turns: what is asked for while these are taken out waits for the next frame.
            var ids = removeIds;
            removeIds = spareIds;
            foreach (var id in ids)
            {
                RemoveById(id);
            }

            ids.Clear();
            spareIds = ids;
        }

        if (removeHandles.Count > 0)
        {
            var handles = removeHandles;
            removeHandles = spareHandles;
            foreach (var handle in handles)
            {
                RemoveByHandle(handle);
            }

            handles.Clear();
            spareHandles = handles;
        }

        Dispatch(ForceHandleList);
        Dispatch(HandleList);
    }

    protected override void FixedUpdate()
    {
        if (!isPause)
        {
            Dispatch(FixedUpdateHandle);
        }
    }

    /// <summary>Handles added while the list runs are behind the length read here and run from the next frame.</summary>
    private static void Dispatch(List<UpdateHandle> list)
    {
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            list[i]?.Invoke();
        }
    }

    private int Add(UpdateHandle handle, HandleKind kind)
    {
        ListOf(kind).Add(handle);
        var id = NextId();
        IndexDict[id] = handle;
        kinds[id] = kind;
        return id;
    }

    private int NextId()
    {
        var id = lastId;
        do
        {
            id = id >= int.MaxValue ? 1 : id + 1;
        }
        while (IndexDict.ContainsKey(id));

        lastId = id > LastIdLimit ? 0 : id;
        return id;
    }

    private List<UpdateHandle> ListOf(HandleKind kind) => kind switch
    {
        HandleKind.Force => ForceHandleList,
        HandleKind.Fixed => FixedUpdateHandle,
        _ => HandleList,
    };

    private void RemoveById(int id)
    {
        if (!IndexDict.TryGetValue(id, out var handle))
        {
            return;
        }

        if (kinds.Remove(id, out var kind))
        {
            ListOf(kind).Remove(handle);
        }
        else
        {
            // Added to a dictionary that was swapped in from outside: no record of its list.
            RemoveFromFrameLists(handle);
            FixedUpdateHandle.Remove(handle);
        }

        IndexDict.Remove(id);
        updateDatas.Remove(id);
    }

    private void RemoveByHandle(UpdateHandle handle)
    {
        var frameKind = RemoveFromFrameLists(handle);
        if (frameKind is { } k)
        {
            ForgetFirstId(handle, k);
        }

        if (FixedUpdateHandle.Remove(handle))
        {
            ForgetFirstId(handle, HandleKind.Fixed);
        }
    }

    private HandleKind? RemoveFromFrameLists(UpdateHandle handle)
    {
        if (HandleList.Remove(handle))
        {
            return HandleKind.Frame;
        }

        return ForceHandleList.Remove(handle) ? HandleKind.Force : null;
    }

    /// <summary>Drops the first id (in dictionary order) of this handle in that list.</summary>
    private void ForgetFirstId(UpdateHandle handle, HandleKind kind)
    {
        int? fallback = null;
        foreach (var (id, registered) in IndexDict)
        {
            if (!registered.Equals(handle))
            {
                continue;
            }

            if (kinds.TryGetValue(id, out var k))
            {
                if (k == kind)
                {
                    IndexDict.Remove(id);
                    kinds.Remove(id);
                    return;
                }
            }
            else
            {
                fallback ??= id;
            }
        }

        if (fallback is { } unknown)
        {
            IndexDict.Remove(unknown);
        }
    }
}
