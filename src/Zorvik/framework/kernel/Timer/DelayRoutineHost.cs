using System.Collections;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Routines;

namespace GameFramework;

/// <summary>
/// The persistent scene object that hosts the delayed calls of <see cref="TimeHelper.Delay"/>.
/// It survives scene loads; a new engine run gets a new one.
/// </summary>
internal sealed class DelayRoutineHost : Behaviour
{
    public const string ObjectName = "TimeHelperDelay";

    private static DelayRoutineHost? current;
    private static EngineRuntime? currentRuntime;

    public static DelayRoutineHost Instance
    {
        get
        {
            var runtime = EngineRuntime.Require();
            if (current is null || !current || !ReferenceEquals(currentRuntime, runtime))
            {
                var sceneObject = new SceneObject(ObjectName);
                DontDestroyOnLoad(sceneObject);
                current = sceneObject.AddComponent<DelayRoutineHost>();
                currentRuntime = runtime;
            }

            return current;
        }
    }

    public void Run(float seconds, Action action) => StartRoutine(Delayed(seconds, action));

    private static IEnumerator Delayed(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
