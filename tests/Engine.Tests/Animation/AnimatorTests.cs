using Talvik.Engine;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : EngineFixture
{
    [Fact]
    public void Starts_in_the_default_state_and_poses_the_skeleton_each_frame()
    {
        var rig = new AnimationRig(Engine);

        Engine.Advance(0.25f);

        Assert.True(rig.IsIn("Idle"));
        Assert.InRange(rig.ArmAngle, 40f, 50f);
        Assert.Equal(0.25f, rig.Animator.GetCurrentAnimatorStateInfo().NormalizedTime, 2);
    }

    [Fact]
    public void A_trigger_starts_its_transition_once_and_is_consumed()
    {
        var rig = new AnimationRig(Engine);
        Frame();

        rig.Animator.SetTrigger("Fire");
        Frame();

        Assert.True(rig.IsIn("Fire"));
        Assert.False(rig.Animator.GetBool("Fire"));
        Assert.Equal(-40f, rig.ArmAngle, 1);
    }

    [Fact]
    public void A_trigger_no_transition_can_use_waits_until_one_can()
    {
        var rig = new AnimationRig(Engine);
        rig.Animator.SetTrigger("Inspect");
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
    public void A_one_shot_fires_its_event_once_then_fades_back_to_the_default_state()
    {
        var rig = new AnimationRig(Engine);
        rig.Animator.SetTrigger(AnimatorIds.FromName("Fire"));

        Engine.Advance(1f);

        Assert.Equal(["Shot"], rig.Recorder.Calls);
        Assert.True(rig.IsIn("Idle"));
        Assert.False(rig.Animator.IsInTransition);
    }

    [Fact]
    public void A_one_shot_that_holds_its_last_frame_stays_there()
    {
        var rig = new AnimationRig(Engine);
        rig.Controller.FindState("Fire")!.HoldLastFrame = true;
        rig.Animator.SetTrigger("Fire");

        Engine.Advance(1.5f);

        Assert.True(rig.IsIn("Fire"));
        Assert.Equal(1f, rig.Animator.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
        Assert.Equal(0.8f, rig.Hips.LocalPosition.Y, 3);
    }

    [Fact]
    public void Loop_events_fire_once_per_pass_even_when_one_step_spans_several_passes()
    {
        var rig = new AnimationRig(Engine);
        rig.Idle.AddEvent(0f, nameof(EventRecorder.Step));
        rig.Idle.AddEvent(0.5f, nameof(EventRecorder.Shot));

        rig.Animator.Update(0.2f); // the event at the very start fires on the first advance
        rig.Animator.Update(2.5f); // passes 0.5, 1.0, 1.5, 2.0, 2.5 of the loop

        Assert.Equal(["Step 0", "Shot", "Step 0", "Shot", "Step 0", "Shot"], rig.Recorder.Calls);
    }

    [Fact]
    public void A_large_step_over_a_one_shot_still_fires_its_event_once()
    {
        var rig = new AnimationRig(Engine);
        rig.Animator.Play("Fire");

        rig.Animator.Update(5f);
        rig.Animator.Update(5f);

        Assert.Equal(["Shot"], rig.Recorder.Calls);
    }

    [Fact]
    public void Events_reach_every_component_with_the_method_and_pass_the_matching_argument()
    {
        var rig = new AnimationRig(Engine);
        var second = rig.Root.AddComponent<SecondRecorder>();
        var clip = new AnimationClip("Talk", 1f);
        clip.AddEvent(new AnimationEvent(0.1f, "Step") { IntParameter = 2 })
            .AddEvent(new AnimationEvent(0.2f, "Volume") { FloatParameter = 0.5f })
            .AddEvent(new AnimationEvent(0.3f, "Say") { StringParameter = "hello" })
            .AddEvent(0.4f, "Shot");
        rig.Controller.AddState("Talk", clip);

        rig.Animator.Play("Talk");
        rig.Animator.Update(0.5f);

        Assert.Equal(["Step 2", "Volume 0.5", "Say hello", "Shot"], rig.Recorder.Calls);
        Assert.Equal(1, second.Shots);
    }

    [Fact]
    public void An_event_nobody_receives_is_reported_once()
    {
        var rig = new AnimationRig(Engine);
        rig.Idle.AddEvent(0.5f, "Nobody");

        rig.Animator.Update(3f);

        Assert.Single(LogLines, l => l.Contains("'Nobody'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disabled_animator_freezes_the_pose_and_resumes_where_it_stopped()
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

    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.125f)]
    public void Speed_scales_playback(float speed, float expectedTime)
    {
        var rig = new AnimationRig(Engine);
        rig.Animator.Speed = speed;

        Engine.Advance(0.25f);

        Assert.Equal(expectedTime, rig.Animator.GetCurrentAnimatorStateInfo().NormalizedTime, 2);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_and_ends_in_the_new_state()
    {
        var rig = new AnimationRig(Engine);
        rig.Animator.Update(0.5f); // arm at 90
        // Hold both clips still so only the fade moves the pose.
        rig.Controller.FindState("Idle")!.Speed = 0f;
        rig.Controller.FindState("Fire")!.Speed = 0f;
        rig.Animator.CrossFade("Fire", 0.2f);
        rig.Animator.Update(0.1f);

        Assert.True(rig.Animator.IsInTransition);
        Assert.True(rig.Animator.GetNextAnimatorStateInfo().IsName("Fire"));
        Assert.InRange(rig.ArmAngle, 20f, 30f); // halfway from 90 to -40

        rig.Animator.Update(0.15f);
        Assert.False(rig.Animator.IsInTransition);
        Assert.True(rig.IsIn("Fire"));
        Assert.Equal(-40f, rig.ArmAngle, 1);
    }

    [Fact]
    public void Position_keys_move_a_bone_from_its_rest_position()
    {
        var rig = new AnimationRig(Engine);
        rig.Animator.Play("Fire");

        rig.Animator.Update(0.2f);

        Assert.Equal(0.9f, rig.Hips.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.1f, true)]
    [InlineData(AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 3f, 3f, false)]
    public void Number_conditions_gate_transitions(AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var rig = new AnimationRig(Engine);
        rig.Controller.AddParameter("Speed", AnimatorControllerParameterType.Float);
        rig.Controller.AddParameter("Kind", AnimatorControllerParameterType.Int);
        rig.Controller.AddState("Run", rig.Idle);
        rig.Controller.FindState("Idle")!.AddTransition("Run").When(mode, mode is AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual ? "Kind" : "Speed", threshold).Fade(0f);

        rig.Animator.SetFloat("Speed", value);
        rig.Animator.SetInteger("Kind", (int)value);
        Frame();
        Frame();

        Assert.Equal(taken, rig.IsIn("Run"));
    }

    [Fact]
    public void Exit_time_and_bool_conditions_combine()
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

    [Fact]
    public void Any_state_transitions_interrupt_and_may_restart_the_same_state()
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
    public void An_override_controller_runs_the_same_machine_with_its_own_clips()
    {
        var rig = new AnimationRig(Engine);
        var shotgunFire = new AnimationClip("ShotgunFire", 0.6f);
        shotgunFire.Rotation("Arm", 0f, 0f, 0f, -80f).AddEvent(0.05f, "Shot").AddEvent(0.3f, "Say");
        var shotgun = new AnimatorOverrideController("Shotgun", rig.Controller) { ["Fire"] = shotgunFire };

        rig.Animator.RuntimeAnimatorController = shotgun;
        rig.Animator.SetTrigger("Fire");
        Frame();
        rig.Animator.Update(0.4f);

        Assert.True(rig.IsIn("Fire"));
        Assert.Equal(-80f, rig.ArmAngle, 1);
        Assert.Equal(["Shot", "Say "], rig.Recorder.Calls);
        Assert.Same(shotgunFire, shotgun[rig.Fire]);
    }

    [Fact]
    public void An_avatar_maps_bone_names_to_paths_below_the_animator()
    {
        var rig = new AnimationRig(Engine);
        var hand = Engine.CreateObject("mixamo_hand", rig.Arm).Transform;
        var avatar = new Avatar("Humanoid").AddBone("RightHand", "Hips/Arm/mixamo_hand");
        var wave = new AnimationClip("Wave", 1f);
        wave.Rotation("RightHand", 0f, 0f, 0f, 30f);
        rig.Controller.AddState("Wave", wave);

        rig.Animator.Avatar = avatar;
        rig.Animator.Play("Wave");
        rig.Animator.Update(0.1f);

        Assert.Equal(30f, AnimationRig.AngleAboutZ(hand.LocalRotation), 1);
    }

    [Fact]
    public void Animation_runs_after_routines_so_a_trigger_set_in_one_is_seen_the_same_frame()
    {
        var rig = new AnimationRig(Engine);
        rig.Recorder.StartRoutine(FireNextFrame(rig.Animator));
        Frame();
        Frame();

        Assert.True(rig.IsIn("Fire"));
        Assert.Equal(1, Engine.GetSubsystem<AnimationSystem>()!.Count);
    }

    [Fact]
    public void Animators_on_inactive_objects_are_not_advanced()
    {
        var rig = new AnimationRig(Engine);
        Engine.Advance(0.1f);
        rig.Root.SetActive(false);
        Engine.Advance(0.5f);
        rig.Root.SetActive(true);

        Assert.Equal(0.1f, rig.Animator.GetCurrentAnimatorStateInfo().NormalizedTime, 2);
    }

    [Theory]
    [InlineData("Nowhere", "does not exist")]
    [InlineData("Idle", "neither conditions nor an exit time")]
    public void A_broken_machine_fails_naming_the_transition(string destination, string message)
    {
        var rig = new AnimationRig(Engine);
        rig.Controller.FindState("Fire")!.AddTransition(destination);

        var error = Assert.Throws<InvalidOperationException>(() => rig.Animator.Update(0.1f));

        Assert.Contains("'Fire'", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Copies_of_a_template_animate_their_own_bones()
    {
        var template = Engine.CreateTemplate("Figure");
        var arm = Engine.CreateObject("Arm", template.Transform);
        var clip = new AnimationClip("Wave", 1f, loop: true);
        clip.Rotation("Arm", 0f, 0f, 0f, 0f).Rotation("Arm", 0.5f, 0f, 0f, 90f);
        var controller = new AnimatorController("Wave");
        controller.AddState("Wave", clip);
        template.AddComponent<Animator>().RuntimeAnimatorController = controller;

        var a = Engine.Instantiate(template);
        Engine.Advance(0.25f);
        var b = Engine.Instantiate(template);
        Frame();

        Assert.Equal(0f, AnimationRig.AngleAboutZ(arm.Transform.LocalRotation), 3);
        Assert.InRange(AnimationRig.AngleAboutZ(a.Transform.Find("Arm")!.LocalRotation), 44f, 50f);
        Assert.InRange(AnimationRig.AngleAboutZ(b.Transform.Find("Arm")!.LocalRotation), 0f, 5f);
    }

    private static System.Collections.IEnumerator FireNextFrame(Animator animator)
    {
        yield return null;
        animator.SetTrigger("Fire");
    }
}
