using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Mesh = Raylib_cs.Mesh;

namespace Talvik.Pellbrook.FrameBench;

/// <summary>
/// The floor to measure against: one frame's draw list copied into plain raylib meshes and drawn with DrawMesh and
/// the same two shaders, with nothing of the engine in the loop.
/// </summary>
internal static unsafe class BareLoop
{
    public static FrameTimes Run(SceneRenderer renderer, DrawList list, int frames, int width, int height)
    {
        var opaque = list.Opaque.Select(b => (Mesh: Copy(b), Cast: b.Key.CastShadows)).ToArray();
        var transparent = list.Transparent.Select(Copy).ToArray();
        var lit = Raylib.LoadMaterialDefault();
        lit.Shader = renderer.Lit.Shader;
        var depth = Raylib.LoadMaterialDefault();
        var shadowMap = renderer.Shadows;
        if (shadowMap is not null)
        {
            depth.Shader = shadowMap.DepthShader;
        }

        var shadows = shadowMap is not null && list.CastShadows;
        var frustum = shadows ? ShadowFrustum.Fit(list, shadowMap!.Size) : default;
        var times = new FrameTimes("bare raylib loop", frames);
        var clear = new Raylib_cs.Color(169, 214, 238, 255);
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            if (shadows)
            {
                Rlgl.DrawRenderBatchActive();
                shadowMap!.Begin(frustum);
                Rlgl.EnableDepthTest();
                Rlgl.DisableBackfaceCulling();
                foreach (var (mesh, cast) in opaque)
                {
                    if (cast)
                    {
                        Raylib.DrawMesh(mesh, depth, Matrix4x4.Identity);
                    }
                }

                ShadowMap.End(width, height);
            }

            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
            Rlgl.EnableShader(renderer.Lit.Id);
            renderer.Lit.SetFrame(list, frustum, shadows);
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(shadows ? shadowMap!.DepthTexture : Rlgl.GetTextureIdDefault());
            foreach (var (mesh, _) in opaque)
            {
                Raylib.DrawMesh(mesh, lit, Matrix4x4.Identity);
            }

            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            foreach (var mesh in transparent)
            {
                Raylib.DrawMesh(mesh, lit, Matrix4x4.Identity);
            }

            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(1);
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        foreach (var (mesh, _) in opaque)
        {
            Raylib.UnloadMesh(mesh);
        }

        foreach (var mesh in transparent)
        {
            Raylib.UnloadMesh(mesh);
        }

        return times;
    }

    private static Mesh Copy(BatchMesh b)
    {
        var mesh = new Mesh(b.VertexCount, b.IndexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocTangents();
        mesh.AllocIndices();
        b.Positions.AsSpan(0, b.VertexCount).CopyTo(mesh.VerticesAs<Vector3>());
        b.Normals.AsSpan(0, b.VertexCount).CopyTo(mesh.NormalsAs<Vector3>());
        b.Uvs.AsSpan(0, b.VertexCount).CopyTo(mesh.TexCoordsAs<Vector2>());
        b.Colors.AsSpan(0, b.VertexCount).CopyTo(mesh.ColorsAs<uint>());
        b.Extras.AsSpan(0, b.VertexCount).CopyTo(mesh.TangentsAs<Vector4>());
        b.Indices.AsSpan(0, b.IndexCount).CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
