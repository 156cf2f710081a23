/*
 * Exercises loading and unloading scenes by name through the static SceneManager, with documents
 * held in memory, registered as built-in or read from a folder. The constructor hooks the
 * in-memory source, a log sink and a load recorder into static state, and Dispose shuts down the
 * host and restores the sink. A test requests an operation, runs frames with host.Step, and only
 * then checks the operation, the object graph and the log. Load wraps that cycle for loads that
 * must succeed, while AwaitLoad adds a component that observes an operation from inside the
 * running engine.
 */
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using static Zorvik.Engine.Tests.Scenes.DocumentFixtures;

namespace Zorvik.Engine.Tests.Scenes;

public sealed class DocumentSceneLoadingTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order before the constructor body, so the host exists by
    /// the time anything is registered with SceneManager.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly DocumentSceneSource documents = new();
    private readonly MemoryLogSink log = new();
    /// <summary>
    /// Must be captured before the constructor body assigns Log.Sink, otherwise Dispose would
    /// restore the test's own sink.
    /// </summary>
    private readonly ILogSink previousSink = Log.Sink;
    /// <summary>
    /// Scene names in the order their SceneLoaded events fired; the queueing test depends on that
    /// order.
    /// </summary>
    private readonly List<string> loaded = new();

    public DocumentSceneLoadingTests()
    {
        Log.Sink = log;
        SceneManager.AddSource(documents);
        SceneManager.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
        documents.Add("Title", OneRoot("TitleRoot"));
        documents.Add("Game", OneRoot("GameRoot"));
        documents.Add("Overlay", OneRoot("OverlayRoot"));
    }

    /// <summary>
    /// The host goes first, while the test's sink is still installed, so anything logged during
    /// shutdown does not reach the previous sink.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Log.Sink = previousSink;
    }

    [Fact]
    public void LoadScene_Single_ReplacesTheSceneAndKeepsSurvivors()
    {
        Load("Title");
        var titleRoot = SceneObject.Find("TitleRoot");
        var keeper = new SceneObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);

        Load("Game");

        // The local keeps its reference across the load, so this relies on the object's conversion
        // to bool, which is false once the object has been destroyed.
        Assert.False(titleRoot);
        Assert.True(keeper);
        Assert.NotNull(SceneObject.Find("GameRoot"));
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        // Stays 1 although Keeper outlived Title: keeping an object alive must not leave an extra
        // counted scene behind.
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void LoadScene_Additive_AddsBesideTheActiveScene()
    {
        Load("Title");

        var op = SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        host.Step();

        Assert.Null(op.Error);
        Assert.Equal(new[] { "Title", "Overlay" }, Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name));
        Assert.Equal("Title", SceneManager.GetActiveScene().Name);
        Assert.NotNull(SceneObject.Find("TitleRoot"));
        Assert.Equal("Overlay", SceneObject.Find("OverlayRoot")!.Scene.Name);
    }

    [Fact]
    public void LoadSceneAsync_WaitsAtNinetyPercentUntilActivationIsAllowed()
    {
        var op = SceneManager.LoadSceneAsync("Game");
        // Cleared before the first frame runs, so the load has no chance to activate early.
        op.AllowSceneActivation = false;
        var completions = 0;
        op.Completed += _ => completions++;
        var awaiter = AwaitLoad(op);

        // A normal load here completes in one frame, so five frames show that the operation is
        // being held rather than merely slow.
        host.Step(5);

        // The progress is compared exactly, so a held load must report 0.9f itself and not a value
        // close to it.
        Assert.Equal((0.9f, false, 0), (op.Progress, op.IsDone, completions));
        Assert.Null(SceneObject.Find("GameRoot"));
        Assert.Null(awaiter.Result);

        op.AllowSceneActivation = true;
        host.StepUntil(() => op.IsDone, maxFrames: 5);

        Assert.Equal((1f, 1, "Game"), (op.Progress, completions, op.Scene?.Name));
        Assert.NotNull(SceneObject.Find("GameRoot"));
        // The awaiter gets one more frame after completion to resume. Its Result is null while
        // waiting, then true for success or false for failure.
        host.Step();
        Assert.Equal((true, true), (awaiter.Result, awaiter.ResumedOnMainLoop));
    }

    [Fact]
    public void LoadScene_UnknownName_ReportsTheErrorWithoutThrowing()
    {
        Load("Title");

        var op = SceneManager.LoadScene("Nowhere");
        var awaiter = AwaitLoad(op);
        // One frame settles the operation; the second leaves room for the awaiter to resume with
        // its result.
        host.Step(2);

        Assert.True(op.IsDone);
        Assert.Equal("Scene 'Nowhere' could not be loaded: no scene of that name is known.", op.Error);
        Assert.Contains(op.Error, log.Messages(LogLevel.Error));
        Assert.False(awaiter.Result);
        Assert.NotNull(SceneObject.Find("TitleRoot"));
    }

    [Fact]
    public void LoadScene_BrokenDocument_KeepsTheCurrentSceneAndNamesTheProblem()
    {
        Load("Title");
        // The text is valid JSON and its first object is well formed; only the string "three" in a
        // whole-number field is wrong. Because Fine must not appear and Title must survive, the
        // whole document has to be read before objects are built or the old scene is dropped.
        documents.Add("Broken", """
            { "objects": [
              { "name": "Fine" },
              { "name": "Root", "components": [{ "type": "DocTarget", "fields": { "value": "three" } }] }
            ] }
            """);

        var op = SceneManager.LoadScene("Broken");
        host.Step();

        Assert.Equal(
            $"Scene 'Broken' could not be read: Broken: object 'Root', component '{Name<DocTarget>()}', field 'value': expected a whole number from -2147483648 to 2147483647, found \"three\"",
            op.Error);
        Assert.Null(SceneObject.Find("Fine"));
        Assert.NotNull(SceneObject.Find("TitleRoot"));
        Assert.Equal(("Title", 1), (SceneManager.GetActiveScene().Name, SceneManager.SceneCount));
    }

    /// <summary>
    /// Unlike a document that cannot be read, this one fails only when Bomb's component is created.
    /// By then Fine may already exist, so the partial build has to be cleaned up.
    /// </summary>
    [Fact]
    public void LoadScene_SingleWhoseBuildFails_LeavesALoadedActiveSceneAndReportsTheFailure()
    {
        Load("Title");
        documents.Add("Exploding", $$"""
            { "objects": [{ "name": "Fine" }, { "name": "Bomb", "components": [{ "type": "{{Name<DocExploding>()}}" }] }] }
            """);

        var op = SceneManager.LoadScene("Exploding");
        var awaiter = AwaitLoad(op);
        host.Step(2);

        var expected = $"Exploding: object 'Bomb', component '{Name<DocExploding>()}': could not be created: InvalidOperationException: boom";
        Assert.True(op.IsDone);
        Assert.Equal(expected, op.Error);
        // The log line puts the scene name and "could not be built" before the text, while
        // op.Error holds the bare problem. For an unknown scene name both texts are the same.
        Assert.Contains($"Scene 'Exploding' could not be built: {expected}", log.Messages(LogLevel.Error));
        Assert.False(awaiter.Result);
        Assert.Null(SceneObject.Find("Fine"));

        var active = SceneManager.GetActiveScene();
        Assert.True(active.IsLoaded);
        // Which scene ends up active is left open. What must hold is that a single scene is
        // counted, that it is the active one, and that new objects land in it.
        Assert.Equal(new[] { active }, Enumerable.Range(0, SceneManager.SceneCount).Select(SceneManager.GetSceneAt));
        Assert.Same(active, new SceneObject("Later").Scene);
    }

    [Fact]
    public void UnloadScene_TheActiveOne_MakesAnotherLoadedSceneActive()
    {
        Load("Title");
        SceneManager.LoadScene("Game", LoadSceneMode.Additive);
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        host.Step();
        var title = SceneManager.GetActiveScene();
        var changes = new List<string>();
        // Subscribed after the three loads, so the list records only the change caused by the
        // unload.
        SceneManager.ActiveSceneChanged += (from, to) => changes.Add($"{from.Name}->{to.Name}");

        var op = SceneManager.UnloadSceneAsync(title);
        host.Step();

        var active = SceneManager.GetActiveScene();
        Assert.True(op.IsDone);
        Assert.False(title.IsLoaded);
        Assert.True(active.IsLoaded);
        // Either remaining scene may take over, so the expected change text below is built from
        // the one actually chosen.
        Assert.Contains(active.Name, new[] { "Game", "Overlay" });
        Assert.Same(active, new SceneObject("Later").Scene);
        Assert.Null(SceneObject.Find("TitleRoot"));
        Assert.Equal(new[] { $"Title->{active.Name}" }, changes);
    }

    [Fact]
    public void UnloadScene_TheOnlyLoadedOne_FailsAndKeepsIt()
    {
        Load("Title");
        var title = SceneManager.GetActiveScene();

        var op = SceneManager.UnloadSceneAsync(title);
        host.Step();

        Assert.True(op.IsDone);
        Assert.Equal("Scene 'Title' is the only loaded scene and cannot be unloaded.", op.Error);
        Assert.True(title.IsLoaded);
        Assert.Same(title, SceneManager.GetActiveScene());
        Assert.NotNull(SceneObject.Find("TitleRoot"));
    }

    [Fact]
    public void LoadScene_Document_AwakeSeesFieldsAndReferencesAcrossRoots()
    {
        // Watcher comes first but refers to objects listed after it. Seeing target=3 in Awake
        // therefore requires all objects to exist, and Deep's value to be set, before Watcher
        // wakes. The same reference form yields a component for target and the object itself for
        // sibling.
        documents.Add("Wired", """
            { "objects": [
              { "name": "Watcher", "components": [{ "type": "DocRecorder", "fields": {
                  "number": 7, "target": { "ref": "Later/Deep" }, "sibling": { "ref": "Later" } } }] },
              { "name": "Later", "children": [{ "name": "Deep", "components": [{ "type": "DocTarget", "fields": { "value": 3 } }] }] }
            ] }
            """);

        Load("Wired");

        var recorder = SceneObject.Find("Watcher")!.GetComponent<DocRecorder>()!;
        Assert.Equal(new[] { "Awake number=7 target=3 sibling=Later", "OnEnable number=7" }, recorder.Seen);
        Assert.Same(SceneObject.Find("Later/Deep")!.GetComponent<DocTarget>(), recorder.target);
    }

    /// <summary>
    /// Building Spawner requests Overlay while Game is already queued but held. Overlay must not
    /// overtake it, so three frames load only Spawner; releasing Game then gives Spawner, Game,
    /// Overlay.
    /// </summary>
    [Fact]
    public void LoadScene_RequestedWhileBuilding_QueuesBehindLoadsAlreadyWaiting()
    {
        documents.Add("Spawner", $$"""{ "objects": [{ "name": "S", "components": [{ "type": "DocSceneLoader", "fields": { "sceneName": "Overlay" } }] }] }""");
        SceneManager.LoadScene("Spawner");
        var game = SceneManager.LoadSceneAsync("Game", LoadSceneMode.Additive);
        game.AllowSceneActivation = false;

        host.Step(3);
        Assert.Equal(new[] { "Spawner" }, loaded);

        game.AllowSceneActivation = true;
        host.Step(3);
        Assert.Equal(new[] { "Spawner", "Game", "Overlay" }, loaded);
    }

    [Fact]
    public void BuiltIn_DocumentScene_LoadsByName()
    {
        SceneManager.BuiltIn.Register("Boot", () => DocumentSceneContent.FromText("Boot.scene.json", OneRoot("BootRoot")));

        Load("Boot");

        Assert.NotNull(SceneObject.Find("BootRoot"));
    }

    [Fact]
    public void FolderSource_PlainName_LoadsTheFileAndNamesItInErrors()
    {
        var folder = Path.Combine(host.DataDirectory, "scenes");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Level-01.scene.json"), OneRoot("FromFile"));
        // Valid JSON with a number as the name. As the object has no usable name, the error
        // identifies it by its index, '[0]', and gives the file relative to the data directory.
        File.WriteAllText(Path.Combine(folder, "Bad.scene.json"), "{ \"objects\": [{ \"name\": 5 }] }");
        SceneManager.AddSource(new FolderSceneSource(folder));

        Load("Level-01");
        var bad = SceneManager.LoadScene("Bad");
        host.Step();

        Assert.NotNull(SceneObject.Find("FromFile"));
        Assert.Equal("Scene 'Bad' could not be read: scenes/Bad.scene.json: object '[0]': 'name' must be a string, found 5", bad.Error);
    }

    [Theory]
    [InlineData("../Escape")]
    [InlineData("..")]
    [InlineData("sub/Inner")]
    [InlineData("sub\\Inner")]
    [InlineData("/tmp/Escape")]
    [InlineData("C:Escape")]
    [InlineData("Two words")]
    [InlineData("")]
    public void FolderSource_NameThatIsNotPlain_IsNeverLookedUp(string name)
    {
        var folder = Path.Combine(host.DataDirectory, "scenes");
        Directory.CreateDirectory(Path.Combine(folder, "sub"));
        // Escape and Inner really exist at the places "../Escape" and "sub/Inner" would lead to,
        // so a null result means the name was refused, not that the file was missing. For names
        // with no such file, the IsPlain check carries the proof.
        File.WriteAllText(Path.Combine(host.DataDirectory, "Escape.scene.json"), OneRoot("Escaped"));
        File.WriteAllText(Path.Combine(folder, "sub", "Inner.scene.json"), OneRoot("Escaped"));

        Assert.Null(new FolderSceneSource(folder).Open(name));
        Assert.False(SceneNames.IsPlain(name));
    }

    [Theory]
    [InlineData("Title")]
    [InlineData("Level-01")]
    [InlineData("menu.shop_2")]
    public void SceneNames_PlainName_IsAccepted(string name) => Assert.True(SceneNames.IsPlain(name));

    /// <summary>
    /// With two dollar signs, double braces mark the inserted value and single braces stay literal.
    /// The name goes in unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    private static string OneRoot(string name) => $$"""{ "objects": [{ "name": "{{name}}" }] }""";

    /// <summary>
    /// The awaiter is kept across loads because a single-mode load would otherwise destroy it
    /// before it could resume. Operation is assigned only after AddComponent returns, so the
    /// component cannot count on it while being added.
    /// </summary>
    private static DocLoadAwaiter AwaitLoad(SceneLoadOperation op)
    {
        var awaiter = new SceneObject("Awaiter").AddComponent<DocLoadAwaiter>();
        awaiter.Operation = op;
        EngineObject.DontDestroyOnLoad(awaiter);
        return awaiter;
    }

    private void Load(string name)
    {
        var op = SceneManager.LoadScene(name);
        host.Step();
        // The error text doubles as the assertion message, so a failed setup load explains itself.
        Assert.True(op.IsDone && op.Error is null, op.Error);
    }
}
