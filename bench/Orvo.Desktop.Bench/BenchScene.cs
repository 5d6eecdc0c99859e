namespace Orvo.Desktop.Bench;

/// <summary>The content both loops draw: 60 lit spheres, 5 × 100 particles, 2 trails, 30 widgets.</summary>
internal static class BenchScene
{
    public const int Spheres = 60;
    public const int ParticleSystems = 5;
    public const int ParticlesPerSystem = 100;
    public const int Trails = 2;
    public const int TrailPoints = 24;
    public const int Widgets = 30;

    /// <summary>Sphere i in a 6 × 10 grid, bobbing with the frame (Orvo's world: +z away from the camera).</summary>
    public static Vector3 SpherePosition(int i, int frame)
    {
        int col = i % 6;
        int row = i / 6;
        return new Vector3(-2.5f + col, -4.5f + row + MathF.Sin(frame * 0.03f + i) * 0.1f, 0.5f * (i % 3));
    }

    public static RColor SphereColour(int i) => (i % 3) switch
    {
        0 => new RColor(220, 60, 50, 255),
        1 => new RColor(60, 120, 220, 255),
        _ => new RColor(240, 200, 60, 255),
    };

    public static Vector3 TrailPoint(int trail, int point, int frame)
    {
        float t = frame * 0.05f - point * 0.08f;
        return new Vector3(MathF.Cos(t + trail * 3f) * 2.5f, MathF.Sin(t * 1.3f + trail) * 3.5f, -1f);
    }

    /// <summary>Widget i's rectangle in pixels, bottom-left origin.</summary>
    public static (float X, float Y, float W, float H) WidgetRect(int i, int width, int height)
    {
        int col = i % 3;
        int row = i / 3;
        return (20 + col * (width - 40) / 3f, height - 60 - row * 45f, (width - 60) / 3f, 36f);
    }
}
