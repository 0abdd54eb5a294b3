/*
 * Makes the figures' animation clips in code, by writing whole-body poses into a clip at chosen
 * times. Each clip method starts from a base pose (Relaxed, Seated, Ready or Aim), changes some
 * bones and keys the result; the runs go through KeyStride, which joins shared leg poses with an
 * arm callback. CharacterAnimators builds its state machines from these clips and swaps the armed
 * ones in per gun. Pose methods change the pose they are called on, so a pose that is needed again
 * is copied before it is altered.
 */
using Talvik.Engine;
using B = Talvik.Pellbrook.Content.Characters.Bones;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// The figures' clips, built from key poses: the unarmed set (idle, run, talk, taunt, angry, sit, dance) and, per
/// gun, the armed idle, run, fire and inspect. The fire clips carry the event "Fire" at each shot.
/// </summary>
public static class CharacterClips
{
    /// <summary>The method the fire clips call on the model's components at each shot.</summary>
    public const string FireEvent = "Fire";

    /// <summary>
    /// Shared by the unarmed and armed runs, so a gun's run has the same stride timing as the clip
    /// it replaces; KeyStride puts a key every 0.15 s.
    /// </summary>
    public const float RunLength = 0.6f;

    public static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 2.4f, loop: true);
        Relaxed().KeyInto(clip, 0f);
        // Halfway through the loop the chest tips by 2.5 degrees, the arms drift outwards and the
        // hips sink slightly, which reads as a breath.
        Relaxed().Add(B.Chest, 2.5f).Add(B.Head, -2f, 4f).Add(B.LeftUpperArm, 0f, 0f, -3f).Add(B.RightUpperArm, 0f, 0f, 3f).Hips(0f, -0.008f, 0f).KeyInto(clip, 1.2f);
        return clip;
    }

    public static AnimationClip Run()
    {
        var clip = new AnimationClip("Run", RunLength, loop: true);
        KeyStride(clip, RunLegs(), RunArms);
        return clip;
    }

    public static AnimationClip Talk()
    {
        // Plays once, and both its first and last keys are the relaxed pose that the idle starts
        // from, so the gesture begins and ends where the idle does.
        var clip = new AnimationClip("Talk", 1.8f);
        Relaxed().KeyInto(clip, 0f);
        Relaxed().Set(B.RightUpperArm, -35f, 0f, 12f).Set(B.RightLowerArm, -65f, 10f).Set(B.Head, 5f, -5f).KeyInto(clip, 0.3f);
        Relaxed().Set(B.RightUpperArm, -45f, -15f, 18f).Set(B.RightLowerArm, -85f, -20f).Set(B.LeftUpperArm, -25f, 0f, -10f)
            .Set(B.LeftLowerArm, -55f).Set(B.Head, -3f, 6f).KeyInto(clip, 0.7f);
        Relaxed().Set(B.RightUpperArm, -30f, 0f, 10f).Set(B.RightLowerArm, -60f, 15f).Set(B.LeftUpperArm, -20f, 0f, -8f)
            .Set(B.LeftLowerArm, -45f).Set(B.Head, 6f, 0f).KeyInto(clip, 1.1f);
        Relaxed().Set(B.RightUpperArm, -15f, 0f, 8f).Set(B.RightLowerArm, -30f).Set(B.Head, 0f, 2f).KeyInto(clip, 1.5f);
        Relaxed().KeyInto(clip, 1.8f);
        return clip;
    }

    public static AnimationClip Taunt()
    {
        var clip = new AnimationClip("Taunt", 1.6f);
        Relaxed().KeyInto(clip, 0f);
        // Kept unchanged as the pose each beckon returns to; the loop alters copies of it.
        var beckon = Relaxed().Set(B.Chest, -7f).Set(B.Head, -8f, 0f, 10f)
            .Set(B.LeftUpperArm, 0f, 0f, -40f).Set(B.LeftLowerArm, -20f, 0f, 105f)
            .Set(B.RightUpperArm, -95f, 0f, 12f).Set(B.RightLowerArm, -80f);
        beckon.KeyInto(clip, 0.25f);
        for (var i = 0; i < 3; i++)
        {
            // The forearm opens from -80 to -15 degrees and folds again 0.18 s later. The three
            // rounds open at 0.45, 0.81 and 1.17 s; the last fold at 1.35 s leaves 0.25 s to relax
            // before the clip ends.
            beckon.Copy().Set(B.RightLowerArm, -15f).Add(B.Head, 4f).KeyInto(clip, 0.45f + (i * 0.36f));
            beckon.KeyInto(clip, 0.63f + (i * 0.36f));
        }

        Relaxed().KeyInto(clip, 1.6f);
        return clip;
    }

    public static AnimationClip Angry()
    {
        var clip = new AnimationClip("Angry", 1.5f);
        Relaxed().KeyInto(clip, 0f);
        var fists = Relaxed().Set(B.Chest, 12f).Set(B.Spine, 4f).Set(B.Head, 8f)
            .Set(B.LeftUpperArm, -75f, 0f, -38f).Set(B.LeftLowerArm, -105f)
            .Set(B.RightUpperArm, -75f, 0f, 38f).Set(B.RightLowerArm, -105f);
        for (var i = 0; i < 6; i++)
        {
            // The fists take turns: an even step bends the left forearm from -105 to -133 degrees
            // and turns the head one way, an odd step does the same with the right forearm and the
            // other way.
            var shake = fists.Copy().Add(B.LeftLowerArm, i % 2 == 0 ? -28f : 0f).Add(B.RightLowerArm, i % 2 == 0 ? 0f : -28f)
                .Add(B.Head, 0f, i % 2 == 0 ? 10f : -10f);
            // Two stamps, at 0.33 s and 0.87 s: the right knee lifts while the hips dip. The pose
            // is a fresh copy, so the leg angles don't reach the other steps.
            if (i is 1 or 4)
            {
                shake.Set(B.RightUpperLeg, -25f).Set(B.RightLowerLeg, 30f).Hips(0f, -0.04f, 0f);
            }

            // The six steps fall between 0.15 s and 1.05 s, leaving 0.45 s to calm down. More
            // steps or a wider spacing need a longer clip.
            shake.KeyInto(clip, 0.15f + (i * 0.18f));
        }

        Relaxed().KeyInto(clip, 1.5f);
        return clip;
    }

    public static AnimationClip Sit()
    {
        var clip = new AnimationClip("Sit", 3f, loop: true);
        Seated().KeyInto(clip, 0f);
        // Only the chest and head move, so hips and legs stay fitted to the chair.
        Seated().Add(B.Chest, 2f).Add(B.Head, 3f, -5f).KeyInto(clip, 1.5f);
        return clip;
    }

    /// <summary>The seated figure's hips above a chair seat whose top is at <see cref="ChairModels.SeatHeight"/>.</summary>
    public static Pose Seated() => new Pose()
        .Hips(0f, -0.38f, -0.06f)
        .Set(B.Spine, -4f).Set(B.Chest, -2f)
        .Set(B.LeftUpperLeg, -88f, 0f, -4f).Set(B.LeftLowerLeg, 88f)
        .Set(B.RightUpperLeg, -88f, 0f, 4f).Set(B.RightLowerLeg, 88f)
        .Set(B.LeftUpperArm, -10f, 0f, -6f).Set(B.LeftLowerArm, -72f, 0f, 12f)
        .Set(B.RightUpperArm, -10f, 0f, 6f).Set(B.RightLowerArm, -72f, 0f, -12f);

    public static AnimationClip Dance()
    {
        var clip = new AnimationClip("Dance", 1.2f, loop: true);
        for (var beat = 0; beat < 4; beat++)
        {
            // The body dips on every second beat and changes side every two: left up, left down,
            // right up, right down.
            var down = beat % 2 == 1;
            var left = beat < 2;
            var pose = new Pose()
                .Hips(0f, down ? -0.07f : 0f, 0f)
                .Set(B.Hips, 0f, left ? 14f : -14f)
                .Set(B.Chest, 4f, 0f, left ? 7f : -7f)
                .Set(B.Head, 0f, 0f, left ? -12f : 12f)
                .Set(B.LeftUpperArm, left ? -165f : -25f, 0f, left ? -15f : -30f).Set(B.LeftLowerArm, left ? -20f : -70f)
                .Set(B.RightUpperArm, left ? -25f : -165f, 0f, left ? 30f : 15f).Set(B.RightLowerArm, left ? -70f : -20f)
                .Set(B.LeftUpperLeg, down ? -25f : -5f).Set(B.LeftLowerLeg, down ? 40f : 5f)
                .Set(B.RightUpperLeg, down ? -25f : -5f).Set(B.RightLowerLeg, down ? 40f : 5f);
            // Four beats of 0.3 s fill the 1.2 s length exactly, so the beat count, the spacing
            // and the length must change together.
            pose.KeyInto(clip, beat * 0.3f);
        }

        return clip;
    }

    public static AnimationClip ArmedIdle(GunStyle gun)
    {
        // Same length and key times as Idle, the clip it replaces in a gun's override, but built
        // on the ready pose.
        var clip = new AnimationClip(gun.Name + "Idle", 2.4f, loop: true);
        Ready(gun.Hold).KeyInto(clip, 0f);
        Ready(gun.Hold).Add(B.Chest, 2.5f).Add(B.Head, -2f, 4f).Add(B.RightUpperArm, -2f).Hips(0f, -0.008f, 0f).KeyInto(clip, 1.2f);
        return clip;
    }

    /// <summary>Standing with the gun up and aimed, breathing and scanning a little: an enemy on the lookout.</summary>
    public static AnimationClip ArmedAimIdle(GunStyle gun)
    {
        var clip = new AnimationClip(gun.Name + "AimIdle", 2.4f, loop: true);
        Aim(gun.Hold).KeyInto(clip, 0f);
        // The turns are kept to a few degrees so that the gun still points roughly ahead while the
        // figure scans.
        Aim(gun.Hold).Add(B.Chest, 1.5f, 4f).Add(B.Head, -1.5f, 5f).Hips(0f, -0.006f, 0f).KeyInto(clip, 1.2f);
        Aim(gun.Hold).KeyInto(clip, 2.4f);
        return clip;
    }

    public static AnimationClip ArmedRun(GunStyle gun)
    {
        var clip = new AnimationClip(gun.Name + "Run", RunLength, loop: true);
        // KeyStride calls this once per key, after the legs are set, with phase running 1, 0.3,
        // -1, -0.3.
        KeyStride(clip, RunLegs(), (pose, phase) =>
        {
            foreach (var (bone, a) in Aim(gun.Hold).Angles)
            {
                // Takes only arms, hands and chest from the aim pose; head, spine, hips and legs
                // keep the run's angles. The match is on the text of the bone name.
                if (bone.Contains("Arm", StringComparison.Ordinal) || bone.Contains("Hand", StringComparison.Ordinal) || bone == B.Chest)
                {
                    // Set replaces the run's own chest lean. The phase adds a small bob, 4 degrees
                    // at the first contact and 1.2 at the first passing key.
                    pose.Set(bone, a.X + (phase * 4f), a.Y, a.Z);
                }
            }

            if (gun.Hold == GunHold.OneHanded)
            {
                // RunArms writes both arms, so the gun arm has to be set again after it; in the
                // other order the gun would swing with the stride. Only the left arm is left
                // swinging.
                RunArms(pose, phase);
                pose.Set(B.RightUpperArm, -80f + (phase * 4f), 0f, 4f).Set(B.RightLowerArm, -8f);
            }
        });
        return clip;
    }

    public static AnimationClip ArmedFire(GunStyle gun)
    {
        var clip = new AnimationClip(gun.Name + "Fire", gun.FireLength);
        var aim = Aim(gun.Hold);
        aim.KeyInto(clip, 0f);
        // Each shot gives three keys: aim at the shot, the kick 0.04 s later, aim again by 0.12 s.
        // With shots 0.1 s apart, the first recovery at 0.12 falls after the second shot but
        // before its kick at 0.14, and both neighbouring keys hold the aim pose. Without shot
        // times the clip just holds the aim and raises no event.
        foreach (var shot in gun.ShotTimes)
        {
            clip.AddEvent(shot, FireEvent);
            aim.KeyInto(clip, shot);
            Kicked(aim, gun).KeyInto(clip, shot + 0.04f);
            // Capped at the clip's end for a late shot. The kick is not capped, so a shot should
            // come at least 0.04 s before FireLength.
            aim.KeyInto(clip, MathF.Min(shot + 0.12f, gun.FireLength));
        }

        // Chosen by gun name, not by hold. The key at 0.4 s has to fall after the shot's recovery
        // and before FireLength for the pump to show.
        if (gun.Name == Weapons.Shotgun)
        {
            // Rack the pump after the blast.
            aim.Copy().Add(B.LeftLowerArm, 18f).Add(B.LeftUpperArm, 10f).KeyInto(clip, 0.4f);
        }

        aim.KeyInto(clip, gun.FireLength);
        return clip;
    }

    public static AnimationClip ArmedInspect(GunStyle gun)
    {
        var clip = new AnimationClip(gun.Name + "Inspect", 2.6f);
        var ready = Ready(gun.Hold);
        ready.KeyInto(clip, 0f);
        // Works on a copy because the unchanged ready pose is keyed again at the end.
        var look = ready.Copy().Set(B.RightUpperArm, -45f, -25f, 10f).Set(B.RightLowerArm, -85f, 0f).Set(B.Head, 14f, -18f).Set(B.Chest, 4f, -8f);
        // A one-handed gun leaves the left arm relaxed; for the other holds it moves along with
        // the gun.
        if (gun.Hold != GunHold.OneHanded)
        {
            look.Set(B.LeftUpperArm, -40f, 30f, 0f).Set(B.LeftLowerArm, -70f);
        }

        look.KeyInto(clip, 0.5f);
        // The forearm twists to 65 degrees here, then to -55 at 1.6 s, showing both sides of the
        // gun before it returns to 0 at 2.0 s.
        look.Copy().Set(B.RightLowerArm, -85f, 65f).Add(B.Head, 0f, -6f).KeyInto(clip, 1.0f);
        look.Copy().Set(B.RightLowerArm, -85f, -55f).Add(B.Head, -4f, 8f).KeyInto(clip, 1.6f);
        look.KeyInto(clip, 2.0f);
        ready.KeyInto(clip, 2.6f);
        return clip;
    }

    /// <summary>Arms loose at the sides.</summary>
    public static Pose Relaxed() => new Pose()
        .Set(B.LeftUpperArm, 0f, 0f, -6f).Set(B.LeftLowerArm, -8f)
        .Set(B.RightUpperArm, 0f, 0f, 6f).Set(B.RightLowerArm, -8f)
        .Set(B.Chest, 0f).Set(B.Head, 0f);

    /// <summary>The gun held low in front, ready to come up; a long gun's fore-grip in the left hand.</summary>
    public static Pose Ready(GunHold hold) => hold switch
    {
        GunHold.OneHanded => Relaxed().Set(B.RightUpperArm, -40f, 0f, 4f).Set(B.RightLowerArm, -40f),
        GunHold.TwoHanded => Relaxed().Set(B.RightUpperArm, 3f, -30f, -20f).Set(B.RightLowerArm, -106f).Set(B.RightHand, 30f, -21.5f, -0.8f)
            .Set(B.LeftUpperArm, -58f, 18f, -10f).Set(B.LeftLowerArm, 0f).Set(B.Chest, 2f, 25f).Set(B.Head, 0f, -22f),
        _ => Relaxed().Set(B.RightUpperArm, 18f, 0f, 10f).Set(B.RightLowerArm, -134f).Set(B.RightHand, 35f, 10f, -3f)
            .Set(B.LeftUpperArm, -67f, 72f, -30f).Set(B.LeftLowerArm, 0f).Set(B.Chest, 0f, 10f).Set(B.Head, 0f, -8f),
    };

    /// <summary>
    /// The gun raised and pointing straight ahead. A long gun is held at the chest by a bent right arm with the wrist
    /// turned to keep the barrel level, the torso turned a little so the left hand reaches its fore-grip; the launcher
    /// rests on the right shoulder, steadied by the left hand on its front grip.
    /// </summary>
    public static Pose Aim(GunHold hold) => hold switch
    {
        GunHold.OneHanded => Relaxed().Set(B.RightUpperArm, -88f, 4f, 2f).Set(B.RightLowerArm, -2f).Set(B.Head, 2f, 4f),
        GunHold.TwoHanded => Relaxed().Set(B.RightUpperArm, -6f, -30f, -10f).Set(B.RightLowerArm, -118f).Set(B.RightHand, 33.5f, -12f, -0.6f)
            .Set(B.LeftUpperArm, -52f, 48f, -40f).Set(B.LeftLowerArm, -35f).Set(B.Chest, 0f, 25f).Set(B.Head, 4f, -20f),
        _ => Relaxed().Set(B.RightUpperArm, 18f, 5f, 10f).Set(B.RightLowerArm, -138f).Set(B.RightHand, 32.3f, 11.1f, -6.4f)
            .Set(B.LeftUpperArm, -67f, 0f, 40f).Set(B.LeftLowerArm, -5f, -15f).Set(B.Chest, -3f, 10f).Set(B.Head, 6f, -6f, 6f),
    };

    private static Pose Kicked(Pose aim, GunStyle gun)
    {
        // The recoil is scaled from one number: a Kick of 10 moves the right upper arm by -10
        // degrees, the chest by -3 and the head by -2. The copy keeps the caller's aim pose clean
        // for its later keys.
        var kicked = aim.Copy().Add(B.RightUpperArm, -gun.Kick).Add(B.Chest, -gun.Kick * 0.3f).Add(B.Head, -gun.Kick * 0.2f);
        if (gun.Hold != GunHold.OneHanded)
        {
            // The supporting arm follows with 80 percent of the kick, so that the left hand rises
            // along with the gun.
            kicked.Add(B.LeftUpperArm, -gun.Kick * 0.8f);
        }

        // A Kick of 10 pushes the hips back by 0.01, a Kick of 20 by 0.02.
        return kicked.Hips(0f, 0f, -0.01f * gun.Kick / 10f);
    }

    /// <summary>Legs of the run at the start of the stride (left leg forward); the other half is its mirror.</summary>
    private static Pose[] RunLegs() =>
    [
        new Pose().Hips(0f, -0.01f, 0f).Set(B.Chest, 10f, 6f).Set(B.Spine, 4f).Set(B.Head, -8f, -6f).Set(B.Hips, 0f, -6f)
            .Set(B.LeftUpperLeg, -42f).Set(B.LeftLowerLeg, 18f).Set(B.RightUpperLeg, 32f).Set(B.RightLowerLeg, 50f),
        new Pose().Hips(0f, 0.04f, 0f).Set(B.Chest, 10f).Set(B.Spine, 4f).Set(B.Head, -8f)
            .Set(B.LeftUpperLeg, -2f).Set(B.LeftLowerLeg, 12f).Set(B.RightUpperLeg, -18f).Set(B.RightLowerLeg, 95f),
    ];

    /// <summary>Arms swing against the legs; <paramref name="phase"/> is +1 with the left leg forward, -1 with the right.</summary>
    private static void RunArms(Pose pose, float phase)
    {
        // Negative X angles bring a limb forward, so at phase 1 the right arm is at -38 and the
        // left at 38, opposite to the leading left leg. The elbows stay bent at 55 degrees
        // throughout.
        pose.Set(B.LeftUpperArm, 38f * phase, 0f, -8f).Set(B.LeftLowerArm, -55f)
            .Set(B.RightUpperArm, -38f * phase, 0f, 8f).Set(B.RightLowerArm, -55f);
    }

    /// <summary>Keys a run cycle: contact, passing, mirrored contact, mirrored passing.</summary>
    private static void KeyStride(AnimationClip clip, Pose[] legs, Action<Pose, float> arms)
    {
        var quarter = clip.Length / 4f;
        for (var i = 0; i < 4; i++)
        {
            // The callback writes into the pose, so the first half uses copies; otherwise its arm
            // angles would be in the source that is mirrored for the second half. Mirroring comes
            // before the callback, which keeps a gun in the right hand in both halves.
            var pose = i < 2 ? legs[i].Copy() : legs[i - 2].Mirrored();
            // The second half repeats the first with the sign turned, as the legs do; the left
            // upper arm therefore goes 38, 11.4, -38, -11.4 in an unarmed run.
            var phase = i switch { 0 => 1f, 1 => 0.3f, 2 => -1f, _ => -0.3f };
            arms(pose, phase);
            pose.KeyInto(clip, i * quarter);
        }
    }
}
