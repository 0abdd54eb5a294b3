using System.Numerics;

namespace Talvik.Engine;

/// <summary>A value at a time; <see cref="Ease"/> shapes the move into it from the previous key.</summary>
public readonly record struct LegacyKey(float Time, Vector4 Value, LegacyEase Ease = LegacyEase.Linear);
