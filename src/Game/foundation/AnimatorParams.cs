using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>Identifiers of the animator parameters the game sets, computed once from their names.</summary>
public static class AnimatorParams
{
    public static readonly int Fire = AnimatorIds.FromName("Fire");
    public static readonly int Inspect = AnimatorIds.FromName("Inspect");
    public static readonly int Dance = AnimatorIds.FromName("Dance");
}
