/*
 * Pins down how the static GameFrameEntry registry creates, orders, ticks and removes modules.
 * Tests request modules by type, drive the registry with Start, Update, LateUpdate or Shutdown,
 * and then compare the list order or the journal the test modules write to. That journal is static
 * and outlives a single test, so it is cleared in the constructor, and again after Start where
 * only later calls matter.
 */
using GameFramework;
using GameFramework.Resources;
using GameFramework.TestModules;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class GameFrameEntryTests : KernelTestBase
{
    /// <summary>
    /// The base constructor has run by now, so a fresh engine run exists. Entries left by an
    /// earlier test would break the exact journal comparisons.
    /// </summary>
    public GameFrameEntryTests() => JournalModule.Journal.Clear();

    private static List<Type> ListedTypes() => GameFrameEntry.GetAllModule().Select(m => m.GetType()).ToList();

    [Fact]
    public void GetModule_DifferentPriorities_ListsHigherFirst()
    {
        // Requested in exactly the reverse of the expected order, so insertion order alone could
        // not pass the test.
        GameFrameEntry.GetModule<TwentyModule>();
        GameFrameEntry.GetModule<SixtyModule>();
        GameFrameEntry.GetModule<HundredModule>();
        GameFrameEntry.GetModule<ResourcesModule>();

        Assert.Equal(new[] { typeof(ResourcesModule), typeof(HundredModule), typeof(SixtyModule), typeof(TwentyModule) }, ListedTypes());
    }

    [Fact]
    public void GetModule_EqualPriority_GoesAfterExistingOnes()
    {
        GameFrameEntry.GetModule<TwentyModule>();
        GameFrameEntry.GetModule<SixtyModule>();
        GameFrameEntry.GetModule<SecondTwentyModule>();

        // Between equal priorities the request order holds: the second module of priority twenty
        // is placed behind the first, not ahead of it.
        Assert.Equal(new[] { typeof(SixtyModule), typeof(TwentyModule), typeof(SecondTwentyModule) }, ListedTypes());
    }

    [Fact]
    public void GetModule_Twice_ReturnsSameInstanceAndNeitherInitialisesNorStarts()
    {
        var first = GameFrameEntry.GetModule<SixtyModule>();

        Assert.Same(first, GameFrameEntry.GetModule<SixtyModule>());
        Assert.Single(GameFrameEntry.GetAllModule());
        Assert.False(first.IsInitialized);
        // An empty journal shows that creating a module calls neither its Initialize nor its
        // Start.
        Assert.Empty(JournalModule.Journal);
    }

    [Fact]
    public void GetModule_OnlyDerivedClassListed_CreatesExactType()
    {
        var derived = GameFrameEntry.GetModule<DerivedTwentyModule>();

        // Lookup goes by exact type, so the listed DerivedTwentyModule does not answer this
        // request and a second module is created.
        var exact = GameFrameEntry.GetModule<TwentyModule>();

        Assert.NotSame(derived, exact);
        // IsType rejects subclasses, so this fails if a derived instance is returned.
        Assert.IsType<TwentyModule>(exact);
        Assert.Null(GameFrameEntry.HaveModule<SecondTwentyModule>());
        Assert.Equal(2, GameFrameEntry.GetAllModule().Count);
    }

    [Fact]
    public void HaveModule_EmptyRegistry_ReturnsNullAndCreatesNothing()
    {
        // HaveModule only looks; unlike GetModule it does not create a missing module.
        Assert.Null(GameFrameEntry.HaveModule<SixtyModule>());
        Assert.Empty(GameFrameEntry.GetAllModule());
    }

    [Fact]
    public void ModuleCalls_TypeOutsideFramework_RaisePlainError()
    {
        // The three calls below must refuse the type with the same text, and with
        // InvalidOperationException rather than GameFrameworkException.
        var expected = $"You must get a Game Framework module, but '{typeof(OutsideModule).Namespace}.OutsideModule' is not.";

        Assert.Equal(expected, Assert.Throws<InvalidOperationException>(GameFrameEntry.GetModule<OutsideModule>).Message);
        Assert.Equal(expected, Assert.Throws<InvalidOperationException>(() => GameFrameEntry.HaveModule<OutsideModule>()).Message);
        Assert.Equal(expected, Assert.Throws<InvalidOperationException>(GameFrameEntry.ShutdownModule<OutsideModule>).Message);
    }

    [Fact]
    public void GetModule_UnregisteredFrameworkType_RaisesCanNotFind()
    {
        var error = Assert.Throws<InvalidOperationException>(GameFrameEntry.GetModule<GenericModule<int>>);

        // The message carries the type's plain name, in which a generic class shows its number of
        // type parameters as `1 and the int argument does not appear.
        Assert.Equal("Can not find Game Framework module type 'GameFramework.TestModules.GenericModule`1'.", error.Message);
    }

    /// <summary>
    /// Each GetModule call returns its own module type; return covariance lets both fit
    /// Func&lt;GameFrameModule&gt;, so one theory covers them.
    /// </summary>
    public static TheoryData<Func<GameFrameModule>, string> UncreatableModules => new()
    {
        { GameFrameEntry.GetModule<UnconstructibleModule>, "GameFramework.TestModules.UnconstructibleModule" },
        { GameFrameEntry.GetModule<JournalModule>, "GameFramework.TestModules.JournalModule" },
    };

    [Theory]
    [MemberData(nameof(UncreatableModules))]
    public void GetModule_CannotBeCreated_RaisesCanNotCreateAndListsNothing(Func<GameFrameModule> getModule, string name)
    {
        var error = Assert.Throws<InvalidOperationException>(getModule);

        Assert.Equal($"Can not create module '{name}'.", error.Message);
        // A failed creation must not leave a half-made entry in the list.
        Assert.Empty(GameFrameEntry.GetAllModule());
    }

    [Fact]
    public void Initialize_StoresCallbackBeforeModuleRuns()
    {
        var module = GameFrameEntry.GetModule<SixtyModule>();
        var calls = 0;

        GameFrameEntry.Initialize(module, () => calls++);

        Assert.True(module.IsInitialized);
        // The callback has run exactly once by the time Initialize returns, with no Start or
        // Update needed.
        Assert.Equal(1, calls);
        Assert.Equal(new[] { "SixtyModule.Initialize" }, JournalModule.Journal);
    }

    [Fact]
    public void Update_BeforeStart_DoesNothingAndCreatesNothing()
    {
        GameFrameEntry.GetModule<SixtyModule>();

        GameFrameEntry.Update(0.1f, 0.2f);
        GameFrameEntry.LateUpdate();
        GameFrameEntry.ResourcesModuleUpdate(0.1f, 0.2f);

        Assert.Empty(JournalModule.Journal);
        // After Start, ResourcesModuleUpdate creates this module when it is missing, so null here
        // shows that the started check comes before the creation.
        Assert.Null(GameFrameEntry.HaveModule<ResourcesModule>());
    }

    [Fact]
    public void Update_AfterStart_RunsEveryModuleInListOrder()
    {
        GameFrameEntry.GetModule<TwentyModule>();
        GameFrameEntry.GetModule<HundredModule>();

        GameFrameEntry.Start();
        GameFrameEntry.Update(0.5f, 1f);
        GameFrameEntry.LateUpdate();

        Assert.True(GameFrameEntry.IsStarted);
        // Each pass goes through the whole list before the next begins, and HundredModule leads
        // each time although it was requested second.
        Assert.Equal(
            new[]
            {
                "HundredModule.Start", "TwentyModule.Start",
                "HundredModule.Update(0.5,1)", "TwentyModule.Update(0.5,1)",
                "HundredModule.LateUpdate", "TwentyModule.LateUpdate",
            },
            JournalModule.Journal);
    }

    [Fact]
    public void Update_ModuleShutsItselfDown_ModulesBehindItStillRun()
    {
        GameFrameEntry.GetModule<TwentyModule>();
        GameFrameEntry.GetModule<SelfShutdownModule>();
        GameFrameEntry.GetModule<LateSelfShutdownModule>();
        GameFrameEntry.GetModule<HundredModule>();
        GameFrameEntry.Start();
        JournalModule.Journal.Clear();

        GameFrameEntry.Update(1f, 1f);
        GameFrameEntry.LateUpdate();

        // SelfShutdownModule leaves during Update and so has no LateUpdate entry;
        // LateSelfShutdownModule leaves during LateUpdate. TwentyModule sits behind both and still
        // runs in each pass, so removal in mid-pass must not skip the next module.
        Assert.Equal(
            new[]
            {
                "HundredModule.Update(1,1)", "SelfShutdownModule.Update(1,1)", "SelfShutdownModule.Shutdown", "LateSelfShutdownModule.Update(1,1)", "TwentyModule.Update(1,1)",
                "HundredModule.LateUpdate", "LateSelfShutdownModule.LateUpdate", "LateSelfShutdownModule.Shutdown", "TwentyModule.LateUpdate",
            },
            JournalModule.Journal);
        Assert.Equal(new[] { typeof(HundredModule), typeof(TwentyModule) }, ListedTypes());
    }

    [Fact]
    public void ResourcesModuleUpdate_AfterStart_CreatesResourcesModuleAndUpdatesOnlyIt()
    {
        GameFrameEntry.GetModule<SixtyModule>();
        GameFrameEntry.Start();
        JournalModule.Journal.Clear();

        GameFrameEntry.ResourcesModuleUpdate(0.1f, 0.1f);

        Assert.NotNull(GameFrameEntry.HaveModule<ResourcesModule>());
        // SixtyModule is started and listed, yet this call does not tick it.
        Assert.Empty(JournalModule.Journal);
    }

    [Fact]
    public void Shutdown_RunsReverseOrderEmptiesRegistryAndKeepsStarted()
    {
        GameFrameEntry.GetModule<TwentyModule>();
        GameFrameEntry.GetModule<HundredModule>();
        GameFrameEntry.GetModule<SixtyModule>();
        GameFrameEntry.Start();
        JournalModule.Journal.Clear();

        GameFrameEntry.Shutdown();

        // Shutdown walks the list from its end, so the module with the highest priority goes last.
        Assert.Equal(new[] { "TwentyModule.Shutdown", "SixtyModule.Shutdown", "HundredModule.Shutdown" }, JournalModule.Journal);
        Assert.Empty(GameFrameEntry.GetAllModule());
        Assert.True(GameFrameEntry.IsStarted);

        // Still started: a module of the next game is ticked before its own initialisation.
        var fresh = GameFrameEntry.GetModule<SixtyModule>();
        GameFrameEntry.Update(1f, 1f);
        Assert.False(fresh.IsInitialized);
        // Looks at the last entry only, because the shutdown entries are still in the journal.
        Assert.Equal("SixtyModule.Update(1,1)", JournalModule.Journal[^1]);
    }

    [Fact]
    public void ShutdownModule_RemovesBeforeShuttingDown()
    {
        GameFrameEntry.GetModule<SelfCheckingModule>();
        GameFrameEntry.GetModule<SixtyModule>();

        GameFrameEntry.ShutdownModule<SelfCheckingModule>();
        // HundredModule was never requested; shutting it down must neither create it nor raise an
        // error.
        GameFrameEntry.ShutdownModule<HundredModule>();

        // SelfCheckingModule journals whether it is still listed while its Shutdown runs; "False"
        // means the registry took it out first.
        Assert.Equal(new[] { "listed while shutting down: False" }, JournalModule.Journal);
        Assert.Equal(new[] { typeof(SixtyModule) }, ListedTypes());
    }
}

/// <summary>A module outside the GameFramework namespaces, which the registry refuses.</summary>
public sealed class OutsideModule : GameFrameModule
{
    public override void Initialize()
    {
    }

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    public override void Shutdown()
    {
    }
}
