using System.Numerics;
using Talvik.Engine;

/// <summary>
/// Gives a follow camera the offset framed for the window's shape: the wide window's offset, stood further off as far
/// as the camera's own lens asks when its widest view cannot keep the width, blended toward the tall window's offset
/// as the window narrows to 9:16, where the camera climbs and looks down more steeply so the floor fills the height.
/// </summary>
public sealed class ShapedFollowOffset : Component
{
    public CameraFollowRotate? follow;

    /// <summary>The follow camera's offset as framed for a 16:9 window.</summary>
    public Vector3 wideOffset;

    /// <summary>The offset as framed for a 9:16 window.</summary>
    public Vector3 tallOffset;

    private Camera? view;

    protected override void OnCreate()
    {
        view = GetComponent<Camera>();
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (view is null || follow == null)
        {
            return;
        }

        // The follow looks at a point, so it stands at its slow-motion offset.
        follow.offsetPositionSlowMotion = Vector3.Lerp(wideOffset * view.DistanceScale, tallOffset, view.Tallness);
    }
}
