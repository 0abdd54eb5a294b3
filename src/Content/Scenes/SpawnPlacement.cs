using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// Puts the player and the final player on the chosen floor's spawn point at the first frame, and the follow camera
/// straight onto its framing of the player, so the level opens without a sweep across the floor.
/// </summary>
public sealed class SpawnPlacement : Component
{
    public Transform[] placed = [];

    /// <summary>Placed on the spawn point facing +Z, whatever way the point faces.</summary>
    public Transform[] upright = [];

    /// <summary>Placed at <see cref="aboveOffset"/> from the spawn point, along the world's axes.</summary>
    public Transform[] above = [];

    public Vector3 aboveOffset;
    public CameraFollowRotate? cam;

    protected override void OnFirstFrame()
    {
        var spawn = LevelController.Instance?.PlayerSpawnPoint();
        if (spawn == null)
        {
            return;
        }

        foreach (var t in placed)
        {
            t.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        }

        // The victory frames the seated figure from its front along the world's axes, so it faces straight ahead.
        foreach (var t in upright)
        {
            t.SetPositionAndRotation(spawn.Position, Quaternion.Identity);
        }

        foreach (var t in above)
        {
            t.SetPositionAndRotation(spawn.Position + aboveOffset, Quaternion.Identity);
        }

        if (cam != null && cam.target != null)
        {
            var offset = cam.lookAt ? cam.offsetPositionSlowMotion : cam.offsetPosition;
            var target = cam.target;
            cam.Transform.Position = cam.offsetPositionSpace == Space.Self ? target.TransformPoint(offset) : target.Position + offset;
            var look = cam.lookAtPoint ?? target;
            cam.Transform.LookAt(look.Position + cam.lookAtOffset, Vector3.UnitY);
        }
    }
}
