using System.Globalization;
using GameFramework.Net.Http;
using GameFramework.Tools;
using Zorvik.Engine.Hosting;

namespace GameFramework.GameData;

/// <summary>
/// Per logged-in user, one version counter per server-synced data model, kept in the user's
/// "GameDataVer" file; at login the device's versions are compared with the server's and each
/// model moves one way, the higher version winning. When every transfer has been answered the
/// event "GF_LoginSynDataOver" is sent. Keys of the version file are taken only when they name a
/// registered model; the data file of a dropped key is deleted only inside the user's folder.
/// One per engine run. Main thread only.
/// </summary>
public class GameDataVersionMgr
{
    public const string VersionFileKey = "GameDataVer";
    public const string LoginSynDataOverEvent = "GF_LoginSynDataOver";

    private static readonly RunLocal<GameDataVersionMgr> instance = new(static () => new GameDataVersionMgr());

    public Dictionary<string, GameDataVersion> localVersions = new(StringComparer.Ordinal);
    public Dictionary<string, GameDataVersion> serverVersions = new(StringComparer.Ordinal);
    public bool isSyncing;
    public bool isNewDevice;
    public List<string> downloadKeys = new();
    public List<string> uploadKeys = new();
    public bool forceUploadLocal;
    public List<GameDataVersion> versionList = new();

    private readonly List<string> requested = new();

    public static GameDataVersionMgr Instance => instance.Value;

    /// <summary>The keys asked for by <see cref="RequestGameData"/>, in order.</summary>
    internal IReadOnlyList<string> RequestedKeys => requested;

    /// <summary>The local version of a data key, or null when it has none.</summary>
    internal int? VersionOf(string dataKey) => localVersions.TryGetValue(dataKey, out var version) ? version.versionNumber : null;

    /// <summary>Starts the login sync of the server's user <paramref name="uid"/>.</summary>
    public void UserLogin(long uid, bool isNewDevice, bool bindOldUser)
    {
        CLog.Log("开始数据同步：" + uid.ToString(CultureInfo.InvariantCulture));
        this.isNewDevice = isNewDevice;
        var userId = uid.ToString(CultureInfo.InvariantCulture);
        var sameUser = string.Equals(userId, GlobalData.LoginUserID, StringComparison.Ordinal);
        GlobalData.LoginUserID = userId;
        UserDataPrefs.OnSave();
        GamePath.Instance.InitMineGameDataPath();
        forceUploadLocal = GlobalData.IsSynLocalData == 0 && bindOldUser;
        if (isNewDevice || !sameUser)
        {
            foreach (var model in SyncedModels())
            {
                model.UpdataData(false);
            }
        }

        LoadLocalVersions(userId);
        serverVersions.Clear();
        HttpManager.Instance.RequestAllGameDataVer();
    }

    /// <summary>Raises the local version of one model by one and saves the version file.</summary>
    public void AddGameVer(string? dataKey)
    {
        if (string.IsNullOrEmpty(dataKey))
        {
            CLog.Error("GameData:AddGameVer时，DataKey为空");
            return;
        }

        if (!localVersions.TryGetValue(dataKey, out var record))
        {
            record = new GameDataVersion { dataKey = dataKey, versionNumber = 0 };
            localVersions[dataKey] = record;
        }

        record.versionNumber += 1;
        SaveLocalVersions();
    }

    /// <summary>Asks the server for the data of these keys.</summary>
    public void RequestGameData(List<string> dataKeys)
    {
        ArgumentNullException.ThrowIfNull(dataKeys);
        requested.AddRange(dataKeys);
        HttpManager.Instance.RequestGameData(dataKeys.ToArray());
    }

    /// <summary>The server's versions (protocol 12).</summary>
    public void OnServerVersions(Dictionary<string, int> versions)
    {
        ArgumentNullException.ThrowIfNull(versions);
        foreach (var (key, version) in versions)
        {
            serverVersions.Add(key, new GameDataVersion { dataKey = key, versionNumber = version });
        }

        CompareVersions();
    }

    /// <summary>Data from the server (protocol 6): each model takes its packet; during a sync the versions follow.</summary>
    public void ApplyServerData(List<PlayerDataRecord> packets)
    {
        ArgumentNullException.ThrowIfNull(packets);
        foreach (var packet in packets)
        {
            DataManagerPool.Instance.OnServerDataReceived(packet.dataKey, packet.JsonData);
            if (!isSyncing)
            {
                continue;
            }

            downloadKeys.Remove(packet.dataKey);
            if (!localVersions.TryGetValue(packet.dataKey, out var record))
            {
                continue;
            }

            if (packet.versionNumber == -1)
            {
                CLog.Warning(string.Format(CultureInfo.InvariantCulture, "GameData:数据[{0}]版本号异常[{1}]", packet.dataKey, packet.versionNumber));
            }
            else
            {
                record.versionNumber = packet.versionNumber;
            }
        }

        if (isSyncing)
        {
            CheckSyncOver();
        }
    }

