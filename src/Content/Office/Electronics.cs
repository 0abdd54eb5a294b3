using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;
using static Talvik.Pellbrook.Content.Office.KitSides;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// Monitors, laptops, air conditioners and clocks. Screens face +Z and glow. Desk things stand on their base; wall
/// things (the split air conditioner, clocks) have their origin at the middle of their back, on the wall.
/// </summary>
public static class Electronics
{
    public const int MonitorVariants = 2;
    public const int LaptopVariants = 3;
    public const int AirConditionerVariants = 3;
    public const int ClockVariants = 3;

    /// <summary>A monitor on a stand: 0 a regular screen, 1 a wide curved-looking one.</summary>
    public static GameObject Monitor(Transform parent, int variant = 0, bool loose = false)
    {
        var wide = variant % MonitorVariants == 1;
        var (w, h) = wide ? (0.75f, 0.34f) : (0.55f, 0.34f);
        var go = PropFactory.Root(parent, "Monitor");
        if (loose)
        {
            PropFactory.Loose(go, 4f);
        }

        var body = new PropMesh()
            // The foot is two centimetres high and the panel three and a half deep, too thin to show a bevel; the
            // stand's foot is inside the foot.
            .Box(new Vector3(0.22f, 0.02f, 0.16f), new Vector3(0f, 0.01f, -0.02f), P.Graphite, without: Base)
            .Box(new Vector3(0.05f, 0.2f, 0.03f), new Vector3(0f, 0.11f, -0.05f), P.Graphite, without: Base)
            .Box(new Vector3(w, h, 0.035f), new Vector3(0f, 0.2f + (h * 0.5f), -0.02f), P.Charcoal, without: Sides.Bottom);
        if (wide)
        {
            body.Box(new Vector3(0.12f, h * 0.9f, 0.03f), new Vector3(-(w * 0.5f) - 0.03f, 0.2f + (h * 0.5f), 0f), P.Charcoal, Rotations.Euler(0f, 25f, 0f))
                .Box(new Vector3(0.12f, h * 0.9f, 0.03f), new Vector3((w * 0.5f) + 0.03f, 0.2f + (h * 0.5f), 0f), P.Charcoal, Rotations.Euler(0f, -25f, 0f));
        }

        PropFactory.Piece(go, "Monitor", body);
        // Half a centimetre of glass standing off the panel: its face is all that shows.
        PropFactory.Piece(go, "Screen", new PropMesh().Box(new Vector3(w - 0.04f, h - 0.04f, 0.005f), new Vector3(0f, 0.2f + (h * 0.5f), 0.0f), P.White, without: FaceOnly), KitMaterialSet.Of(go.Context).Screen);
        PropFactory.Block(go, new Vector3(0f, 0.2f + (h * 0.5f) - 0.1f, -0.02f), new Vector3(w, h + 0.2f, 0.16f));
        return go;
    }

    /// <summary>An open laptop: 0 silver, 1 graphite, 2 rose gold with stickers.</summary>
    public static GameObject Laptop(Transform parent, int variant = 0, bool loose = false)
    {
        var shell = (variant % LaptopVariants) switch
        {
            0 => P.Silver,
            1 => P.Graphite,
            _ => Color.FromHex("#E8B8A8"),
        };
        var lid = Rotations.Euler(-105f, 0f, 0f);
        var go = PropFactory.Root(parent, "Laptop");
        if (loose)
        {
            PropFactory.Loose(go, 1.5f);
        }

        var hinge = new Vector3(0f, 0.02f, -0.11f);
        var m = new PropMesh()
            // Base and lid are a centimetre or two thick, too thin to show a bevel; keys and pad lie on the base.
            .Box(new Vector3(0.34f, 0.018f, 0.23f), new Vector3(0f, 0.009f, 0f), shell, without: Base)
            .Box(new Vector3(0.29f, 0.003f, 0.1f), new Vector3(0f, 0.019f, -0.02f), P.Charcoal, without: Base)
            .Box(new Vector3(0.1f, 0.002f, 0.06f), new Vector3(0f, 0.019f, 0.07f), P.Shade(shell, 0.9f), without: Base)
            .Box(new Vector3(0.34f, 0.012f, 0.23f), hinge + Vector3.Transform(new Vector3(0f, 0f, 0.115f), lid), shell, lid);
        if (variant % LaptopVariants == 2)
        {
            var back = hinge + Vector3.Transform(new Vector3(0f, -0.008f, 0.115f), lid);
            // Stickers on the back of the lid: only the side facing away from it shows.
            m.Cylinder(0.03f, 0.004f, back + new Vector3(-0.06f, 0.04f, -0.01f), P.Mint, lid, without: Sides.Top)
                .Box(new Vector3(0.05f, 0.004f, 0.05f), back + new Vector3(0.07f, -0.03f, 0f), P.Mustard, lid, Sides.Top);
        }

        PropFactory.Piece(go, "Laptop", m);
        var screenCentre = hinge + Vector3.Transform(new Vector3(0f, 0.007f, 0.115f), lid);
        PropFactory.Piece(go, "Screen", new PropMesh().Box(new Vector3(0.3f, 0.002f, 0.19f), screenCentre, P.White, lid, TopOnly), KitMaterialSet.Of(go.Context).Screen);
        PropFactory.Block(go, new Vector3(0f, 0.11f, -0.05f), new Vector3(0.34f, 0.22f, 0.25f));
        return go;
    }

