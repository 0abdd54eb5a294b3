using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;
using static Talvik.Pellbrook.Content.Office.KitSides;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// The room itself: pastel walls with skirting, carpet-tile and wood-plank floors, and windows. Walls run along X
/// with their inner face toward +Z; floors are centred on their origin with the top at y = 0.
/// </summary>
public static class Architecture
{
    public const float WallThickness = 0.2f;
    public const float CarpetTile = 0.6f;
    public const float Plank = 0.22f;

    /// <summary>How far in from the floor's edge the rim under the tiles stands: inside the gap the edge tiles leave.</summary>
    private const float RimDepth = 0.001f;

    /// <summary>How much darker than the surface the gaps between its tiles or planks read.</summary>
    private const float GrooveShade = 0.8f;

    /// <summary>A straight wall of the length and height, in a pastel colour, with skirting and a dado rail.</summary>
    public static GameObject Wall(Transform parent, float length, float height, Color colour)
    {
        var m = new PropMesh()
            .Box(new Vector3(length, height, WallThickness), new Vector3(0f, height * 0.5f, 0f), colour, without: Base)
            .Box(new Vector3(length, 0.12f, 0.02f), new Vector3(0f, 0.06f, (WallThickness * 0.5f) + 0.01f), P.Skirting, without: Backed)
            .Box(new Vector3(length, 0.04f, 0.02f), new Vector3(0f, 0.95f, (WallThickness * 0.5f) + 0.01f), P.Shade(colour, 1.08f), without: Rear)
            // The paint band runs from the skirting to the rail, so only its face and ends show.
            .Box(new Vector3(length, 0.9f - 0.12f, 0.006f), new Vector3(0f, 0.12f + ((0.9f - 0.12f) * 0.5f), (WallThickness * 0.5f) + 0.003f), P.Shade(colour, 0.93f), without: Caps | Rear);
        var go = PropFactory.Root(parent, "Wall");
        PropFactory.Piece(go, "Wall", m);
        PropFactory.Block(go, new Vector3(0f, height * 0.5f, 0f), new Vector3(length, height, WallThickness));
        return go;
    }

    /// <summary>A wall with a window in the middle: a bright sky pane in a white frame.</summary>
    public static GameObject WindowWall(Transform parent, float length, float height, Color colour, float windowWidth = 1.8f)
    {
        const float sill = 0.9f;
        var top = height - 0.4f;
        var side = (length - windowWidth) * 0.5f;
        var go = PropFactory.Root(parent, "Window Wall");
        var m = new PropMesh()
            .Box(new Vector3(side, height, WallThickness), new Vector3(-(windowWidth * 0.5f) - (side * 0.5f), height * 0.5f, 0f), colour, without: Base)
            .Box(new Vector3(side, height, WallThickness), new Vector3((windowWidth * 0.5f) + (side * 0.5f), height * 0.5f, 0f), colour, without: Base)
            // Below the window and above it the wall runs between the two sides, so its ends are inside them.
            .Box(new Vector3(windowWidth, sill, WallThickness), new Vector3(0f, sill * 0.5f, 0f), colour, without: Base | Ends)
            .Box(new Vector3(windowWidth, height - top, WallThickness), new Vector3(0f, (top + height) * 0.5f, 0f), colour, without: Ends)
            .Box(new Vector3(windowWidth + 0.1f, 0.05f, WallThickness + 0.08f), new Vector3(0f, sill, 0.04f), P.White)
            .Box(new Vector3(windowWidth, 0.05f, 0.06f), new Vector3(0f, top, 0.02f), P.White)
            .Box(new Vector3(0.05f, top - sill, 0.06f), new Vector3(0f, (sill + top) * 0.5f, 0.02f), P.White)
            .Box(new Vector3(length, 0.12f, 0.02f), new Vector3(0f, 0.06f, (WallThickness * 0.5f) + 0.01f), P.Skirting, without: Backed);
        PropFactory.Piece(go, "Window Wall", m);
        // The sky pane is drawn unlit in its own colour, with the views of the other windows.
        PropFactory.Piece(go, "Sky", new PropMesh().Box(new Vector3(windowWidth, top - sill, 0.01f), new Vector3(0f, (sill + top) * 0.5f, -0.05f), P.White * P.PaneSky),
            KitMaterialSet.Of(go.Context).Outside);
        PropFactory.Block(go, new Vector3(0f, height * 0.5f, 0f), new Vector3(length, height, WallThickness));
        return go;
    }

