using System.Reflection;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace GameFramework;

/// <summary>
/// Connects red-dot triggers, which decide whether a type is shown, with the interface items
/// that show a marker for one or more types. Triggers are the game's classes marked
/// <see cref="RedDotTrigger"/> for the running game, one per type, created at start.
/// </summary>
public class RedDotModule : GameFrameModule
{
    public Dictionary<int, RedDotTriggerBase> m_TriggerDict = new();

    public Dictionary<int, List<RedDotItemBase>> m_ItemDict = new();

    public override int Priority => 25;

    public override void Initialize()
    {
        m_TriggerDict.Clear();
        m_ItemDict.Clear();
        IsInitialized = true;
        EngineLog.Info("初始化RedDotModule完成");
        InitializeCallback?.Invoke();
    }

    /// <summary>Creates one trigger per red-dot type of the running game; a later class for the same type wins.</summary>
    public override void Start() => RegisterTriggers(typeof(RedDotModule).Assembly.GetTypes());

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    public override void Shutdown()
    {
    }

    /// <summary>Registers the marked classes among <paramref name="types"/>, in their order.</summary>
    public void RegisterTriggers(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
        {
            if (type.GetCustomAttribute<RedDotTrigger>() is not { } mark)
            {
                continue;
            }

            EngineLog.Info(type.FullName ?? type.Name);
            if (mark.GameName != AppSetting.MineGameName || Activator.CreateInstance(type) is not RedDotTriggerBase trigger)
            {
                continue;
            }

            if (m_TriggerDict.ContainsKey(mark.RedDotType))
            {
                CLog.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "RedDotModule---注册红点触发器时，检测到有红点类型【{0}】有重复的触发器，程序将使用最新的触发器", mark.RedDotType));
            }

            m_TriggerDict[mark.RedDotType] = trigger;
        }
    }

    public void Register(int[]? types, RedDotItemBase item)
    {
        if (types is null)
        {
            return;
        }

        foreach (var type in types)
        {
            Register(type, item);
        }
    }

    public void Register(int type, RedDotItemBase item)
    {
        if (!m_ItemDict.TryGetValue(type, out var items))
        {
            m_ItemDict[type] = items = new List<RedDotItemBase>();
        }

        items.Add(item);
    }

    public void Unregister(RedDotItemBase item)
    {
        foreach (var items in m_ItemDict.Values)
        {
            items.RemoveAll(i => ReferenceEquals(i, item));
        }
    }

    /// <summary>True when one of the types has a trigger that answers true; the first true ends the query.</summary>
    public bool IsShowRedDot(int[]? types, RedDotArgsBase? args)
    {
        if (types is null)
        {
            return false;
        }

        foreach (var type in types)
        {
            if (IsShowRedDot(type, args))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsShowRedDot(int type, RedDotArgsBase? args) => m_TriggerDict.TryGetValue(type, out var trigger) && trigger.ShowRedDot(args);

    /// <summary>Asks again for every living item of the type (all of its types) and refreshes those whose answer changed.</summary>
    public void NotifyAll(int type, RedDotArgsBase? args)
    {
        if (!m_ItemDict.TryGetValue(type, out var items))
        {
            return;
        }

        foreach (var item in items.ToArray())
        {
            if (!item)
            {
                continue;
            }

            var show = IsShowRedDot(item.redDotTypes, args);
            if (show != item.m_isShow)
            {
                item.RefreshRedDot(show);
                item.m_isShow = show;
            }
        }
    }
}