    /// <summary>0 a split unit for the wall (origin on the wall), 1 a standing tower, 2 a retro box unit on feet.</summary>
    public static GameObject AirConditioner(Transform parent, int variant = 0)
    {
        var m = new PropMesh();
        var go = PropFactory.Root(parent, "Air Conditioner");
        switch (variant % AirConditionerVariants)
        {
            case 0:
                m.Rounded(new Vector3(0.95f, 0.3f, 0.22f), 0.06f, new Vector3(0f, 0f, 0.11f), P.White, without: Rear)
                    .Box(new Vector3(0.85f, 0.03f, 0.05f), new Vector3(0f, -0.12f, 0.21f), P.Silver, Rotations.Euler(25f, 0f, 0f))
                    .Box(new Vector3(0.08f, 0.02f, 0.01f), new Vector3(0.36f, 0.08f, 0.222f), P.Leaf);
                for (var i = 0; i < 4; i++)
                {
                    m.Box(new Vector3(0.8f, 0.008f, 0.01f), new Vector3(0f, 0.04f - (i * 0.035f), 0.221f), P.Shade(P.White, 0.9f), without: Rear);
                }

                break;
            case 1:
                m.Rounded(new Vector3(0.32f, 1.3f, 0.3f), 0.1f, new Vector3(0f, 0.65f, 0f), P.White, without: Sides.Bottom)
                    .Box(new Vector3(0.22f, 0.7f, 0.02f), new Vector3(0f, 0.72f, 0.15f), P.Silver, without: Rear)
                    .Box(new Vector3(0.16f, 0.05f, 0.01f), new Vector3(0f, 1.16f, 0.155f), P.Screen, without: Rear);
                for (var i = 0; i < 10; i++)
                {
                    m.Box(new Vector3(0.2f, 0.012f, 0.01f), new Vector3(0f, 0.42f + (i * 0.065f), 0.162f), P.Steel, without: Rear);
                }

                PropFactory.Block(go, new Vector3(0f, 0.65f, 0f), new Vector3(0.32f, 1.3f, 0.3f));
                break;
            default:
                // Turned to face the room, a knob's bottom cap lies in the body.
                m.Rounded(new Vector3(0.7f, 0.5f, 0.45f), 0.04f, new Vector3(0f, 0.35f, 0f), P.Butter, without: Sides.Bottom)
                    .Box(new Vector3(0.6f, 0.3f, 0.02f), new Vector3(-0.05f, 0.37f, 0.225f), P.Shade(P.Butter, 0.85f), without: Rear)
                    .Cylinder(0.04f, 0.03f, new Vector3(0.29f, 0.45f, 0.235f), P.Coral, Rotations.Euler(90f, 0f, 0f), 10, Sides.Bottom)
                    .Cylinder(0.04f, 0.03f, new Vector3(0.29f, 0.3f, 0.235f), P.Teal, Rotations.Euler(90f, 0f, 0f), 10, Sides.Bottom);
                for (var i = 0; i < 6; i++)
                {
                    m.Box(new Vector3(0.56f, 0.015f, 0.01f), new Vector3(-0.05f, 0.26f + (i * 0.04f), 0.237f), P.Steel, without: Rear);
                }

                foreach (var x in new[] { -0.28f, 0.28f })
                {
                    m.Box(new Vector3(0.06f, 0.1f, 0.4f), new Vector3(x, 0.05f, 0f), P.Graphite, without: Base);
                }

                PropFactory.Block(go, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.45f));
                break;
        }

