namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>The sides of a box-like piece, in its own frame: front is -Z, the way the furniture faces the room.</summary>
[Flags]
internal enum Sides
{
    None = 0,
    Right = 1,
    Left = 2,
    Top = 4,
    Bottom = 8,
    Back = 16,
    Front = 32,
}
