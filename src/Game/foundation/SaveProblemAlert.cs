using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Beside the alert manager: tells the player in a toast when progress cannot be saved (once for each run of failed
/// saves; the store keeps trying at every save) and what was wrong with the save found at start. Only the surviving
/// manager's copy speaks, so a later scene's manager, which removes itself, never doubles a toast.
/// </summary>
[Requires(typeof(AlertManager))]
public sealed class SaveProblemAlert : Component
{
    public const string CannotSave = "Progress cannot be saved: ";

    private PreferenceStore? store;
    private bool announced;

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
            GetComponent<AlertManager>()!.Alert(notice);
        }

        if (!announced && Prefs.WriteError is { } error)
        {
            OnWriteFailed(error);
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
        GetComponent<AlertManager>()!.Alert(CannotSave + reason);
    }
}
