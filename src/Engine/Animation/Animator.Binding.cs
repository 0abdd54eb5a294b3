/*
 * Ties a controller's states to the transforms below the animator and turns state times into bone
 * poses. EnsureBound is the gate: it runs Bind when nothing is bound yet or a version has changed.
 * Bind compiles the machine, resolves a clip for each state and gives each animated bone a slot;
 * the arrays are then indexed by state or by slot. ApplyPose samples one state, or blends two
 * during a fade, and writes the result to the bones.
 */
using System.Numerics;

namespace Talvik.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Outlives a rebind, so a bone that is already animated is not measured again in the middle of
    /// a movement.
    /// </summary>
    private readonly Dictionary<Transform, (Vector3 Position, Quaternion Rotation)> restPoses = [];
    private CompiledMachine? machine;
    private bool bound;
    /// <summary>
    /// Set when a bind fails, so that the same failure is not retried and reported on each call.
    /// </summary>
    private bool broken;
    /// <summary>
    /// Forces the next bind to reset parameters and start the default state even if the compiled
    /// machine is the same object.
    /// </summary>
    private bool resetOnBind = true;
    private int boundVersion;
    private int boundClipVersion;

    // Per state: the clip it plays here (after overrides), its length, whether it loops, its curves and their slots.
    private AnimationClip?[] stateClips = [];
    private float[] stateLengths = [];
    private bool[] stateLoops = [];
    private BoneCurve[][] stateCurves = [];
    /// <summary>
    /// Indexed by state, then by curve; the value is an index into slots, or -1 when the bone was
    /// not found.
    /// </summary>
    private int[][] curveSlots = [];

    // Per animated bone: the transform, its rest pose, and the pose buffers of the blend.
    private Transform[] slots = [];
    private Vector3[] restPositions = [];
    private Quaternion[] restRotations = [];
    private Vector3[] sourcePositions = [];
    private Quaternion[] sourceRotations = [];
    private Vector3[] targetPositions = [];
    private Quaternion[] targetRotations = [];
    private Vector3[] posePositions = [];
    private Quaternion[] poseRotations = [];

    /// <summary>The number of bones the animator moves.</summary>
    public int BoundBoneCount => bound ? slots.Length : 0;

    private bool EnsureBound()
    {
        if (controller is null || broken)
        {
            return false;
        }

        if (bound && boundVersion == controller.Version && boundClipVersion == ClipVersion())
        {
            return true;
        }

        try
        {
            Bind();
            return true;
        }
        catch (InvalidOperationException e)
        {
            broken = true;
            ReportFailure(e);
            return false;
        }
    }

    /// <summary>
    /// Versions only rise, so a new key or bone in a bound clip changes the sum. Adding an event
    /// does not raise it and needs no rebind, because FireEvents reads the clip's event list
    /// directly.
    /// </summary>
    private int ClipVersion()
    {
        var sum = 0;
        foreach (var clip in stateClips)
        {
            sum += clip?.Version ?? 0;
        }

        return sum;
    }

    private void Bind()
    {
        var newMachine = controller!.BaseController.Compile();
        // The same machine object means state and parameter indexes still fit, so a rebind caused
        // by a new key keeps the playing state and the parameter values.
        var machineChanged = !ReferenceEquals(newMachine, machine);
        machine = newMachine;
        var states = machine.States;
        stateClips = new AnimationClip?[states.Length];
        stateLengths = new float[states.Length];
        stateLoops = new bool[states.Length];
        stateCurves = new BoneCurve[states.Length][];
        curveSlots = new int[states.Length][];

        var slotList = new List<Transform>();
        var slotOf = new Dictionary<Transform, int>();
        for (var s = 0; s < states.Length; s++)
        {
            var clip = controller.ResolveClip(states[s].Source.Clip);
            stateClips[s] = clip;
            // A state without a clip counts as one second long, which keeps the divisions by
            // length valid and lets its normalised time advance.
            stateLengths[s] = clip?.Length ?? 1f;
            // The state's own setting wins, then the clip's; with neither, the state is a
            // one-shot.
            stateLoops[s] = states[s].Source.Loop ?? clip?.Loop ?? false;
            var curves = clip is null ? [] : clip.Curves.ToArray();
            stateCurves[s] = curves;
            curveSlots[s] = new int[curves.Length];
            for (var c = 0; c < curves.Length; c++)
            {
                curveSlots[s][c] = SlotOf(curves[c], slotList, slotOf);
            }
        }

        slots = [.. slotList];
        AllocatePose();
        boundVersion = controller.Version;
        // Must follow the loop above, as the sum is taken over the newly filled stateClips.
        boundClipVersion = ClipVersion();
        bound = true;
        // Comes last because NewRun, called by StartDefaultState, reads the state lengths and loop
        // flags filled above.
        if (machineChanged || resetOnBind)
        {
            resetOnBind = false;
            ResetParameters();
            StartDefaultState();
        }
    }

    private int SlotOf(BoneCurve curve, List<Transform> slotList, Dictionary<Transform, int> slotOf)
    {
        var bone = avatar is null ? Avatar.Resolve(Transform, curve.Path) : avatar.FindBone(Transform, curve.Path);
        if (bone is null)
        {
            Warn($"b{curve.Path}", $"clip '{curve.Clip.Name}' moves '{curve.Path}', which is not below the animator.");
            return -1;
        }

        // Curves of different states that move the same bone share one slot, which is what lets
        // ApplyPose blend them index by index.
        if (!slotOf.TryGetValue(bone, out var slot))
        {
            slot = slotList.Count;
            slotList.Add(bone);
            slotOf[bone] = slot;
            if (!restPoses.ContainsKey(bone))
            {
                // The pose a bone had when this animator first met it is its rest pose from then on.
                restPoses[bone] = (bone.LocalPosition, bone.LocalRotation);
            }
        }

        return slot;
    }

    private void AllocatePose()
    {
        var n = slots.Length;
        restPositions = new Vector3[n];
        restRotations = new Quaternion[n];
        for (var i = 0; i < n; i++)
        {
            (restPositions[i], restRotations[i]) = restPoses[slots[i]];
        }

        sourcePositions = new Vector3[n];
        sourceRotations = new Quaternion[n];
        targetPositions = new Vector3[n];
        targetRotations = new Quaternion[n];
        // Starting from the rest pose gives FreezeSource something valid to copy if a fade is
        // interrupted before the first ApplyPose.
        posePositions = (Vector3[])restPositions.Clone();
        poseRotations = (Quaternion[])restRotations.Clone();
    }

    /// <summary>Samples one state at its time into the buffers: rest pose first, then the bones its clip moves.</summary>
    private void SampleState(in StateRun run, Vector3[] positions, Quaternion[] rotations)
    {
        // Without this reset, bones the clip does not move would keep values left in the buffers
        // by an earlier sample.
        Array.Copy(restPositions, positions, positions.Length);
        Array.Copy(restRotations, rotations, rotations.Length);
        var curves = stateCurves[run.State];
        var map = curveSlots[run.State];
        var time = run.Time;
        for (var c = 0; c < curves.Length; c++)
        {
            var slot = map[c];
            if (slot < 0)
            {
                continue;
            }

            var curve = curves[c];
            if (curve.HasRotation)
            {
                rotations[slot] = curve.SampleRotation(time);
            }

            if (curve.HasPosition)
            {
                var p = curve.SamplePosition(time);
                // With a rest position of (0, 1, 0), a relative key of (0, 0.1, 0) gives (0, 1.1,
                // 0); an absolute key replaces the rest position.
                positions[slot] = curve.PositionsRelativeToRest ? restPositions[slot] + p : p;
            }
        }
    }

    private void ApplyPose()
    {
        if (fading)
        {
            // A frozen source already holds its pose in the source buffers, and sampling here
            // would overwrite it.
            if (!frozenSource)
            {
                SampleState(current, sourcePositions, sourceRotations);
            }

            SampleState(next, targetPositions, targetRotations);
            // The weight of the incoming state: 0.1 s into a 0.4 s fade gives 0.25.
            var w = fadeDuration > 0f ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;
            for (var i = 0; i < slots.Length; i++)
            {
                posePositions[i] = Vector3.Lerp(sourcePositions[i], targetPositions[i], w);
                poseRotations[i] = Nlerp(sourceRotations[i], targetRotations[i], w);
            }
        }
        else
        {
            SampleState(current, posePositions, poseRotations);
        }

        for (var i = 0; i < slots.Length; i++)
        {
            var bone = slots[i];
            // A bone can be destroyed after the bind; its slot stays, so the other indexes remain
            // valid.
            if (!bone.IsDestroyed)
            {
                bone.SetLocalPositionAndRotation(posePositions[i], poseRotations[i]);
            }
        }
    }

    /// <summary>Keeps the pose shown now as the fixed source of a new fade (a transition that interrupts another).</summary>
    private void FreezeSource()
    {
        Array.Copy(posePositions, sourcePositions, slots.Length);
        Array.Copy(poseRotations, sourceRotations, slots.Length);
        frozenSource = true;
    }
}
