using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;
using static Talvik.Pellbrook.Content.Office.KitSides;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// The things that make an office someone's own: rugs, trophies, framed certificates, curtains and lamps. Wall
/// pieces have their origin at the middle of their back, on the wall, facing +Z.
/// </summary>
public static class Decor
{
    public const int RugVariants = 3;
    public const int TrophyVariants = 3;
    public const int CertificateVariants = 3;
    public const int CurtainVariants = 3;
    public const int LampVariants = 3;
    public const int PosterVariants = 4;

    // Each poster's print and the sun on it.
    private static readonly (Color Print, Color Sun)[] PosterColours =
        [(P.Butter, P.Coral), (P.Mint, P.Cobalt), (P.Lavender, P.Mustard), (P.Blush, P.Leaf)];

    /// <summary>A rug lying on the floor: 0 striped, 1 round with rings, 2 bordered. Big rugs are twice the size.</summary>
    public static GameObject Rug(Transform parent, bool big, int variant = 0) =>
        Rug(parent, big ? 3.2f : 1.6f, big ? 2f : 1f, variant, big ? "Big Rug" : "Small Rug");

    /// <summary>A rug of any size, in the designs of <see cref="Rug(Transform, bool, int)"/>: under a meeting table, say.</summary>
    public static GameObject Rug(Transform parent, float width, float depth, int variant = 0) => Rug(parent, width, depth, variant, "Rug");

    private static GameObject Rug(Transform parent, float width, float depth, int variant, string name)
    {
        // Borders and rings keep the proportions of the small rug, 1.6 by 1 m.
        var scale = MathF.Min(width / 1.6f, depth);
        var (w, d) = (width, depth);
        var m = new PropMesh();
        switch (Math.Abs(variant) % RugVariants)
        {
            case 0:
                Color[] stripes = [P.Cream, P.Teal, P.Cream, P.Mustard, P.Cream, P.Coral, P.Cream];
                for (var i = 0; i < stripes.Length; i++)
                {
                    m.Box(new Vector3(w / stripes.Length, 0.012f, d), new Vector3(-(w * 0.5f) + ((i + 0.5f) * w / stripes.Length), 0.006f, 0f), stripes[i], without: Base);
                }

                break;
            case 1:
                Color[] rings = [P.Navy, P.Sky, P.White, P.Sky];
                for (var i = 0; i < rings.Length; i++)
                {
                    m.Cylinder((d * 0.6f) - (i * d * 0.14f), 0.012f + (i * 0.002f), new Vector3(0f, 0.006f + (i * 0.001f), 0f), rings[i], without: Sides.Bottom);
                }

                break;
            default:
                m.Box(new Vector3(w, 0.012f, d), new Vector3(0f, 0.006f, 0f), P.Scarlet, without: Base)
                    .Box(new Vector3(w - (0.2f * scale), 0.014f, d - (0.2f * scale)), new Vector3(0f, 0.007f, 0f), P.Butter, without: Base)
                    .Box(new Vector3(w - (0.4f * scale), 0.016f, d - (0.4f * scale)), new Vector3(0f, 0.008f, 0f), P.Scarlet, without: Base);
                break;
        }

        var go = PropFactory.Root(parent, name);
        go.Layer = Layers.Default;
        PropFactory.Piece(go, go.Name, m);
        return go;
    }

