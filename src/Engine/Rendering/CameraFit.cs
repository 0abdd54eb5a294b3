namespace Talvik.Engine;

/// <summary>How a camera's field of view meets the window's shape.</summary>
public enum CameraFit
{
    /// <summary>The vertical field of view stays as set; a narrower window sees less across.</summary>
    Vertical,

    /// <summary>
    /// The view keeps the width it was framed for at the camera's reference shape: a narrower window opens the
    /// vertical field of view (within its limits), a wider one closes it.
    /// </summary>
    KeepHorizontal,
}
