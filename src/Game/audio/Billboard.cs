using Talvik.Engine;

/// <summary>
/// Keeps a world-space panel facing the way the main camera looks (not toward the camera), so every label reads
/// square-on wherever it stands on screen.
/// </summary>
public sealed class Billboard : Component
{
    public Transform? cam;

    protected override void OnCreate() => cam = Camera.Main?.Transform;

    protected override void OnAfterFrame()
    {
        // The main camera may arrive after the panel (a camera made later in the scene): pick it up then.
        if (cam == null)
        {
            cam = Camera.Main?.Transform;
            if (cam == null)
            {
                return;
            }
        }

        Transform.LookAt(Transform.Position + cam.Forward);
    }
}
