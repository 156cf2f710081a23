using System.Reflection;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>
/// The registry of the current game's data models: it creates the models whose
/// <see cref="ModelRegister"/> names the game, hands them out by type, saves them all,
/// passes server data to them and releases them.
/// </summary>
public class DataManagerPool
{
    private static readonly RunLocal<DataManagerPool> instance = new(static () => new DataManagerPool());

    private Dictionary<Type, DataManagerBase>? models;

    public static DataManagerPool Instance => instance.Value;

    /// <summary>The assembly whose exported types are searched for models: the game's own.</summary>
    internal Assembly ModelAssembly { get; set; } = typeof(DataManagerPool).Assembly;

    /// <summary>Builds a fresh map of the current game's models, each loaded by its own <see cref="DataManagerBase.OnInit"/>.</summary>
    public void OnInit()
    {
        models = new Dictionary<Type, DataManagerBase>();
        RegisterModels();
        CLog.LogCode("初始化DataManagerPool完成");
    }

    /// <summary>The model of exactly type T, or null (logged) when the game has none.</summary>
    public T? GetModel<T>()
        where T : DataManagerBase
    {
        if (models is not null && models.TryGetValue(typeof(T), out var model))
        {
            return (T)model;
        }

        CLog.Error("未找到[" + typeof(T).FullName + "]数据管理器");
        return null;
    }

    /// <summary>Saves every model; one that fails is logged and the others are still saved.</summary>
    public void SaveData()
    {
        if (models is null)
        {
            return;
        }

        foreach (var model in models.Values)
        {
            try
            {
                model.OnSave();
            }
            catch (Exception e)
            {
                Log.Error("保存数据[" + model.DataKey + "]时发生异常=" + e);
            }
        }
    }

    /// <summary>Saves, then releases every model and empties the map.</summary>
    public void OnRelease()
    {
        SaveData();
        if (models is null)
        {
            return;
        }

        foreach (var model in models.Values)
        {
            model.OnRelease();
        }

        models.Clear();
    }

    /// <summary>The map of models, by type (null before <see cref="OnInit"/>).</summary>
    public Dictionary<Type, DataManagerBase>? GetAllModels() => models;

    /// <summary>Hands a record from the server to the models of that key and stores it as their local file.</summary>
    public void OnServerDataReceived(string key, string text)
    {
        // Player data stays out of the log: only its key and size are written.
        CLog.LogCode("接收到服务器回传数据Key[" + key + "] Info[length=" + (text?.Length ?? 0) + "]");
        if (models is null)
        {
            return;
        }

        foreach (var model in models.Values.ToArray())
        {
            if (model.DataKey == key)
            {
                model.UpdateDataCallBack(text ?? string.Empty);
                model.WriteLocalFile(text ?? string.Empty);
            }
        }
    }

    /// <summary>Uploads the models of these keys without writing their local files.</summary>
    public void UploadModels(List<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (models is null)
        {
            return;
        }

        foreach (var key in keys)
        {
            var model = models.Values.FirstOrDefault(m => m.DataKey == key);
            if (model is null)
            {
                continue;
            }

            CLog.Log("Login:账号数据同步 ------需要上传数据[" + key + "]");
            model.IsSaveLocal = false;
            try
            {
                model.OnSave();
            }
            finally
            {
                model.IsSaveLocal = true;
            }
        }
    }

    private void RegisterModels()
    {
        var game = AppSetting.MineGameName;
        foreach (var type in ModelAssembly.GetExportedTypes())
        {
            if (type.IsAbstract || !typeof(DataManagerBase).IsAssignableFrom(type)
                || type.GetCustomAttribute<ModelRegister>() is not { } register || register.GameName != game)
            {
                continue;
            }

            // A model that takes no part in server sync keeps its file in the shared folder: it
            // must know that before it loads, or it would read where it never saves.
            var model = (DataManagerBase)Activator.CreateInstance(type)!;
            model.IsAutoSyn = register.AutoSyn;
            model.OnInit();
            models![type] = model;
        }
    }
}
