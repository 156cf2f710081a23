/*
 * Checks how the level model draws riddles, fills its entries and goods, matches cleared names
 * against them and counts wrong pairs. Each test opens a FieldHost first and then takes the model
 * from the shared DataManagerPool, so the model and the ConfigMgr tables a test edits belong to
 * the same running game. Riddle and Riddles build table rows for the random draw, while the
 * matching tests skip the draw and hand rows straight to SetDeleItem. Outcomes are read from the
 * model's own collections, from the messages it sends and from the windows it opens.
 */
using GameFramework;
using Zorvik.Tests.Game.Playfield;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Rules;

public sealed class GamePlayModelTests
{
    /// <summary>
    /// The row with the last key is not drawable, which sets the third number: 3 rows leave keys 1
    /// and 2, so at most 2 are drawn for a goal of 3, and a table of one row or none gives an empty
    /// draw.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 3)]
    [InlineData(3, 3, 2)]
    [InlineData(1, 3, 0)]
    [InlineData(0, 3, 0)]
    public void ResetData_RiddleTable_DrawsDistinctSelectableKeysBelowTheLastUpToTheGoal(int rows, int goal, int most)
    {
        using var field = new FieldHost(level: 2);
        ConfigMgr.Instance.dicLevels[2].goal = goal;
        // Row 2 is closed to choice in the ten-row table alone; in the three-row table it stays
        // open, so that two keys are left to draw.
        Riddles(Enumerable.Range(1, rows).Select(id => Riddle(id, select: id == 2 && rows > 3 ? 0 : 1, "food_1", "food_2")));
        var model = Model();
        var seen = new HashSet<int>();

        // The draw is random, so it is repeated: the rules must hold in each run, and over 60 runs
        // of 3 keys all eight drawable ones are expected to turn up.
        for (var run = 0; run < 60; run++)
        {
            model.ResetData();

            var chosen = model.getCurRiddes()!.Keys.ToList();
            Assert.Equal(3, model.leftBoold);
            Assert.True(chosen.Count <= most, string.Join(",", chosen));
            Assert.True(rows < 10 || chosen.Count == goal, string.Join(",", chosen));
            Assert.All(chosen, id => Assert.InRange(id, 1, rows - 1));
            // Riddles, entries and goods are filled together and must list the same keys in the
            // same order.
            Assert.Equal(chosen, model.EntryInfos.Keys);
            Assert.Equal(chosen, model.getCurDeleGoos()!.Keys);
            seen.UnionWith(chosen);
        }

        // A row not offered for choice is skipped; with enough rows the goal is met every time.
        Assert.DoesNotContain(2, rows > 3 ? seen : []);
        if (rows == 10)
        {
            // Key 10 is the last and key 2 is not selectable, which leaves 1 and 3 to 9.
            Assert.Equal(Enumerable.Range(1, 9).Where(id => id != 2), seen.Order());
        }
    }

    [Fact]
    public void SetDeleItem_ThreeNames_GoodsOfTheFirstOrSecondOnly_EntryListsAllThree()
    {
        using var field = new FieldHost();
        var model = Model();
        var riddle = Riddle(7, 1, "food_1", "food_2", "food_3");
        var goods = new HashSet<string>();

        // Setting id 7 again must replace its entry and goods; 40 random picks are enough to see
        // both possible names.
        for (var run = 0; run < 40; run++)
        {
            model.SetDeleItem(riddle);
            goods.Add(model.getCurDeleGoos()![7]!.id);
        }

        Assert.Equal(new[] { "food_1", "food_2" }, goods.Order());
        Assert.Equal(new[] { "food_1", "food_2", "food_3" }, model.EntryInfos[7].property);
        // The third name is not drawn as goods but still answers the entry, because matching goes
        // by the entry's names.
        Assert.True(model.ChangeComboIsEntry("food_3"));

        // A name without a goods row stores no goods; a single name is the one drawn.
        model.SetDeleItem(Riddle(8, 1, "no_such_goods"));
        Assert.Null(model.getCurDeleGoos()![8]);
        model.SetDeleItem(Riddle(9, 1, "doll_7"));
        Assert.Equal("doll_7", model.getCurDeleGoos()![9]!.model);
    }

