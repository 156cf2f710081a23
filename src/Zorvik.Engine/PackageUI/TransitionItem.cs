using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine.PackageUI;

/// <summary>One step of a transition: a property of a target tweened from one value to another, or a labelled moment.</summary>
public sealed class TransitionItem
{
    /// <summary>Seconds from the transition's start.</summary>
    public float Time { get; init; }

    /// <summary>Seconds the tween lasts; 0 sets the end value at <see cref="Time"/>.</summary>
    public float Duration { get; init; }

    /// <summary>The name of the target child; empty for the component itself.</summary>
    public string TargetName { get; init; } = string.Empty;

    public TransitionProperty Property { get; init; }

    public Vector2 From { get; init; }

    public Vector2 To { get; init; }

    public Ease Ease { get; init; } = Ease.OutQuad;

    /// <summary>A name game code can hook (see <see cref="Transition.SetHook"/>); the hook runs when the step is reached.</summary>
    public string Label { get; init; } = string.Empty;

    internal GObject? Target { get; set; }

    internal bool Started { get; set; }

    internal bool Done { get; set; }
}
