using GameFramework;
using Zorvik.Engine.Objects;

namespace Zorvik3D;

/// <summary>
/// The spawner of the triple mode. Its kinds are the names of the level's riddles topped up with
/// names unlocked at and below the level, every drawn unit comes three times, and its first level
/// lays three rows of three alike on a fixed grid, so the tutorial can point at the "food_1" row.
/// </summary>
public class ZorvikTAssetLoad : AssetLoad
{
    /// <summary>The first level's items, three of each; the grid index of a request is fixed, whatever order the answers come in.</summary>
    private static string[] FirstLevelItems => ["transport_4", "goods_104", "food_1"];

    private const int Copies = 3;

    /// <summary>Draws the level's kinds and counts from the riddles and the unlocked names, and spawns three of each unit.</summary>
    public override void loadGame()
    {
        if (_gameModel is not null)
        {
            _gameModel.IsPaused = false;
        }

        var row = Facts.Row;
        var level = Facts.Number;
        var itemCount = Facts.ItemCount;
        FillUnlockedProps(row, level);
        var table = DrawCounts(itemCount, row?.itemTypeCount ?? 0, level);
        if (level == 1)
        {
            ZorvikTFirstLoad();
        }
        else
        {
            onModelLoadedRegular(table, Copies, 0);
        }

        SetCatchHeight(itemCount);
    }

    /// <summary>
    /// The names a level draws from: the riddle names of its row, in order, then as many new names
    /// as the row still needs, collected from the current row downwards and moved over in random order.
    /// </summary>
    public void FillUnlockedProps(LevelsConfig? row, int level)
    {
        unlockedProps.Clear();
        if (row?.Riddles is { } riddles)
        {
            foreach (var id in riddles)
            {
                unlockedProps.AddRange(_gamePlayModel?.GetRiddesProperty(id) ?? []);
            }
        }

        var riddleNames = new HashSet<string>(unlockedProps, StringComparer.Ordinal);
        var need = (row?.itemCount ?? 0) - unlockedProps.Count;
        var levels = ConfigMgr.Instance.dicLevels;
        var top = Math.Min(levels.Count, level);
        var currentHasNames = levels.TryGetValue(top, out var current) && current.unlockedItems is { Length: > 0 };
        var candidates = new List<string>();
        for (var id = top; id >= 1; id--)
        {
            if (!levels.TryGetValue(id, out var lower))
            {
                CLog.Warning("no level with id:", id);
                break;
            }

            foreach (var name in lower.unlockedItems ?? [])
            {
                if (candidates.Count >= need && currentHasNames)
                {
                    break;
                }

                if (!riddleNames.Contains(name) && !candidates.Contains(name))
                {
                    candidates.Add(name);
                }
            }
        }

        // Rows below the level may offer fewer new names than needed: the level draws from those there are.
        for (var moved = 0; moved < need && candidates.Count > 0; moved++)
        {
            var pick = RandomHelper.Random(0, candidates.Count - 1);
            unlockedProps.Add(candidates[pick]);
            candidates.RemoveAt(pick);
        }
    }

    /// <summary>The first level: three rows of three alike on the fixed grid, "transport_4" at a tenth of the depth, "goods_104" in the middle, "food_1" at nine tenths.</summary>
    public void ZorvikTFirstLoad()
    {
        var index = 0;
        foreach (var model in FirstLevelItems)
        {
            for (var n = 0; n < Copies; n++)
            {
                var at = index++;
                RequestItem(model, obj => onModelLoaded(obj, at, model));
            }
        }
    }

    /// <summary>Places a first-level item on its entry of the 3 by 3 grid.</summary>
    public override void onModelLoaded(SceneObject? obj, int i, string model) => PlaceFixed(obj, i, model, beginTList);
}
