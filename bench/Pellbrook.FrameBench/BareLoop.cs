/*
 * Copies the batches of one draw list into raylib meshes at construction, then redraws that frozen
 * frame as often as asked. Construction also draws the static casters into the baked map; Frame
 * and Save both run Draw, which refreshes the moving map, then draws the solid batches, the
 * transparent ones and the interface. Draw leaves the raylib frame open, and its caller ends it.
 * Shaders and the flush threshold are borrowed from the SceneRenderer, which must outlive this
 * object, and a raylib window must be open throughout.
 */
using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Mesh = Raylib_cs.Mesh;

namespace Talvik.Pellbrook.FrameBench;

/// <summary>
/// The floor to measure against: one frame's draw list copied into plain raylib meshes and drawn with DrawMesh and
/// the same shaders, doing the same work on the GL side as the renderer (baked casters drawn once into a map of their
/// own, the moving casters each frame into a second one, faces turned from the light culled, the solid pass flushed
/// part-way), with nothing of the engine in the loop.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private static readonly Raylib_cs.Color Clear = new(169, 214, 238, 255);

    private readonly SceneRenderer renderer;
    private readonly DrawList list;
    private readonly (Mesh Mesh, BatchMesh Batch)[] opaque;
    private readonly Mesh[] transparent;
    private readonly Raylib_cs.Material lit;
    private readonly Raylib_cs.Material plain;
    private readonly Raylib_cs.Material depth;
    private readonly ShadowMap? baked;
    private readonly ShadowMap? moving;
    private readonly ShadowFrustum frustum;
    private readonly int width;
    private readonly int height;

    public BareLoop(SceneRenderer renderer, DrawList list, int width, int height)
    {
        this.renderer = renderer;
        this.list = list;
        this.width = width;
        this.height = height;
        // Each batch stays beside its copy because only the geometry is copied: the key, IsStatic
        // and IndexCount are read again on every draw.
        opaque = list.Opaque.Select(b => (Copy(b), b)).ToArray();
        transparent = list.Transparent.Select(Copy).ToArray();
        lit = Raylib.LoadMaterialDefault();
        lit.Shader = renderer.Lit.Shader;
        plain = Raylib.LoadMaterialDefault();
        plain.Shader = renderer.LitPlain.Shader;
        depth = Raylib.LoadMaterialDefault();
        var size = renderer.ShadowMapInUse?.Size ?? 0;
        // Both maps are created or neither is, so a non-null baked map vouches for the moving one.
        // The check for a static batch also keeps Aggregate below from throwing on an empty
        // sequence.
        if (size > 0 && list.CastShadows && list.Opaque.Any(b => b.IsStatic))
        {
            baked = new ShadowMap(size, DepthCompare.Available);
            moving = new ShadowMap(size, DepthCompare.Available);
            depth.Shader = baked.DepthShader;
            // Fitted to the static batches only. Both maps and the lit shaders share this one
            // frustum, so baked and moving depths line up.
            var box = list.Opaque.Where(b => b.IsStatic).Select(b => b.Bounds).Aggregate((a, b) => a.Encapsulate(b));
            frustum = ShadowFrustum.FitBox(box, list.LightDirection, size);
            Raylib.BeginDrawing();
            DrawCasters(baked, statics: true);
            Raylib.EndDrawing();
        }
    }

    /// <summary>The interface to draw over the scene, as a host frame handed it to raylib; none when null.</summary>
    public UiGeometry? Ui { get; set; }

    /// <summary>Draws and shows one frame.</summary>
    public void Frame()
    {
        Draw();
        Raylib.EndDrawing();
    }

    /// <summary>Draws one frame and writes it to <paramref name="path"/> as a PNG before showing it.</summary>
    public void Save(string path)
    {
        Draw();
        // Anything still queued in raylib's batch must reach the framebuffer before it is read,
        // and the read must come before EndDrawing swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var picture = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(picture, path);
        Raylib.UnloadImage(picture);
        Raylib.EndDrawing();
    }

    private void Draw()
    {
        var shadows = baked is not null;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Clear);
        if (shadows)
        {
            // Queued vertices land in whichever framebuffer is bound when they are flushed, so
            // they go out before the shadow map is bound.
            Rlgl.DrawRenderBatchActive();
            DrawCasters(moving!, statics: false);
        }

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // In rlgl 0 culls front faces and 1 back faces; the solid and caster passes use 0, and 1
        // is put back before the interface.
        Rlgl.SetCullFace(0);
        var maps = shadows ? ShadowMaps.One : ShadowMaps.None;
        Rlgl.EnableShader(renderer.Lit.Id);
        renderer.Lit.SetFrame(list, frustum, maps);
        Rlgl.EnableShader(renderer.LitPlain.Id);
        renderer.LitPlain.SetFrame(list, frustum, maps);
        Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
        // The moving map alone is bound, as it was begun over the baked one. Without shadows the
        // default texture fills the slot.
        Rlgl.EnableTexture(shadows ? moving!.DepthTexture : Rlgl.GetTextureIdDefault());
        var unflushed = 0;
        foreach (var (mesh, batch) in opaque)
        {
            Raylib.DrawMesh(mesh, batch.Key.Texture is null ? plain : lit, Matrix4x4.Identity);
            unflushed += batch.IndexCount / 3;
            // Zero or less turns flushing off. With a threshold of 1000, batches of 600 and 500
            // triangles flush after the second, at 1100, and the count restarts at 0.
            if (renderer.FlushTriangles > 0 && unflushed >= renderer.FlushTriangles)
            {
                GlNative.Flush();
                unflushed = 0;
            }
        }

        Rlgl.EnableColorBlend();
        // Transparent surfaces are still tested against solid depth but write none, so they cannot
        // hide one another; they blend in list order.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var mesh in transparent)
        {
            Raylib.DrawMesh(mesh, lit, Matrix4x4.Identity);
        }

        // The depth mask must be back on before the next frame, since OpenGL's depth clear obeys
        // it.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableDepthTest();
        Ui?.Replay();
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in opaque)
        {
            Raylib.UnloadMesh(mesh);
        }

        foreach (var mesh in transparent)
        {
            Raylib.UnloadMesh(mesh);
        }

        baked?.Dispose();
        moving?.Dispose();
    }

    private void DrawCasters(ShadowMap map, bool statics)
    {
        if (statics)
        {
            map.Begin(frustum);
        }
        else
        {
            map.BeginOver(baked!, frustum);
        }

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        foreach (var (mesh, batch) in opaque)
        {
            // Matching IsStatic to the pass puts each caster in exactly one of the two passes.
            if (batch.Key.CastShadows && batch.IsStatic == statics)
            {
                Raylib.DrawMesh(mesh, depth, Matrix4x4.Identity);
            }
        }

        ShadowMap.End(width, height);
    }

    private static Mesh Copy(BatchMesh b)
    {
        // The second argument is triangles, not indices: 36 indices make 12.
        var mesh = new Mesh(b.VertexCount, b.IndexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocTangents();
        mesh.AllocIndices();
        // Only the counted front part of each array is copied, as the allocations above are sized
        // by those counts.
        b.Positions.AsSpan(0, b.VertexCount).CopyTo(mesh.VerticesAs<Vector3>());
        b.Normals.AsSpan(0, b.VertexCount).CopyTo(mesh.NormalsAs<Vector3>());
        b.Uvs.AsSpan(0, b.VertexCount).CopyTo(mesh.TexCoordsAs<Vector2>());
        b.Colors.AsSpan(0, b.VertexCount).CopyTo(mesh.ColorsAs<uint>());
        // The tangent channel carries Extras, four floats per vertex, rather than real tangents.
        b.Extras.AsSpan(0, b.VertexCount).CopyTo(mesh.TangentsAs<Vector4>());
        b.Indices.AsSpan(0, b.IndexCount).CopyTo(mesh.IndicesAs<ushort>());
        // Passed by ref because the upload writes the GPU buffer ids into the struct, so the mesh
        // is returned only afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