    /// <summary>A trophy for the shelf: 0 a two-handled cup, 1 a star on a column, 2 a little figure; in gold by default.</summary>
    public static GameObject Trophy(Transform parent, int variant = 0, int metal = 0)
    {
        var shine = (Math.Abs(metal) % 3) switch { 0 => P.Gold, 1 => P.Silver, _ => P.Bronze };
        var m = new PropMesh()
            .Box(new Vector3(0.14f, 0.05f, 0.14f), new Vector3(0f, 0.025f, 0f), P.Walnut, without: Base)
            .Box(new Vector3(0.08f, 0.015f, 0.002f), new Vector3(0f, 0.025f, 0.071f), shine, without: FaceOnly);
        switch (Math.Abs(variant) % TrophyVariants)
        {
            case 0:
                // The stem runs from the base into the cup; the handles are a centimetre thick.
                m.Cylinder(0.015f, 0.06f, new Vector3(0f, 0.08f, 0f), shine, segments: 6, without: Caps)
                    .Frustum(0.03f, 0.075f, 0.12f, new Vector3(0f, 0.17f, 0f), shine, without: Sides.Bottom)
                    .Capsule(0.01f, 0.07f, new Vector3(-0.085f, 0.18f, 0f), shine, Rotations.Euler(0f, 0f, 20f), 6, 1)
                    .Capsule(0.01f, 0.07f, new Vector3(0.085f, 0.18f, 0f), shine, Rotations.Euler(0f, 0f, -20f), 6, 1);
                break;
            case 1:
                m.Cylinder(0.025f, 0.14f, new Vector3(0f, 0.12f, 0f), shine, segments: 8, without: Sides.Bottom);
                for (var i = 0; i < 5; i++)
                {
                    var turn = Rotations.Euler(0f, 0f, i * 72f);
                    // The points' bases meet inside the star's middle.
                    m.Cone(0.03f, 0.07f, new Vector3(0f, 0.25f, 0f) + Vector3.Transform(new Vector3(0f, 0.035f, 0f), turn), shine, turn, 8, Sides.Bottom);
                }

                m.Sphere(new Vector3(0.05f, 0.05f, 0.025f), new Vector3(0f, 0.25f, 0f), shine, segments: 8);
                break;
            default:
                m.Box(new Vector3(0.08f, 0.06f, 0.08f), new Vector3(0f, 0.08f, 0f), P.Charcoal, without: Base)
                    .Capsule(0.025f, 0.1f, new Vector3(0f, 0.16f, 0f), shine)
                    .Sphere(0.025f, new Vector3(0f, 0.235f, 0f), shine, segments: 8)
                    .Capsule(0.01f, 0.08f, new Vector3(0.04f, 0.23f, 0f), shine, Rotations.Euler(0f, 0f, -25f), 6, 1);
                break;
        }

        var go = PropFactory.Root(parent, "Trophy");
        PropFactory.Piece(go, "Trophy", m);
        return go;
    }

    /// <summary>A framed certificate for the wall: 0 gold frame with a red seal, 1 black frame, 2 wooden frame with a ribbon.</summary>
    public static GameObject Certificate(Transform parent, int variant = 0)
    {
        var (frame, paper, seal) = (Math.Abs(variant) % CertificateVariants) switch
        {
            0 => (P.Gold, P.Cream, P.Scarlet),
            1 => (P.Charcoal, P.White, P.Gold),
            _ => (P.Oak, P.Butter, P.Navy),
        };
        var m = new PropMesh()
            // The frame hangs on the wall; the paper lies in it and the printing is flat on the paper.
            .Box(new Vector3(0.42f, 0.32f, 0.025f), new Vector3(0f, 0f, 0.0125f), frame, without: Rear)
            .Box(new Vector3(0.36f, 0.26f, 0.005f), new Vector3(0f, 0f, 0.027f), paper, without: Rear)
            .Box(new Vector3(0.2f, 0.025f, 0.002f), new Vector3(0f, 0.08f, 0.03f), P.Shade(frame, 0.8f), without: FaceOnly);
        for (var i = 0; i < 3; i++)
        {
            m.Box(new Vector3(0.24f - (i * 0.04f), 0.008f, 0.002f), new Vector3(0f, 0.03f - (i * 0.03f), 0.03f), P.Steel, without: FaceOnly);
        }

        m.Cylinder(0.03f, 0.006f, new Vector3(-0.11f, -0.08f, 0.031f), seal, Rotations.Euler(90f, 0f, 0f), 10, Sides.Bottom);
        if (Math.Abs(variant) % CertificateVariants == 2)
        {
            m.Box(new Vector3(0.015f, 0.05f, 0.003f), new Vector3(-0.1f, -0.12f, 0.032f), seal, Rotations.Euler(0f, 0f, 15f), Rear)
                .Box(new Vector3(0.015f, 0.05f, 0.003f), new Vector3(-0.12f, -0.12f, 0.032f), seal, Rotations.Euler(0f, 0f, -15f), Rear);
        }

        var go = PropFactory.Root(parent, "Certificate");
        PropFactory.Piece(go, "Certificate", m);
        return go;
    }

