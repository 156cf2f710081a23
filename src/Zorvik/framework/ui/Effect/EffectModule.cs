using System.Globalization;

namespace GameFramework;

// Least form until the effect module is built: it keeps the effect rows and shows no effects yet.

/// <summary>The module that shows short visual effects by effect id.</summary>
public class EffectModule : GameFrameModule
{
    private Dictionary<int, EffectData> m_EffectDataDict = new();

    public override int Priority => 20;

    /// <summary>True once the rows have been set.</summary>
    public bool m_IsInit { get; private set; }

    public override void Initialize() => CompleteInitialize();

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    public override void Shutdown() => IsInitialized = false;

    /// <summary>Replaces the row table.</summary>
    public void SetEffectData(Dictionary<int, EffectData> table)
    {
        m_EffectDataDict = table ?? throw new ArgumentNullException(nameof(table));
        m_IsInit = true;
    }

    /// <summary>The row of an effect id, or null (logged as an error) when there is none.</summary>
    public EffectData? GetEffectDataById(int id)
    {
        if (m_EffectDataDict.TryGetValue(id, out var data))
        {
            return data;
        }

        CLog.Error(string.Format(CultureInfo.CurrentCulture, "未找到ID[{0}]为的特效", id));
        return null;
    }
}
