/*
 * Checks how one item behaves through catch, release, kick, shake, outline and the clearing of a
 * pair. The tests build a FieldHost, take items from it, call the item directly and then step the
 * host, since tweens and timers move on only with its frames. Results are read from the item, its
 * body and the lists of sounds, vibrations, effects and recycled names that the field's services
 * keep. Tests of repeated play also compare frames and count bytes allocated on the thread, so
 * anything they record into must be created before counting starts.
 */
using System.Numerics;
using Zorvik.Engine.Rendering;
using Zorvik3D;

namespace Zorvik.Tests.Game.Playfield;

public sealed class ItemTests
{
    /// <summary>
    /// The sideways speeds are 25, then 15 (from 12 and -9), then about 13.9 (from 12 and 7), so
    /// the last two cases bracket the limit between a fast and a slow release. The sign of a
    /// component does not matter.
    /// </summary>
    [Theory]
    [InlineData(25f, 0f, true)]
    [InlineData(12f, -9f, true)]
    [InlineData(12f, 7f, false)]
    public void SetCatchFalse_FastSideways_KeepsTheMoveLayerForAFifthOfASecond(float vx, float vz, bool fast)
    {
        using var field = new FieldHost();
        var item = field.Item("food_1", new Vector3(0f, 10f, 0f));
        item.SetCatch(true);
        Assert.Equal(Consts.LAYER_MOVE, item.SceneObject.Layer);
        // With gravity off, the velocity after the release can be compared exactly, and the item
        // does not fall during the 18 steps that follow.
        item.Body!.UseGravity = false;
        item.Body.Velocity = new Vector3(vx, 6f, vz);

        item.SetCatch(false);

        // The upward part goes, the sideways part stays.
        Assert.Equal(new Vector3(vx, 0f, vz), item.Body.Velocity);
        Assert.Equal(fast ? Consts.LAYER_MOVE : Consts.LAYER_ITEMS, item.SceneObject.Layer);
        // The two checks lie on either side of the delay: after 6 steps a fast item is still on
        // the move layer, after 18 in all it is back. A slow one is on the items layer from the
        // release on.
        field.Host.Step(6);
        Assert.Equal(fast ? Consts.LAYER_MOVE : Consts.LAYER_ITEMS, item.SceneObject.Layer);
        field.Host.Step(12);
        Assert.Equal(Consts.LAYER_ITEMS, item.SceneObject.Layer);
        Assert.Equal(ItemState.Normal, item.State);
        Assert.Equal(item._initDamping, item.Body.Drag);
    }

