/*
 * Builds a sofa as one mesh of simple solids and hangs it under a parent transform as a game
 * object. Couch is the way in: it wraps the style and colourway into range, picks a colour, has
 * Sofa, Chesterfield or Modular build the mesh, then creates the root, attaches the mesh and adds
 * the blocking. The builders share no state and work in metres with the floor at y = 0 and the
 * backrest towards -Z. Their loops drop the result of each PropMesh call and still return m, so
 * those calls add to m itself.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;
using static Talvik.Pellbrook.Content.Office.KitSides;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// Sofas for the player's office, four styles (loveseat, three-seater, tufted chesterfield, low modular) each in
/// three colourways. The sitters face +Z.
/// </summary>
public static class Couches
{
    public const int Styles = 4;
    public const int Colourways = 3;

    /// <summary>
    /// Rows are styles and columns colourways. Couch wraps by Styles and Colourways, not by the
    /// array lengths, so the constants, this table and the mesh switch must change together.
    /// </summary>
    private static readonly Color[][] Colours =
    [
        [P.Teal, P.Coral, P.Mustard],
        [P.Navy, P.Lavender, P.Leaf],
        [P.Leather, P.FoliageDark, P.Scarlet],
        [P.Cream, P.Sky, P.Plum],
    ];

    public static GameObject Couch(Transform parent, int style, int colourway = 0)
    {
        // The sign is dropped before wrapping, so -1 gives style 1 and 6 gives style 2, the
        // chesterfield, named "Couch 3". int.MinValue makes Math.Abs throw.
        style = Math.Abs(style) % Styles;
        var colour = Colours[style][Math.Abs(colourway) % Colourways];
        var mesh = style switch
        {
            0 => Sofa(1.5f, 2, colour, P.Walnut),
            1 => Sofa(2.2f, 3, colour, P.Steel),
            2 => Chesterfield(colour),
            _ => Modular(colour),
        };
        var go = PropFactory.Root(parent, $"Couch {style + 1}");
        PropFactory.Piece(go, $"Couch {style + 1}", mesh);
        // BlockAround gets the object but no size, so it follows the piece that gives the couch
        // its shape.
        PropFactory.BlockAround(go);
        return go;
    }

    private static PropMesh Sofa(float width, int seats, Color fabric, Color legs)
    {
        var depth = 0.85f;
        var m = new PropMesh()
            .Rounded(new Vector3(width, 0.25f, depth), 0.05f, new Vector3(0f, 0.26f, 0f), P.Shade(fabric, 0.85f), without: Sides.Bottom)
            .Rounded(new Vector3(width, 0.5f, 0.2f), 0.08f, new Vector3(0f, 0.62f, -(depth * 0.5f) + 0.1f), fabric);
        // Leaves room for two arms of 0.17.
        var inner = width - 0.34f;
        for (var i = 0; i < seats; i++)
        {
            // Centre of seat i: a width of 1.5 with 2 seats gives inner 1.16 and centres at -0.29
            // and 0.29, with cushions 0.56 wide and 2 cm between them.
            var x = (-inner * 0.5f) + ((i + 0.5f) * inner / seats);
            m.Rounded(new Vector3((inner / seats) - 0.02f, 0.14f, depth - 0.22f), 0.05f, new Vector3(x, 0.45f, 0.09f), fabric)
                .Rounded(new Vector3((inner / seats) - 0.04f, 0.36f, 0.14f), 0.06f, new Vector3(x, 0.68f, -(depth * 0.5f) + 0.24f), P.Shade(fabric, 1.1f), Rotations.Euler(-10f, 0f, 0f));
        }

        foreach (var x in new[] { -(width * 0.5f) + 0.085f, (width * 0.5f) - 0.085f })
        {
            m.Rounded(new Vector3(0.17f, 0.32f, depth), 0.07f, new Vector3(x, 0.5f, 0f), fabric);
        }

        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // Legs reach y = 0.14 and the base starts at 0.135, so their tops are hidden inside
            // it.
            m.Cylinder(0.025f, 0.14f, new Vector3(x * ((width * 0.5f) - 0.1f), 0.07f, z * ((depth * 0.5f) - 0.08f)), legs, segments: 6, without: Caps);
        }

        return m;
    }

    private static PropMesh Chesterfield(Color leather)
    {
        const float width = 2f;
        const float depth = 0.9f;
        var m = new PropMesh()
            .Rounded(new Vector3(width, 0.3f, depth), 0.05f, new Vector3(0f, 0.25f, 0f), leather, without: Sides.Bottom)
            .Rounded(new Vector3(width - 0.4f, 0.14f, depth - 0.25f), 0.05f, new Vector3(0f, 0.46f, 0.08f), P.Shade(leather, 1.12f))
            .Rounded(new Vector3(width, 0.42f, 0.22f), 0.06f, new Vector3(0f, 0.6f, -(depth * 0.5f) + 0.11f), leather);
        // The tufting: a grid of little buttons on the back.
        for (var i = 0; i < 7; i++)
        {
            for (var j = 0; j < 2; j++)
            {
                // The backrest's front is at z = -0.23, so buttons centred at -0.225 sit partly
                // sunk in it.
                m.Sphere(0.018f, new Vector3(-0.75f + (i * 0.25f), 0.56f + (j * 0.15f), -(depth * 0.5f) + 0.225f), P.Shade(leather, 0.7f), segments: 6);
            }
        }

        foreach (var x in new[] { -(width * 0.5f) + 0.1f, (width * 0.5f) - 0.1f })
        {
            // The capsule is turned 90 degrees about X to lie along the arm as its rolled top.
            m.Rounded(new Vector3(0.2f, 0.38f, depth), 0.05f, new Vector3(x, 0.45f, 0f), leather)
                .Capsule(0.1f, depth, new Vector3(x, 0.66f, 0f), P.Shade(leather, 1.05f), Rotations.Euler(90f, 0f, 0f));
        }

        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            m.Sphere(0.05f, new Vector3(x * ((width * 0.5f) - 0.12f), 0.05f, z * ((depth * 0.5f) - 0.1f)), P.Walnut, segments: 8);
        }

        return m;
    }

    private static PropMesh Modular(Color fabric)
    {
        var m = new PropMesh();
        for (var i = 0; i < 3; i++)
        {
            // Centres at -0.8, 0 and 0.8 with bases 0.78 wide leave 2 cm seams; the bases rest
            // directly on the floor, without legs.
            var x = -0.8f + (i * 0.8f);
            m.Rounded(new Vector3(0.78f, 0.3f, 0.9f), 0.06f, new Vector3(x, 0.15f, 0f), P.Shade(fabric, 0.9f), without: Sides.Bottom)
                .Rounded(new Vector3(0.76f, 0.14f, 0.86f), 0.06f, new Vector3(x, 0.36f, 0.01f), fabric)
                .Rounded(new Vector3(0.74f, 0.34f, 0.16f), 0.07f, new Vector3(x, 0.56f, -0.36f), P.Shade(fabric, 1.08f));
        }

        // Two scatter cushions in the accent colours.
        return m.Rounded(new Vector3(0.34f, 0.32f, 0.1f), 0.08f, new Vector3(-0.9f, 0.6f, -0.22f), P.Mustard, Rotations.Euler(-15f, 10f, 5f))
            .Rounded(new Vector3(0.34f, 0.32f, 0.1f), 0.08f, new Vector3(0.9f, 0.6f, -0.22f), P.Coral, Rotations.Euler(-15f, -10f, -5f));
    }
}
