/*
 * Turns live particles and trails into camera-facing triangles for the draw list's transparent
 * batches. BuildEffects marks the effect batches unused, queues the effects that have something to
 * show from farthest to nearest, has AppendParticles or AppendTrail write each one, and commits
 * the batches last. Both writers take their batches from EffectGroup, which keeps one group per
 * texture for reuse on later passes. Vertices are written in world space, so local particles are
 * transformed on the way.
 */
using System.Numerics;

namespace Talvik.Engine;

public sealed partial class SceneBatcher
{
    private static readonly Vector2 UvA = new(0f, 1f);
    private static readonly Vector2 UvB = new(1f, 1f);
    private static readonly Vector2 UvC = new(1f, 0f);
    private static readonly Vector2 UvD = new(0f, 0f);

    private readonly Dictionary<BatchKey, BatchGroup> effectGroups = [];
    private readonly List<BatchGroup> effectList = [];
    private readonly List<(float Distance, Component Effect)> effectQueue = [];
    /// <summary>
    /// Comparing b with a gives descending order: squared distances 4 and 25 sort as 25, 4.
    /// </summary>
    private readonly Comparison<(float Distance, Component Effect)> farthestEffectFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    /// <summary>Particles written this frame.</summary>
    public int ParticleQuadCount { get; private set; }

