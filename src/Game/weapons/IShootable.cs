namespace Talvik.Pellbrook;

/// <summary>Something that is not an actor but still takes a projectile's hit (a client of the bonus stage).</summary>
public interface IShootable
{
    void Die();
}
