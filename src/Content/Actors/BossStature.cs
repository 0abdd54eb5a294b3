using System.Numerics;
using Talvik.Engine;
using EnemyController = Talvik.Pellbrook.Controller.Enemy.Controller;

namespace Talvik.Pellbrook.Content.Actors;

/// <summary>
/// Makes a boss look the part: once its controller knows it leads a boss level, the figure stands a head taller than
/// the rest of the floor and its gold badge of rank shows on the chest. Anyone else stays as built. It looks once,
/// on the first frame after every start-up step has run, then rests.
/// </summary>
public sealed class BossStature : Component
{
    /// <summary>How much larger a boss stands than the colleagues it leads.</summary>
    public const float Scale = 1.15f;

    public const string BadgeName = "Rank Badge";

    public EnemyController? controller;
    public Transform? figure;
    public GameObject? badge;

    /// <summary>Whether the figure has been grown into a boss.</summary>
    public bool Applied { get; private set; }

    protected override void OnFrame()
    {
        if (controller is { IsBoss: true } && figure is not null)
        {
            figure.LocalScale *= Scale;
            badge?.SetActive(true);
            Applied = true;
        }

        Enabled = false;
    }

    /// <summary>The badge on <paramref name="chest"/>: a gold plate with a dark star line, hidden until the wearer is a boss.</summary>
    internal static GameObject Badge(Transform chest, Material material, Mesh plate)
    {
        var go = chest.GameObject.Context.CreateObject(BadgeName, chest);
        go.Transform.LocalPosition = new Vector3(-0.11f, 0.15f, 0.165f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = plate;
        renderer.Material = material;
        go.SetActive(false);
        return go;
    }
}
