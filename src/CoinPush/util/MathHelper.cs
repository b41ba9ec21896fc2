using Engine.Mathematics;

namespace HVGameplay;

/// <summary>
/// Stateless maths for vectors, angles and circles. Angles are degrees unless a member says radians; the 2D
/// members work in the x–y plane, the 3D circle members in the x–z plane.
/// </summary>
public static partial class MathHelper
{
    private const float DEG_TO_RAD = MathF.PI / 180f;
    private const float RAD_TO_DEG = 180f / MathF.PI;
    private const double MIN_DIRECTION_LENGTH = 1e-15;

    public static Vector2 Abs(Vector2 v) => Vector2.Abs(v);

    public static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    public static Vector4 Abs(Vector4 v) => Vector4.Abs(v);

    public static float MapFloatUnclamped(float value, float inMin, float inMax, float outMin, float outMax)
        => (value - inMin) * (outMax - outMin) / (inMax - inMin) + outMin;

    /// <summary>As <see cref="MapFloatUnclamped"/>, limited to the output range (which may run downwards).</summary>
    public static float MapFloatClamped(float value, float inMin, float inMax, float outMin, float outMax)
        => Math.Clamp(MapFloatUnclamped(value, inMin, inMax, outMin, outMax), MathF.Min(outMin, outMax), MathF.Max(outMin, outMax));

