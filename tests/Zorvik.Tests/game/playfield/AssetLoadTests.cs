/*
 * Checks how a level's tray is filled: the lattice of birth points, the choice of kinds, the pour
 * itself, restarts and the win on the last removal. A SpawnerLevel sets up one level, Announce
 * makes the spawner build its lattices and pour, and the tests then read the spawner's lists, the
 * items and the recorded service calls. Later steps arrive as RESTART_GAME or ITEM_REMOVED
 * messages. The order matters: whatever a test changes in the level rows or in the services has to
 * be in place before Announce.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Physics;
using Zorvik3D;

namespace Zorvik.Tests.Game.Playfield;

public sealed class AssetLoadTests
{
    // A tray 18 wide and 30 deep: b = 4 columns, a = 5.17 rows behind the depth offset.
    private const float X0 = SpawnerLevel.X0;
    private const float Z0 = SpawnerLevel.Z0;

    [Fact]
    public void InitPos_TrayEighteenByThirty_EvenLayersFourBySixOddLayersThreeBySixShiftedHalfACell()
    {
        using var level = new SpawnerLevel(5);

        level.Announce();

        var lattice = level.Spawner._rangeBornPos;
        Assert.Equal(88, lattice.Count);
        Assert.Equal(89, level.Spawner._rangeBornPos_less.Count);
        // The 88 layers alternate, 44 of 18 points and 44 of 24, so the flat list holds 44 * 42 =
        // 1848.
        Assert.Equal(44 * (18 + 24), level.Spawner._regularBornPos.Count);
        var odd = lattice[0];
        var even = lattice[1];
        Assert.Equal(18, odd.Count);
        Assert.Equal(24, even.Count);
        // Cells are 4.5 wide. This layer is shifted by half a cell, 2.25, along X only, and the
        // next one lies 2.25 higher (3.25, then 5.5).
        Assert.Equal(new Vector3(X0 + 2.25f, 3.25f, Z0 + 6.75f), odd[0]);
        Assert.Equal(new Vector3(X0, 5.5f, Z0 + 6.75f), even[0]);
        // The last point of an even layer is column 3 and row 5: 3 * 4.5 = 13.5 and 5 * 4.5 =
        // 22.5, which gives the 4 by 6 grid.
        Assert.Equal(new Vector3(X0 + 13.5f, 5.5f, Z0 + 6.75f + 22.5f), even[^1]);

        // Inset: one column fewer, half a cell in, rows 1 to 4 of the depth.
        Assert.Equal(3 * 4, level.Spawner._rangeBornPos_less[0].Count);
        // The inset lattice starts lower, at height 1, and one row further in, hence the extra 4.5
        // along Z.
        Assert.Equal(new Vector3(X0 + 2.25f, 1f, Z0 + 6.75f + 4.5f), level.Spawner._rangeBornPos_less[0][0]);
        // The next inset layer loses one more column: 2 by 4 points.
        Assert.Equal(2 * 4, level.Spawner._rangeBornPos_less[1].Count);
    }

    [Theory]
    [InlineData(GloabalDesc.SecondAllElit, 6.75f)]
    [InlineData(GloabalDesc.SecondFindElit, 6.75f)]
    [InlineData(GloabalDesc.ThreeAllElit, 0f)]
    public void InitPos_TheLatticeKeepsClearOfThePairingPlace_ButTheTripleTrayHasNone(string mode, float offset)
    {
        using var level = new SpawnerLevel(5, mode);

        level.Announce();

        // The smallest Z of the first layer shows where the rows begin: 6.75 behind the edge in
        // the two pairing modes, at the edge itself in the triple one.
        Assert.Equal(Z0 + offset, level.Spawner._rangeBornPos[0].Min(p => p.Z));
    }

    [Fact]
    public void InitPos_PoursTheLevelWhoseSceneWoke_WhateverTheGlobalsSayAfterwards()
    {
        using var level = new SpawnerLevel(1);
        // Overwrites the global level and mode after the scene was set up but before the pour.
        // Reading them late would give a level 40 triple tray.
        GameComposition.Level(40, GloabalDesc.ThreeAllElit);

        level.Announce();

        // Eight items on the beginner positions and a lattice starting at 6.75 are both signs of
        // level 1 in a pairing mode.
        Assert.Equal(level.Beginner.Take(8), level.Items().Select(i => i.Transform.Position));
        Assert.Equal(Z0 + 6.75f, level.Spawner._rangeBornPos[0].Min(p => p.Z));
        Assert.Equal(new Vector3(0f, -20f, 0f), Physics3D.Gravity);
    }

    [Theory]
    [InlineData(GloabalDesc.SecondAllElit, 2)]
    [InlineData(GloabalDesc.ThreeAllElit, 3)]
    public void InitPos_TheKindsComeFromTheLevelsRowsUpToTheLevelItself(string mode, int copies)
    {
        // Only level 3 unlocks "food_1" and only level 4 "food_2": level 3 pours "food_1" alone.
        using var level = new SpawnerLevel(3, mode);
        // Empties the unlock list of all rows, so that only the kinds set below can be drawn.
        foreach (var row in ConfigMgr.Instance.dicLevels.Values)
        {
            row.unlockedItems = [];
        }

        // Two kinds are allowed but only one is unlocked, so all four sets fall on "food_1": 4 * 2
        // = 8 pieces in the pairing mode and 4 * 3 = 12 in the triple one.
        var third = ConfigMgr.Instance.dicLevels[3];
        (third.unlockedItems, third.itemCount, third.itemTypeCount, third.Riddles) = (["food_1"], 4, 2, null);
        ConfigMgr.Instance.dicLevels[4].unlockedItems = ["food_2"];

        level.Announce();

        Assert.Equal(new Dictionary<string, int> { ["food_1"] = 4 * copies }, level.Counts());
    }

    [Fact]
    public void InitPos_LevelOne_EightItemsTwoOfEachFixedKindOnTheFirstEightTag3Positions()
    {
        using var level = new SpawnerLevel(1);
        var loaded = 0;
        MsgDispatcher.AddEventListener(GameEvent.ASSET_LOADED, _ => loaded++);

        level.Announce();

        var items = level.Items();
        Assert.Equal(8, items.Count);
        // Copies of a kind come directly after one another, and position number i goes to item
        // number i.
        Assert.Equal(new[] { "food_1", "food_1", "transport_4", "transport_4", "goods_104", "goods_104", "doll_7", "doll_7" }, items.Select(i => i.Name));
        Assert.Equal(level.Beginner.Take(8), items.Select(i => i.Transform.Position));
        Assert.All(items, i =>
        {
            Assert.True(i.ActiveSelf);
            Assert.Equal(Consts.LAYER_ITEMS, i.Layer);
            Assert.Equal(Consts.TAG_PLAYER, i.Tag);
            var item = i.GetComponent<Item>()!;
            Assert.True(item.noneCatch);
            Assert.Equal(i.Name, item.modle);
            Assert.NotNull(i.GetComponent<Rigidbody>());
        });
        // After the pour the model points at the last item created.
        Assert.Same(items[^1], level.Field.Model.curobj);
        // Loading is announced once for the whole pour and not per item.
        Assert.Equal(1, loaded);
        Assert.Equal(new Vector3(0f, -20f, 0f), Physics3D.Gravity);
        // The catch height comes to 4 / 150 * 4 + 3, about 3.1067, compared to four decimals; both
        // controls must hold the same value.
        Assert.Equal((4f / 150f * 4f) + 3f, DoubleControl.CATCH_HEIGHT, 4);
        Assert.Equal(DoubleControl.CATCH_HEIGHT, TribleControl.CATCH_HEIGHT);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(40, true)]
    public void InitPos_LaterLevel_PoursAnEvenCountOfEachDrawnKindOnTheLatticeTheLevelsSizeCalls(int number, bool main)
    {
        using var level = new SpawnerLevel(number);
        var row = ConfigMgr.Instance.dicLevels[number];
        // A level draws from the kinds unlocked by all levels up to and including itself; a row
        // without a list adds none.
        var names = Enumerable.Range(1, number).SelectMany(k => ConfigMgr.Instance.dicLevels[k].unlockedItems ?? []).ToList();
        // Upper limit of pairs per kind when the items are spread evenly. For instance, 30 items
        // over 7 kinds give 30 / 7 = 4.29, rounded up to 5, so at most 10 pieces of one kind.
        var cap = (int)Math.Ceiling(row.itemCount / (double)Math.Min(names.Count, row.itemTypeCount));

        level.Announce();

        var items = level.Items();
        // itemCount counts pairs, so twice as many objects are poured.
        Assert.Equal(2 * row.itemCount, items.Count);
        var counts = items.GroupBy(i => i.Name).ToDictionary(g => g.Key, g => g.Count());
        Assert.All(counts, c =>
        {
            Assert.Contains(c.Key, names);
            Assert.Equal(0, c.Value % 2);
            Assert.True(c.Value <= 2 * cap, $"{c.Key} {c.Value}");
        });
        Assert.Equal(counts.Keys.Order(), level.Field.Services.SececeObjs.Keys.Order());

        // Every item took its own point of the chosen lattice, filling layers from the bottom.
        var lattice = (main ? level.Spawner._rangeBornPos : level.Spawner._rangeBornPos_less).SelectMany(l => l).ToHashSet();
        var positions = items.Select(i => i.Transform.Position).ToList();
        // Level 40 must use the main lattice and level 10 the inset one. The distinct count below
        // then shows that no two items share a point.
        Assert.All(positions, p => Assert.Contains(p, lattice));
        Assert.Equal(positions.Count, positions.Distinct().Count());
        var source = main ? level.Spawner._rangeBornPos : level.Spawner._rangeBornPos_less;
        var working = level.Spawner._rangeBornPos_2;
        // The working copy loses the points that were used. With layer at 3, layers 0 to 2 must be
        // empty and layers from 4 up still full; layer 3 may be partly used and is left unchecked.
        Assert.All(Enumerable.Range(0, level.Spawner.layer), l => Assert.Empty(working[l]));
        Assert.All(Enumerable.Range(level.Spawner.layer + 1, working.Count - level.Spawner.layer - 1), l => Assert.Equal(source[l].Count, working[l].Count));
        // Items start with a speed between 5 and 9; the extra 0.01 at both ends absorbs rounding.
        Assert.All(items, i => Assert.InRange(i.GetComponent<Rigidbody>()!.Velocity.Length(), 4.99f, 9.01f));
    }

    [Fact]
    public void InitPos_SameSeed_SameKindsAndPositions()
    {
        // Builds and disposes a complete level per call. The names and positions are copied into a
        // list before the disposal, so the two runs can be compared afterwards.
        List<(string, Vector3)> Pour()
        {
            using var level = new SpawnerLevel(40);
            level.Announce();
            return level.Items().Select(i => (i.Name, i.Transform.Position)).ToList();
        }

        Assert.Equal(Pour(), Pour());
    }

    [Fact]
    public void OnGameRestart_RecyclesTheTrayAndPoursAFreshDrawOnTheSameLattice()
    {
        using var level = new SpawnerLevel(40);
        level.Announce();
        var first = level.Items().Select(i => (i.Name, i.Transform.Position)).ToList();
        var points = level.Spawner._regularBornPos.Count;

        MsgDispatcher.SendMessage(GameEvent.RESTART_GAME);

        Assert.Equal(first.Count, level.Field.Services.Recycled.Count);
        var second = level.Items().Select(i => (i.Name, i.Transform.Position)).ToList();
        Assert.Equal(first.Count, second.Count);
        // The sequences are compared in order, so a single different name or position is enough to
        // show a new draw.
        Assert.NotEqual(first, second);
        // A restart must reuse the lattice; building it again on top would double the points and
        // the 88 layers.
        Assert.Equal(points, level.Spawner._regularBornPos.Count);
        Assert.Equal(88, level.Spawner._rangeBornPos.Count);
    }

    [Fact]
    public void OnGameRestart_BeforeThePourArrived_ItemsOfTheEarlierPourGoBackToThePool()
    {
        using var level = new SpawnerLevel(40);
        var services = level.Field.Services;
        // With a Pending list set, the requests for items are held there until Answer is called,
        // which lets a restart come before the items.
        services.Pending = new();
        level.Announce();
        var perPour = services.Pending.Count;

        // Restart pressed twice before the pools answer: three pours asked for, one heap wanted.
        MsgDispatcher.SendMessage(GameEvent.RESTART_GAME);
        MsgDispatcher.SendMessage(GameEvent.RESTART_GAME);
        Assert.Equal(3 * perPour, services.Pending.Count);
        // Answers all requests in the order they were made. Items of the first two pours arrive
        // too late and are recycled, 2 * perPour in all; only the last pour stays in the tray.
        services.Answer(Enumerable.Range(0, 3 * perPour));

        Assert.Equal(perPour, level.Items().Count);
        Assert.Equal(2 * perPour, services.Recycled.Count);
    }

    [Fact]
    public void OnItemRemoved_WinsAtTheFirstRemovalThatLeavesTheContainerEmpty()
    {
        using var level = new SpawnerLevel(1);
        level.Announce();
        var items = level.Items();
        var before = level.Field.Model.EvaluateContinuePickerNumber;

        foreach (var item in items)
        {
            // Checked before each removal, so a win declared while an item is still in the tray
            // fails here.
            Assert.Equal(0, level.Field.Services.Successes);
            // The item leaves its parent before the message goes out, so the container already
            // lacks it when the removal is handled.
            item.Transform.SetParent(null);
            MsgDispatcher.SendMessage(GameEvent.ITEM_REMOVED);
        }

        Assert.Equal(1, level.Field.Services.Successes);
        // The picker number rises by one for each removal, by 8 over the whole level.
        Assert.Equal(before + items.Count, level.Field.Model.EvaluateContinuePickerNumber);
    }
}
