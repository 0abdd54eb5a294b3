namespace Talvik.Pellbrook;

/// <summary>Names of the input axes.</summary>
public static class Axis
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
}
