/*
 * Checks what the spawner puts on the field for the triple mode and the find mode, and how a find
 * level is won or loses lives. Most tests build a SpawnerLevel, adjust the tables in ConfigMgr,
 * call Announce to make the spawner pour, and then read the items and their counts. Tables,
 * gravity, the play model and the message dispatcher are shared through static access, so changes
 * to the rows must come after the level is built and before Announce. The pairing test uses a bare
 * FieldHost and drops items itself.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Physics;
using Zorvik.Tests.Game.Rules;
using Zorvik3D;

namespace Zorvik.Tests.Game.Playfield;

public sealed class ModeSpawnerTests
{
    [Fact]
    public void TripleBuild_TwentyUnitsOfSixKindsWithTwoRiddlesOfThreeNames_SixtyItemsInThrees()
    {
        using var level = new SpawnerLevel(60, GloabalDesc.ThreeAllElit);
        ConfigMgr.Instance.dicRiddles[101] = new RiddlesConfig { id = 101, select = 1, property = ["food_1", "food_2"] };
        ConfigMgr.Instance.dicRiddles[102] = new RiddlesConfig { id = 102, select = 1, property = ["transport_4"] };
        var row = ConfigMgr.Instance.dicLevels[60];
        row.itemCount = 20;
        row.itemTypeCount = 6;
        row.Riddles = [101, 102];
        // Collects the names unlocked in levels 1 to 60, with a row without a list counting as
        // empty. Riddle names get no exception: whatever is poured must be among them.
        var offered = Enumerable.Range(1, 60).SelectMany(k => ConfigMgr.Instance.dicLevels[k].unlockedItems ?? []).ToHashSet();

        level.Announce();

        var counts = level.Counts();
        Assert.Equal(60, counts.Values.Sum());
        Assert.All(counts, c =>
        {
            Assert.Contains(c.Key, offered);
            Assert.Equal(0, c.Value % 3);
            // Twenty units over six kinds is 3.33, rounded up to 4 units, so one kind has at most
            // 12 items.
            Assert.True(c.Value <= 3 * 4, $"{c.Key} {c.Value}");
        });
        // The bounds follow from the numbers above: 60 items at no more than 12 per kind need at
        // least 5 kinds, and 20 units give at most 20.
        Assert.InRange(counts.Count, 5, 20);
        Assert.Equal((20f / 150f * 4f) + 3f, TribleControl.CATCH_HEIGHT, 4);

        // The triple mode pours under strong gravity for its first four seconds.
        Assert.Equal(new Vector3(0f, -55f, 0f), Physics3D.Gravity);
        level.Field.Seconds(4.2);
        Assert.Equal(new Vector3(0f, -20f, 0f), Physics3D.Gravity);
    }

    /// <summary>
    /// The pool lists the names allowed after the riddle's, and the last number says how many are
    /// expected. With level 4, three wanted and riddle name f, f takes one place and is not drawn
    /// again, leaving g and e. Asking for 20 ends with the seven names there are. Level 9 lies past
    /// the table, so the search starts from its last row and gives f and g.
    /// </summary>
    [Theory]
    [InlineData(4, 2, null, false, "f,g", 2)]
    [InlineData(4, 4, null, false, "f,g,e,a", 4)]
    [InlineData(4, 3, "f", false, "g,e", 2)]
    [InlineData(3, 2, null, false, "e,a,b,c,d", 2)]
    [InlineData(4, 20, null, false, "f,g,e,a,b,c,d", 7)]
    [InlineData(9, 2, null, false, "f,g", 2)]
    [InlineData(4, 4, null, true, "", 0)]
    public void FillUnlockedProps_RiddleNamesThenNewNamesFromTheLevelDown(int current, int itemCount, string? riddleName, bool gap, string pool, int added)
    {
        // Rows 1 to 4 unlock a-d, e, nothing, f and g. With row 2 missing the table counts three rows:
        // the search starts at the empty row 3 and ends, with a warning, at the gap.
        using var level = new SpawnerLevel(2, GloabalDesc.ThreeAllElit);
        var levels = ConfigMgr.Instance.dicLevels;
        levels.Clear();
        (int Id, string[] Names)[] rows = [(1, ["a", "b", "c", "d"]), (2, ["e"]), (3, []), (4, ["f", "g"])];
        foreach (var (id, unlocked) in rows.Where(r => !gap || r.Id != 2))
        {
            levels.Add(id, new LevelsConfig { id = id, unlockedItems = unlocked });
        }

        // Without a riddle name the riddle still exists but offers an empty list, so the filling
        // must cope with a riddle that adds nothing.
        ConfigMgr.Instance.dicRiddles[101] = new RiddlesConfig { id = 101, select = 1, property = riddleName is null ? [] : [riddleName] };
        var row = new LevelsConfig { id = current, itemCount = itemCount, Riddles = [101] };
        var spawner = (ZorvikTAssetLoad)level.Spawner;

        // Called directly, without Announce, so only the choice of names is tested and nothing is
        // poured.
        spawner.FillUnlockedProps(row, current);

        var names = spawner.unlockedProps;
        var riddles = riddleName is null ? 0 : 1;
        Assert.Equal(riddleName is null ? [] : [riddleName], names.Take(riddles));
        // Riddle names stand first in the list, so skipping them leaves the names drawn from the
        // levels.
        var fresh = names.Skip(riddles).ToList();
        Assert.Equal(added, fresh.Count);
        Assert.Equal(fresh.Count, fresh.Distinct().Count());
        // In the gap case the pool splits into one empty name, but fresh is empty there, so this
        // check has nothing to reject.
        Assert.All(fresh, n => Assert.Contains(n, pool.Split(',')));
        Assert.Equal(gap, level.Field.Logs.Messages(Zorvik.Engine.Diagnostics.LogLevel.Warning).Any(m => m.Contains("no level with id:", StringComparison.Ordinal)));
    }

    [Fact]
    public void TripleFirstLevel_NineItemsOneKindPerGridRow_WhateverOrderTheyArriveIn()
    {
        using var level = new SpawnerLevel(1, GloabalDesc.ThreeAllElit);
        // With a Pending list the loads are held back until Answer, which then completes them in
        // the given order of indexes.
        level.Field.Services.Pending = new();
        level.Announce();
        Assert.Equal(9, level.Field.Services.Pending.Count);

        level.Field.Services.Answer([7, 2, 8, 0, 5, 3, 1, 6, 4]);

        var items = level.Items();
        Assert.Equal(9, items.Count);
        float[] xs = [SpawnerLevel.X0 + 1.8f, SpawnerLevel.X0 + 9f, SpawnerLevel.X0 + 16.2f];
        (string Kind, float Z)[] rows = [("transport_4", SpawnerLevel.Z0 + 3f), ("goods_104", SpawnerLevel.Z0 + 15f), ("food_1", SpawnerLevel.Z0 + 27f)];
        foreach (var (kind, z) in rows)
        {
            // Sorting by X makes the check independent of which of three equal items landed in
            // which column; only the kind of each row and the three places count.
            var placed = items.Where(i => i.Name == kind).Select(i => i.Transform.Position).OrderBy(p => p.X).ToList();
            Assert.Equal(3, placed.Count);
            for (var c = 0; c < 3; c++)
            {
                Assert.True(Vector3.Distance(new Vector3(xs[c], 1f, z), placed[c]) < 1e-4f, $"{kind} {placed[c]}");
            }
        }
    }

    [Fact]
    public void FindFirstLevel_OnlyTheGoods_TwoPerModel_OnTag3PositionsFromOne()
    {
        using var level = new SpawnerLevel(1, GloabalDesc.SecondFindElit);
        var model = DataManagerPool.Instance.GetModel<GamePlayModel>()!;

        level.Announce();

        // Read after Announce, and reduced to distinct names because several goods may share a
        // model.
        var goods = model.getCurDeleGoos()!.Values.Select(g => g!.model!).Distinct().ToList();
        Assert.Equal(3, model.getCurRiddes()!.Count);
        Assert.Equal(3, model.leftBoold);
        var items = level.Items();
        Assert.Equal(goods.SelectMany(g => new[] { g, g }), items.Select(i => i.Name));
        // Position 0 of the beginner places is skipped, and the items fill the following ones in
        // spawn order.
        Assert.Equal(level.Beginner.Skip(1).Take(items.Count), items.Select(i => i.Transform.Position));
        Assert.Equal(new Vector3(0f, -20f, 0f), Physics3D.Gravity);
    }

    [Fact]
    public void FindLaterLevel_RegularPairsAndGoodsPairs_GoalMetWinsAndSendsTheRestFlying()
    {
        using var level = new SpawnerLevel(10, GloabalDesc.SecondFindElit);
        var model = DataManagerPool.Instance.GetModel<GamePlayModel>()!;
        var row = ConfigMgr.Instance.dicLevels[10];

        level.Announce();

        var goods = model.getCurDeleGoos()!.Values.Select(g => g!.model!).Distinct().ToList();
        var items = level.Items();
        // Each regular unit and each distinct good brings two items: 10 units and 3 goods would
        // make 26.
        Assert.Equal((2 * row.itemCount) + (2 * goods.Count), items.Count);
        Assert.All(level.Counts(), c => Assert.Equal(0, c.Value % 2));
        Assert.Equal(items.Count, items.Select(i => i.Transform.Position).Distinct().Count());
        Assert.Equal(items.Count, level.Field.Services.SececeObjs.Values.Sum(l => l.Count));

        // A removal before the list is complete leaves everything as it was.
        MsgDispatcher.SendMessage(GameEvent.ITEM_REMOVED);
        Assert.Equal(0, level.Field.Services.Successes);
        Assert.Equal(new Vector3(0f, -20f, 0f), Physics3D.Gravity);

        foreach (var entry in model.EntryInfos.Values)
        {
            model.ChangeComboIsEntry(entry.property![0]);
        }

        MsgDispatcher.SendMessage(GameEvent.ITEM_REMOVED);
        Assert.Equal(1, level.Field.Services.Successes);
        // Gravity now points upward, which sends the remaining items off; they are still on the
        // field at this moment.
        Assert.Equal(new Vector3(0f, 100f, 0f), Physics3D.Gravity);
        Assert.NotEmpty(level.Items());
    }

    [Fact]
    public void FindPairs_OnThePairingArea_WrongPairsCostLivesUntilTheFailScreen_ASoughtPairFindsItsEntry()
    {
        using var field = new FieldHost(scene: GloabalDesc.SecondFindElit);
        var model = DataManagerPool.Instance.GetModel<GamePlayModel>()!;
        model.ResetData();
        // The services are given the real model, so pairs judged on the area change the lives and
        // entries read back below.
        field.Services.PlayModel = model;
        var area = new Vector3(0f, 0f, -10f);
        field.PairingArea(area);
        var sought = model.EntryInfos.First();
        // A good that no entry asks for, so that a pair of it must count as wrong.
        var unsought = ConfigMgr.Instance.dicDeleGoods.Keys.First(k => !model.IsComboIsEntry(k));
        var a = field.Item(unsought, new Vector3(0f, 30f, 20f));
        var b = field.Item(unsought, new Vector3(5f, 30f, 20f));

        var heard = RulesHost.Heard(
            () =>
            {
                // A wrong pair is not cleared, so the same two items serve for all three rounds,
                // each costing one life.
                for (var i = 0; i < 3; i++)
                {
                    Drop(field, a, area);
                    Drop(field, b, area, frames: 2);
                    field.Seconds(1.2);
                }
            },
            GameEvent.COMBO_WRONG,
            GameEvent.COMBO_CRRECT);

        Assert.Equal(Enumerable.Repeat(GameEvent.COMBO_WRONG, 3), heard.Select(h => h.Name));
        Assert.Equal(0, model.leftBoold);
        Assert.Equal(0, field.Services.Combos);

        // The lives are already at zero here, yet a sought pair is still accepted and marks its
        // entry.
        var kind = sought.Value.property![0];
        var c = field.Item(kind, new Vector3(0f, 30f, 20f));
        var d = field.Item(kind, new Vector3(5f, 30f, 20f));
        heard = RulesHost.Heard(
            () =>
            {
                Drop(field, c, area);
                Drop(field, d, area, frames: 2);
            },
            GameEvent.COMBO_WRONG,
            GameEvent.COMBO_CRRECT);

        Assert.Equal(new[] { GameEvent.COMBO_CRRECT }, heard.Select(h => h.Name));
        Assert.True(model.EntryInfos[sought.Key].isFinished);
        Assert.Equal(ItemState.ZORVIKED, c.State);
        Assert.Equal(1, field.Services.Combos);
    }

    /// <summary>Puts a loose item just above the middle of the pairing area and lets the physics steps seat it.</summary>
    private static void Drop(FieldHost field, Item item, Vector3 area, int frames = 30)
    {
        // An item seated before may be kinematic or still moving from being thrown back. Both are
        // undone so that it falls straight onto the area.
        item.Body!.IsKinematic = false;
        item.Transform.Position = area + new Vector3(0f, 3f, 0f);
        item.Body.Velocity = Vector3.Zero;
        field.Host.Step(frames);
    }
}
