using System.Numerics;

namespace Talvik.Engine;

/// <summary>One finger on the screen (or the mouse acting as one), in screen pixels from the top left.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
