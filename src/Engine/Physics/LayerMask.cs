namespace Talvik.Engine;

/// <summary>Sets of physics layers as ints: bit n stands for layer n, <see cref="All"/> for every layer.</summary>
public static class LayerMask
{
    public const int All = ~0;

    public const int None = 0;

    /// <summary>The mask holding the given layers (no allocation: sight checks call it every scan).</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers run from 0 to 31.");
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
