namespace Talvik.Pellbrook;

/// <summary>One projectile straight out of the muzzle per shot.</summary>
public sealed class SingleShotGun : Gun
{
    public override bool Fire()
    {
        if (!canFire || !PlaceProjectile(MuzzleRotation))
        {
            return false;
        }

        return base.Fire();
    }
}
