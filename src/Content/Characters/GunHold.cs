namespace Talvik.Pellbrook.Content.Characters;

/// <summary>How a figure holds a gun.</summary>
public enum GunHold
{
    OneHanded,
    TwoHanded,
    Shoulder,
}