    [Fact]
    public void SetCatchTrue_GrowsTheItemAndSlowsIt()
    {
        using var field = new FieldHost();
        var item = field.Item("food_1", new Vector3(0f, 0.8f, 0f));

        item.SetCatch(true);
        // Growth is a tween, so the full scale of 1.5 is there only after frames have passed; 0.6
        // seconds is enough for it to end.
        field.Seconds(0.6);

        Assert.Equal(ItemState.Drag, item.State);
        Assert.Equal(Item._CATCH_DAMPING, item.Body!.Drag);
        Assert.Equal(1.5f, item.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ItemComponentReplaced_WhileHeld_HandsTheBodyBackAsBeforeTheCatch()
    {
        using var field = new FieldHost();
        var item = field.Item("food_1", new Vector3(0f, 0.8f, 0f));
        // Read before the catch, because the catch overwrites the body's drag and this is the
        // value that must come back.
        var resting = item.Body!.Drag;
        item.SetCatch(true);
        Assert.Equal(Item._CATCH_DAMPING, item.Body.Drag);

        // As the spawner prepares a pooled object: the old item goes at once, a new one takes the body.
        var body = item.Body;
        // The item is destroyed while still held, with no SetCatch(false) before it, so its own
        // teardown has to restore the body. That must be done before the next component is added,
        // or the catch damping could be taken for the resting one.
        Zorvik.Engine.Objects.EngineObject.DestroyImmediate(item);
        var next = body.SceneObject.AddComponent<Item>();

        Assert.Equal(resting, body.Drag);
        Assert.Equal(resting, next._initDamping);
        // An infinite limit means no speed cap from the catch stays on the body for the next item.
        Assert.Equal(float.PositiveInfinity, body.MaxSpeed);
    }

    [Fact]
    public void KickAway_HalfASecondAfterAnAcceptedKick_IsRefusedAndLeavesTheVelocity()
    {
        using var field = new FieldHost();
        var item = field.Item("food_1", new Vector3(0f, 0.8f, 0f));

        Assert.True(item.KickAway(Vector3.Zero));
        // The lift to height 6 happens inside the call, before any step; the push along Z is
        // checked only after two steps.
        Assert.Equal(6f, item.Transform.Position.Y);
        field.Host.Step(2);
        Assert.True(item.Body!.Velocity.Z > 5f);
        field.Seconds(0.5);
        // No step runs between this reading and the refused kick, so a difference could come only
        // from the kick itself.
        var velocity = item.Body.Velocity;

        Assert.False(item.KickAway(Vector3.Zero));
        Assert.Equal(velocity, item.Body.Velocity);
        // Together with the half second and the two steps above, a little over one second has now
        // passed since the accepted kick, so the next one is taken.
        field.Seconds(0.55);
        Assert.True(item.KickAway(Vector3.Zero));
    }

    [Fact]
    public void ShakeOnKick_WhileAShakeRuns_PlaysNoSoundAndDoesNotBuzz()
    {
        using var field = new FieldHost();
        var item = field.Item("food_1", new Vector3(0f, 0.8f, 0f));

        item.ShakeOnKick();
        field.Host.Step(3);
        // This call falls three frames into the first shake and must be ignored: the single sound
        // and the one pair of buzzes, 30 then 20, belong to the first call.
        item.ShakeOnKick();
        field.Seconds(0.4);

        Assert.Equal(new[] { FieldServices.AUDIO_ITEM_ERROR }, field.Services.Sounds);
        Assert.Equal(new[] { 30, 20 }, field.Services.Vibrations);
        Assert.Null(item._shakeSequence);
        Assert.Equal(item._initScale, item.Transform.LocalScale);
    }

    [Fact]
    public void ShakeOnKick_Again_AfterTheLastEnded_WobblesTheSame_AndMakesNothing()
    {
        using var field = new FieldHost();
        var item = field.Item("food_1", new Vector3(0f, 0.8f, 0f));
        // Both arrays are made before the byte counter is read, so storing a scale or a count adds
        // nothing to the measured amount.
        var scales = new Vector3[2, 20];
        var made = new long[2];

        for (var round = 0; round < 2; round++)
        {
            // The counter covers the start of the shake and its 20 frames. Round 0 may allocate
            // while things are first made; only round 1 is held to zero.
            var before = GC.GetAllocatedBytesForCurrentThread();
            item.ShakeOnKick();
            for (var frame = 0; frame < 20; frame++)
            {
                field.Host.Step(1);
                scales[round, frame] = item.Transform.LocalScale;
            }

            made[round] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(Enumerable.Range(0, 20).Select(f => scales[0, f]), Enumerable.Range(0, 20).Select(f => scales[1, f]));
        Assert.Equal(item._initScale, item.Transform.LocalScale);
        Assert.Equal(new[] { 30, 20, 30, 20 }, field.Services.Vibrations);
        Assert.Null(item._shakeSequence);
        Assert.Equal(0, made[1]);
    }

    [Fact]
    public void Pair_TheFirstSeatedFinishesAlone_TheClearingStartsWhenTheSecondIsSeated()
    {
        using var field = new FieldHost();
        var first = field.Item("food_1", new Vector3(-3f, 0.8f, 0f));
        var second = field.Item("food_1", new Vector3(3f, 0.8f, 0f));
        // Both items get this same list, and the second is in it before it is seated. The first
        // must therefore wait for its partner's seating to finish, not merely for it to be listed.
        var pair = new List<Item> { first, second };

        first.SetReady(new Vector3(-1f, 0.5f, 0f));
        first.SetZorvik(Vector3.Zero, true, pair);
        field.Seconds(0.4);
        Assert.True(first.readyAnimFinished);
        Assert.Empty(field.Services.Sounds);

        // The second item gets its two calls in the opposite order to the first, so the clearing
        // has to start whichever of them comes last.
        second.SetZorvik(Vector3.Zero, false, pair);
        second.SetReady(new Vector3(1f, 0.5f, 0f));
        field.Host.Step(14);
        Assert.Equal(new[] { FieldServices.AUDIO_ITEM_REMOVED, FieldServices.AUDIO_ITEM_REMOVED }, field.Services.Sounds);
        Assert.Empty(field.Services.Recycled);
        field.Seconds(0.75);
        Assert.Equal(2, field.Services.Recycled.Count);
    }

    // Poured again, a pooled object is given a new item component (as a level's pour does): its
    // clearing is kept with the object, not the component, and a warm one makes nothing either.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pair_ClearedAgainByItsReusedItems_PlaysTheSameFrames_AndItsTweensMakeNothing(bool newComponents)
    {
        using var field = new FieldHost();
        // Recycled objects are kept alive, so the same two can be cleared in every round.
        field.Services.KeepRecycled = true;
        var first = field.Item("food_1", new Vector3(-3f, 0.8f, 0f));
        var second = field.Item("food_1", new Vector3(3f, 0.8f, 0f));
        var pair = new List<Item> { first, second };
        // A clearing leaves the items moved and at a scale of 0.2, so the starting transforms are
        // saved for Place to put back; without that, later rounds could not match the first frame
        // by frame.
        var placed = (first.Transform.Position, first.Transform.Rotation, first.Transform.LocalScale,
            second.Transform.Position, second.Transform.Rotation, second.Transform.LocalScale);
        var frames = new (Vector3, Vector3, Vector3, Vector3)[64];
        var firstFrames = new (Vector3, Vector3, Vector3, Vector3)[64];
        var made = new long[4];

        field.Started(first, second);
        for (var round = 0; round < made.Length; round++)
        {
            // Place runs before Poured so that a new component meets the object at its starting
            // scale and not at 0.2. It runs again after the new components have started, so that
            // the measured frames begin from the same transforms.
            Place();
            if (newComponents && round > 0)
            {
                // The new components' own start (their shaders' loads) is theirs, not the clearing's.
                first = Poured(first);
                second = Poured(second);
                pair = new List<Item> { first, second };
                field.Started(first, second);
                Place();
            }

            field.Services.Sounds.Clear();
            field.Services.Vibrations.Clear();
            field.Services.Effects.Clear();
            field.Services.Recycled.Clear();

            var before = GC.GetAllocatedBytesForCurrentThread();
            first.SetZorvik(Vector3.Zero, true, pair);
            second.SetZorvik(Vector3.Zero, false, pair);
            first.SetReady(new Vector3(-1f, 0.5f, 0f));
            second.SetReady(new Vector3(1f, 0.5f, 0f));
            for (var frame = 0; frame < frames.Length; frame++)
            {
                field.Host.Step(1);
                // The tuple is a value written into an existing array, so recording a frame does
                // not disturb the byte count.
                frames[frame] = (first.Transform.Position, first.Transform.LocalScale, second.Transform.Position, second.Transform.LocalScale);
            }

            // The count is taken before the assertions, which create arrays of their own.
            made[round] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(new[] { FieldServices.AUDIO_ITEM_REMOVED, FieldServices.AUDIO_ITEM_REMOVED }, field.Services.Sounds);
            Assert.Equal(new[] { first.SceneObject.Name, second.SceneObject.Name }, field.Services.Recycled);
            // Only the first item was passed true in SetZorvik, and the pair as a whole shows one
            // effect, not one per item.
            Assert.Single(field.Services.Effects);
            Assert.Equal(new Vector3(0.2f), first.Transform.LocalScale);
            if (round == 0)
            {
                frames.CopyTo(firstFrames, 0);
            }
            else
            {
                Assert.Equal(firstFrames, frames);
            }
        }

        // A cold clear made its sequence, steps and callbacks; a warm one only what the frames of the
        // host make. The host's own work read off the frame (the store's start, the shaders' loads)
        // ends in some frame of its own, so one warm clear may take that end: not all of them.
        Assert.Contains(0L, made.Skip(2));

        void Place()
        {
            (first.Transform.Position, first.Transform.Rotation, first.Transform.LocalScale) = (placed.Item1, placed.Item2, placed.Item3);
            (second.Transform.Position, second.Transform.Rotation, second.Transform.LocalScale) = (placed.Item4, placed.Item5, placed.Item6);
        }

        // Swaps the component on the same object. The old one must be gone at once, not at the end
        // of a frame, and modle is set by hand because the new component does not come from
        // field.Item.
        static Item Poured(Item old)
        {
            var obj = old.SceneObject;
            Zorvik.Engine.Objects.EngineObject.DestroyImmediate(old);
            var item = obj.AddComponent<Item>();
            item.modle = obj.Name;
            return item;
        }
    }

    // An object poured for the first time has its clearing made at the pour: its first clearing,
    // in play, makes nothing (a pair cleared first warms the host, the services and the code).
    [Fact]
    public void Pair_JustPoured_ClearsTheFirstTime_MakingNothing()
    {
        using var field = new FieldHost();
        field.Services.KeepRecycled = true;
        var warm = new[] { field.Item("food_1", new Vector3(-3f, 0.8f, 0f)), field.Item("food_1", new Vector3(3f, 0.8f, 0f)) };
        field.Started(warm);
        Clear(warm.ToList(), out _);

        // These objects have never been cleared, unlike the warm pair, so a zero count shows that
        // their clearing was ready before play. Started has to run before the measurement to keep
        // their start out of it.
        var first = field.Item("food_1", new Vector3(-3f, 0.8f, 0f));
        var second = field.Item("food_1", new Vector3(3f, 0.8f, 0f));
        var pair = new List<Item> { first, second };
        field.Started(first, second);
        field.Services.Sounds.Clear();
        field.Services.Effects.Clear();
        field.Services.Recycled.Clear();

        Clear(pair, out var made);

        Assert.Equal(new[] { FieldServices.AUDIO_ITEM_REMOVED, FieldServices.AUDIO_ITEM_REMOVED }, field.Services.Sounds);
        Assert.Equal(new[] { first.SceneObject.Name, second.SceneObject.Name }, field.Services.Recycled);
        Assert.Single(field.Services.Effects);
        Assert.Equal(new Vector3(0.2f), first.Transform.LocalScale);
        Assert.Equal(0L, made);

        // Runs one whole clearing and reports its bytes. The caller builds the list beforehand,
        // and nothing is recorded per frame, so the result holds only what the calls and the 64
        // steps allocate.
        void Clear(List<Item> items, out long bytes)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            items[0].SetZorvik(Vector3.Zero, true, items);
            items[1].SetZorvik(Vector3.Zero, false, items);
            items[0].SetReady(new Vector3(-1f, 0.5f, 0f));
            items[1].SetReady(new Vector3(1f, 0.5f, 0f));
            field.Host.Step(64);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void SetOutLine_SwitchesTheItemsOwnMaterialOnly()
    {
        using var field = new FieldHost();
        var item = field.Item("food_1", new Vector3(0f, 0.8f, 0f));
        // Taken before the outline is switched on, because afterwards the renderer holds the
        // item's own material and the shared one could no longer be reached through it.
        var shared = item.material!;

        item.SetOutLine(true);

        var own = item.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Same(item.newMaterial, own);
        Assert.Equal(1f, own.GetFloat(MaterialOutline.SwitchProperty));
        Assert.Equal(0.08f, own.GetFloat(MaterialOutline.OutlineProperty));
        Assert.Equal(new Zorvik.Engine.Mathematics.Color(0f, 1f, 0f, 1f), own.GetColor(MaterialOutline.ColorProperty));
        Assert.False(shared.HasProperty(MaterialOutline.SwitchProperty));
        // Switching off changes the value on the same own material, so the reference taken above
        // still shows the result.
        item.SetOutLine(false);
        Assert.Equal(0f, own.GetFloat(MaterialOutline.SwitchProperty));
    }

    [Fact]
    public void Creation_WithoutColliderOrBody_AddsBothAndMeasuresTheItem()
    {
        using var field = new FieldHost();
        var obj = new Zorvik.Engine.Objects.SceneObject("bare");
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        var recipe = new ModelRecipe { Name = "bare" };
        // A box of height 1 gives the expected itemHeight of 1 and an offset of half that, 0.5
        // upward. The model has to be set before the Item is added, since the measures are read
        // straight after.
        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Box, scale = new Vector3(2f, 1f, 2f) });
        obj.AddComponent<MeshRenderer>().Model = recipe;

        var item = obj.AddComponent<Item>();

        Assert.NotNull(item.Body);
        Assert.False(item.Body!.IsKinematic);
        Assert.Equal(1f, item.itemHeight, 3);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), item._offset);
        Assert.Equal(ItemState.Normal, item.State);
    }
}
