using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Controller;

namespace Talvik.Pellbrook;

/// <summary>
/// The last kill of a floor in slow motion: time crawls for a moment while the follow camera, through its slow-motion
/// offset, dollies in along its line of sight, then time eases back to full speed. The camera's close-up is left for
/// the victory to take over; the time scale always comes back, also when the scene ends first. A pause in the middle
/// holds the slow motion, and the pause's own stop is never overridden. For a player who reduces motion the camera
/// keeps its place: time still crawls, so the moment reads the same, but the view does not lurch in.
/// </summary>
public sealed class LastKillSlowMotion : Component
{
    /// <summary>How slow time runs, and for how many real seconds, the last of them easing back to full speed.</summary>
    public float timeScale = 0.3f;

    public float seconds = 0.9f;

    public float easeBack = 0.3f;

    /// <summary>The share of its distance to what it looks at that the camera keeps while time crawls.</summary>
    public float closer = 0.6f;

    public CameraFollowRotate? follow;

    private int lastStanding = int.MinValue;
    private int lastFallen;
    private bool running;
    private float left;
    private Transform? heldFor;
    private Vector3 closeUp;

    public bool IsRunning => running;

    /// <summary>True while the camera holds the close-up (until the victory turns it to the seated figure).</summary>
    public bool HoldsCamera => heldFor != null;

    /// <summary>How many times it has run in this scene.</summary>
    public int Runs { get; private set; }

    protected override void OnFrame()
    {
        var game = GameController.Instance;
        if (game != null)
        {
            var standing = game.StandingEnemies;
            var fallen = Fallen();
            // Only a fall that wins: the last enemy falling while the player is down wins later, at the revive, and
            // a wave cleared without anyone falling (taken off the floor) has no kill to dwell on.
            if (!running && lastStanding > 0 && standing <= 0 && game.HasWon && fallen > lastFallen)
            {
                Begin();
            }

            lastStanding = standing;
            lastFallen = fallen;
        }

        if (running)
        {
            Run();
        }
    }

    protected override void OnAfterFrame()
    {
        if (heldFor == null || follow == null)
        {
            return;
        }

        // Kept through to the victory's own framing, whatever else would frame the fight meanwhile.
        if (follow.target != heldFor)
        {
            heldFor = null;
            return;
        }

        follow.offsetPositionSlowMotion = closeUp;
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    private void Begin()
    {
        running = true;
        left = seconds;
        Runs++;
        if (follow != null && !Context.Settings.ReduceMotion.Value)
        {
            // Straight in along the view: the point looked at stays, so nothing on screen jumps.
            var look = follow.lookAtOffset;
            closeUp = look + ((follow.offsetPositionSlowMotion - look) * closer);
            follow.offsetPositionSlowMotion = closeUp;
            follow.lookAt = true;
            heldFor = follow.target;
        }

        Apply(timeScale);
    }

    private void Run()
    {
        if (GamePause.Of(Context).IsPaused)
        {
            return;
        }

        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            Stop();
            return;
        }

        var back = easeBack > 0f ? Math.Clamp(1f - (left / easeBack), 0f, 1f) : 0f;
        Apply(timeScale + ((1f - timeScale) * back * back));
    }

    private void Stop()
    {
        if (!running)
        {
            return;
        }

        running = false;
        Apply(1f);
    }

    private void Apply(float scale)
    {
        // A pause owns the clock while it holds; it gives back full speed when it lets go.
        if (!GamePause.Of(Context).IsPaused)
        {
            Context.Time.TimeScale = scale;
        }
    }

    private static int Fallen()
    {
        var waves = WaveController.Instance;
        if (waves == null)
        {
            return 0;
        }

        var count = 0;
        var spawned = waves.Spawned;
        for (var i = 0; i < spawned.Count; i++)
        {
            if (spawned[i] != null && spawned[i].GetComponent<AbstractController>() is { IsDead: true })
            {
                count++;
            }
        }

        return count;
    }
}
