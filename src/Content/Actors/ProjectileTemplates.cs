/*
 * Turns a ShotStyle into a shot template that FightContent registers and pools. The root carries
 * the body, collider, trail and Projectile, while a child holds the mesh so that it can be turned
 * without turning the body. The layer passed in decides which side's collision rules apply.
 */
using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Actors;

/// <summary>The shot templates: a small glowing ball with a body, a collider and a fading trail, on its side's layer.</summary>
public static class ProjectileTemplates
{
    public static GameObject Build(EngineContext context, ShotStyle style, int layer)
    {
        var go = context.CreateTemplate(style.Name);
        go.Layer = layer;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = style.Grenade ? 0.4f : 0.05f;
        // Knocks must not spin the body, or the capsule would stop lying along its forward axis.
        rb.FreezeRotation = true;
        // Continuous detection keeps a small, fast shot from passing through thin obstacles
        // between physics steps.
        rb.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        rb.Interpolate = true;
        go.AddComponent<SphereCollider>().Radius = style.Radius;

        // Bullets are drawn as short capsules lying along the flight; grenades as balls.
        var look = context.CreateObject("Look", go.Transform);
        look.Layer = layer;
        // The capsule mesh stands along Y, so a quarter turn about X lays it along Z.
        look.Transform.LocalRotation = style.Grenade ? Quaternion.Identity : Rotations.Euler(90f, 0f, 0f);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = style.Grenade
            ? MeshBuilder.Sphere(style.Radius * 1.1f, 8, style.Head)
            : MeshBuilder.Capsule(style.Radius * 0.9f, style.Radius * 4f, 6, style.Head);
        renderer.Material = style.Grenade ? Material.Lit(style.Name, Color.White) : Material.Glowing(style.Name, Color.White, 1.4f);
        renderer.CastShadows = false;

        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = style.TrailTime;
        trail.StartColor = style.Trail;
        trail.EndColor = style.Trail.WithAlpha(0f);
        trail.MinVertexDistance = 0.15f;
        trail.MaxPoints = 24;

        var projectile = go.AddComponent<Projectile>();
        projectile.isGranade = style.Grenade;
        projectile.speed = style.Speed;
        projectile.lifeTime = style.LifeTime;
        projectile.startWidth = style.TrailWidth;
        projectile.endWidth = 0f;
        // A blast path must already be registered when this runs; a style without one leaves the
        // prefab null.
        projectile.explosionPrefab = style.Blast is null ? null : context.Resources.Load<GameObject>(style.Blast);
        return go;
    }
}
