using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// A control that raises <see cref="OnClick"/> when pressed and released on it (or pressed with Enter or a pad's A
/// while it has the focus). Under the pointer its face lifts a little and brightens; while pressed its face darkens,
/// sinks <see cref="PressDepth"/> units toward its shadow (the image's drop shadow shrinks) and shrinks a little;
/// when not interactable it shows the disabled tint and ignores the pointer.
/// </summary>
public sealed class Button : Component, IPointerHandler, IPointerHover
{
    /// <summary>Scale of a pressed button, about its pivot.</summary>
    public const float PressedScale = 0.95f;

    /// <summary>How far a pressed button's face sinks, in canvas units.</summary>
    public const float PressDepth = 3f;

    /// <summary>How far a hovered button's face lifts, in canvas units.</summary>
    public const float HoverLift = 1.5f;

    /// <summary>The share of its drop shadow a pressed button keeps.</summary>
    public const float PressedShadow = 0.6f;

    [SceneField]
    private bool interactable = true;

    /// <summary>The graphic the tints apply to; the image on the same object when unset.</summary>
    public Graphic? targetGraphic;

    public ColorBlock colors = ColorBlock.Default;

    /// <summary>Raised on a press and release on the button.</summary>
    public SceneEvent OnClick = new();

    /// <summary>Played on each click, when set.</summary>
    public AudioClip? clickSound;

    public float clickVolume = 0.6f;

    private bool pressed;
    private bool hovered;
    private Vector3 restScale = Vector3.One;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                SetPressed(false);
            }

            ApplyTint();
        }
    }

    public bool IsPressed => pressed;

    public bool IsHovered => hovered;

    bool IPointerHandler.AcceptsPointer => interactable && IsActiveAndEnabled;

    /// <summary>Presses the button from code, as a click does.</summary>
    public void Click()
    {
        if (interactable && IsActiveAndEnabled)
        {
            if (clickSound is not null)
            {
                Context.Subsystem<AudioSystem>().Play(clickSound, clickVolume);
            }

            OnClick.Invoke();
        }
    }

    /// <summary>Pressed by a key: the click happens at once, the pressed look lasts until <see cref="KeyRelease"/>.</summary>
    internal void KeyPress()
    {
        SetPressed(true);
        Click();
    }

    internal void KeyRelease() => SetPressed(false);

    void IPointerHandler.PointerDown(Vector2 position) => SetPressed(true);

    void IPointerHandler.PointerDrag(Vector2 position)
    {
    }

    void IPointerHandler.PointerUp(Vector2 position, bool over)
    {
        SetPressed(false);
        if (over)
        {
            Click();
        }
    }

    void IPointerHover.PointerEnter()
    {
        hovered = true;
        ApplyTint();
    }

    void IPointerHover.PointerExit()
    {
        hovered = false;
        ApplyTint();
    }

    protected internal override void OnEnabled()
    {
        targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnDisabled()
    {
        hovered = false;
        SetPressed(false);
    }

    private void SetPressed(bool value)
    {
        if (pressed == value)
        {
            return;
        }

        pressed = value;
        if (owner is not null)
        {
            if (value)
            {
                restScale = Transform.LocalScale;
                Transform.LocalScale = restScale * PressedScale;
            }
            else
            {
                Transform.LocalScale = restScale;
            }
        }

        ApplyTint();
    }

    private void ApplyTint()
    {
        var target = targetGraphic;
        if (target is null)
        {
            return;
        }

        target.tint = !interactable ? colors.Disabled : pressed ? colors.Pressed : hovered ? colors.Highlighted : colors.Normal;
        var face = !interactable ? 0f : pressed ? PressDepth : hovered ? -HoverLift : 0f;
        if (target.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.drawOffset = new Vector2(0f, face);
        }

        if (target is Image image)
        {
            image.shadowShare = pressed && interactable ? PressedShadow : 1f;
        }
    }
}
