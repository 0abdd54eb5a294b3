using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>One floor the ladder can be played on: its name, its objects and its points.</summary>
public sealed class Level
{
    /// <summary>The name shown for a regular level.</summary>
    public string levelName = string.Empty;

    /// <summary>The floor, inactive until chosen.</summary>
    public GameObject? levelObject;

    /// <summary>Where the player and the final player stand.</summary>
    public Transform? playerSpawnPoint;

    public Transform[] enemySpawnPoints = [];

    /// <summary>Where enemies wander.</summary>
    public Transform[] patrolPoints = [];
}
