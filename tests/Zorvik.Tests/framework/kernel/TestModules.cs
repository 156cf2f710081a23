using System.Globalization;

// The registry accepts only modules of the GameFramework namespaces, so its test modules live in one.
namespace GameFramework.TestModules;

/// <summary>A module that writes every lifecycle call into one shared journal.</summary>
public abstract class JournalModule : GameFrameModule
{
    public static List<string> Journal { get; } = new();

    private string Tag => GetType().Name;

    public override void Initialize()
    {
        Journal.Add(Tag + ".Initialize");
        CompleteInitialize();
    }

    public override void Start() => Journal.Add(Tag + ".Start");

    public override void Update(float elapseSeconds, float realElapseSeconds) =>
        Journal.Add(string.Create(CultureInfo.InvariantCulture, $"{Tag}.Update({elapseSeconds},{realElapseSeconds})"));

    public override void LateUpdate() => Journal.Add(Tag + ".LateUpdate");

    public override void Shutdown() => Journal.Add(Tag + ".Shutdown");
}

public class TwentyModule : JournalModule
{
    public override int Priority => 20;
}

public sealed class SecondTwentyModule : JournalModule
{
    public override int Priority => 20;
}

public sealed class DerivedTwentyModule : TwentyModule
{
}

public sealed class SixtyModule : JournalModule
{
    public override int Priority => 60;
}

public sealed class HundredModule : JournalModule
{
    public override int Priority => 100;
}

/// <summary>Tells whether the registry still lists it while it shuts down.</summary>
public sealed class SelfCheckingModule : JournalModule
{
    public override void Shutdown() => Journal.Add("listed while shutting down: " + (GameFrameEntry.HaveModule<SelfCheckingModule>() is not null));
}

public sealed class UnconstructibleModule : JournalModule
{
    public UnconstructibleModule() => throw new InvalidOperationException("no");
}

/// <summary>Shuts itself down from its own update, as a module that finished its work may.</summary>
public sealed class SelfShutdownModule : JournalModule
{
    public override int Priority => 60;

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
        base.Update(elapseSeconds, realElapseSeconds);
        GameFrameEntry.ShutdownModule<SelfShutdownModule>();
    }
}

/// <summary>Shuts itself down from its own late update.</summary>
public sealed class LateSelfShutdownModule : JournalModule
{
    public override int Priority => 40;

    public override void LateUpdate()
    {
        base.LateUpdate();
        GameFrameEntry.ShutdownModule<LateSelfShutdownModule>();
    }
}

/// <summary>Generic, so the registry's table of module classes holds no entry for it.</summary>
public sealed class GenericModule<T> : JournalModule
{
}
