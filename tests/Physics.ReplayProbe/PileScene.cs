/*
 * Run builds the scene in a fresh engine with a fixed seed, steps it at a constant rate and folds
 * the final poses into one 64-bit number. Body makes each crate and ball, and the list keeps them
 * in creation order, which both the shoves and the hash depend on. Changing a count, a position or
 * that order can change the result.
 */
using System.Numerics;
using Talvik.Engine;

namespace Physics.ReplayProbe;

/// <summary>
/// A busy floor through the engine's physics: crates stacked in rows, balls dropped onto them and a few crates
/// shoved now and then, stepped for twelve simulated seconds. The result is a fingerprint of every body's final
/// pose, to the last bit.
/// </summary>
public static class PileScene
{
    private const int Crates = 120;
    private const int Balls = 30;
    private const int Steps = 600;
    private const float Dt = 0.02f;

    public static ulong Run()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 3 });
        var floor = engine.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < Crates; i++)
        {
            // Integer division gives ten columns, four rows and three layers with small gaps
            // between the unit crates: crate 57 is column 7, row 1, layer 1, at (2.35, 1.51,
            // -0.95).
            var position = new Vector3((i % 10 * 1.05f) - 5f, 0.5f + (i / 40 * 1.01f), ((i / 10) % 4 * 1.05f) - 2f);
            bodies.Add(Body(engine, $"crate {i}", position, sphere: false));
        }

        for (var i = 0; i < Balls; i++)
        {
            var ball = Body(engine, $"ball {i}", new Vector3((i * 0.3f) - 4.5f, 6f + (i * 0.2f), 0.1f * i), sphere: true);
            ball.Velocity = new Vector3(0.5f, -3f, 0.2f);
            bodies.Add(ball);
        }

        for (var s = 0; s < Steps; s++)
        {
            engine.Step(Dt);
            // Twelve shoves, at s = 0, 50 and so on to 550, each after its step; with 150 bodies
            // the index cycles through crates 0, 50 and 100.
            if (s % 50 == 0)
            {
                bodies[s % bodies.Count].AddForce(new Vector3(1f, 2f, 0f), ForceMode.VelocityChange);
            }
        }

        var hash = 14695981039346656037UL;
        foreach (var body in bodies)
        {
            var t = body.Transform;
            Span<float> values = [t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W];
            foreach (var v in values)
            {
                // Raw bits are mixed in, so even 0 and -0 differ.
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(v)) * 1099511628211UL;
            }
        }

        return hash;
    }

    private static Rigidbody Body(EngineContext engine, string name, Vector3 position, bool sphere)
    {
        var go = engine.CreateObject(name);
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        if (sphere)
        {
            go.AddComponent<SphereCollider>().Radius = 0.3f;
        }
        else
        {
            go.AddComponent<BoxCollider>().Size = Vector3.One;
        }

        return body;
    }
}