    /// <summary>
    /// A wall with several windows, each a real opening with a frame and the view outside, so a low sun throws bright
    /// patches through them across the floor. <paramref name="windowCentres"/> are along the wall from its middle; the
    /// openings run from <paramref name="sill"/> to <paramref name="lintel"/>. The wall's outside faces the sun and
    /// keeps the depth its shadow is measured from, so it stays.
    /// </summary>
    public static GameObject WindowWall(Transform parent, float length, float height, Color colour, IReadOnlyList<float> windowCentres, float windowWidth, float sill, float lintel)
    {
        float[] centres = [.. windowCentres];
        Array.Sort(centres);
        var m = new PropMesh();
        var left = -length * 0.5f;
        foreach (var centre in centres)
        {
            var openLeft = centre - (windowWidth * 0.5f);
            var openRight = centre + (windowWidth * 0.5f);
            if (openLeft < left || openRight > length * 0.5f)
            {
                throw new ArgumentException($"Window Wall: the window at {centre} m overlaps the one before it or runs past the end of a {length} m wall.", nameof(windowCentres));
            }

            Stretch(left, openLeft, 0f, height, Base);
            // Below and above an opening the wall runs between the pieces either side, so its ends are inside them; a
            // lintel shows its underside only to someone below it.
            Stretch(openLeft, openRight, 0f, sill, Base | Ends);
            Stretch(openLeft, openRight, lintel, height, Base | Ends);
            left = openRight;
        }

        Stretch(left, length * 0.5f, 0f, height, Base);
        m.Box(new Vector3(length, 0.12f, 0.02f), new Vector3(0f, 0.06f, (WallThickness * 0.5f) + 0.01f), P.Skirting, without: Backed);
        var go = PropFactory.Root(parent, "Window Wall");
        PropFactory.Piece(go, "Window Wall", m);
        foreach (var centre in windowCentres)
        {
            Window(go.Transform, windowWidth, lintel - sill).At(new Vector3(centre, (sill + lintel) * 0.5f, WallThickness * 0.5f));
        }

        PropFactory.Block(go, new Vector3(0f, height * 0.5f, 0f), new Vector3(length, height, WallThickness));
        return go;

        void Stretch(float x0, float x1, float y0, float y1, Sides hidden) =>
            m.Box(new Vector3(x1 - x0, y1 - y0, WallThickness), new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, 0f), colour, without: hidden);
    }

    /// <summary>
    /// A window for an opening of the size: a white frame with a mullion and a sill, and the view through it, drawn
    /// unlit. The origin is the middle of the opening, on the wall's inner face; the frame stands into the room.
    /// </summary>
    public static GameObject Window(Transform parent, float width, float height)
    {
        var go = PropFactory.Root(parent, "Window");
        // The bars' ends meet inside the corners. Their backs face the sun and keep the depth the bars' shadows are
        // measured from, so they stay.
        PropFactory.Piece(go, "Window Frame", new PropMesh()
            .Box(new Vector3(width, 0.08f, 0.14f), new Vector3(0f, -height * 0.5f, 0.02f), P.White, without: Base | Ends)
            .Box(new Vector3(width, 0.08f, 0.14f), new Vector3(0f, height * 0.5f, 0.02f), P.White, without: Base | Ends)
            .Box(new Vector3(0.08f, height, 0.14f), new Vector3(-width * 0.5f, 0f, 0.02f), P.White, without: Caps)
            .Box(new Vector3(0.08f, height, 0.14f), new Vector3(width * 0.5f, 0f, 0.02f), P.White, without: Caps)
            .Box(new Vector3(0.05f, height, 0.1f), new Vector3(0f, 0f, 0.02f), P.White, without: Caps)
            .Box(new Vector3(width + 0.2f, 0.06f, 0.26f), new Vector3(0f, (-height * 0.5f) - 0.05f, 0.1f), P.White, without: Backed));
        var view = PropFactory.Piece(go, "Window View", WindowView(width, height), KitMaterialSet.Of(go.Context).Outside);
        view.CastShadows = false;
        return go;
    }

    /// <summary>
    /// Sky, a band of field, a soft hill and a cloud, behind the frame. Unlit, a low dome shows nothing but its
    /// outline, so hill and cloud are flat discs; the hill takes two, because the field band cuts across its foot
    /// where the dome would sink behind it.
    /// </summary>
    private static PropMesh WindowView(float width, float height)
    {
        var hill = new Vector2(height * 0.3f * 1.6f, height * 0.3f * 0.6f);
        // Seen from the room, +X is on the left: the hill stands to the right, the cloud to the left.
        var hillAt = new Vector2(-width * 0.2f, -height * 0.3f);
        var cloud = new Vector2(height * 0.08f * 2.2f, height * 0.08f);
        // The hill is a dome this deep round a centre 0.005 behind the wall's face; it stands proud of a plane out to
        // this share of its radius.
        var dome = height * 0.3f * 0.05f;
        float Clears(float plane) => MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((plane + 0.005f) / dome, 2f)));
        return new PropMesh()
            .Box(new Vector3(width, height, 0.02f), new Vector3(0f, 0f, -0.01f), P.ViewSky, without: FaceOnly)
            .Box(new Vector3(width, height * 0.25f, 0.02f), new Vector3(0f, -height * 0.375f, 0f), P.Field, without: FaceOnly)
            // Where the dome stood proud of the sky, and where it stood proud of the band.
            .Disc(hill * Clears(0f), new Vector3(hillAt, 0.005f), P.Hill, 12)
            .Disc(hill * Clears(0.01f), new Vector3(hillAt, 0.015f), P.Hill, 12)
            .Disc(cloud, new Vector3(width * 0.25f, height * 0.25f, 0.008f), P.Cloud, 10);
    }

    /// <summary>A carpet of square tiles in two close shades, laid in a checker so the floor reads as tiled.</summary>
    public static GameObject CarpetFloor(Transform parent, float width, float depth, Color colour) =>
        CarpetFloor(parent, width, depth, colour, CarpetTile);

    /// <summary>A carpet of tiles of about <paramref name="tile"/> metres: big rooms seen from far take bigger ones.</summary>
    public static GameObject CarpetFloor(Transform parent, float width, float depth, Color colour, float tile)
    {
        var m = new PropMesh();
        var columns = Math.Max(1, (int)MathF.Ceiling(width / tile));
        var rows = Math.Max(1, (int)MathF.Ceiling(depth / tile));
        var tileX = width / columns;
        var tileZ = depth / rows;
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var shade = ((i + j) % 2 == 0) ? colour : P.Shade(colour, 0.92f);
                // A tile is 2 cm thick over 60: only its top shows, and the gaps between tiles are the slab's top.
                m.Box(new Vector3(tileX - 0.01f, 0.02f, tileZ - 0.01f),
                    new Vector3(-(width * 0.5f) + ((i + 0.5f) * tileX), -0.01f, -(depth * 0.5f) + ((j + 0.5f) * tileZ)), shade,
                    without: Hidden(i == 0, i == columns - 1, j == 0, j == rows - 1));
            }
        }

        return Floor(parent, "Carpet", m, width, depth, P.Shade(colour, GrooveShade));
    }

    /// <summary>A wooden floor of planks along X in staggered lengths.</summary>
    public static GameObject WoodFloor(Transform parent, float width, float depth, Color? wood = null)
    {
        var baseColour = wood ?? P.Oak;
        var random = new EngineRandom(4000);
        var m = new PropMesh();
        var rows = Math.Max(1, (int)MathF.Ceiling(depth / Plank));
        var plankZ = depth / rows;
        for (var j = 0; j < rows; j++)
        {
            var x = -width * 0.5f;
            var first = true;
            while (x < width * 0.5f - 0.01f)
            {
                var length = first ? 0.4f + (random.Value * 1f) : 1.2f + (random.Value * 0.6f);
                length = MathF.Min(length, (width * 0.5f) - x);
                var shade = P.Shade(baseColour, 0.9f + (random.Value * 0.16f));
                m.Box(new Vector3(length - 0.008f, 0.02f, plankZ - 0.008f), new Vector3(x + (length * 0.5f), -0.01f, -(depth * 0.5f) + ((j + 0.5f) * plankZ)), shade,
                    without: Hidden(first, x + length >= (width * 0.5f) - 0.01f, j == 0, j == rows - 1));
                x += length;
                first = false;
            }
        }

        return Floor(parent, "Wood Floor", m, width, depth, P.Shade(baseColour, GrooveShade));
    }

    /// <summary>
    /// What a floor tile or plank leaves out: everything but its top, and but the outer side of one at the edge of the
    /// floor, which shows where no wall stands.
    /// </summary>
    private static Sides Hidden(bool left, bool right, bool front, bool back)
    {
        var shown = Sides.Top | (left ? Sides.Left : Sides.None) | (right ? Sides.Right : Sides.None)
            | (front ? Sides.Front : Sides.None) | (back ? Sides.Back : Sides.None);
        return AllBut(shown);
    }

    private static Sides AllBut(Sides shown) => (Sides.Right | Sides.Left | Sides.Top | Sides.Bottom | Sides.Back | Sides.Front) & ~shown;

    /// <summary>
    /// The floor's slab shows in the gaps between tiles and planks, so it is the surface's own colour a little darker.
    /// A gap is under a pixel wide from the fight's height on a small window, and a dark slab there flickered into
    /// long lines across the floor wherever a gap happened to catch a row of pixels.
    /// </summary>
    private static GameObject Floor(Transform parent, string name, PropMesh mesh, float width, float depth, Color groove)
    {
        var go = PropFactory.Root(parent, name);
        go.Layer = Layers.Default;
        go.Tag = Tags.Ground;
        // Beneath the surface a thick slab, so nothing falls through the floor and the slab catches shadows.
        var slab = groove;
        mesh.Box(new Vector3(width, 0.1f, depth), new Vector3(0f, -0.07f, 0f), slab, without: Base);
        // The tiles are open below, so a view ray slipping through a gap near the edge runs on under them; a rim round
        // the edge, facing in, ends it there as the tiles' own sides did, instead of letting it out under a wall.
        var rim = new Vector3(0f, -0.01f, 0f);
        mesh.Box(new Vector3(width, 0.02f, RimDepth), rim + new Vector3(0f, 0f, (depth - RimDepth) * 0.5f), slab, without: AllBut(Sides.Front))
            .Box(new Vector3(width, 0.02f, RimDepth), rim - new Vector3(0f, 0f, (depth - RimDepth) * 0.5f), slab, without: AllBut(Sides.Back))
            .Box(new Vector3(RimDepth, 0.02f, depth), rim + new Vector3((width - RimDepth) * 0.5f, 0f, 0f), slab, without: AllBut(Sides.Left))
            .Box(new Vector3(RimDepth, 0.02f, depth), rim - new Vector3((width - RimDepth) * 0.5f, 0f, 0f), slab, without: AllBut(Sides.Right));
        PropFactory.Piece(go, name, mesh);
        PropFactory.Block(go, new Vector3(0f, -0.25f, 0f), new Vector3(width, 0.5f, depth));
        return go;
    }
}
