/*
 * Builds a figure of nested objects with its clips and controller, and puts the animator and the
 * event recorder together on the root. Idle leads to Fire or Inspect on the trigger of the same
 * name, with a fade of 0, and no transition out of those two is added here. ArmAngle, IsIn and the
 * recorder's list expose the results to a test.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Animation;

/// <summary>A three-bone figure with an idle loop, a fire one-shot and a wave, and a component that records events.</summary>
internal sealed class AnimationRig
{
    public AnimationRig(EngineContext engine)
    {
        Root = engine.CreateObject("Figure");
        Hips = engine.CreateObject("Hips", Root.Transform).Transform;
        Hips.LocalPosition = new Vector3(0f, 1f, 0f);
        Arm = engine.CreateObject("Arm", Hips).Transform;

        Idle = new AnimationClip("Idle", 1f, loop: true);
        Idle.Rotation("Arm", 0f, 0f, 0f, 0f).Rotation("Arm", 0.5f, 0f, 0f, 90f);
        Fire = new AnimationClip("Fire", 0.4f);
        Fire.Rotation("Arm", 0f, 0f, 0f, -40f).Position("Hips", 0f, Vector3.Zero).Position("Hips", 0.4f, new Vector3(0f, -0.2f, 0f));
        // The event refers to its method by name; nameof keeps the two in step when Shot is
        // renamed.
        Fire.AddEvent(0.1f, nameof(EventRecorder.Shot));

        Controller = new AnimatorController("Rig");
        Controller.AddParameter("Fire", AnimatorControllerParameterType.Trigger);
        Controller.AddParameter("Inspect", AnimatorControllerParameterType.Trigger);
        Controller.AddState("Idle", Idle);
        Controller.AddState("Fire", Fire);
        Controller.AddState("Inspect", new AnimationClip("Inspect", 0.5f));
        Controller.FindState("Idle")!.AddTransition("Fire").If("Fire").Fade(0f);
        Controller.FindState("Idle")!.AddTransition("Inspect").If("Inspect").Fade(0f);

        Animator = Root.AddComponent<Animator>();
        Recorder = Root.AddComponent<EventRecorder>();
        Animator.RuntimeAnimatorController = Controller;
    }

    public GameObject Root { get; }

    public Transform Hips { get; }

    public Transform Arm { get; }

    public AnimationClip Idle { get; }

    public AnimationClip Fire { get; }

    public AnimatorController Controller { get; }

    public Animator Animator { get; }

    public EventRecorder Recorder { get; }

    public float ArmAngle => AngleAboutZ(Arm.LocalRotation);

    /// <summary>
    /// Holds for turns about z alone, where z and w are the sine and cosine of half the angle: at
    /// 90 degrees both are 0.707, Atan2 gives 45, and doubling restores 90. The negated quaternion,
    /// though the same rotation, gives -270.
    /// </summary>
    public static float AngleAboutZ(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * Rotations.Rad2Deg;

    public bool IsIn(string state) => Animator.GetCurrentAnimatorStateInfo().IsName(state);
}

internal sealed class EventRecorder : Component
{
    /// <summary>
    /// One list for all the methods, so the order of calls between them can be checked as well.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void Shot() => Calls.Add("Shot");

    public void Step(int foot) => Calls.Add($"Step {foot}");

    public void Volume(float level) => Calls.Add($"Volume {level}");

    public void Say(string line) => Calls.Add($"Say {line}");
}

internal sealed class SecondRecorder : Component
{
    public int Shots { get; private set; }

    private void Shot() => Shots++;
}
