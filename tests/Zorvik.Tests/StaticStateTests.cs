/*
 * Lists the static fields of the game assembly that can change, by reflection, and holds that list
 * against a hand-kept allow list in both directions. An unlisted field fails one test, and a
 * listed name that matches no such field fails another, so the list has to change together with
 * the code. The remaining test checks behaviour instead of declarations: it alters state under one
 * host, disposes it, and reads the same state under a second. Both scans rely on
 * MutableStaticFields and on the exact spelling of the names it yields.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using GameFramework;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests;

/// <summary>
/// The game keeps its state per engine run: a static field that can change (or holds a
/// collection or game object that can) must be a <see cref="RunLocal{T}"/>, or be listed here
/// with the reason it may be shared by every run in the process.
/// </summary>
public sealed class StaticStateTests
{
    /// <summary>
    /// Keys must equal what MutableStaticFields yields, case included: namespace, type and field
    /// joined by dots, nested types too. A static auto-property appears under its backing field's
    /// name, such as "&lt;Default&gt;k__BackingField".
    /// </summary>
    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        ["GameFramework.FrameworkTexts.Table"] = "the built-in texts, a fixed table that is only read",
        ["GameFramework.LanguageColumns.Aliased"] = "fixed aliases of the language table's columns, only read",
        ["GameFramework.InputManager.TouchPlatforms"] = "fixed names of the touch platforms, only read",
        ["GameFramework.ModuleTypes.Factories"] = "module classes of the loaded code by name: code, the same for every run, and safe across threads",
        ["GameFramework.ModuleTypes.Scanned"] = "the assemblies already searched for module classes, guarded by a lock",
        ["GameFramework.ModuleTypes.Names"] = "each module class's qualified name, made from the class alone: the same for every run, and concurrent",
        ["GameFramework.TimeHelper.dayHourMinuteSecond"] = "thread-static result buffer that the next call overwrites; runs on other threads never see it",
        ["GameFramework.Tools.Json.ListElements"] = "reflection cache of each list type's element type, the same for every run and concurrent",
        ["GameFramework.Tools.Json.RecordPlan.Plans"] = "reflection cache of each record type's member kinds and setters, the same for every run and concurrent",
        ["GameFramework.Tools.JsonTools.FieldCache"] = "reflection cache of each type's public fields, the same for every run and concurrent",
        ["GameFramework.Utility.Text.cachedBuffer"] = "thread-static scratch buffer, emptied on every use",
        ["Zorvik3D.TimeUtil.MinutesSecondsTexts"] = "the \"mm:ss\" text of each second under an hour, all made when the type is first used and never changed: the same for every run",
        ["GameFramework.SmallNumbers.Texts"] = "the text of each small number, made the first time it is asked for and never changed after: the same for every run (two runs at once can only make an equal text twice)",
        ["GameFramework.SmallNumbers.TimesTexts"] = "the \"x\" text of each small number, made the first time it is asked for and never changed after: the same for every run (two runs at once can only make an equal text twice)",
        ["GameFramework.SmallNumbers.Boxes"] = "the box of each small number, made the first time it is asked for and never changed after: boxes are read only, so one serves every run (two runs at once can only make an equal box twice)",
        ["Zorvik3D.UI.MainMenu.MenuWindows.Factories"] = "the menu's window factories by name: code, the same for every run, only read",
        ["Zorvik3D.GameDataJson.<Default>k__BackingField"] = "the player record's JSON description, generated at build time and made once: the same for every run, and safe across threads",
        ["ZAZIRA.ReportJsonWriter.Properties"] = "reflection cache of each analytics record type's properties, the same for every run and concurrent",
    };

    [Fact]
    public void GameAssembly_MutableStaticFields_AreKeptPerRunOrAllowed()
    {
        var shared = MutableStaticFields().Where(name => !Allowed.ContainsKey(name)).ToList();

        Assert.True(shared.Count == 0, "Static state outside the per-run store:\n" + string.Join("\n", shared));
    }

    [Fact]
    public void NextRun_AfterAGameChangedItsState_StartsFresh()
    {
        // Captured by the first run's listener, so it rises above 0 if that listener is still
        // registered when the second run sends "Ping".
        var heard = 0;
        using (new HeadlessHost())
        {
            // Each value set in this block differs from the one asserted below; a setting equal to
            // its starting value would prove nothing.
            GlobalData.MineAppName = "Zorvik3D";
            AppSetting.IsPortrait = true;
            MsgDispatcher.AddEventListener("Ping", _ => heard++);
            GameFrameEntry.GetModule<TimeModule>();
            GameFrameEntry.Start();
            CLog.SetIsShowLog(false);
        }

        // Created only after the block above has disposed the first host, and kept until the test
        // ends so that the assertions read this run's state.
        using var next = new HeadlessHost();
        MsgDispatcher.SendMessage("Ping");

        Assert.Equal(("-1", false, 0, false, true), (GlobalData.MineAppName, AppSetting.IsPortrait, heard, GameFrameEntry.IsStarted, CLog.IsShowLog));
        Assert.Null(GameFrameEntry.HaveModule<TimeModule>());
    }

    [Fact]
    public void AllowList_EveryEntry_NamesAMutableStaticFieldWithAReason()
    {
        // A set, because a generic and a non-generic type of the same name yield the same text;
        // one entry then covers both.
        var found = MutableStaticFields().ToHashSet(StringComparer.Ordinal);

        var stale = Allowed.Keys.Where(name => !found.Contains(name)).ToList();

        Assert.True(stale.Count == 0, "Allowed but no longer a mutable static field:\n" + string.Join("\n", stale));
        Assert.All(Allowed.Values, reason => Assert.False(string.IsNullOrWhiteSpace(reason)));
    }

    private static IEnumerable<string> MutableStaticFields()
    {
        var assembly = typeof(GameFrameEntry).Assembly;
        foreach (var type in assembly.GetTypes())
        {
            // Lambda caches and state machines the compiler makes hold no game state.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants count as static fields in reflection and are not init-only, so without
                // this skip each one would be reported below.
                if (field.IsLiteral || IsRunLocal(field.FieldType))
                {
                    continue;
                }

                // A field that can be reassigned is reported whatever its type, even an int; a
                // readonly one only if the object it holds can change.
                if (!field.IsInitOnly || IsMutableObject(field.FieldType, assembly))
                {
                    yield return Name(type) + "." + field.Name;
                }
            }
        }
    }

    private static bool IsRunLocal(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(RunLocal<>);

    /// <summary>
    /// Judges by the declared type, not by the value held at run time. A readonly field declared as
    /// IReadOnlyList&lt;T&gt; therefore passes, even if a List&lt;T&gt; is behind it.
    /// </summary>
    private static bool IsMutableObject(Type type, Assembly game)
    {
        if (type.IsArray || typeof(StringBuilder).IsAssignableFrom(type))
        {
            return true;
        }

        var ns = type.Namespace ?? string.Empty;
        // Has to come before the collection test: immutable, frozen and ReadOnlyCollection types
        // implement ICollection<T> or IDictionary as well and would be reported there.
        if (ns.StartsWith("System.Collections.Immutable", StringComparison.Ordinal) || ns.StartsWith("System.Collections.Frozen", StringComparison.Ordinal)
            || (type.IsGenericType && type.GetGenericTypeDefinition().Name.StartsWith("ReadOnly", StringComparison.Ordinal)))
        {
            return false;
        }

        // HashSet<T> lacks the non-generic ICollection, hence the search through the generic
        // interfaces. GetInterfaces leaves out the type itself, so a field declared as
        // ICollection<T> is matched only by the last condition.
        if (typeof(ICollection).IsAssignableFrom(type) || type.GetInterfaces().Any(IsGenericCollection) || (type.IsInterface && IsGenericCollection(type)))
        {
            return true;
        }

        // A game object held in a readonly field is still shared if it has fields that change.
        return type.Assembly == game && type.IsClass
            && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Any(f => !f.IsInitOnly || IsMutableObject(f.FieldType, game));
    }

    private static bool IsGenericCollection(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var definition
        && (definition == typeof(ICollection<>) || definition == typeof(IDictionary<,>) || definition == typeof(ISet<>) || definition == typeof(IList<>));

    private static string Name(Type type)
    {
        var name = type.FullName ?? type.Name;
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        // "A.Box`1" becomes "A.Box" and "A.Outer+Inner" becomes "A.Outer.Inner". The cut is at the
        // first tick, so "A.Outer`1+Inner" gives just "A.Outer".
        return (tick < 0 ? name : name[..tick]).Replace('+', '.');
    }
}
