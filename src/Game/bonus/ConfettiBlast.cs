using System.Collections;
using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The victory's confetti: two sounds at once, then up to ten bursts, one every half second, scattered in a sphere
/// around the blast. It waits disabled until the victory sequence enables it. For a player who reduces motion the pop
/// and the fanfare play without the flying paper.
/// </summary>
public sealed class ConfettiBlast : Component
{
    public const int MaxBursts = 10;
    public const float BurstSeconds = 0.5f;

    /// <summary>Number of bursts; more than ten are cut to ten when the blast starts.</summary>
    public int amount;

    /// <summary>Radius of the sphere around the blast in which bursts appear.</summary>
    public float radius;

    public GameObject? confettiPrefab;

    protected override void OnFirstFrame() => StartRoutine(Blast());

    private IEnumerator Blast()
    {
        if (amount > MaxBursts)
        {
            amount = MaxBursts;
        }

        GetComponent<AudioSource>()?.Play();
        FirstChildSource()?.Play();
        for (var i = 0; i < amount; i++)
        {
            if (confettiPrefab != null)
            {
                // The place is drawn either way, so the game's random numbers run the same with or without the paper.
                var at = Transform.Position + (Random.InsideUnitSphere() * radius);
                if (!Context.Settings.ReduceMotion.Value)
                {
                    Instantiate(confettiPrefab, at, Quaternion.Identity);
                }
            }

            yield return new WaitSeconds(BurstSeconds);
        }
    }

    private AudioSource? FirstChildSource()
    {
        foreach (var child in Transform.Children)
        {
            var source = child.GameObject.GetComponentInChildren<AudioSource>(includeInactive: true);
            if (source != null)
            {
                return source;
            }
        }

        return null;
    }
}