        PropFactory.Piece(go, "Air Conditioner", m);
        return go;
    }

    /// <summary>A wall clock: 0 round with a red rim, 1 square wooden, 2 digital. The hands show ten past ten.</summary>
    public static GameObject Clock(Transform parent, int variant = 0)
    {
        var m = new PropMesh();
        var face = new Vector3(0f, 0f, 0.045f);
        switch (variant % ClockVariants)
        {
            case 0:
                var upright = Rotations.Euler(90f, 0f, 0f);
                // Turned upright, a cylinder's bottom cap faces the wall; the dial's lies inside the rim.
                m.Cylinder(0.2f, 0.04f, new Vector3(0f, 0f, 0.02f), P.Scarlet, upright, without: Sides.Bottom)
                    .Cylinder(0.175f, 0.01f, new Vector3(0f, 0f, 0.04f), P.White, upright, without: Sides.Bottom);
                AddTicksAndHands(m, 0.15f, face, P.Charcoal);
                break;
            case 1:
                m.Box(new Vector3(0.36f, 0.36f, 0.04f), new Vector3(0f, 0f, 0.02f), P.Oak, without: Rear)
                    .Box(new Vector3(0.3f, 0.3f, 0.01f), new Vector3(0f, 0f, 0.04f), P.Cream, without: Rear);
                AddTicksAndHands(m, 0.125f, face, P.Walnut);
                break;
            default:
                m.Rounded(new Vector3(0.42f, 0.18f, 0.05f), 0.02f, new Vector3(0f, 0f, 0.025f), P.Charcoal, without: Rear);
                // Four seven-segment style digits: "10:10". Seen from the front, +X is on the viewer's left.
                for (var d = 0; d < 4; d++)
                {
                    var x = 0.14f - (d * 0.085f) - (d >= 2 ? 0.02f : 0f);
                    // The segments are painted on the glass: their faces are all that shows.
                    m.Box(new Vector3(0.012f, 0.1f, 0.005f), new Vector3(x - 0.025f, 0f, 0.052f), P.Coral, without: FaceOnly);
                    if (d % 2 == 1)
                    {
                        m.Box(new Vector3(0.012f, 0.1f, 0.005f), new Vector3(x + 0.015f, 0f, 0.052f), P.Coral, without: FaceOnly)
                            .Box(new Vector3(0.04f, 0.012f, 0.005f), new Vector3(x - 0.005f, 0.045f, 0.052f), P.Coral, without: FaceOnly)
                            .Box(new Vector3(0.04f, 0.012f, 0.005f), new Vector3(x - 0.005f, -0.045f, 0.052f), P.Coral, without: FaceOnly);
                    }
                }

                m.Box(new Vector3(0.012f, 0.012f, 0.005f), new Vector3(-0.005f, 0.025f, 0.052f), P.Coral, without: FaceOnly)
                    .Box(new Vector3(0.012f, 0.012f, 0.005f), new Vector3(-0.005f, -0.025f, 0.052f), P.Coral, without: FaceOnly);
                break;
        }

        var go = PropFactory.Root(parent, "Clock");
        PropFactory.Piece(go, "Clock", m);
        return go;
    }

    /// <summary>A desk fan whose blades spin, facing +Z; it stands on its round foot.</summary>
    public static GameObject DeskFan(Transform parent)
    {
        var go = PropFactory.Root(parent, "Desk Fan");
        PropFactory.Piece(go, "Desk Fan", new PropMesh()
            .Cylinder(0.1f, 0.03f, new Vector3(0f, 0.015f, 0f), P.White, without: Base)
            .Cylinder(0.015f, 0.25f, new Vector3(0f, 0.14f, 0f), P.White, segments: 6, without: Base));
        var blades = go.Context.CreateObject("Fan Blades", go.Transform);
        blades.Layer = go.Layer;
        blades.Transform.LocalPosition = new Vector3(0f, 0.28f, 0.03f);
        // The hub and two crossed blades; the blades' thin tips are left out.
        var drawn = PropFactory.Piece(blades, "Fan Blades", new PropMesh()
            .Sphere(0.035f, Vector3.Zero, P.White, segments: 6)
            .Box(new Vector3(0.3f, 0.07f, 0.01f), Vector3.Zero, P.WaterBlue, without: Ends)
            .Box(new Vector3(0.3f, 0.07f, 0.01f), Vector3.Zero, P.WaterBlue, Rotations.Euler(0f, 0f, 90f), Ends));
        drawn.IsStatic = false;
        var spin = blades.AddComponent<Spinner>();
        spin.axis = Vector3.UnitZ;
        spin.degreesPerSecond = 720f;
        return go;
    }

    /// <summary>
    /// A robot vacuum that drives about the rectangle of floor between <paramref name="areaMin"/> and
    /// <paramref name="areaMax"/> (x and z in the world), turning away from its edges; its green light says it is on.
    /// </summary>
    public static GameObject RobotVacuum(Transform parent, Vector2 areaMin, Vector2 areaMax)
    {
        var go = PropFactory.Root(parent, "Robot Vacuum");
        go.Layer = Layers.Default;
        var body = PropFactory.Piece(go, "Robot Vacuum", new PropMesh()
            .Cylinder(0.22f, 0.08f, new Vector3(0f, 0.05f, 0f), P.White, segments: 18, without: Base)
            .Cylinder(0.16f, 0.02f, new Vector3(0f, 0.1f, 0f), P.Charcoal, segments: 18, without: Base)
            // The bumper is at the front, the way it drives.
            .Box(new Vector3(0.2f, 0.03f, 0.04f), new Vector3(0f, 0.06f, 0.2f), P.Steel, without: Base));
        body.IsStatic = false;
        var light = go.Context.CreateObject("Vacuum Light", go.Transform);
        light.Layer = go.Layer;
        light.Transform.LocalPosition = new Vector3(0f, 0.115f, 0.1f);
        // A tiny glowing dome, its lower half sunk in the lid.
        var glow = PropFactory.Piece(light, "Vacuum Light", new PropMesh().Blob(new Vector3(0.05f), Vector3.Zero, P.White, 4, openBelow: true),
            KitMaterialSet.Of(go.Context).StatusLight);
        glow.IsStatic = false;
        var bouncer = go.AddComponent<Bouncer>();
        bouncer.min = areaMin;
        bouncer.max = areaMax;
        return go;
    }

    private static void AddTicksAndHands(PropMesh m, float radius, Vector3 face, Color ink)
    {
        for (var i = 0; i < 12; i++)
        {
            var turn = Rotations.Euler(0f, 0f, i * 30f);
            var length = i % 3 == 0 ? 0.03f : 0.015f;
            m.Box(new Vector3(0.008f, length, 0.004f), face + Vector3.Transform(new Vector3(0f, radius, 0f), turn), ink, turn, FaceOnly);
        }

        var hour = Rotations.Euler(0f, 0f, -60f);
        var minute = Rotations.Euler(0f, 0f, 60f);
        // Ticks and hands are four millimetres thick, flat on the dial: their faces are all that shows.
        m.Box(new Vector3(0.014f, radius * 0.55f, 0.004f), face + Vector3.Transform(new Vector3(0f, radius * 0.27f, 0.002f), hour), ink, hour, FaceOnly)
            .Box(new Vector3(0.01f, radius * 0.85f, 0.004f), face + Vector3.Transform(new Vector3(0f, radius * 0.42f, 0.004f), minute), ink, minute, FaceOnly)
            .Cylinder(0.012f, 0.01f, face + new Vector3(0f, 0f, 0.005f), P.Gold, Rotations.Euler(90f, 0f, 0f), 8, Sides.Bottom);
    }
}
