/*
 * Shared constants for tag text, so a misspelt name fails to compile.
 */
namespace Talvik.Pellbrook;

/// <summary>Tags of scene objects.</summary>
public static class Tags
{
    public const string Ground = "Ground";
    public const string Player = "Player";
    public const string Enemy = "Enemy";
}
