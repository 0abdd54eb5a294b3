using System.Numerics;
using Talvik.Engine;

namespace Game.Tests;

/// <summary>
/// What is wrong with a set of meshes the desktop draws with back faces culled: a triangle wound against its vertex
/// normals shows as a hole, a sliver of no area is sent for nothing, a vertex no triangle uses is carried for nothing,
/// and a normal that is not a direction cannot light anything.
/// </summary>
internal static class MeshFaults
{
    public static List<string> Of(IEnumerable<Mesh> meshes)
    {
        var faults = new List<string>();
        foreach (var mesh in meshes.Distinct())
        {
            var p = mesh.Positions;
            var n = mesh.Normals;
            var unused = mesh.VertexCount - mesh.Indices.Distinct().Count();
            if (unused > 0)
            {
                faults.Add($"{mesh.Name}: {unused} vertices no triangle uses");
            }

            if (n.Any(v => !float.IsFinite(v.X + v.Y + v.Z) || v.LengthSquared() < 0.5f))
            {
                faults.Add($"{mesh.Name}: a normal that is not a direction");
            }

            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
                var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
                if (face.Length() < 1e-9f)
                {
                    faults.Add($"{mesh.Name}: triangle {t / 3} has no area");
                }
                else if (Vector3.Dot(face, n[a] + n[b] + n[c]) <= 0f)
                {
                    faults.Add($"{mesh.Name}: triangle {t / 3} faces against its normals");
                }
            }
        }

        return faults;
    }
}