    public static float Remap(float value, float from1, float to1, float from2, float to2)
        => (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    /// <summary>Interpolates between two values by where <paramref name="key"/> lies between two keys, limited to the values.</summary>
    public static float KeyInterpolate(float key, float minKey, float maxKey, float minValue, float maxValue)
    {
        float f = Math.Clamp((key - minKey) / (maxKey - minKey), 0f, 1f);
        return minValue + (maxValue - minValue) * f;
    }

    /// <summary><paramref name="a"/> to the power <paramref name="n"/> in 64-bit integers, wrapping on overflow; 1 for n = 0.</summary>
    public static long LongPower(long a, int n)
    {
        long result = 1;
        for (int i = 0; i < n; i++)
        {
            result = unchecked(result * a);
        }
        return result;
    }

    /// <summary>The signed angle from +x to the direction from <paramref name="vec1"/> to <paramref name="vec2"/>; negative below.</summary>
    public static float AngleBetween(Vector2 vec1, Vector2 vec2)
    {
        Vector2 d = vec2 - vec1;
        float angle = AngleFromX(d.X, d.Length());
        return vec2.Y < vec1.Y ? -angle : angle;
    }

    /// <summary>The angle from +x to the x–y part of the direction, negative when <paramref name="vec2"/> lies lower in z.</summary>
    public static float AngleBetween3D(Vector3 vec1, Vector3 vec2)
    {
        var d = new Vector3(vec2.X - vec1.X, vec2.Y - vec1.Y, 0f);
        float angle = AngleFromX(d.X, d.Length());
        return vec2.Z < vec1.Z ? -angle : angle;
    }

    public static Vector3 DirectionTo(Vector3 from, Vector3 target)
    {
        Vector3 d = target - from;
        return d / d.Length();
    }

    public static Vector3 PerpendicularVector2D(Vector3 vector, bool left = true)
        => left ? new Vector3(vector.Y, -vector.X, 0f) : new Vector3(-vector.Y, vector.X, 0f);

    public static Vector3 RotateDirectionByAngle(Vector3 direction, float angle)
        => Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * DEG_TO_RAD));

    /// <summary>The rotation about z by the angle of the direction from <paramref name="target"/> to <paramref name="from"/>, less 90 degrees.</summary>
    public static Quaternion LookAt2D(Vector3 from, Vector3 target)
        => Rotations.Euler(0f, 0f, MathF.Atan2(from.Y - target.Y, from.X - target.X) * RAD_TO_DEG - 90f);

    /// <summary>The angle of a point on a circle in the x–y plane, in radians.</summary>
    public static float AngleOnCircle(Vector2 circleCenter, Vector2 pointOnCircle)
        => MathF.Atan2(pointOnCircle.Y - circleCenter.Y, pointOnCircle.X - circleCenter.X);

    /// <summary>The angle of a point on a circle in the x–z plane, in radians.</summary>
    public static float AngleOnCircle3D(Vector3 circleCenter, Vector3 point)
        => MathF.Atan2(point.Z - circleCenter.Z, point.X - circleCenter.X);

    /// <summary>The next point of a circling motion in the x–y plane after this frame; angles in radians, velocity in radians per second.</summary>
    public static Vector3 MoveInCircle(Vector3 circleCenter, float radius, float angleOnCircle, float angularVelocity, bool clockWise = false)
    {
        float theta = angleOnCircle + (clockWise ? -1f : 1f) * angularVelocity * Time.DeltaTime;
        return new Vector3(circleCenter.X + radius * MathF.Cos(theta), circleCenter.Y + radius * MathF.Sin(theta), 0f);
    }

    /// <summary>A point of the unit circle in the x–z plane at <paramref name="startAngle"/> + <paramref name="angle"/> radians.</summary>
    public static Vector3 MoveInCircleByAngle3D(Vector3 circleCenter, float startAngle, float angle)
        => new(circleCenter.X + MathF.Cos(startAngle + angle), 0f, circleCenter.Z + MathF.Sin(startAngle + angle));

    /// <summary>A point of the unit circle in the x–y plane at <paramref name="angle"/> radians.</summary>
    public static Vector3 PointOnCircle(Vector3 circleCenter, float angle)
        => new(circleCenter.X + MathF.Cos(angle), circleCenter.Y + MathF.Sin(angle), 0f);

    /// <summary>A point of the unit circle in the x–z plane at <paramref name="angle"/> radians.</summary>
    public static Vector3 PointOnCircle3D(Vector3 circleCenter, float angle)
        => new(circleCenter.X + MathF.Cos(angle), 0f, circleCenter.Z + MathF.Sin(angle));

    /// <summary>The unit direction in the x–z plane at the vector's own angle plus <paramref name="angle"/> radians.</summary>
    public static Vector3 RotateByAngle(Vector3 vector, float angle)
    {
        float phi = MathF.Atan2(vector.Z, vector.X);
        return new Vector3(MathF.Cos(phi + angle), 0f, MathF.Sin(phi + angle));
    }

    /// <summary>The live transform nearest to <paramref name="referencePoint"/> and nearer than <paramref name="maxDistance"/>; the first wins a tie.</summary>
    public static Transform? GetClosest(Vector3 referencePoint, IReadOnlyList<Transform> transforms, float maxDistance = float.PositiveInfinity)
    {
        Transform? closest = null;
        float best = maxDistance;
        foreach (Transform candidate in transforms)
        {
            if (candidate == null)
            {
                continue;
            }
            float distance = Vector3.Distance(referencePoint, candidate.Position);
            if (distance < best)
            {
                best = distance;
                closest = candidate;
            }
        }
        return closest;
    }

    /// <summary>The point nearest to <paramref name="referencePoint"/>; negative infinity on every axis for no points.</summary>
    public static Vector3 GetClosest(Vector3 referencePoint, IReadOnlyList<Vector3> points)
    {
        Vector3 closest = new(float.NegativeInfinity);
        float best = float.PositiveInfinity;
        foreach (Vector3 point in points)
        {
            float distance = Vector3.DistanceSquared(referencePoint, point);
            if (distance < best)
            {
                best = distance;
                closest = point;
            }
        }
        return closest;
    }

    /// <summary>The angle brought into 0 ≤ a &lt; 360.</summary>
    public static float NormalizeAngle(float eulerAngle)
    {
        float a = eulerAngle % 360f;
        if (a < 0f)
        {
            a += 360f;
        }
        return a >= 360f ? 0f : a;
    }

    /// <summary>Limits <paramref name="angle"/> to <paramref name="min"/> … <paramref name="max"/>, read in the turn of 360 degrees centred on that range.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        float turn = MathF.Floor((angle - ((min + max) / 2f - 180f)) / 360f) * 360f;
        return Math.Clamp(angle, turn + min, turn + max);
    }

    /// <summary>A rotation about z only, by the z angle of <paramref name="rotation"/> rounded to a multiple of <paramref name="anglePrecision"/> (upwards on a tie).</summary>
    public static Quaternion RoundRotation2D(Quaternion rotation, float anglePrecision)
    {
        float z = Rotations.ToEuler(rotation).Z;
        return Rotations.Euler(0f, 0f, MathF.Floor(z / anglePrecision + 0.5f) * anglePrecision);
    }

    public static Vector3 LimitMagnitude(Vector3 v, float maxMagnitude)
    {
        float length = v.Length();
        return length > maxMagnitude ? v / length * maxMagnitude : v;
    }

    private static float AngleFromX(float x, float length)
    {
        if (length < MIN_DIRECTION_LENGTH)
        {
            return 0f;
        }
        return MathF.Acos(Math.Clamp(x / length, -1f, 1f)) * RAD_TO_DEG;
    }
}
