using System.Text.Json;
using GameFramework;

namespace Zorvik3D;

// Least form until the player model is built: the record's current level, loaded and saved as JSON.

/// <summary>The player model: one object that owns the player's persistent record.</summary>
[ModelRegister("Zorvik3D")]
public class GameModel : DataManagerBase
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public GameData? data;

    /// <summary>Set when the stored text could not be read, so that saving never writes over it.</summary>
    private bool keepStoredText;

    /// <summary>The player's current level; setting another value saves the model.</summary>
    public int CurLevel
    {
        get => data?.CurLevel ?? 0;
        set
        {
            if (data is null || data.CurLevel == value)
            {
                return;
            }

            data.CurLevel = value;
            OnSave();
        }
    }

    public override void OnInit()
    {
        var text = ReadLocalData();
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                data = JsonSerializer.Deserialize<GameData>(text, JsonOptions);
            }
            catch (JsonException e)
            {
                CLog.Error("GameModel: the stored player record cannot be read and is kept as it is: " + e.Message);
                keepStoredText = true;
            }
        }

        // A new player starts on level 1; the first save writes the record.
        data ??= new GameData { CurLevel = 1 };
    }

    public override void OnSave()
    {
        if (data is null)
        {
            return;
        }

        if (keepStoredText)
        {
            CLog.Error("GameModel: not saved, so that the unreadable stored record is not lost.");
            return;
        }

        SaveLocalData(JsonSerializer.Serialize(data, JsonOptions));
    }

    public override void OnRelease()
    {
    }
}
