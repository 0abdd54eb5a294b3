using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Shows short messages as toasts. One manager lives for the whole run (the first one created; later scenes' copies
/// remove themselves) and keeps one queue of toasts: the oldest is reused once its animation has finished, and a new
/// toast is made while the oldest still plays. Toasts are never destroyed.
/// </summary>
public sealed class AlertManager : Component
{
    private const string animName = "Alert";

    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<AlertManager> Slot = new();

    /// <summary>The toast template: a legacy animation on its root whose default clip is "Alert".</summary>
    public GameObject? alertPrefab;

    /// <summary>Where toasts are placed.</summary>
    public Transform? spawnPoint;

    private readonly Queue<LegacyAnimation> alerts = new();

    /// <summary>The surviving manager; found in the loaded scenes when none has claimed the place yet.</summary>
    public static AlertManager Instance
    {
        get
        {
            var engine = EngineContext.Current;
            var instance = Slot.Get(engine);
            if (instance == null)
            {
                instance = engine.FindFirst<AlertManager>();
                Slot.Set(engine, instance);
            }

            return instance!;
        }
    }

    /// <summary>The toasts made so far, oldest first.</summary>
    public int ToastCount => alerts.Count;

    /// <summary>True while any toast is still playing its animation (toasts show in one place, over each other).</summary>
    public bool AnyPlaying
    {
        get
        {
            foreach (var toast in alerts)
            {
                if (toast != null && toast.IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    protected override void OnCreate()
    {
        // A manager that was found through Instance before its own creation step is the survivor, not a copy.
        var instance = Slot.Get(Context);
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }

        Slot.Set(Context, this);
        Context.KeepAcrossScenes(GameObject);
    }

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, this);
    }

    /// <summary>Shows <paramref name="message"/> in a toast.</summary>
    public void Alert(string message)
    {
        // Toasts only go with the engine; one that went anyway is dropped rather than reused.
        while (alerts.Count > 0 && alerts.Peek() == null)
        {
            alerts.Dequeue();
        }

        if (alerts.Count == 0 || alerts.Peek().IsPlaying)
        {
            var copy = Instantiate(alertPrefab!, spawnPoint!);
            copy.GetComponent<Alert>()!.alertText!.Text = message;
            alerts.Enqueue(copy.GetComponent<LegacyAnimation>()!);
            return;
        }

        var toast = alerts.Dequeue();
        toast.GameObject.SetActive(true);
        toast.GetComponent<Alert>()!.alertText!.Text = message;
        var state = toast[animName]!;
        state.Speed = 1f;
        state.Time = 0f;
        toast.Play();
        alerts.Enqueue(toast);
    }
}