    /// <summary>A whiteboard in a steel frame with a marker tray, scribbled with a plan and a bar chart.</summary>
    public static GameObject Whiteboard(Transform parent)
    {
        // The board hangs on the wall and stands on its tray; the writing is flat on the board.
        var m = new PropMesh()
            .Box(new Vector3(2f, 1.1f, 0.04f), new Vector3(0f, 0f, 0.02f), P.Steel, without: Backed)
            .Box(new Vector3(1.92f, 1.02f, 0.02f), new Vector3(0f, 0f, 0.04f), P.Paper, without: FaceOnly)
            .Box(new Vector3(1.8f, 0.04f, 0.08f), new Vector3(0f, -0.56f, 0.07f), P.Steel, without: Backed);
        (Vector3 Size, Vector3 At, Color Ink)[] strokes =
        [
            (new(0.6f, 0.04f, 0.01f), new(-0.4f, 0.25f, 0.055f), P.Navy),
            (new(0.9f, 0.04f, 0.01f), new(-0.25f, 0.13f, 0.055f), P.Coral),
            (new(0.5f, 0.04f, 0.01f), new(-0.45f, 0.01f, 0.055f), P.Teal),
            (new(0.05f, 0.4f, 0.01f), new(0.4f, -0.1f, 0.055f), P.Mustard),
            (new(0.05f, 0.25f, 0.01f), new(0.5f, -0.175f, 0.055f), P.Scarlet),
            (new(0.05f, 0.55f, 0.01f), new(0.6f, -0.025f, 0.055f), P.Teal),
        ];
        foreach (var (size, at, ink) in strokes)
        {
            m.Box(size, at, ink, without: FaceOnly);
        }

        var go = PropFactory.Root(parent, "Whiteboard");
        PropFactory.Piece(go, "Whiteboard", m);
        return go;
    }

    /// <summary>A framed print of a sun over a hill line, in one of <see cref="PosterVariants"/> colourings.</summary>
    public static GameObject Poster(Transform parent, int variant = 0)
    {
        var (print, sun) = PosterColours[Math.Abs(variant) % PosterVariants];
        var m = new PropMesh()
            .Box(new Vector3(0.7f, 0.95f, 0.03f), new Vector3(0f, 0f, 0.015f), P.White, without: Backed)
            .Box(new Vector3(0.6f, 0.85f, 0.01f), new Vector3(0f, 0f, 0.035f), print, without: Backed)
            // A sun printed on the paper.
            .Disc(new Vector2(0.16f, 0.16f), new Vector3(0f, 0.1f, 0.041f), sun, 12)
            .Box(new Vector3(0.4f, 0.05f, 0.01f), new Vector3(0f, -0.25f, 0.045f), P.White, without: Backed);
        var go = PropFactory.Root(parent, "Poster");
        PropFactory.Piece(go, "Poster", m);
        return go;
    }

