using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>One projectile per shot, each scattered a little; the fire clip's several events make the burst.</summary>
public sealed class BurstFireGun : Gun
{
    [SceneField]
    private float spreadAngle = 1f;

    /// <summary>The most a shot strays from the muzzle's direction, in degrees.</summary>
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

        var rotation = ScatteredRotation(spreadAngle);
        return PlaceProjectile(rotation) && base.Fire();
    }
}
