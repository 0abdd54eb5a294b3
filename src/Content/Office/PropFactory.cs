using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// Turns prop meshes into scene objects: a root per prop, one renderer per rigid piece, box colliders on the
/// obstacle layer where the prop blocks the way, and a body with an impact reporter on props that can be knocked about.
/// </summary>
public static class PropFactory
{
    /// <summary>An empty prop root under <paramref name="parent"/>.</summary>
    public static GameObject Root(Transform parent, string name)
    {
        var go = parent.GameObject.Context.CreateObject(name, parent);
        go.Layer = Layers.Obstacle;
        return go;
    }

    /// <summary>Adds a drawn piece: on the object itself when it has no renderer yet, else as a named child.</summary>
    public static MeshRenderer Piece(GameObject owner, string name, Mesh mesh, Material? material = null)
    {
        var host = owner.GetComponent<MeshRenderer>() is null ? owner : owner.Context.CreateObject(name, owner.Transform);
        host.Layer = owner.Layer;
        var renderer = host.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material ?? KitMaterialSet.Of(owner.Context).Solid;
        renderer.IsStatic = owner.GetComponent<Rigidbody>() is null;
        return renderer;
    }

    internal static MeshRenderer Piece(GameObject owner, string name, PropMesh mesh, Material? material = null) =>
        Piece(owner, name, mesh.Build(name), material);

    /// <summary>A box collider that blocks actors and projectiles, in the prop's own frame.</summary>
    public static BoxCollider Block(GameObject owner, Vector3 center, Vector3 size)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>A collider that fits the prop's first drawn piece.</summary>
    public static BoxCollider BlockAround(GameObject owner)
    {
        var mesh = owner.GetComponent<MeshRenderer>()?.Mesh
            ?? throw new InvalidOperationException($"Prop '{owner.Name}' has no drawn piece to fit a collider around.");
        return Block(owner, mesh.Bounds.Center, Vector3.Max(mesh.Bounds.Size, new Vector3(0.02f)));
    }

    /// <summary>
    /// Makes a prop loose: a dynamic body of the mass that thuds when it hits things. Its renderers stop being baked,
    /// since the prop may move.
    /// </summary>
    public static Rigidbody Loose(GameObject owner, float mass)
    {
        var body = owner.GetComponent<Rigidbody>() ?? owner.AddComponent<Rigidbody>();
        body.Mass = mass;
        if (owner.GetComponent<PlaySoundOnCollision>() is null)
        {
            owner.AddComponent<PlaySoundOnCollision>();
        }

        foreach (var renderer in owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.IsStatic = false;
        }

        return body;
    }

    /// <summary>Places a prop in its parent's frame, turned about the vertical axis; returns it for chaining.</summary>
    public static GameObject At(this GameObject prop, Vector3 localPosition, float yawDegrees = 0f)
    {
        prop.Transform.SetLocalPositionAndRotation(localPosition, Rotations.Euler(0f, yawDegrees, 0f));
        return prop;
    }
}
