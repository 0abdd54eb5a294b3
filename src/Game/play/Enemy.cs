using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>One entry of a wave: a kind of enemy and how many of it.</summary>
public sealed class Enemy
{
    public GameObject? enemyPrefab;

    public int amount;
}
