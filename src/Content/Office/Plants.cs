using System.Numerics;
using Talvik.Engine;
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
                m.Cylinder(0.025f, 0.7f, new Vector3(0f, 0.75f, 0f), P.Walnut);
                for (var i = 0; i < 9; i++)
                {
                    var turn = Rotations.Euler(-35f - (random.Value * 25f), i * 40f, 0f);
                    var at = new Vector3(0f, 0.8f + (random.Value * 0.45f), 0f) + Vector3.Transform(new Vector3(0f, 0f, 0.2f), turn);
                    m.Sphere(new Vector3(0.22f, 0.05f, 0.42f), at, i % 2 == 0 ? P.Foliage : P.FoliageDark, turn);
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
                    m.Cone(0.025f, 0.1f, new Vector3(0f, 0.1f, 0f) + Vector3.Transform(new Vector3(0f, 0.03f, 0.025f), turn), P.FoliageLight, turn);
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
                        i % 2 == 0 ? P.FoliageDark : P.Shade(P.FoliageLight, 0.9f), lean);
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

    private static void Pot(PropMesh m, float radius, float height, Color colour) =>
        m.Frustum(radius * 0.78f, radius, height, new Vector3(0f, height * 0.5f, 0f), colour)
            .Cylinder(radius * 1.04f, height * 0.12f, new Vector3(0f, height * 0.94f, 0f), P.Shade(colour, 0.9f))
            .Cylinder(radius * 0.92f, 0.02f, new Vector3(0f, height * 0.95f, 0f), P.Soil);
}
