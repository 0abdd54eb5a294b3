using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// An enemy's warning that it is about to shoot: an aim line on the floor along where its gun points, and a mark over
/// its head, both growing over the last <see cref="lead"/> seconds before the fire animation its cadence brings. It
/// follows the same clock as the weapon holder's repeating call (armed at the same moment, the same first delay and
/// cadence), and warns only for a beat at which the gun will have reloaded, so a warning is always followed by a shot.
/// </summary>
public sealed class ShotTelegraph : Component
{
    /// <summary>How long the warning shows before the fire animation starts.</summary>
    public float lead = 0.5f;

    /// <summary>How long the warning stays after it, while the clip's shots leave the muzzle.</summary>
    public float linger = 0.4f;

    /// <summary>The aim line's full length and width on the floor, in metres.</summary>
    public float length = 4f;

    public float width = 0.5f;

    /// <summary>How far ahead of the figure's feet the line starts.</summary>
    public float start = 0.45f;

    /// <summary>The line on the floor (a strip along its +Z from 0 to 1) and the mark over the head.</summary>
    public Transform? line;

    public Transform? mark;

    private const float Epsilon = 1e-6f;

    // A gun seen reloading is expected back this long after its lock was first noticed, give or take a frame.
    private const float ReloadSlack = 0.05f;

    private Gun? gun;
    private bool armed;
    private float nextBeat;
    private float every;
    private bool beatRan;
    private float lastBeatAt;
    private bool decided;
    private bool showing;
    private float showingSince;
    private float hideAt;
    private float warnedBeat;
    private bool wasLocked;
    private float lockedUntil;
    private Vector3 markScale = Vector3.One;

    /// <summary>True while the warning is on screen.</summary>
    public bool IsShowing => showing;

    /// <summary>When the warning on screen began (scaled game seconds).</summary>
    public float ShowingSince => showingSince;

    /// <summary>The time of the next fire animation the cadence brings, while armed.</summary>
    public float NextBeat => nextBeat;

    public bool IsArmed => armed;

    /// <summary>
    /// The enemy of kind <paramref name="kind"/> has just started firing: its first beat comes after the kind's first
    /// delay, then one every cadence, as the weapon holder scheduled them in the same step.
    /// </summary>
    public void Arm(int kind)
    {
        var (first, cadence) = WeaponMaster.CadenceOf(kind);
        armed = true;
        every = cadence;
        nextBeat = Time.Elapsed + first;
        beatRan = false;
        decided = false;
    }

    /// <summary>
    /// The enemy stopped firing because it lost sight: no more warnings. One whose beat has not come goes at once (that
    /// call was cancelled); one whose beat has come stays while the clip it started still fires its shots.
    /// </summary>
    public void Disarm()
    {
        armed = false;
        if (showing && Time.Elapsed + Epsilon < warnedBeat)
        {
            Hide();
        }
    }

    /// <summary>The enemy fell: its gun is silent, and so is its warning.</summary>
    public void Silence()
    {
        armed = false;
        Hide();
    }

    protected override void OnCreate()
    {
        gun = GetComponent<WeaponMaster>()?.equippedGun;
        if (mark != null)
        {
            markScale = mark.LocalScale;
        }

        Hide();
    }

    protected override void OnDisabled() => Hide();

    protected override void OnFrame()
    {
        var now = Time.Elapsed;
        WatchReload(now);
        if (armed)
        {
            FollowBeat(now);
        }

        if (showing)
        {
            if (now >= hideAt)
            {
                Hide();
            }
            else
            {
                Draw(now);
            }
        }
    }

    /// <summary>Notes when the gun locks, and so when it will take the trigger again.</summary>
    private void WatchReload(float now)
    {
        gun ??= GetComponent<WeaponMaster>()?.equippedGun;
        if (gun == null)
        {
            return;
        }

        var locked = !gun.CanFire;
        if (locked && !wasLocked)
        {
            lockedUntil = now + gun.FireRate;
        }

        wasLocked = locked;
    }

    private void FollowBeat(float now)
    {
        if (beatRan)
        {
            // The holder's call ran at the end of the last frame; it moved on exactly as the scheduler moves it.
            nextBeat = MathF.Max(nextBeat + every, lastBeatAt + (every * 0.5f));
            beatRan = false;
            decided = false;
        }

        if (!decided && now + Epsilon >= nextBeat - lead)
        {
            decided = true;
            if (WillFireAt(nextBeat))
            {
                warnedBeat = nextBeat;
                Show(now, nextBeat + linger);
            }
        }

        if (now + Epsilon >= nextBeat)
        {
            // The holder's repeating call is due in this frame, after the frame steps.
            beatRan = true;
            lastBeatAt = now;
        }
    }

    private bool WillFireAt(float beat) => gun == null || gun.CanFire || lockedUntil <= beat + ReloadSlack;

    private void Show(float now, float until)
    {
        if (!showing)
        {
            showing = true;
            showingSince = now;
            line?.GameObject.SetActive(true);
            mark?.GameObject.SetActive(true);
        }

        hideAt = until;
    }

    private void Hide()
    {
        showing = false;
        line?.GameObject.SetActive(false);
        mark?.GameObject.SetActive(false);
    }

    private void Draw(float now)
    {
        // Grows from a stub to its full reach as the shot nears, then holds and flickers while the shots leave.
        var t = Math.Clamp((now - showingSince) / MathF.Max(lead, 0.01f), 0f, 1f);
        var grow = 0.2f + (0.8f * t * (2f - t));
        if (line != null)
        {
            line.LocalScale = new Vector3(width * (0.6f + (0.4f * t)), 1f, length * grow);
            line.LocalPosition = new Vector3(0f, line.LocalPosition.Y, start);
        }

        if (mark != null)
        {
            // For a player who reduces motion the mark stands still at its full size the whole time it shows.
            var pulse = Context.Settings.ReduceMotion.Value ? 1f : t >= 1f ? 1f + (0.15f * MathF.Sin(now * 40f)) : 0.4f + (0.6f * t);
            mark.LocalScale = markScale * pulse;
        }
    }
}
