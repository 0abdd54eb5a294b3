using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// A control that raises <see cref="OnClick"/> when pressed and released on it. While pressed it tints its target
/// graphic with the pressed tint and shrinks a little; when not interactable it shows the disabled tint and ignores
/// the pointer.
/// </summary>
public sealed class Button : Component, IPointerHandler, IPointerHover
{
    /// <summary>Scale of a pressed button, about its pivot.</summary>
    public const float PressedScale = 0.95f;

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
    }
}
