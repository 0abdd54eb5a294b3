using System.Collections;
using Talvik.Engine;

/// <summary>
/// Reports every contact of a prop through <see cref="OnCollision"/> once it is armed, a tenth of a second after its
/// first frame, so props settling into place when a scene starts stay quiet.
/// </summary>
public sealed class PlaySoundOnCollision : Component
{
    public const float ArmingSeconds = 0.1f;

    // Kept by the engine, not the process: two engines side by side each have their own listeners.
    private static readonly ContextSlot<IntNotification> Collisions = new();

    /// <summary>Raised with 0 on each armed contact of any prop; the audio manager answers with a thud.</summary>
    public static IntNotification OnCollision => Collisions.GetOrMake(EngineContext.Current, static () => new IntNotification());

    /// <summary>Props marked so flip a coin at creation (see <see cref="isRandomSoundOn"/>).</summary>
    public bool randomSound;

    [RuntimeOnly]
    public bool canPlaySound;

    /// <summary>Decided at creation for props with <see cref="randomSound"/>; kept for the scene data, impacts report either way.</summary>
    [RuntimeOnly]
    public bool isRandomSoundOn;

    protected override void OnCreate()
    {
        if (randomSound)
        {
            isRandomSoundOn = Random.Range(0, 10) % 2 == 0;
        }
    }

    protected override void OnFirstFrame() => StartRoutine(Arm());

    protected override void OnContactBegan(Contact contact)
    {
        if (canPlaySound)
        {
            OnCollision.Raise(0);
        }
    }

    private IEnumerator Arm()
    {
        yield return new WaitSeconds(ArmingSeconds);
        canPlaySound = true;
    }
}
