using GameFramework.GameData;
using GameFramework.Login;
using GameFramework.Net.Http;
using ZAZIRA;

namespace GameFramework;

/// <summary>
/// Base of the game's data models: one object per kind of persistent data, saved as its own
/// local file named after the model's class and, while the game server is in use, uploaded.
/// </summary>
public abstract class DataManagerBase
{
    /// <summary>A save writes the local file and marks the data changed.</summary>
    public bool IsSaveLocal = true;

    /// <summary>The model takes part in server sync; set by the pool from the model's attribute.</summary>
    public bool IsAutoSyn = true;

    /// <summary>The short name of the model's class: it names the local file, the server record and the version entry.</summary>
    public string DataKey => dataKey ??= GetType().Name;

    // Made once: the runtime does not keep a type's name for ever (it is made again after a
    // collection has taken what the runtime knew of the type), and the record saves at every combo.
    private string? dataKey;

    /// <summary>Loads the model's data, typically from <see cref="ReadLocalData"/>.</summary>
    public abstract void OnInit();

    /// <summary>Turns the data into text and passes it to <see cref="SaveLocalData(string)"/>.</summary>
    public abstract void OnSave();

    public abstract void OnRelease();

    /// <summary>Writes the local file and raises the local version, then uploads while the server is in use.</summary>
    public virtual void SaveLocalData(string text)
    {
        var useServer = AppUserManager.Instance.IsUseServer && IsAutoSyn;
        if (IsSaveLocal)
        {
            WriteLocalFile(text);
            if (useServer)
            {
                GameDataVersionMgr.Instance.AddGameVer(DataKey);
            }
        }

        if (useServer)
        {
            HttpManager.Instance.RequestUploadGameData(DataKey, text);
        }
    }

    /// <summary>
    /// The same save as <see cref="SaveLocalData(string)"/> of the text whose UTF-8 is
    /// <paramref name="utf8"/>, for a model that writes its record into a kept buffer and does
    /// not override that save: the local file is written from the bytes, and the text is made
    /// only when the server takes an upload.
    /// </summary>
    protected void SaveLocalData(ReadOnlySpan<byte> utf8)
    {
        if (AppUserManager.Instance.IsUseServer && IsAutoSyn)
        {
            SaveLocalData(System.Text.Encoding.UTF8.GetString(utf8));
            return;
        }

        if (IsSaveLocal)
        {
            WriteLocalFile(utf8);
        }
    }

    /// <summary>The model's local file content; the empty text when there is none.</summary>
    public virtual string ReadLocalData() => LocalDataFile.Read(DataKey, IsAutoSyn, IsReadableData);

    /// <summary>
    /// Whether a stored text is data this model can take over. A text it rejects is treated as a
    /// damaged file: moved aside, with the last good copy read in its place.
    /// </summary>
    protected virtual bool IsReadableData(string text) => true;

    /// <summary>Asks the server for the model's record, or takes over the local file's text.</summary>
    public virtual void UpdataData(bool fromServer)
    {
        if (fromServer && AppUserManager.Instance.IsUseServer && IsAutoSyn)
        {
            GameDataVersionMgr.Instance.RequestGameData(new List<string> { DataKey });
            return;
        }

        UpdateDataCallBack(ReadLocalData());
    }

    /// <summary>Takes over data text that arrived from the server or the local file.</summary>
    public virtual void UpdateDataCallBack(string text)
    {
    }

    /// <summary>Reacts to the server time.</summary>
    public virtual void SynServerTime(long serverTime)
    {
    }

    /// <summary>Writes the local file, except for the try-game and login-only accounts, which store nothing.</summary>
    public void WriteLocalFile(string text)
    {
        if (WritesLocalFile)
        {
            LocalDataFile.Save(DataKey, text, IsAutoSyn);
        }
    }

    private void WriteLocalFile(ReadOnlySpan<byte> utf8)
    {
        if (WritesLocalFile)
        {
            LocalDataFile.Save(DataKey, utf8, IsAutoSyn);
        }
    }

    // The try-game and login-only accounts (types up to 9) store nothing.
    private static bool WritesLocalFile => (int)ILoginProcedure.accountType > 9;

    public void OnSynServerTime(long serverTime) => SynServerTime(serverTime);
}
