/*
 * Compares a rotation done by System.Numerics with the same one done by Jitter after conversion,
 * as a quaternion and as a matrix, and checks that the quaternion survives the round trip.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Talvik.Engine;

namespace Engine.Tests.Physics;

public sealed class JitterMathTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 0.7f)]
    [InlineData(1f, 0f, 0f, -1.2f)]
    [InlineData(0.3f, -0.5f, 0.8f, 2.5f)]
    public void RotationsTurnVectorsTheSameWayOnBothSides(float x, float y, float z, float angle)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(x, y, z)), angle);
        var v = new Vector3(1f, 2f, -3f);
        var expected = Vector3.Transform(v, q);

        var jv = v.ToJ();
        var jq = q.ToJ();
        var byQuaternion = JVector.Transform(jv, jq).ToN();
        // A transposed matrix would turn the vector by the opposite angle, which this comparison
        // would reveal.
        var m = q.ToJMatrix();
        var byMatrix = JVector.Transform(jv, m).ToN();

        Assert.True(Vector3.Distance(expected, byQuaternion) < 1e-5f, $"{expected} vs {byQuaternion}");
        Assert.True(Vector3.Distance(expected, byMatrix) < 1e-5f, $"{expected} vs {byMatrix}");
        Assert.Equal(q, jq.ToN());
    }
}
