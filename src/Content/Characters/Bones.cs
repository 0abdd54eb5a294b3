/*
 * Holds the skeleton's bone names as string constants, which the clip builders pass to poses to
 * say which bone an angle belongs to. The text itself matters: CharacterClips.ArmedRun picks bones
 * by looking for "Arm" and "Hand" in it, so "LeftUpperArm" takes the gun's aim while
 * "LeftShoulder" does not.
 */
namespace Talvik.Pellbrook.Content.Characters;

/// <summary>The bone names of the office figures' skeleton; clips and the avatar name bones by these.</summary>
public static class Bones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string LeftShoulder = "LeftShoulder";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightShoulder = "RightShoulder";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";
}