    private void BuildEffects(EngineContext context, RenderWorld world, DrawList list)
    {
        // The reset comes before the camera check, so a pass without a camera leaves no batch
        // marked as used. The meshes stay in the group, and Current empties each one as it is
        // taken again.
        foreach (var group in effectList)
        {
            group.Used = 0;
        }

        ParticleQuadCount = 0;
        if (!list.HasCamera)
        {
            return;
        }

        effectQueue.Clear();
        var systems = world.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i].ParticleCount > 0)
            {
                // The squared distance sorts the same as the real one and needs no square root. It
                // is measured to the system's transform, so a system is ordered as a whole, not
                // particle by particle.
                effectQueue.Add((Vector3.DistanceSquared(systems[i].Transform.Position, list.CameraPosition), systems[i]));
            }
        }

        var trails = world.Trails;
        for (var i = 0; i < trails.Count; i++)
        {
            if (trails[i].PointCount > 0)
            {
                effectQueue.Add((Vector3.DistanceSquared(trails[i].Transform.Position, list.CameraPosition), trails[i]));
            }
        }

        if (effectQueue.Count > 1)
        {
            effectQueue.Sort(farthestEffectFirst);
        }

        var rotation = list.CameraRotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var now = context.Time.Elapsed;
        foreach (var (_, effect) in effectQueue)
        {
            if (effect is ParticleSystem system)
            {
                AppendParticles(system, right, up, forward, list.CameraPosition);
            }
            else if (effect is TrailRenderer trail)
            {
                AppendTrail(trail, forward, list.CameraPosition, now);
            }
        }

        // Committing waits until all effects are written, because effects with the same texture
        // append to the same batch.
        foreach (var group in effectList)
        {
            for (var i = 0; i < group.Used; i++)
            {
                var batch = group.Meshes[i];
                batch.Commit();
                list.Transparent.Add(batch);
            }
        }
    }

    private BatchGroup EffectGroup(Material? material)
    {
        // Only the texture varies in the key. Material colour is multiplied into the vertices, so
        // materials that differ only in colour share a group, as do no material and one without a
        // texture.
        var key = new BatchKey(material?.Texture, true, false);
        if (!effectGroups.TryGetValue(key, out var group))
        {
            group = new BatchGroup(key, BatchKind.Effect);
            effectGroups.Add(key, group);
            effectList.Add(group);
        }

        return group;
    }

    private void AppendParticles(ParticleSystem system, Vector3 right, Vector3 up, Vector3 forward, Vector3 eye)
    {
        var group = EffectGroup(system.Material);
        var materialColor = system.Material?.Color ?? Color.White;
        var textured = system.Material?.Texture is not null;
        // The round dot is only for untextured discs; a texture brings its own shape.
        var flags = system.Look == ParticleLook.Disc && !textured ? VertexFlags.UnlitDisc : VertexFlags.Unlit;
        var extra = new Vector4(0f, 0f, 0f, (float)flags);
        var local = system.Space == ParticleSpace.Local;
        var toWorld = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
        var normal = -forward;
        // Room for the system at its fullest up front, so a busy moment never grows the arrays mid-game.
        var room = Math.Min(system.MaxParticles * 4, BatchMesh.MaxVertices);
        group.Current(room).Reserve(room, room / 4 * 6);
        foreach (ref readonly var p in system.Particles)
        {
            var life = p.Life;
            // Halved because the corners lie this far either side of the centre: size 0.2,
            // shrinking from 1 to 0, gives 0.2 * 0.5 * 0.5 = 0.05 at half life.
            var size = p.Size * (system.SizeAtStart + ((system.SizeAtEnd - system.SizeAtStart) * life)) * 0.5f;
            if (size <= 0f)
            {
                continue;
            }

            var color = BatchMesh.Pack(Color.Lerp(system.StartColor, system.EndColor, life) * p.Tint * materialColor);
            var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            // Fetched again for each particle, since a system can fill one batch and run on into
            // the next; the indices must start from the batch that holds the vertices.
            var batch = group.Current(4);
            var first = batch.Reserve(4, 6);
            Vector3 a, b, c, d;
            if (system.Look == ParticleLook.Spark)
            {
                var velocity = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
                var head = position;
                // The streak trails behind the particle: at speed 10 and stretch 0.05 it is 0.5
                // long.
                var tail = position - (velocity * system.Stretch);
                // A still particle has no direction, and normalizing a zero vector would put NaN
                // in the corners.
                var along = tail == head ? up : Vector3.Normalize(head - tail);
                // Perpendicular to both the streak and the line to the eye, so the flat side faces
                // the camera. The cross product vanishes when the streak points straight at the
                // eye, and the camera's right is used instead.
                var side = Vectors.NormalizedOrZero(Vector3.Cross(along, eye - position)) * size;
                if (side == Vector3.Zero)
                {
                    side = right * size;
                }

                a = tail - side;
                b = tail + side;
                c = head + side;
                d = head - side;
            }
            else
            {
                var angle = system.Look == ParticleLook.Square ? p.Rotation * Rotations.Deg2Rad : 0f;
                var (sin, cos) = MathF.SinCos(angle);
                // Turns the camera's axes by the angle, counter-clockwise on screen: at 90 degrees
                // r points up and u points left.
                var r = ((right * cos) + (up * sin)) * size;
                var u = ((up * cos) - (right * sin)) * size;
                // Wound to face the camera: the corners go round toward the viewer.
                a = position - r - u;
                b = position - r + u;
                c = position + r + u;
                d = position + r - u;
            }

            // V grows downward, so the upper left corner b takes (0, 0). On a spark, U runs from 0
            // at the tail to 1 at the head.
            batch.AddVertex(a, normal, UvA, color, extra);
            batch.AddVertex(b, normal, UvD, color, extra);
            batch.AddVertex(c, normal, UvC, color, extra);
            batch.AddVertex(d, normal, UvB, color, extra);
            batch.AddTriangle(first, first + 1, first + 2);
            batch.AddTriangle(first, first + 2, first + 3);
            ParticleQuadCount++;
        }
    }

    private void AppendTrail(TrailRenderer trail, Vector3 forward, Vector3 eye, float now)
    {
        var points = trail.PointCount;
        var head = trail.Transform.Position;
        // Joins the ribbon to the object's present position, unless that is within 0.0001 units of
        // the last recorded point. Queued trails have at least one point, so the index is valid.
        var withHead = trail.Emitting && Vector3.DistanceSquared(head, trail.GetPoint(points - 1)) > 1e-8f;
        var total = points + (withHead ? 1 : 0);
        // One point makes no segment, and total - 1 is a divisor below.
        if (total < 2)
        {
            return;
        }

        var group = EffectGroup(trail.Material);
        // Neighbouring segments share vertices, so the whole trail must sit in one batch: 5 points
        // need 10 vertices and 24 indices.
        var batch = group.Current(total * 2);
        var first = batch.Reserve(total * 2, (total - 1) * 6);
        var materialColor = trail.Material?.Color ?? Color.White;
        var extra = new Vector4(0f, 0f, 0f, (float)VertexFlags.Unlit);
        var normal = -forward;
        // The floor keeps the age division finite when the trail's time is zero.
        var life = MathF.Max(trail.Time, 1e-4f);
        for (var i = 0; i < total; i++)
        {
            var point = i < points ? trail.GetPoint(i) : head;
            var age = i < points ? Math.Clamp((now - trail.GetPointTime(i)) / life, 0f, 1f) : 0f;
            // The direction at a point runs from its previous to its next neighbour, which smooths
            // the bends; an end point stands in for its own missing neighbour.
            var next = i + 1 < total ? (i + 1 < points ? trail.GetPoint(i + 1) : head) : point;
            var previous = i > 0 ? trail.GetPoint(i - 1) : point;
            var along = Vectors.NormalizedOrZero(next - previous);
            var side = Vectors.NormalizedOrZero(Vector3.Cross(along, eye - point));
            var width = (trail.StartWidth + ((trail.EndWidth - trail.StartWidth) * age)) * 0.5f;
            var color = BatchMesh.Pack(Color.Lerp(trail.StartColor, trail.EndColor, age) * materialColor);
            // Spread by point number, not by length: 5 points get 0, 0.25, 0.5, 0.75 and 1.
            var v = i / (float)(total - 1);
            batch.AddVertex(point - (side * width), normal, new Vector2(0f, v), color, extra);
            batch.AddVertex(point + (side * width), normal, new Vector2(1f, v), color, extra);
        }

        for (var i = 0; i < total - 1; i++)
        {
            // Each point owns two vertices, so with first at 0, segment 1 starts at 2 and makes
            // triangles 2, 3, 5 and 2, 5, 4.
            var a = first + (i * 2);
            batch.AddTriangle(a, a + 1, a + 3);
            batch.AddTriangle(a, a + 3, a + 2);
        }
    }
}
