using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// How a shop card's picture was taken: its subject, the renderers the subject had and their bounds, the eye and the
/// point looked at, and whether a renderer drew it (false without a window, where the picture stays see-through).
/// </summary>
public sealed record CardShot(string Subject, int Renderers, Bounds Bounds, Vector3 Eye, Vector3 LookAt, float FieldOfView, bool Drawn);
