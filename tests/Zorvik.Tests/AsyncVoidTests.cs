using System.Reflection;
using System.Runtime.CompilerServices;
using GameFramework;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests;

/// <summary>
/// The game and the engine have no async void method (lambdas included): one started between
/// frames tells the caller's synchronization context that it runs, and a test runner's context
/// waits for it before the test may end, while what it awaits comes only in a frame. Work the
/// game does not wait for is a task handed to the main loop's forget helper instead.
/// </summary>
public sealed class AsyncVoidTests
{
    [Fact]
    public void GameAndEngine_HaveNoAsyncVoidMethod()
    {
        var found = new[] { typeof(GameFrameEntry).Assembly, typeof(EngineRuntime).Assembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.ReturnType == typeof(void) && m.GetCustomAttribute<AsyncStateMachineAttribute>() is not null)
            .Select(m => m.DeclaringType!.FullName + "." + m.Name)
            .ToList();

        Assert.True(found.Count == 0, "async void methods:\n" + string.Join("\n", found));
    }
}
