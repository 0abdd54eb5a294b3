/*
 * Gives physics tests a world, a way to advance it by simulated time, and builders for static and
 * dynamic shapes. A test builds its scene, steps it with Steps or Seconds, and reads bodies or a
 * Listener's lists. The builders return the part a test works with: the collider for static
 * objects, the Rigidbody for dynamic ones.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Physics;

/// <summary>A fresh engine with its physics world, and small builders for the scenes the tests need.</summary>
public abstract class PhysicsFixture : EngineFixture
{
    /// <summary>
    /// The length of a step in seconds; Steps relies on it matching the engine's fixed step, or a
    /// frame would not hold exactly one.
    /// </summary>
    protected const float Dt = 0.02f;

    protected PhysicsFixture()
    {
        World = Engine.Subsystem<PhysicsWorld>();
    }

    protected PhysicsWorld World { get; }

    /// <summary>Runs whole fixed steps: one frame of exactly one step each.</summary>
    protected void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step(Dt);
        }
    }

    /// <summary>
    /// Rounds because a float division may land just under the whole number: 0.5 s must give 25
    /// steps and not 24.
    /// </summary>
    protected void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Dt));

    /// <summary>A static floor whose top is at y = 0.</summary>
    protected BoxCollider Floor(float size = 40f, int layer = 0)
    {
        var go = Engine.CreateObject("floor");
        go.Layer = layer;
        // The box is 1 m thick, so its centre lies half a metre below the top.
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    protected BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = Engine.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    protected Rigidbody DynamicBox(string name, Vector3 position, Vector3? size = null, float mass = 1f, int layer = 0)
    {
        var go = Engine.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        // Vector3.One cannot be a default parameter value, so null stands for the unit cube.
        go.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        return rb;
    }

    protected Rigidbody DynamicSphere(string name, Vector3 position, float radius = 0.5f, float mass = 1f, int layer = 0)
    {
        var go = Engine.CreateObject(name);
        go.Layer = layer;
        // Layer and position are set before any component is added, so the body does not first
        // appear at the origin.
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        go.AddComponent<SphereCollider>().Radius = radius;
        return rb;
    }

    /// <summary>Records the contact and trigger callbacks an object hears.</summary>
    protected sealed class Listener : Component
    {
        /// <summary>
        /// Entries are kept in order of arrival and not cleared, so counts cover the whole test.
        /// </summary>
        public readonly List<Contact> contacts = [];
        public readonly List<Collider> triggers = [];

        protected internal override void OnContactBegan(Contact contact) => contacts.Add(contact);

        protected internal override void OnTriggerBegan(Collider other) => triggers.Add(other);
    }
}
