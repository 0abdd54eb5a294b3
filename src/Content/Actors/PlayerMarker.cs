using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Foundation;
using Talvik.Pellbrook.Content.Shapes;

namespace Talvik.Pellbrook.Content.Actors;

/// <summary>
/// The ring on the floor under the player's figure, so that it is found at a glance in a crowd of colleagues: a bright
/// band in the player's colour round a see-through disc of the same. It takes no light and casts no shadow, so the
/// desks' shade never hides it, and it sits a hair above the floor so the carpet never shows through.
/// </summary>
public static class PlayerMarker
{
    public const string ObjectName = "Player Marker";

    /// <summary>The player's colour: a clear sky blue none of the office's carpets or clothes wears.</summary>
    public static readonly Color Colour = Color.FromHex("#35C6FF");

    public const float OuterRadius = 0.62f;
    public const float InnerRadius = 0.5f;

    /// <summary>Height over the feet: enough to stay clear of the floor's depth at the fight camera's distance.</summary>
    public const float Lift = 0.025f;

    private const int Segments = 40;
    private const float FillAlpha = 0.28f;
    private const string BandKey = "Player marker band";
    private const string FillKey = "Player marker fill";

    /// <summary>Puts the marker under <paramref name="figureRoot"/> (its feet at the local origin) and returns it.</summary>
    public static GameObject AddTo(Transform figureRoot)
    {
        var context = figureRoot.GameObject.Context;
        var cache = ContentCache.Of(context);
        var marker = context.CreateObject(ObjectName, figureRoot);
        marker.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        Part(marker, "Band", cache.Get(BandKey, static _ => Band()), cache.Get(BandKey + " material", static key => Material.Flat(key, Color.White)));
        Part(marker, "Fill", cache.Get(FillKey, static _ => Fill()), cache.Get(FillKey + " material", static key => Material.Flat(key, Color.White.WithAlpha(FillAlpha))));
        return marker;
    }

    private static void Part(GameObject marker, string name, Mesh mesh, Material material)
    {
        var go = marker.Context.CreateObject(name, marker.Transform);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
    }

    /// <summary>The flat band between the two radii, facing up.</summary>
    private static Mesh Band()
    {
        var shape = new ShapeWriter(Colour);
        var outer = new int[Segments];
        var inner = new int[Segments];
        for (var i = 0; i < Segments; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / Segments);
            outer[i] = shape.Vertex(new Vector3(sin * OuterRadius, 0f, cos * OuterRadius), Vector3.UnitY);
            inner[i] = shape.Vertex(new Vector3(sin * InnerRadius, 0f, cos * InnerRadius), Vector3.UnitY);
        }

        for (var i = 0; i < Segments; i++)
        {
            var next = (i + 1) % Segments;
            shape.Quad(outer[i], outer[next], inner[next], inner[i], Vector3.UnitY);
        }

        return shape.ToMesh(BandKey);
    }

    /// <summary>The disc inside the band, facing up.</summary>
    private static Mesh Fill()
    {
        var shape = new ShapeWriter(Colour);
        var rim = new int[Segments];
        for (var i = 0; i < Segments; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / Segments);
            rim[i] = shape.Vertex(new Vector3(sin * InnerRadius, 0f, cos * InnerRadius), Vector3.UnitY);
        }

        shape.Polygon(rim, Vector3.UnitY);
        return shape.ToMesh(FillKey);
    }
}
