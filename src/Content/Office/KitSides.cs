using Talvik.Pellbrook.Content.Shapes;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// The sides a kit part may leave out, named for this kit, whose pieces face +Z. Bottoms rest on the floor or on
/// another part; rears lie against a wall, a panel or a body; ends run into the parts either side. A side that faces
/// the sun is never left out unless another part covers it, since shadows are cast by the faces turned to the light.
/// </summary>
internal static class KitSides
{
    /// <summary>The -Z side: the back of a piece that faces +Z.</summary>
    public const Sides Rear = Sides.Front;

    /// <summary>The +Z side: the face a piece shows the room.</summary>
    public const Sides Face = Sides.Back;

    public const Sides Base = Sides.Bottom;
    public const Sides Caps = Sides.Top | Sides.Bottom;
    public const Sides Ends = Sides.Right | Sides.Left;

    /// <summary>A part standing on its base with its rear against something.</summary>
    public const Sides Backed = Sides.Bottom | Rear;

    /// <summary>A thin layer on a surface (paper, a label, a screen): only its +Z face shows.</summary>
    public const Sides FaceOnly = Sides.Right | Sides.Left | Sides.Top | Sides.Bottom | Rear;

    /// <summary>A thin layer lying on a surface: only its top shows.</summary>
    public const Sides TopOnly = Sides.Right | Sides.Left | Sides.Bottom | Sides.Back | Sides.Front;
}
