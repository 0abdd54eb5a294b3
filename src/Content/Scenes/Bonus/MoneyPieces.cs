using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Foundation;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Sounds;
using OfficePalette = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Scenes.Bonus;

/// <summary>
/// A client's money: a handful of banded bundles of green notes under one hidden blast object, each a small loose
/// body that bursts out when the client falls and then flies to the player.
/// </summary>
public static class MoneyPieces
{
    public const string BlastName = "Money Blast";
    public const int PiecesPerClient = 8;

    /// <summary>A bundle of notes, in metres: long, wide and thin.</summary>
    public static readonly Vector3 BundleSize = new(0.34f, 0.05f, 0.16f);

    /// <summary>Light enough to flutter: the burst's push of <see cref="BurstForce"/> for one physics step sends it off at a few metres a second.</summary>
    public const float BundleMass = 0.05f;

    public const float BurstForce = 11f;

    private static readonly Color NoteGreen = Color.FromHex("#5DBB63");
    private static readonly Color NoteDeep = Color.FromHex("#3F9A4C");
    private static readonly Color Band = Color.FromHex("#F4EBCB");
    private static readonly Color BandInk = Color.FromHex("#C9A94A");

    /// <summary>The hidden blast under <paramref name="client"/>, at chest height, holding its pieces.</summary>
    public static GameObject Blast(Transform client, int seed)
    {
        var context = client.GameObject.Context;
        var blast = context.CreateObject(BlastName, client);
        blast.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var random = new EngineRandom(700 + seed);
        var mesh = ContentCache.Of(context).Get("Money Bundle", static _ => BundleMesh());
        AddBurstEffect(blast);
        for (var i = 0; i < PiecesPerClient; i++)
        {
            Piece(blast.Transform, mesh, HeapPoint(i), random.Rotation());
        }

        blast.SetActive(false);
        return blast;
    }

    /// <summary>
    /// Where a bundle starts in the heap: four round a ring in each of two layers, the upper turned by half a step.
    /// Each bundle may be turned any way, so they stand far enough apart that none starts inside another (bodies
    /// that start overlapping are thrown apart hard enough to go through the floor).
    /// </summary>
    public static Vector3 HeapPoint(int i)
    {
        const float ring = 0.35f;
        const float layer = 0.15f;
        var upper = (i / 4) % 2 == 1;
        var angle = ((i % 4) + (upper ? 0.5f : 0f)) * MathF.PI * 0.5f;
        return new Vector3(MathF.Cos(angle) * ring, upper ? layer : -layer, MathF.Sin(angle) * ring);
    }

    /// <summary>A pop and a puff of green and gold sparks where the client stood, both starting as the blast comes on.</summary>
    private static void AddBurstEffect(GameObject blast)
    {
        var pop = blast.AddComponent<AudioSource>();
        pop.playOnAwake = true;
        pop.clip = EffectSounds.Pop(blast.Context);
        var puff = blast.AddComponent<ParticleSystem>();
        puff.Loop = false;
        puff.Duration = 0.3f;
        puff.EmissionRate = 0f;
        puff.Bursts = [new ParticleBurst(0f, 36)];
        puff.Shape = ParticleShape.Sphere;
        puff.ShapeRadius = 0.35f;
        puff.StartSpeed = new FloatRange(1.5f, 3.5f);
        puff.StartLifetime = new FloatRange(0.4f, 0.8f);
        puff.StartSize = new FloatRange(0.08f, 0.16f);
        puff.SizeAtEnd = 0.2f;
        puff.Drag = 2f;
        puff.Tints = [NoteGreen, Band, OfficePalette.Gold];
        puff.EndColor = Color.White.WithAlpha(0f);
        puff.MaxParticles = 40;
        puff.PlayOnEnable = true;
    }

    private static void Piece(Transform blast, Mesh mesh, Vector3 at, Quaternion turn)
    {
        var go = blast.GameObject.Context.CreateObject("Money", blast);
        go.Layer = Layers.IgnoreRaycast;
        go.Transform.SetLocalPositionAndRotation(at, turn);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = CharacterFactory.MaterialIn(go.Context);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = BundleMass;
        var box = go.AddComponent<BoxCollider>();
        // The body is a little thicker than the bundle looks: a thin slab spinning onto the floor can slip into it.
        box.Size = BundleSize + new Vector3(0f, 0.04f, 0f);
        go.AddComponent<Money>().forceValue = BurstForce;
    }

    /// <summary>A stack of green notes, a slightly darker top sheet pattern, and a cream paper band round the middle.</summary>
    public static Mesh BundleMesh()
    {
        var s = BundleSize;
        return new PropMesh()
            .Box(s, Vector3.Zero, NoteGreen)
            .Box(new Vector3(s.X * 0.62f, 0.004f, s.Z * 0.6f), new Vector3(0f, (s.Y * 0.5f) + 0.002f, 0f), NoteDeep, without: KitSides.TopOnly)
            .Box(new Vector3(0.07f, s.Y + 0.008f, s.Z + 0.008f), Vector3.Zero, Band)
            .Box(new Vector3(0.03f, 0.003f, 0.05f), new Vector3(0f, (s.Y * 0.5f) + 0.0055f, 0f), BandInk, without: KitSides.TopOnly)
            .Build("Money Bundle");
    }
}
