namespace Talvik.Pellbrook.Content.Shapes;

/// <summary>
/// The sides of a box-like shape in its own frame: right +X, left -X, top +Y, bottom -Y, back +Z, front -Z. The
/// showroom's furniture faces -Z, so there these are the piece's own sides; the office kit's faces +Z, so there Back is
/// the side that faces the room.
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