    [Fact]
    public void ChangeComboIsEntry_OneModelInTwoEntries_FinishesBoth_AndTheListIsCompleteOnlyWhenAllAre()
    {
        using var field = new FieldHost();
        var model = Model();
        // With no entries set, the list does not count as complete.
        Assert.False(model.GameSuccess());
        model.SetDeleItem(Riddle(1, 1, "food_1", "doll_7"));
        model.SetDeleItem(Riddle(2, 1, "goods_104", "doll_7"));
        model.SetDeleItem(Riddle(3, 1, "food_2"));

        Assert.False(model.ChangeComboIsEntry("transport_4"));
        // Asking with IsComboIsEntry marks nothing, so entry 1 is still open on the next line.
        Assert.True(model.IsComboIsEntry("doll_7"));
        Assert.False(model.EntryInfos[1].isFinished);

        Assert.True(model.ChangeComboIsEntry("doll_7"));
        Assert.True(model.comboCurrect);
        Assert.True(model.EntryInfos[1].isFinished && model.EntryInfos[2].isFinished);
        Assert.False(model.GameSuccess());

        // A found entry answers no second pair.
        Assert.False(model.ChangeComboIsEntry("food_1"));
        Assert.False(model.IsComboIsEntry("doll_7"));
        Assert.True(model.ChangeComboIsEntry("food_2"));
        Assert.True(model.GameSuccess());
    }

    [Fact]
    public void RefreshGameUI_ThreeWrongPairs_OpenTheFailScreenOnTheThird_AFourthOpensNothing()
    {
        using var field = new FieldHost();
        var model = Model();
        model.ResetData();
        var windows = GameFrameEntry.GetModule<UIModule>();
        // A right pair sends its message and costs nothing: leftBoold stays at the 3 that
        // ResetData gave it.
        var heard = RulesHost.Heard(() => model.RefreshGameUI(true), GameEvent.COMBO_CRRECT, GameEvent.COMBO_WRONG);
        Assert.Equal(new[] { GameEvent.COMBO_CRRECT }, heard.Select(h => h.Name));
        Assert.Equal(3, model.leftBoold);

        var opened = new List<bool>();
        heard = RulesHost.Heard(
            () =>
            {
                // leftBoold falls 3, 2, 1, 0, and the screen must appear at the step that reaches
                // zero.
                for (var i = 0; i < 3; i++)
                {
                    model.RefreshGameUI(false);
                    opened.Add(windows.GetUI<GameFailUI>() is not null);
                }
            },
            GameEvent.COMBO_CRRECT,
            GameEvent.COMBO_WRONG);

        Assert.Equal(Enumerable.Repeat(GameEvent.COMBO_WRONG, 3), heard.Select(h => h.Name));
        Assert.Equal(new[] { false, false, true }, opened);
        // The screen is closed first, so that one opened by the fourth wrong pair would be
        // noticed; the count still goes on to -1.
        windows.Close<GameFailUI>();
        model.RefreshGameUI(false);
        Assert.Null(windows.GetUI<GameFailUI>());
        Assert.Equal(-1, model.leftBoold);
    }

    [Fact]
    public void GetRiddesProperty_KnownRowGivesAFreshCopyInOrder_MissingRowGivesEmpty()
    {
        using var field = new FieldHost();
        var model = Model();
        var row = ConfigMgr.Instance.dicRiddles[1];

        var names = model.GetRiddesProperty(1);
        // Emptying the returned list must leave the config row whole, as the second call shows.
        names.Clear();

        Assert.Equal(row.property, model.GetRiddesProperty(1));
        Assert.Empty(model.GetRiddesProperty(999));
    }

    private static GamePlayModel Model() => DataManagerPool.Instance.GetModel<GamePlayModel>()!;

    /// <summary>
    /// Empties the shared table in place and refills it, so the draw sees exactly the given rows.
    /// </summary>
    private static void Riddles(IEnumerable<RiddlesConfig> rows)
    {
        var table = ConfigMgr.Instance.dicRiddles;
        table.Clear();
        foreach (var row in rows)
        {
            table.Add(row.id, row);
        }
    }

    private static RiddlesConfig Riddle(int id, int select, params string[] names) =>
        new() { id = id, title = "Riddle_" + id, select = select, property = names };
}
