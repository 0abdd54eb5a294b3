using System.Numerics;

namespace Talvik.Pellbrook;

/// <summary>
/// Works out how the player answers the axes by watching it move: a tank-steered player goes along its facing as
/// "Vertical" says and only turns under "Horizontal"; a planar one goes the way both axes point in the world. Each
/// frame in which the player moves adds to whichever reading explains the move better; once one is clearly ahead it
/// is taken. The guess starts as tank, the game's own player.
/// </summary>
internal sealed class SteeringGuess
{
    private const float Decisive = 3f;
    private const float Cap = 6f;
    private const float Weight = 0.1f;
    private const float MovingSpeed = 0.5f;
    private const float MeaningfulAxis = 0.3f;

    private Vector3 last;
    private bool hasLast;
    private float evidence;

    public AutopilotSteering Current { get; private set; } = AutopilotSteering.Tank;

    /// <summary>A new scene may hold another kind of player: start over.</summary>
    public void Reset()
    {
        hasLast = false;
        evidence = 0f;
        Current = AutopilotSteering.Tank;
    }

    /// <summary>Another player object (a revive, a new scene's player): its first position is no move.</summary>
    public void LoseSight() => hasLast = false;

    /// <summary>Takes in where the player is at the end of a frame that ran on the given axis values.</summary>
    public void Observe(Vector3 position, Vector3 forward, float horizontal, float vertical, float dt)
    {
        var moved = new Vector3(position.X - last.X, 0f, position.Z - last.Z);
        var wasKnown = hasLast;
        last = position;
        hasLast = true;
        if (!wasKnown || dt <= 0f || moved.Length() < MovingSpeed * dt)
        {
            return;
        }

        var way = Vector3.Normalize(moved);
        var planar = new Vector3(horizontal, 0f, vertical);
        var planarFit = planar.Length() > MeaningfulAxis ? Vector3.Dot(way, Vector3.Normalize(planar)) : -1f;
        var tankFit = MathF.Abs(vertical) > MeaningfulAxis && forward.LengthSquared() > 1e-6f
            ? Vector3.Dot(way, Vector3.Normalize(forward) * MathF.Sign(vertical))
            : -1f;
        evidence = Math.Clamp(evidence + ((planarFit - tankFit) * Weight), -Cap, Cap);
        if (evidence > Decisive)
        {
            Current = AutopilotSteering.Planar;
        }
        else if (evidence < -Decisive)
        {
            Current = AutopilotSteering.Tank;
        }
    }
}
