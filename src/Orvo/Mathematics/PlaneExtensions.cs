namespace Orvo;

/// <summary>
/// Ray tests on <see cref="Plane"/> (System.Numerics: the points p with dot(Normal, p) + D = 0), for finding where
/// a ray through the finger meets the plane of play.
/// </summary>
public static class PlaneExtensions
{
    extension(Plane)
    {
        /// <summary>The plane with a normal (normalized here) that passes through a point.</summary>
        public static Plane FromNormalAndPoint(Vector3 normal, Vector3 point)
        {
            Vector3 n = Vector3.Normalize(normal);
            return new Plane(n, -Vector3.Dot(n, point));
        }
    }

    extension(Plane plane)
    {
        /// <summary>Signed distance of a point from the plane (positive on the normal's side).</summary>
        public float GetDistanceToPoint(Vector3 point) => Plane.DotCoordinate(plane, point);

        /// <summary>
        /// Intersects a ray with the plane: true when the ray meets it in front of its origin, with
        /// <paramref name="enter"/> the distance along the ray; false when the ray runs parallel to it (enter 0) or
        /// the plane lies behind the origin (enter negative).
        /// </summary>
        public bool Raycast(Ray ray, out float enter)
        {
            float along = Plane.DotNormal(plane, ray.direction);
            // A direction (almost) in the plane never meets it; dividing would give ±∞ or NaN.
            if (MathF.Abs(along) < 1e-6f)
            {
                enter = 0f;
                return false;
            }
            enter = -Plane.DotCoordinate(plane, ray.origin) / along;
            return enter > 0f;
        }
    }
}
