using Zorvik.Engine.Hosting;

namespace GameFramework;

// Least form until the screen transition is built: there is no transition to play, so it is always hidden.

/// <summary>The screen transition shown between games and scenes.</summary>
public class TransitionAnima
{
    private static readonly RunLocal<TransitionAnima> instance = new(static () => new TransitionAnima());

    /// <summary>The transition, created on first use.</summary>
    public static TransitionAnima I => instance.Value;

    /// <summary>Hides the transition, then calls <paramref name="callback"/>; being hidden already, it calls it at once.</summary>
    public void Hide(Action? callback) => callback?.Invoke();
}
