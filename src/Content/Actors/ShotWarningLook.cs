using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Foundation;

namespace Talvik.Pellbrook.Content.Actors;

/// <summary>
/// The look of an enemy's warning before it shoots: a hot red-orange aim line on the floor along its gun, tapering to a
/// point, and a glowing "!" over its head, above where a boss's health bar sits. Both glow without light, so they read
/// on the pale carpets and in the shade of a desk alike.
/// </summary>
public static class ShotWarningLook
{
    public const string LineName = "Aim Line";
    public const string MarkName = "Shot Mark";

    /// <summary>The warning's colour: redder than any carpet or prop; a pale core keeps it apart from red floors.</summary>
    public static readonly Color Danger = Color.FromHex("#F2261A");

    private const string MaterialKey = "Shot warning";
    private const string LineKey = "Shot warning line";
    private const string MarkKey = "Shot warning mark";

    /// <summary>Over the head, clear of the health bar at 2.25 m.</summary>
    private static readonly Vector3 MarkPoint = new(0f, 2.8f, 0f);

    /// <summary>Just over the floor, so it is never lost in the carpet.</summary>
    private const float LineHeight = 0.05f;

    public static ShotTelegraph AddTo(EngineContext context, GameObject root)
    {
        var cache = ContentCache.Of(context);
        // Unlit: the red and its pale core show as they are, in sun and in shade alike.
        var material = cache.Get(MaterialKey, static key => new Material(key, Color.White) { Unlit = true });
        var telegraph = root.AddComponent<ShotTelegraph>();
        telegraph.line = Piece(context, root, LineName, cache.Get(LineKey, static key => Line(key)), material, new Vector3(0f, LineHeight, 0f));
        telegraph.mark = Piece(context, root, MarkName, cache.Get(MarkKey, static key => Mark(key)), material, MarkPoint);
        return telegraph;
    }

    private static Transform Piece(EngineContext context, GameObject root, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = context.CreateObject(name, root.Transform);
        go.Layer = Layers.TransparentFX;
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        go.SetActive(false);
        return go.Transform;
    }

    /// <summary>A flat strip along +Z from 0 to 1, a unit wide at its foot and coming to a point: an arrow of light.</summary>
    private static Mesh Line(string name)
    {
        var edge = Danger;
        var core = Color.FromHex("#FFE6C8");
        // Three lanes side by side, the middle one paler: a hot core with a redder rim, closing to one tip.
        Vector3[] positions =
        [
            new(-0.5f, 0f, 0f), new(-0.1f, 0f, 0f), new(0.1f, 0f, 0f), new(0.5f, 0f, 0f),
            new(-0.3f, 0f, 0.82f), new(-0.04f, 0f, 0.82f), new(0.04f, 0f, 0.82f), new(0.3f, 0f, 0.82f),
            new(0f, 0f, 1f),
        ];
        Color[] colors = [edge, core, core, edge, edge, core, core, edge, core];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            normals[i] = Vector3.UnitY;
            uvs[i] = new Vector2(positions[i].X + 0.5f, positions[i].Z);
        }

        // Wound as the engine's plane is, so the strip faces up.
        int[] indices = [4, 5, 1, 4, 1, 0, 5, 6, 2, 5, 2, 1, 6, 7, 3, 6, 3, 2, 4, 8, 5, 5, 8, 6, 6, 8, 7];
        return new Mesh(name, positions, normals, colors, uvs, indices);
    }

    /// <summary>A red "!" on a pale disc, thick enough to read from the follow camera's height.</summary>
    private static Mesh Mark(string name)
    {
        var bar = MeshBuilder.Capsule(0.1f, 0.5f, 8, Color.White);
        var dot = MeshBuilder.Sphere(0.11f, 8, Color.White);
        var disc = MeshBuilder.Cylinder(0.26f, 0.04f, 16, Color.White);
        return MeshBuilder.Combine(name,
            MeshPart.At(bar, new Vector3(0f, 0.26f, 0f), tint: Danger),
            MeshPart.At(dot, new Vector3(0f, -0.18f, 0f), tint: Danger),
            MeshPart.At(disc, new Vector3(0f, -0.36f, 0f), tint: Color.FromHex("#FFE6C8")));
    }
}