    /// <summary>Curtains for a window of the given width: 0 coral drapes, 1 navy drapes with tie-backs, 2 white blinds.</summary>
    public static GameObject Curtain(Transform parent, int variant = 0, float width = 1.8f, float height = 1.9f)
    {
        var m = new PropMesh().Cylinder(0.02f, width + 0.3f, new Vector3(0f, height * 0.5f, 0.08f), P.Walnut, Rotations.Euler(0f, 0f, 90f), 8);
        switch (Math.Abs(variant) % CurtainVariants)
        {
            case 2:
                for (var i = 0; i < 18; i++)
                {
                    m.Box(new Vector3(width, 0.06f, 0.01f), new Vector3(0f, (height * 0.5f) - 0.08f - (i * (height - 0.2f) / 18f), 0.06f), P.White, Rotations.Euler(25f, 0f, 0f));
                }

                break;
            default:
                var cloth = variant % CurtainVariants == 0 ? P.Coral : P.Navy;
                var tied = variant % CurtainVariants == 1;
                foreach (var side in new[] { -1f, 1f })
                {
                    // Pleats: alternating folds, gathered narrower at the tie-back.
                    for (var i = 0; i < 5; i++)
                    {
                        var x = side * ((width * 0.5f) + 0.05f - (i * 0.07f));
                        var fold = i % 2 == 0 ? 0.03f : -0.01f;
                        m.Box(new Vector3(0.08f, height, 0.03f), new Vector3(x, 0f, 0.06f + fold), i % 2 == 0 ? cloth : P.Shade(cloth, 0.85f));
                    }

                    if (tied)
                    {
                        m.Box(new Vector3(0.4f, 0.04f, 0.06f), new Vector3(side * ((width * 0.5f) - 0.1f), -0.2f, 0.1f), P.Gold);
                    }
                }

                break;
        }

        var go = PropFactory.Root(parent, "Curtain");
        PropFactory.Piece(go, "Curtain", m);
        return go;
    }

    /// <summary>0 a desk lamp with a teal shade, 1 a tall floor lamp, 2 a pendant hanging from the ceiling (origin at the ceiling).</summary>
    public static GameObject Lamp(Transform parent, int variant = 0, bool loose = false)
    {
        var m = new PropMesh();
        var glow = new PropMesh();
        var go = PropFactory.Root(parent, "Lamp");
        if (loose)
        {
            PropFactory.Loose(go, 2f);
        }

        switch (Math.Abs(variant) % LampVariants)
        {
            case 0:
                // Arms a centimetre thick: six sides read as round.
                m.Cylinder(0.08f, 0.02f, new Vector3(0f, 0.01f, 0f), P.Graphite, without: Sides.Bottom)
                    .Cylinder(0.012f, 0.28f, new Vector3(0f, 0.15f, 0f), P.Graphite, Rotations.Euler(0f, 0f, 15f), 6)
                    .Cylinder(0.012f, 0.22f, new Vector3(0.08f, 0.33f, 0f), P.Graphite, Rotations.Euler(0f, 0f, -60f), 6)
                    .Frustum(0.08f, 0.03f, 0.1f, new Vector3(0.19f, 0.35f, 0f), P.Teal);
                glow.Sphere(0.025f, new Vector3(0.19f, 0.31f, 0f), P.Butter);
                PropFactory.Block(go, new Vector3(0.05f, 0.2f, 0f), new Vector3(0.35f, 0.4f, 0.18f));
                break;
            case 1:
                m.Cylinder(0.16f, 0.03f, new Vector3(0f, 0.015f, 0f), P.Charcoal, without: Sides.Bottom)
                    .Cylinder(0.015f, 1.45f, new Vector3(0f, 0.74f, 0f), P.Gold, segments: 6, without: Sides.Bottom)
                    .Frustum(0.22f, 0.15f, 0.28f, new Vector3(0f, 1.55f, 0f), P.Cream);
                glow.Sphere(0.05f, new Vector3(0f, 1.45f, 0f), P.Butter);
                PropFactory.Block(go, new Vector3(0f, 0.85f, 0f), new Vector3(0.4f, 1.7f, 0.4f));
                break;
            default:
                m.Cylinder(0.006f, 0.6f, new Vector3(0f, -0.3f, 0f), P.Charcoal, segments: 4, without: Caps)
                    .Frustum(0.22f, 0.04f, 0.2f, new Vector3(0f, -0.7f, 0f), P.Mustard)
                    .Cylinder(0.05f, 0.02f, new Vector3(0f, -0.01f, 0f), P.White, without: Sides.Top);
                glow.Sphere(0.05f, new Vector3(0f, -0.79f, 0f), P.Butter);
                break;
        }

        PropFactory.Piece(go, "Lamp", m);
        PropFactory.Piece(go, "Bulb", glow, KitMaterialSet.Of(go.Context).Bulb);
        return go;
    }
}
