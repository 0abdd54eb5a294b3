using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Presses on through screens the way a player's finger would: when a button whose object name is on the list has
/// been on screen, interactable and uncovered for a moment, a finger goes down on its centre for a frame and lifts,
/// through the engine's pointer path. A hook set by the game may press on instead.
/// </summary>
internal sealed class ContinuePresser(AutopilotSettings settings)
{
    /// <summary>The id of the autopilot's finger, apart from any real one.</summary>
    public const int FingerId = 4107;

    private const float SearchInterval = 0.25f;

    private readonly List<Button> buttons = [];
    private readonly Touch[] finger = new Touch[1];
    private Button? seen;
    private float seenSince;
    private float nextSearch;
    private float quietUntil;
    private Vector2 fingerAt;
    private FingerStep step;

    /// <summary>Asked instead of looking for buttons; returns true when it pressed on.</summary>
    public Func<bool>? Hook { get; set; }

    public int Presses { get; private set; }

    public void Forget()
    {
        seen = null;
        nextSearch = 0f;
    }

    public void Update(EngineContext context, float now)
    {
        if (!settings.PlayOn || step != FingerStep.None || now < nextSearch || now < quietUntil)
        {
            return;
        }

        nextSearch = now + SearchInterval;
        if (Hook is { } hook && hook())
        {
            Pressed(now);
            return;
        }

        var button = FindButton(context);
        if (button is null || button != seen)
        {
            seen = button;
            seenSince = now;
            return;
        }

        if (now - seenSince < settings.ContinueDelay)
        {
            return;
        }

        fingerAt = button.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        step = FingerStep.Down;
        Pressed(now);
    }

    /// <summary>Puts the finger on the screen or lifts it, one step a frame.</summary>
    public void Feed(InputState input)
    {
        switch (step)
        {
            case FingerStep.Down:
                finger[0] = new Touch(FingerId, fingerAt, TouchPhase.Began);
                input.SetTouches(finger);
                step = FingerStep.Up;
                break;
            case FingerStep.Up:
                finger[0] = new Touch(FingerId, fingerAt, TouchPhase.Ended);
                input.SetTouches(finger);
                step = FingerStep.Lifted;
                break;
            case FingerStep.Lifted:
                input.SetTouches([]);
                step = FingerStep.None;
                break;
            default:
                break;
        }
    }

    private void Pressed(float now)
    {
        Presses++;
        seen = null;
        quietUntil = now + settings.ContinueDelay;
    }

    private Button? FindButton(EngineContext context)
    {
        if (settings.ContinueButtons.Count == 0)
        {
            return null;
        }

        buttons.Clear();
        Collect(context.Scenes.Active.Roots);
        Collect(context.Scenes.Survivors.Roots);
        var ui = context.GetSubsystem<UiSystem>();
        // The list is in order of preference: on a screen with several ways on, the first name wins.
        foreach (var name in settings.ContinueButtons)
        {
            foreach (var button in buttons)
            {
                if (button.GameObject.Name == name && button.Interactable && button.GameObject.GetComponent<RectTransform>() is { } rect &&
                    IsUncovered(ui, button, rect.ScreenRect.Center))
                {
                    return button;
                }
            }
        }

        return null;
    }

    /// <summary>True when a finger on the point would land on the button and not on something drawn over it.</summary>
    private static bool IsUncovered(UiSystem? ui, Button button, Vector2 point)
    {
        if (ui is null)
        {
            return false;
        }

        for (var t = ui.Raycast(point)?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { } hit)
            {
                return hit == button;
            }
        }

        return false;
    }

    private void Collect(IReadOnlyList<GameObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    private void Collect(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        if (settings.ContinueButtons.Contains(go.Name) && go.GetComponent<Button>() is { } button && button.IsActiveAndEnabled)
        {
            buttons.Add(button);
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject);
        }
    }

    private enum FingerStep
    {
        None,
        Down,
        Up,
        Lifted,
    }
}
