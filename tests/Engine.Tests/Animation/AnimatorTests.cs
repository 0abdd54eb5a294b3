/*
 * Exercises the animator end to end: each test builds an AnimationRig, changes its controller,
 * clips or parameters, moves time on and checks the state, the bone pose or the recorded event
 * calls. Time moves in two ways. Engine.Advance and Frame run the whole engine loop, while
 * Animator.Update steps one animator by an exact amount and suits checks on event order and fades.
 * Controller edits come before the step meant to see them, because machine and parameters are read
 * as time advances. Idle is the state the rig starts in, and a trigger or Play leads away from it.
 */
using Talvik.Engine;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : EngineFixture
{
    /// <summary>
    /// The Idle arm reaches 90 degrees at 0.5 s, so a quarter second puts it near 45. The range of
    /// 40 to 50 leaves room for how the advance is cut into frames.
    /// </summary>
    [Fact]
    public void StartsInTheDefaultStateAndPosesTheSkeletonEachFrame()
    {
        var rig = new AnimationRig(Engine);

        Engine.Advance(0.25f);

        Assert.True(rig.IsIn("Idle"));
        Assert.InRange(rig.ArmAngle, 40f, 50f);
        Assert.Equal(0.25f, rig.Animator.GetCurrentAnimatorStateInfo().NormalizedTime, 2);
    }

    [Fact]
    public void ATriggerStartsItsTransitionOnceAndIsConsumed()
    {
        var rig = new AnimationRig(Engine);
        Frame();

        // The trigger shares its name with the state it leads to. GetBool reads the trigger's
        // pending flag, so false after the frame means the transition used it up.
        rig.Animator.SetTrigger("Fire");
        Frame();

        Assert.True(rig.IsIn("Fire"));
        Assert.False(rig.Animator.GetBool("Fire"));
        Assert.Equal(-40f, rig.ArmAngle, 1);
    }

    [Fact]
    public void ATriggerNoTransitionCanUseWaitsUntilOneCan()
    {
        var rig = new AnimationRig(Engine);
        rig.Animator.SetTrigger("Inspect");
        // Idle has to take Inspect before Fire is set. With both triggers pending at once, Idle
        // could leave for Fire and the waiting case would not be reached.
        Frame();
        rig.Animator.SetTrigger("Fire"); // Inspect has no way to Fire: the trigger waits

        Engine.Advance(0.3f);
        Assert.True(rig.IsIn("Inspect"));
        Assert.True(rig.Animator.GetBool("Fire"));

        Engine.Advance(0.6f); // Inspect ends, returns to Idle, which takes the waiting trigger
        Assert.True(rig.IsIn("Fire"));
        Assert.False(rig.Animator.GetBool("Fire"));
    }

    [Fact]
    public void AOneShotFiresItsEventOnceThenFadesBackToTheDefaultState()
    {
        var rig = new AnimationRig(Engine);
        // Sets the trigger by id rather than by name, so both ways of addressing a parameter are
        // covered by these tests.
        rig.Animator.SetTrigger(AnimatorIds.FromName("Fire"));

        // One second has to cover the whole Fire clip and the fade back; a fade still running
        // would fail the IsInTransition check.
        Engine.Advance(1f);

        Assert.Equal(["Shot"], rig.Recorder.Calls);
        Assert.True(rig.IsIn("Idle"));
        Assert.False(rig.Animator.IsInTransition);
    }

    [Fact]
    public void AOneShotThatHoldsItsLastFrameStaysThere()
    {
        var rig = new AnimationRig(Engine);
        // Set on the state before it is entered. Without it the same trigger ends back in Idle, as
        // the previous test shows.
        rig.Controller.FindState("Fire")!.HoldLastFrame = true;
        rig.Animator.SetTrigger("Fire");

        Engine.Advance(1.5f);

        Assert.True(rig.IsIn("Fire"));
        // Normalized time stops at 1 rather than growing past the end, and the hips stay at the
        // height of the clip's last key.
        Assert.Equal(1f, rig.Animator.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
        Assert.Equal(0.8f, rig.Hips.LocalPosition.Y, 3);
    }

    [Fact]
    public void LoopEventsFireOncePerPassEvenWhenOneStepSpansSeveralPasses()
    {
        var rig = new AnimationRig(Engine);
        rig.Idle.AddEvent(0f, nameof(EventRecorder.Step));
        rig.Idle.AddEvent(0.5f, nameof(EventRecorder.Shot));

        rig.Animator.Update(0.2f); // the event at the very start fires on the first advance
        rig.Animator.Update(2.5f); // passes 0.5, 1.0, 1.5, 2.0, 2.5 of the loop

        // The 0.2 step gives the first entry and the second step, ending at 2.7, gives the other
        // five in time order. The 0 after Step is the event's int parameter, which was not set.
        Assert.Equal(["Step 0", "Shot", "Step 0", "Shot", "Step 0", "Shot"], rig.Recorder.Calls);
    }

    /// <summary>
    /// The first step alone runs past the end of Fire, so its event must fire although no step
    /// lands near it. The second step shows that the event does not fire again later.
    /// </summary>
    [Fact]
    public void ALargeStepOverAOneShotStillFiresItsEventOnce()
    {
        var rig = new AnimationRig(Engine);
        rig.Animator.Play("Fire");

        rig.Animator.Update(5f);
        rig.Animator.Update(5f);

        Assert.Equal(["Shot"], rig.Recorder.Calls);
    }

    [Fact]
    public void EventsReachEveryComponentWithTheMethodAndPassTheMatchingArgument()
    {
        var rig = new AnimationRig(Engine);
        var second = rig.Root.AddComponent<SecondRecorder>();
        var clip = new AnimationClip("Talk", 1f);
        // An event carries separate int, float and string parameters, and the receiving method
        // decides which one is passed. Each event fills just the one its method takes, so a mix-up
        // would show in the recorded text.
        clip.AddEvent(new AnimationEvent(0.1f, "Step") { IntParameter = 2 })
            .AddEvent(new AnimationEvent(0.2f, "Volume") { FloatParameter = 0.5f })
            .AddEvent(new AnimationEvent(0.3f, "Say") { StringParameter = "hello" })
            .AddEvent(0.4f, "Shot");
        rig.Controller.AddState("Talk", clip);

        rig.Animator.Play("Talk");
        // Half a second passes the events at 0.1 to 0.4 in one step and stays inside the
        // one-second clip.
        rig.Animator.Update(0.5f);

        Assert.Equal(["Step 2", "Volume 0.5", "Say hello", "Shot"], rig.Recorder.Calls);
        Assert.Equal(1, second.Shots);
    }

    [Fact]
    public void AnEventNobodyReceivesIsReportedOnce()
    {
        var rig = new AnimationRig(Engine);
        rig.Idle.AddEvent(0.5f, "Nobody");

        // Three seconds of the loop reach the event at 0.5, 1.5 and 2.5, yet a single log line may
        // name it.
        rig.Animator.Update(3f);

        Assert.Single(LogLines, l => l.Contains("'Nobody'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Time spent disabled must not be caught up: the result is 0.2 plus one frame, about 0.217,
    /// and not the 0.717 that a clock still running would give. The pose is compared exactly, since
    /// nothing may write to the bone meanwhile.
    /// </summary>
    [Fact]
    public void ADisabledAnimatorFreezesThePoseAndResumesWhereItStopped()
    {
        var rig = new AnimationRig(Engine);
        Engine.Advance(0.2f);
        var frozen = rig.Arm.LocalRotation;

        rig.Animator.Enabled = false;
        Engine.Advance(0.5f);
        Assert.Equal(frozen, rig.Arm.LocalRotation);

        rig.Animator.Enabled = true;
        Frame();
        Assert.Equal(0.2f + (1f / 60f), rig.Animator.GetCurrentAnimatorStateInfo().NormalizedTime, 2);
    }

    /// <summary>
    /// Expected time is the speed times the 0.25 s advance, so 2 gives 0.5 and 0 leaves the clip at
    /// its start.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.125f)]
    public void SpeedScalesPlayback(float speed, float expectedTime)
    {
        var rig = new AnimationRig(Engine);
        rig.Animator.Speed = speed;

        Engine.Advance(0.25f);

        Assert.Equal(expectedTime, rig.Animator.GetCurrentAnimatorStateInfo().NormalizedTime, 2);
    }

    [Fact]
    public void ACrossFadeBlendsTheTwoPosesAndEndsInTheNewState()
    {
        var rig = new AnimationRig(Engine);
        rig.Animator.Update(0.5f); // arm at 90
        // Hold both clips still so only the fade moves the pose.
        rig.Controller.FindState("Idle")!.Speed = 0f;
        rig.Controller.FindState("Fire")!.Speed = 0f;
        // The fade lasts 0.2 s of animator time and is not slowed by the zero speed of both
        // states, so 0.1 s brings it halfway, to about 25 degrees.
        rig.Animator.CrossFade("Fire", 0.2f);
        rig.Animator.Update(0.1f);

        Assert.True(rig.Animator.IsInTransition);
        Assert.True(rig.Animator.GetNextAnimatorStateInfo().IsName("Fire"));
        Assert.InRange(rig.ArmAngle, 20f, 30f); // halfway from 90 to -40

        // Together with the first 0.1 s this makes 0.25 s, past the end of the fade, so Fire
        // becomes the current state and the pose is fully its own.
        rig.Animator.Update(0.15f);
        Assert.False(rig.Animator.IsInTransition);
        Assert.True(rig.IsIn("Fire"));
        Assert.Equal(-40f, rig.ArmAngle, 1);
    }

    [Fact]
    public void PositionKeysMoveABoneFromItsRestPosition()
    {
        var rig = new AnimationRig(Engine);
        rig.Animator.Play("Fire");

        // Samples the clip before its end: the hips stand at 0.9 here and at 0.8 on the last
        // frame.
        rig.Animator.Update(0.2f);

        Assert.Equal(0.9f, rig.Hips.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Greater is strict, so a value equal to the threshold does not pass. Equals and NotEqual are
    /// tried on the int parameter, the other modes on the float one.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.1f, true)]
    [InlineData(AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 3f, 3f, false)]
    public void NumberConditionsGateTransitions(AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var rig = new AnimationRig(Engine);
        rig.Controller.AddParameter("Speed", AnimatorControllerParameterType.Float);
        rig.Controller.AddParameter("Kind", AnimatorControllerParameterType.Int);
        rig.Controller.AddState("Run", rig.Idle);
        // Zero fade makes the switch immediate. Run plays the same clip as Idle and has no way
        // out, so once taken it stays current for the check.
        rig.Controller.FindState("Idle")!.AddTransition("Run").When(mode, mode is AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual ? "Kind" : "Speed", threshold).Fade(0f);

        rig.Animator.SetFloat("Speed", value);
        rig.Animator.SetInteger("Kind", (int)value);
        Frame();
        Frame();

        Assert.Equal(taken, rig.IsIn("Run"));
    }

    /// <summary>
    /// Both parts must hold: at 0.3 the bool is true but the exit time of 0.5 is not reached, and
    /// at 0.6 both are met.
    /// </summary>
    [Fact]
    public void ExitTimeAndBoolConditionsCombine()
    {
        var rig = new AnimationRig(Engine);
        rig.Controller.AddParameter("Seated", AnimatorControllerParameterType.Bool);
        rig.Controller.AddState("Sit", rig.Idle);
        rig.Controller.FindState("Idle")!.AddTransition("Sit").If("Seated").AtExitTime(0.5f).Fade(0f);
        rig.Animator.SetBool("Seated", true);

        rig.Animator.Update(0.3f);
        Assert.True(rig.IsIn("Idle"));

        rig.Animator.Update(0.3f);
        Assert.True(rig.IsIn("Sit"));
        Assert.True(rig.Animator.GetBool("Seated")); // bools are not consumed
    }

    /// <summary>
    /// Fire is restarted from within itself. The state name alone could not show that, so the
    /// second Shot does: without a restart the clip would run on to 0.36 and pass its event just
    /// once.
    /// </summary>
    [Fact]
    public void AnyStateTransitionsInterruptAndMayRestartTheSameState()
    {
        var rig = new AnimationRig(Engine);
        rig.Controller.AddAnyStateTransition("Fire").If("Fire").Fade(0f);
        rig.Animator.Play("Fire");
        rig.Animator.Update(0.2f);

        rig.Animator.SetTrigger("Fire");
        rig.Animator.Update(0.01f);
        rig.Animator.Update(0.15f);

        Assert.True(rig.IsIn("Fire"));
        Assert.Equal(["Shot", "Shot"], rig.Recorder.Calls);
    }

    [Fact]
    public void AnOverrideControllerRunsTheSameMachineWithItsOwnClips()
    {
        var rig = new AnimationRig(Engine);
        var shotgunFire = new AnimationClip("ShotgunFire", 0.6f);
        // The event at 0.3 has no text, which is why its recorded entry ends in a space.
        shotgunFire.Rotation("Arm", 0f, 0f, 0f, -80f).AddEvent(0.05f, "Shot").AddEvent(0.3f, "Say");
        var shotgun = new AnimatorOverrideController("Shotgun", rig.Controller) { ["Fire"] = shotgunFire };

        rig.Animator.RuntimeAnimatorController = shotgun;
        rig.Animator.SetTrigger("Fire");
        Frame();
        // One frame plus 0.4 s passes both events but stays short of the 0.6 s length, so Fire is
        // still current when checked.
        rig.Animator.Update(0.4f);

        Assert.True(rig.IsIn("Fire"));
        Assert.Equal(-80f, rig.ArmAngle, 1);
        Assert.Equal(["Shot", "Say "], rig.Recorder.Calls);
        Assert.Same(shotgunFire, shotgun[rig.Fire]);
    }

    [Fact]
    public void AnAvatarMapsBoneNamesToPathsBelowTheAnimator()
    {
        var rig = new AnimationRig(Engine);
        var hand = Engine.CreateObject("mixamo_hand", rig.Arm).Transform;
        // The clip addresses the bone by the avatar's name, and the avatar turns that into a path
        // starting below the animator's object. The hand must exist at that path when the clip is
        // played.
        var avatar = new Avatar("Humanoid").AddBone("RightHand", "Hips/Arm/mixamo_hand");
        var wave = new AnimationClip("Wave", 1f);
        wave.Rotation("RightHand", 0f, 0f, 0f, 30f);
        rig.Controller.AddState("Wave", wave);

        rig.Animator.Avatar = avatar;
        rig.Animator.Play("Wave");
        rig.Animator.Update(0.1f);

        Assert.Equal(30f, AnimationRig.AngleAboutZ(hand.LocalRotation), 1);
    }

    /// <summary>
    /// If animation ran before routines, a trigger set inside a routine would wait until the
    /// following frame to be taken.
    /// </summary>
    [Fact]
    public void AnimationRunsAfterRoutinesSoATriggerSetInOneIsSeenTheSameFrame()
    {
        var rig = new AnimationRig(Engine);
        rig.Recorder.StartRoutine(FireNextFrame(rig.Animator));
        Frame();
        Frame();

        Assert.True(rig.IsIn("Fire"));
        Assert.Equal(1, Engine.GetSubsystem<AnimationSystem>()!.Count);
    }

    /// <summary>
    /// The clip resumes at 0.1 and not at 0.6, so the half second spent inactive is lost rather
    /// than made up.
    /// </summary>
    [Fact]
    public void AnimatorsOnInactiveObjectsAreNotAdvanced()
    {
        var rig = new AnimationRig(Engine);
        Engine.Advance(0.1f);
        rig.Root.SetActive(false);
        Engine.Advance(0.5f);
        rig.Root.SetActive(true);

        Assert.Equal(0.1f, rig.Animator.GetCurrentAnimatorStateInfo().NormalizedTime, 2);
    }

    /// <summary>
    /// The fault sits on Fire while the rig is in Idle, so the whole machine is checked and not
    /// just the current state. Adding the transition does not throw; the first update does. The
    /// Nowhere transition lacks conditions too, yet the missing destination is what gets reported.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "does not exist")]
    [InlineData("Idle", "neither conditions nor an exit time")]
    public void ABrokenMachineFailsNamingTheTransition(string destination, string message)
    {
        var rig = new AnimationRig(Engine);
        rig.Controller.FindState("Fire")!.AddTransition(destination);

        var error = Assert.Throws<InvalidOperationException>(() => rig.Animator.Update(0.1f));

        Assert.Contains("'Fire'", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CopiesOfATemplateAnimateTheirOwnBones()
    {
        var template = Engine.CreateTemplate("Figure");
        var arm = Engine.CreateObject("Arm", template.Transform);
        var clip = new AnimationClip("Wave", 1f, loop: true);
        clip.Rotation("Arm", 0f, 0f, 0f, 0f).Rotation("Arm", 0.5f, 0f, 0f, 90f);
        var controller = new AnimatorController("Wave");
        controller.AddState("Wave", clip);
        template.AddComponent<Animator>().RuntimeAnimatorController = controller;

        // The first copy runs 0.25 s and one frame, the second just the frame. At 180 degrees a
        // second that is about 48 and 3 degrees, while the template's own arm stays at 0. Clip and
        // controller are shared, so playback time and bones must belong to each copy.
        var a = Engine.Instantiate(template);
        Engine.Advance(0.25f);
        var b = Engine.Instantiate(template);
        Frame();

        Assert.Equal(0f, AnimationRig.AngleAboutZ(arm.Transform.LocalRotation), 3);
        Assert.InRange(AnimationRig.AngleAboutZ(a.Transform.Find("Arm")!.LocalRotation), 44f, 50f);
        Assert.InRange(AnimationRig.AngleAboutZ(b.Transform.Find("Arm")!.LocalRotation), 0f, 5f);
    }

    /// <summary>
    /// Yields once before setting the trigger, so that it is set while the engine runs routines and
    /// not during the test's own call.
    /// </summary>
    private static System.Collections.IEnumerator FireNextFrame(Animator animator)
    {
        yield return null;
        animator.SetTrigger("Fire");
    }
}
