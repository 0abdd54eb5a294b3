using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The menu camera: glides towards the view it is given (the menu, the gun rack, the wardrobe); for a player who reduces
/// motion it cuts there instead.
/// </summary>
public sealed class MainMenuCamera : Component
{
    private Transform? target;

    /// <summary>How quickly the position follows, 1 to 10.</summary>
    public int positionDamping = 3;

    /// <summary>How quickly the rotation follows, 1 to 10.</summary>
    public int rotationDamping = 3;

    /// <summary>The view to head for.</summary>
    public Transform SetTarget
    {
        set => target = value;
    }

    protected override void OnFrame()
    {
        if (target == null)
        {
            return;
        }

        if (Context.Settings.ReduceMotion.Value)
        {
            Transform.Position = target.Position;
            Transform.Rotation = target.Rotation;
            return;
        }

        var dt = Time.DeltaTime;
        Transform.Position = Vectors.Lerp(Transform.Position, target.Position, dt * positionDamping);
        Transform.Rotation = Rotations.Lerp(Transform.Rotation, target.Rotation, dt * rotationDamping);
    }
}
