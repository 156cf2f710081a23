using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Physics;

/// <summary>A headless engine whose frames are one fixed step long, with builders for tiny worlds.</summary>
public abstract class PhysicsTest : HostedTest
{
    protected const double StepSeconds = 0.02;

    /// <summary>Runs <paramref name="steps"/> frames of exactly one fixed step each.</summary>
    protected void Steps(int steps) => Host.Step(steps, StepSeconds);

    /// <summary>A static 20 × 1 × 20 floor whose top is at y = 0.</summary>
    protected static BoxCollider Floor(string name = "floor")
    {
        var so = new SceneObject(name);
        so.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = so.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 1f, 20f);
        return box;
    }

    /// <summary>A unit box with a rigid body at <paramref name="position"/>.</summary>
    protected static Rigidbody Crate(string name, Vector3 position, int layer = 0)
    {
        var so = new SceneObject(name) { Layer = layer };
        so.Transform.Position = position;
        so.AddComponent<BoxCollider>();
        return so.AddComponent<Rigidbody>();
    }

    /// <summary>A behaviour that writes every physics notice to the journal as "object:Notice(other)".</summary>
    public sealed class Listener : Behaviour
    {
        public Action<Collider>? OnEnter { get; set; }

        protected override void OnTriggerEnter(Collider other)
        {
            Journal.Add($"{Name}:Enter({other.Name})");
            OnEnter?.Invoke(other);
        }

        protected override void OnTriggerStay(Collider other) => Journal.Add($"{Name}:Stay({other.Name})");

        protected override void OnTriggerExit(Collider other) => Journal.Add($"{Name}:Exit({other.Name})");

        protected override void OnCollisionEnter(Collision collision) => Journal.Add($"{Name}:Hit({collision.SceneObject.Name})");
    }
}
