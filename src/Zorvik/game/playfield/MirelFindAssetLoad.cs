using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Objects;

namespace Zorvik3D;

/// <summary>
/// The spawner of the find mode: the basic pour (none on the first level), then a pair of every
/// goods the level's riddles ask for. Once the find list is complete the level is won and the
/// gravity turns upwards, so the items left fly out of the tray.
/// </summary>
public class MirelFindAssetLoad : AssetLoad
{
    private const float FindGravity = -20f;
    private const float WinGravity = 100f;

    public GamePlayModel? gamePlayModel;

    protected override void Awake()
    {
        base.Awake();
        gamePlayModel = DataManagerPool.Instance.GetModel<GamePlayModel>();
    }

    /// <summary>The basic build from the second level on; the first level holds only the goods.</summary>
    public override void loadGame()
    {
        _gameModel?.SetGravity(FindGravity);
        if (Facts.Number > 1)
        {
            base.loadGame();
        }
    }

    /// <summary>Draws the level's riddles and spawns two of every goods model they call for.</summary>
    public override void LoadOtherPlayObj()
    {
        gamePlayModel?.ResetData();
        var table = new Dictionary<string, int>(StringComparer.Ordinal);
        if (gamePlayModel?.getCurDeleGoos() is { } goods)
        {
            foreach (var row in goods.Values)
            {
                if (row?.model is { Length: > 0 } model)
                {
                    table.TryAdd(model, 1);
                }
            }
        }

        if (Facts.IsFirstLevel)
        {
            // Index 0 of the first-level positions stays free; the goods take 1, 2, 3, … as they arrive.
            var arrived = 0;
            layer = 0;
            foreach (var model in table.Keys)
            {
                for (var n = 0; n < 2; n++)
                {
                    NLogger.Log(933, "SecondFindElit第一关");
                    RequestItem(model, obj => PlaceFirstLevelGoods(obj, ++arrived, model));
                }
            }

            return;
        }

        // The goods join the items already poured: the lattice is walked again from the bottom, and
        // the registry of the level's items keeps the regular ones.
        layer = 0;
        RequestOnLattice(table, 2, 0);
    }

    /// <summary>Wins the level as soon as the find list is complete, and sends the items left flying; then the basic handling.</summary>
    public override void onItemRemoved(object?[]? args)
    {
        if (gamePlayModel?.GameSuccess() == true)
        {
            NLogger.Log(66, "游戏胜利");
            FieldServices.Current.OnGameSuccess();
            _gameModel?.SetGravity(WinGravity);
        }

        base.onItemRemoved(args);
    }

    private void PlaceFirstLevelGoods(SceneObject? obj, int index, string model)
    {
        if (index < _beginner_Level.Count)
        {
            onModelLoaded(obj, index, model);
            return;
        }

        // A scene with too few first-level positions still gets every goods into the tray.
        CLog.Warning("no first-level position for goods:", index);
        LoadSingleModelRegular(obj, index, model);
    }
}
