using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;
using static Talvik.Pellbrook.Content.Office.KitSides;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>Potted plants: a leafy floor plant, a round bush, a desk succulent and a snake plant.</summary>
public static class Plants
{
    public const int Variants = 4;

    public static GameObject Plant(Transform parent, int variant = 0, bool loose = false)
    {
        variant = Math.Abs(variant) % Variants;
        var m = new PropMesh();
        var random = new EngineRandom(1000 + variant);
        float height;
        switch (variant)
        {
            case 0:
                height = 1.35f;
                Pot(m, 0.22f, 0.4f, P.Terracotta);
                m.Cylinder(0.025f, 0.7f, new Vector3(0f, 0.75f, 0f), P.Walnut, segments: 6, without: Sides.Bottom);
                for (var i = 0; i < 9; i++)
                {
                    var turn = Rotations.Euler(-35f - (random.Value * 25f), i * 40f, 0f);
                    var at = new Vector3(0f, 0.8f + (random.Value * 0.45f), 0f) + Vector3.Transform(new Vector3(0f, 0f, 0.2f), turn);
                    // A leaf is five centimetres thick: eight steps round its outline read as smooth.
                    m.Sphere(new Vector3(0.22f, 0.05f, 0.42f), at, i % 2 == 0 ? P.Foliage : P.FoliageDark, turn, segments: 8);
                }

                break;
            case 1:
                height = 0.95f;
                Pot(m, 0.26f, 0.35f, P.White);
                for (var i = 0; i < 6; i++)
                {
                    var at = new Vector3((random.Value - 0.5f) * 0.3f, 0.55f + (random.Value * 0.25f), (random.Value - 0.5f) * 0.3f);
                    m.Sphere(0.2f + (random.Value * 0.07f), at, i % 3 == 0 ? P.FoliageLight : P.Foliage);
                }

                break;
            case 2:
                height = 0.2f;
                Pot(m, 0.07f, 0.08f, P.Sky);
                for (var i = 0; i < 7; i++)
                {
                    var turn = Rotations.Euler(-20f - (i * 6f), i * 51f, 0f);
                    // Each leaf's base meets the others in the middle of the rosette.
                    m.Cone(0.025f, 0.1f, new Vector3(0f, 0.1f, 0f) + Vector3.Transform(new Vector3(0f, 0.03f, 0.025f), turn), P.FoliageLight, turn, 6, Sides.Bottom);
                }

                break;
            default:
                height = 1f;
                Pot(m, 0.18f, 0.32f, P.Charcoal);
                for (var i = 0; i < 8; i++)
                {
                    var lean = Rotations.Euler((random.Value - 0.5f) * 24f, i * 45f, (random.Value - 0.5f) * 16f);
                    var tall = 0.45f + (random.Value * 0.25f);
                    m.Box(new Vector3(0.07f, tall, 0.015f), new Vector3(0f, 0.32f + (tall * 0.5f), 0f) + Vector3.Transform(new Vector3(0f, 0f, 0.05f), lean),
                        i % 2 == 0 ? P.FoliageDark : P.Shade(P.FoliageLight, 0.9f), lean, Base);
                }

                break;
        }

        var go = PropFactory.Root(parent, "Plant");
        if (loose)
        {
            PropFactory.Loose(go, variant == 2 ? 0.5f : 6f);
        }

        PropFactory.Piece(go, "Plant", m);
        var potRadius = variant switch { 0 => 0.22f, 1 => 0.26f, 2 => 0.07f, _ => 0.18f };
        PropFactory.Block(go, new Vector3(0f, height * 0.5f, 0f), new Vector3(potRadius * 2f, height, potRadius * 2f));
        return go;
    }

    /// <summary>
    /// A potted tree with a crown of broad leaves, <paramref name="height"/> from the pot's rim to the top leaf: tall by
    /// the walls, small beside a partition. Seen from above, the fan under each leaf always faces away, so it is left out.
    /// </summary>
    public static GameObject LeafyPlant(Transform parent, float height = 1.5f, bool loose = false)
    {
        const float pot = 0.4f;
        var m = new PropMesh()
            .Frustum(0.2f, 0.26f, pot, new Vector3(0f, pot * 0.5f, 0f), P.Terracotta, 10, Base)
            // The soil shows only as its face, a little above the pot's rim.
            .Frustum(0.24f, 0.24f, 0f, new Vector3(0f, pot + 0.005f, 0f), P.Soil, 10, Base)
            .Cylinder(0.025f, height * 0.5f, new Vector3(0f, pot + (height * 0.25f), 0f), P.Walnut, segments: 4, without: Caps);
        for (var i = 0; i < Leaves.Length; i++)
        {
            var (x, y, r) = Leaves[i];
            m.Blob(new Vector3(r * 2f, r * 1.7f, r * 2f), new Vector3(x, pot + (height * y), i % 2 == 0 ? -0.08f : 0.1f),
                i % 2 == 0 ? P.Foliage : P.FoliageDark, 6, rings: 4, openBelow: true);
        }

        var go = PropFactory.Root(parent, "Leafy Plant");
        if (loose)
        {
            PropFactory.Loose(go, 6f);
        }

        PropFactory.Piece(go, "Leafy Plant", m);
        PropFactory.Block(go, new Vector3(0f, (pot + height) * 0.5f, 0f), new Vector3(0.52f, pot + height, 0.52f));
        return go;
    }

    // The leaves of a leafy plant: across, up as a share of its height, and radius.
    private static readonly (float X, float Y, float Radius)[] Leaves =
        [(0f, 1f, 0.34f), (0.2f, 0.75f, 0.26f), (-0.18f, 0.7f, 0.24f), (0.05f, 0.55f, 0.28f), (-0.06f, 0.9f, 0.22f)];

    /// <summary>
    /// A pot whose rim closes its top. The soil is a thin disc set in the rim: in a big pot the rim covers it, so only a
    /// small pot, whose soil stands proud of the rim, shows it. A desk-sized pot reads as round with fewer sides.
    /// </summary>
    private static void Pot(PropMesh m, float radius, float height, Color colour)
    {
        const float soilThickness = 0.02f;
        var rim = height * 0.12f;
        var segments = radius < 0.1f ? 8 : PropMesh.RoundSegments;
        m.Frustum(radius * 0.78f, radius, height, new Vector3(0f, height * 0.5f, 0f), colour, segments, Caps)
            .Cylinder(radius * 1.04f, rim, new Vector3(0f, height - (rim * 0.5f), 0f), P.Shade(colour, 0.9f), segments: segments, without: Sides.Bottom);
        if ((height * 0.95f) + (soilThickness * 0.5f) > height)
        {
            m.Cylinder(radius * 0.92f, soilThickness, new Vector3(0f, height * 0.95f, 0f), P.Soil, segments: segments, without: Sides.Bottom);
        }
    }
}
