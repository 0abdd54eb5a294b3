namespace Talvik.Pellbrook.Content.Shapes;

/// <summary>
/// The sides of a box-like shape in its own frame: right +X, left -X, top +Y, bottom -Y, back +Z, front -Z. The
/// office kit's pieces face +Z, so there Back is the side that faces the room (see its own names for them).
/// </summary>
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
