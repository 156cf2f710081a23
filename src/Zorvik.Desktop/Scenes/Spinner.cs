using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;

namespace Zorvik.Desktop.Scenes;

/// <summary>Turns its object slowly around its own up axis and lets it float up and down a little.</summary>
internal sealed class Spinner : Behaviour
{
    private Vector3 restPosition;

    public float DegreesPerSecond { get; set; } = 35f;

    public float BobHeight { get; set; } = 0.06f;

    public float BobSeconds { get; set; } = 2.6f;

    protected override void Start() => restPosition = Transform.LocalPosition;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
        var phase = Time.TimeSinceStart * MathF.Tau / BobSeconds;
        Transform.LocalPosition = restPosition + new Vector3(0f, MathF.Sin(phase) * BobHeight, 0f);
    }
}
