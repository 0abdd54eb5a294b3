using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Beside the alert manager: tells the player in a toast when progress cannot be saved (once for each run of failed
/// saves; the store keeps trying at every save) and what was wrong with the save found at start. Only the surviving
/// manager's copy speaks, so a later scene's manager, which removes itself, never doubles a toast.
/// </summary>
/// <remarks>
/// A save usually fails in the middle of something that shows its own toast ("New Item Unlocked" after a purchase),
/// and toasts show in one place: these wait until no toast is playing, so neither hides the other.
/// </remarks>
[Requires(typeof(AlertManager))]
public sealed class SaveProblemAlert : Component
{
    public const string CannotSave = "Progress cannot be saved: ";

    private readonly Queue<string> waiting = new();
    private PreferenceStore? store;
    private bool announced;

    /// <summary>Messages not shown yet.</summary>
    public int Waiting => waiting.Count;

    protected override void OnEnabled()
    {
        store = Prefs;
        store.WriteFailed += OnWriteFailed;
    }

    protected override void OnDisabled()
    {
        if (store is not null)
        {
            store.WriteFailed -= OnWriteFailed;
            store = null;
        }
    }

    /// <summary>What happened before there was a manager to show it: the save found at start, a save that failed.</summary>
    protected override void OnFirstFrame()
    {
        if (!IsSurvivor)
        {
            return;
        }

        if (Prefs.LoadNotice is { } notice)
        {
            waiting.Enqueue(notice);
        }

        if (!announced && Prefs.WriteError is { } error)
        {
            OnWriteFailed(error);
        }
    }

    protected override void OnFrame()
    {
        if (waiting.Count > 0 && GetComponent<AlertManager>() is { AnyPlaying: false } manager)
        {
            manager.Alert(waiting.Dequeue());
        }
    }

    private bool IsSurvivor => GetComponent<AlertManager>() is { } manager && ReferenceEquals(AlertManager.Instance, manager);

    private void OnWriteFailed(string reason)
    {
        if (!IsSurvivor)
        {
            return;
        }

        announced = true;
        waiting.Enqueue(CannotSave + reason);
    }
}
