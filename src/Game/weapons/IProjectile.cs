/// <summary>Something a gun launches once it has placed and activated it.</summary>
public interface IProjectile
{
    void OnProjectileSpawned();
}
