using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Actors;

/// <summary>
/// The shot templates: a glowing slug with a body, a collider and a fading trail, on its side's layer. The enemies'
/// shots are drawn as tracers: a white-hot core in a red glow, trailing a long warm streak, so a shot coming at the
/// player reads from across the floor in time to step aside. What is drawn is larger than what hits: the collider
/// keeps the shot's own radius.
/// </summary>
public static class ProjectileTemplates
{
    public const string LookName = "Look";
    public const string GlowName = "Glow";

    /// <summary>How much larger an enemy tracer is drawn than it hits, and how much wider and longer its streak.</summary>
    public const float TracerScale = 1.5f;

    public const float TracerTrailWidth = 2.2f;

    public const float TracerTrailTime = 1.9f;

    private static readonly Color TracerCore = Color.FromHex("#FFF3DA");
    private static readonly Color TracerGlow = Color.FromHex("#FF4A26").WithAlpha(0.35f);

    public static GameObject Build(EngineContext context, ShotStyle style, int layer)
    {
        var go = context.CreateTemplate(style.Name);
        go.Layer = layer;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = style.Grenade ? 0.4f : 0.05f;
        rb.FreezeRotation = true;
        rb.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        rb.Interpolate = true;
        go.AddComponent<SphereCollider>().Radius = style.Radius;

        var tracer = layer == Layers.EnemyProjectile && !style.Grenade;
        var drawn = tracer ? style.Radius * TracerScale : style.Radius;
        // Bullets are drawn as short capsules lying along the flight; grenades as balls.
        var look = Look(context, go, LookName, style, drawn, tracer ? TracerCore : style.Head, glowing: !style.Grenade);
        look.Material = style.Grenade ? Material.Lit(style.Name, Color.White) : Material.Glowing(style.Name, Color.White, tracer ? 2f : 1.4f);
        if (tracer)
        {
            var glow = Look(context, go, GlowName, style, drawn * 1.3f, Color.White, glowing: true);
            glow.Material = new Material(style.Name + " glow", TracerGlow) { Unlit = true, Emission = TracerGlow * 0.8f };
        }

        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = tracer ? style.TrailTime * TracerTrailTime : style.TrailTime;
        trail.StartColor = tracer ? Color.FromHex("#FF7A40") : style.Trail;
        trail.EndColor = style.Trail.WithAlpha(0f);
        trail.MinVertexDistance = 0.15f;
        trail.MaxPoints = tracer ? 40 : 24;

        var projectile = go.AddComponent<Projectile>();
        projectile.isGranade = style.Grenade;
        projectile.speed = style.Speed;
        projectile.lifeTime = style.LifeTime;
        projectile.startWidth = tracer ? style.TrailWidth * TracerTrailWidth : style.TrailWidth;
        projectile.endWidth = 0f;
        projectile.explosionPrefab = style.Blast is null ? null : context.Resources.Load<GameObject>(style.Blast);
        return go;
    }

    private static MeshRenderer Look(EngineContext context, GameObject go, string name, ShotStyle style, float radius, Color colour, bool glowing)
    {
        var look = context.CreateObject(name, go.Transform);
        look.Layer = go.Layer;
        look.Transform.LocalRotation = style.Grenade ? Quaternion.Identity : Rotations.Euler(90f, 0f, 0f);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = style.Grenade
            ? MeshBuilder.Sphere(radius * 1.1f, 8, colour)
            : MeshBuilder.Capsule(radius * 0.9f, radius * 4f, 6, colour);
        renderer.CastShadows = false;
        renderer.ReceiveShadows = !glowing;
        return renderer;
    }
}
