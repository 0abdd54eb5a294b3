/*
 * Measures a crowd of animated figures held in two separate engine contexts, one built without
 * ragdolls and one with them. Setup fills each context through Crowd, which stores every figure's
 * Animator and Transform at the same index of two lists and then runs 240 warm-up frames. Each
 * benchmark calls Drive first, to move figures and fire triggers, and then updates the animators
 * directly or steps the whole engine. Both crowds share one frame counter, so the warm-up of the
 * second starts its pattern where the first stopped.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Characters;

namespace Pellbrook.Bench.Animation;

/// <summary>
/// Thirty armed office figures a frame: state machines reading their speed, triggers firing now and then, cross-fades,
/// clip sampling and the bone transforms, as a busy floor has them.
/// </summary>
[MemoryDiagnoser]
public class CrowdAnimationBenchmarks
{
    private const float Frame = 1f / 60f;

    private readonly List<Animator> animators = [];
    private readonly List<Transform> roots = [];
    private readonly List<Animator> ragdollAnimators = [];
    private readonly List<Transform> ragdollRoots = [];
    private EngineContext engine = null!;
    private EngineContext ragdolls = null!;
    private int frame;

    [Params(30)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = Crowd(ragdoll: false, animators, roots);
        ragdolls = Crowd(ragdoll: true, ragdollAnimators, ragdollRoots);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        ragdolls.Dispose();
    }

    /// <summary>
    /// Calls the animators one by one without stepping the engine, so the rest of an engine frame
    /// stays out of this figure.
    /// </summary>
    [Benchmark(Description = "30 figures: animation phase only")]
    public void AnimatorsOnly()
    {
        Drive();
        for (var i = 0; i < animators.Count; i++)
        {
            animators[i].Update(Frame);
        }
    }

    [Benchmark(Description = "30 figures: whole engine frame")]
    public void EngineFrame()
    {
        Drive(animators, roots);
        engine.Step(Frame);
    }

    [Benchmark(Description = "30 figures with their inert ragdolls: whole engine frame")]
    public void EngineFrameWithRagdolls()
    {
        Drive(ragdollAnimators, ragdollRoots);
        ragdolls.Step(Frame);
    }

    private EngineContext Crowd(bool ragdoll, List<Animator> crowd, List<Transform> places)
    {
        var context = new EngineContext(new EngineOptions { Seed = 1 });
        for (var i = 0; i < Characters; i++)
        {
            var look = CharacterCatalog.Enemies[i % CharacterCatalog.Enemies.Length];
            var model = CharacterFactory.Build(context.Scenes.Active, look, CharacterAnimators.ForGun(i % CharacterAnimators.GunCount), ragdoll: ragdoll);
            // Rows of six by integer division: figure 8 stands at x = 2, z = 1.
            model.Transform.Position = new Vector3(i % 6, 0f, i / 6);
            crowd.Add(model.GetComponent<Animator>()!);
            places.Add(model.Transform);
        }

        // Past the first frames and the first pass of every state the figures will play.
        for (var i = 0; i < 240; i++)
        {
            Drive(crowd, places);
            context.Step(Frame);
        }

        return context;
    }

    private void Drive() => Drive(animators, roots);

    /// <summary>A third of the crowd walks back and forth, and someone fires every few frames.</summary>
    private void Drive(List<Animator> crowd, List<Transform> places)
    {
        frame++;
        for (var i = 0; i < places.Count; i++)
        {
            if (i % 3 == 0)
            {
                // Each index shifts the sine by 17 frames so the walkers are out of step. At frame
                // 49, figure 3 gets sin(1.0) * 3, about 2.52. The result replaces Z outright, so
                // walkers swing between -3 and 3 whatever row they began in.
                var z = MathF.Sin((frame + (i * 17)) * 0.01f) * 3f;
                var p = places[i].LocalPosition;
                places[i].LocalPosition = new Vector3(p.X, 0f, z);
            }

            // Each figure fires once in 90 calls, 7 calls apart from its neighbour: figure 0 on
            // frame 90, figure 1 on frame 83.
            if ((frame + (i * 7)) % 90 == 0)
            {
                crowd[i].SetTrigger(AnimatorParams.Fire);
            }
        }
    }
}
