/*
 * Reads and writes the layer matrix, one int per layer, in which bit b of row a says that a meets
 * b. SetLayerCollision changes both rows, so either order of arguments gives the same answer.
 */
namespace Talvik.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (both ways).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            // Layers 2 and 5: row 2 gains 32 and row 5 gains 4.
            collisionMatrix[a] |= 1 << b;
            collisionMatrix[b] |= 1 << a;
        }
        else
        {
            collisionMatrix[a] &= ~(1 << b);
            collisionMatrix[b] &= ~(1 << a);
        }
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (collisionMatrix[a] & (1 << b)) != 0;
    }

    /// <summary>The layers that layer <paramref name="layer"/> meets, as a mask.</summary>
    public int CollisionMaskOf(int layer)
    {
        CheckLayer(layer);
        return collisionMatrix[layer];
    }

    /// <summary>
    /// No range check: callers must pass 0 to 31. Compared with zero because bit 31 makes the value
    /// negative.
    /// </summary>
    internal bool LayersCollide(int a, int b) => (collisionMatrix[a] & (1 << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}
