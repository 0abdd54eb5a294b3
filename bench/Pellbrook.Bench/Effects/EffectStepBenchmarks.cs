/*
 * Runs the follow camera, the billboards and the audio manager in one engine that Setup builds and
 * steps three times, which keeps first-frame work out of the results. One benchmark moves the
 * followed target and steps the engine. The other calls the audio manager and raises the collision
 * event directly, with no engine step between the calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Sounds;

namespace Pellbrook.Bench.Effects;

/// <summary>
/// The steady-state cost of the per-frame effects: a frame with the follow camera and a crowd of
/// billboards, and a burst of voice requests and prop impacts. None of it should allocate.
/// </summary>
[MemoryDiagnoser]
public class EffectStepBenchmarks
{
    private EngineContext engine = null!;
    private AudioManager manager = null!;
    private Transform target = null!;

    [Params(200)]
    public int Billboards { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new EngineContext(new EngineOptions { Seed = 3 });
        engine.CreateObject("Camera").AddComponent<Camera>();
        target = engine.CreateObject("Player").Transform;
        var follow = engine.Scenes.Active.CreateObject("Follow").AddComponent<CameraFollowRotate>();
        follow.target = target;
        follow.lookAtPoint = target;
        follow.offsetPositionSlowMotion = new Vector3(0f, 10f, -8f);
        for (var i = 0; i < Billboards; i++)
        {
            // Rows of twenty by integer division: label 45 stands at x = 5, z = 2.
            engine.CreateObject("Label").AddComponent<Billboard>().Transform.Position = new Vector3(i % 20, 2f, i / 20);
        }

        manager = AudioSetup.AddAudioManager(engine);
        for (var i = 0; i < 3; i++)
        {
            engine.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void FrameWithFollowCameraAndBillboards()
    {
        // The target moves before every step, so the camera has a new position to follow each
        // time.
        target.Position += new Vector3(0.01f, 0f, 0.01f);
        engine.Step(1f / 50f);
    }

    [Benchmark]
    public int VoicesAndThuds()
    {
        var sum = 0;
        for (var i = 0; i < 20; i++)
        {
            // Forty voice requests and twenty impacts make up one operation. The sum is returned
            // so that the results of the requests are used.
            sum += manager.PlayMaleVoice(AudioManager.SoundType.Taunt) + manager.PlayFemaleVoice(AudioManager.SoundType.Negative);
            PlaySoundOnCollision.OnCollision.Raise(0);
        }

        return sum;
    }
}
