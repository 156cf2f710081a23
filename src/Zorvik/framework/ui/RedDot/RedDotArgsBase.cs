namespace GameFramework;

/// <summary>Base of what the game hands to the triggers with <see cref="RedDotModule.NotifyAll"/>.</summary>
public class RedDotArgsBase
{
}
