using System.Collections;
using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// One piece of a client's money: it bursts out and tumbles for two seconds, then flies straight at the player for up
/// to two more and is gone, at once if it reaches the player on the way.
/// </summary>
public sealed class Money : Component
{
    public const float BurstSeconds = 2f;
    public const float FlightSeconds = 2f;
    public const float FlightSpeed = 20f;

    /// <summary>The piece aims this far above the player's feet.</summary>
    public static readonly Vector3 AimAbovePlayer = new(0f, 1f, 0f);

    /// <summary>Strength of the burst.</summary>
    public float forceValue = 2f;

    [RuntimeOnly]
    public Rigidbody? rb;

    [RuntimeOnly]
    public GameObject? target;

    private BoxCollider? box;

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>();
        box = GetComponent<BoxCollider>();
        target = Context.FindWithTag(Tags.Player);
    }

    protected override void OnFirstFrame() => StartRoutine(Fly());

    protected override void OnTriggerBegan(Collider other)
    {
        if (IsPlayer(other))
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>The velocity of a piece at <paramref name="from"/> flying at a player standing at <paramref name="player"/>.</summary>
    public static Vector3 FlightVelocity(Vector3 from, Vector3 player)
    {
        var toward = player + AimAbovePlayer - from;
        var distance = toward.Length();
        // A piece already at the aim point has arrived: it stops rather than fly off in no direction.
        return distance < 1e-4f ? Vector3.Zero : toward / distance * FlightSpeed;
    }

    private static bool IsPlayer(Collider other) =>
        other.GameObject.CompareTag(Tags.Player) || (other.AttachedRigidbody is { } body && body.GameObject.CompareTag(Tags.Player));

    private IEnumerator Fly()
    {
        box!.IsTrigger = false;
        rb!.AddForce(Random.InsideUnitSphere() * forceValue);
        yield return new WaitSeconds(BurstSeconds);

        // The player may have been replaced since the piece came out; whoever is the player now is the one it flies to.
        if (target == null)
        {
            target = Context.FindWithTag(Tags.Player);
        }

        // Without a player the piece flies nowhere: it lies where it fell until its time is up.
        if (target != null)
        {
            rb.UseGravity = false;
            box.IsTrigger = true;
            // The collider's change takes effect at the next physics step, which rebuilds the body's shape; the
            // flight starts once that is done, so a piece that had come to rest does not sleep through it.
            yield return null;
            if (target != null)
            {
                rb.Velocity = FlightVelocity(Transform.Position, target.Transform.Position);
            }
        }

        yield return new WaitSeconds(FlightSeconds);
        GameObject.SetActive(false);
    }
}