    /// <summary>The versions an upload answered (protocol 4); ignored outside a sync.</summary>
    public void OnUploadVersions(Dictionary<string, int> versions)
    {
        ArgumentNullException.ThrowIfNull(versions);
        if (!isSyncing)
        {
            return;
        }

        foreach (var (key, version) in versions)
        {
            CLog.Log("GameData:数据上传成功" + key);
            uploadKeys.Remove(key);
            if (localVersions.TryGetValue(key, out var record))
            {
                record.versionNumber = version;
            }
        }

        CheckSyncOver();
    }

    public void LoadLocalVersions(string userId)
    {
        GamePath.Instance.CreateUserFolder(userId);
        var text = LocalDataFile.Read(VersionFileKey, true);
        localVersions.Clear();
        if (!string.IsNullOrEmpty(text))
        {
            foreach (var record in Json.ToObject<List<GameDataVersion>>(text) ?? new List<GameDataVersion>())
            {
                if (!string.IsNullOrEmpty(record.dataKey))
                {
                    localVersions[record.dataKey] = record;
                }
            }
        }
        else
        {
            CLog.Warning("Login:用户[" + userId + "] 未拥有本地数据");
        }

        ReconcileLocalVersions();
    }

    public void ReconcileLocalVersions()
    {
        var synced = new HashSet<string>(StringComparer.Ordinal);
        foreach (var model in SyncedModels())
        {
            synced.Add(model.DataKey);
            if (!localVersions.ContainsKey(model.DataKey))
            {
                localVersions[model.DataKey] = new GameDataVersion { dataKey = model.DataKey, versionNumber = 0 };
            }
        }

        foreach (var key in localVersions.Keys.ToArray())
        {
            if (synced.Contains(key))
            {
                continue;
            }

            localVersions.Remove(key);

            // The key comes from a file: only a plain name is a file of the user's folder.
            if (PathNames.IsSafe(key))
            {
                LocalDataFile.Delete(key, true);
            }
            else
            {
                CLog.Warning("GameData: a version entry whose key cannot name a file was dropped, nothing deleted.");
            }
        }

        SaveLocalVersions();
    }

    public void SaveLocalVersions()
    {
        versionList = new List<GameDataVersion>(localVersions.Values);
        LocalDataFile.Save(VersionFileKey, Json.ToJson(versionList), true);
    }

    public void CompareVersions()
    {
        downloadKeys.Clear();
        uploadKeys.Clear();
        if (isNewDevice)
        {
            foreach (var key in serverVersions.Keys)
            {
                downloadKeys.Add(key);
            }
        }
        else if (forceUploadLocal)
        {
            foreach (var key in localVersions.Keys)
            {
                CLog.Warning("GameData:触发老用户数据绑定,强制上传本地数据");
                uploadKeys.Add(key);
            }
        }
        else
        {
            foreach (var (key, server) in serverVersions)
            {
                if (!localVersions.TryGetValue(key, out var local) || local.versionNumber < server.versionNumber)
                {
                    downloadKeys.Add(key);
                }
            }

            foreach (var (key, local) in localVersions)
            {
                if (!serverVersions.TryGetValue(key, out var server) || server.versionNumber < local.versionNumber)
                {
                    uploadKeys.Add(key);
                }
            }
        }

        StartTransfer();
    }

    public void StartTransfer()
    {
        isSyncing = true;
        var downloads = downloadKeys.ToList();
        var uploads = uploadKeys.ToList();
        CheckSyncOver();
        if (downloads.Count > 0)
        {
            RequestGameData(downloads);
        }

        if (uploads.Count > 0)
        {
            DataManagerPool.Instance.UploadModels(uploads);
        }
    }

    public void CheckSyncOver()
    {
        if (downloadKeys.Count != 0 || uploadKeys.Count != 0)
        {
            return;
        }

        FinishSync();
        if (forceUploadLocal)
        {
            GlobalData.IsSynLocalData = 1;
            UserDataPrefs.OnSave();
        }
    }

    public void FinishSync()
    {
        isSyncing = false;
        SaveLocalVersions();
        CLog.Log("Login:同步数据完成");
        MsgDispatcher.SendMessage(LoginSynDataOverEvent);
    }

    private static List<DataManagerBase> SyncedModels()
    {
        var list = new List<DataManagerBase>();
        if (DataManagerPool.Instance.GetAllModels() is { } models)
        {
            foreach (var model in models.Values)
            {
                if (model.IsAutoSyn)
                {
                    list.Add(model);
                }
            }
        }

        return list;
    }
}
