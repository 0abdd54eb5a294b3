using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>A spread of pellets per shot, each scattered on its own; the whole spread counts as one shot.</summary>
public sealed class Shotgun : Gun
{
    [SceneField]
    private int pelletCount = 15;

    [SceneField]
    private float spreadAngle = 1f;

    public int PelletCount
    {
        get => pelletCount;
        set => pelletCount = value;
    }

    public float SpreadAngle
    {
        get => spreadAngle;
        set => spreadAngle = value;
    }

    public override bool Fire()
    {
        if (!canFire)
        {
            return false;
        }

        for (var i = 0; i < pelletCount; i++)
        {
            // Pellets already out fly on when the pool runs dry; the shot itself does not count.
            if (!PlaceProjectile(ScatteredRotation(spreadAngle)))
            {
                return false;
            }
        }

        return base.Fire();
    }
}
