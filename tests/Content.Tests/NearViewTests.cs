using DojoRunner.Bot;
using DojoRunner.Content.Scenes.Runner;
using Orvo.Rendering;

namespace Content.Tests;

/// <summary>
/// Nothing the runner's camera passes covers the view: what comes close (a crate or a tree just passed, the finish arch
/// overhead) is cut away by the near plane, while the track at the bottom edge of the view, the part the player
/// steers on, is always drawn.
/// </summary>
public sealed class NearViewTests
{
    [Fact]
    public void RunnerCamera_OverTwoLevelsOfPlay_NothingPassedCoversTheView_AndTheTrackAtTheBottomEdgeStaysDrawn()
    {
        using var run = new ContentRun(seed: 5);
        var bot = new BotPlayer(run.Input);
        bot.Add(new RunnerBot(run.Input, seed: 5));
        run.Engine.LoadScene("Level00");
        (string Name, float Cover) widest = ("nothing", 0f);
        float nearestTrack = float.PositiveInfinity;
        for (int f = 0; f < 60 * 120 && run.Engine.ActiveScene.name != "Level02"; f++)
        {
            bot.BeforeFrame(run.Engine);
            run.Engine.Step(ContentRun.Frame);
            Camera cam = Camera.main!;
            Transform eye = cam.transform;
            float halfView = MathF.Tan(cam.fieldOfView * MathF.PI / 360f);

            // The ground straight below the view's bottom edge, by its depth along the view.
            Vector3 bottom = Vector3.Normalize(eye.forward - eye.up * halfView);
            if (bottom.Y < 0f)
            {
                float along = -eye.position.Y / bottom.Y;
                nearestTrack = MathF.Min(nearestTrack, Vector3.Dot(bottom * along, eye.forward));
            }

            foreach (MeshRenderer r in Object.FindObjectsOfType<MeshRenderer>())
            {
                // The course itself (track and fence pieces, the meadow) passes under the camera by design.
                if (!r.isActiveAndEnabled || IsCourse(r))
                {
                    continue;
                }
                Bounds b = r.bounds;
                float radius = b.extents.Length();
                float depth = Vector3.Dot(b.center - eye.position, eye.forward);
                if (depth + radius < cam.nearClipPlane || !InView(cam, b.center, radius, halfView))
                {
                    continue;
                }
                // The share of the view's half-height that the object's nearest drawn part can span.
                float cover = radius / (MathF.Max(depth - radius, cam.nearClipPlane) * halfView);
                if (cover > widest.Cover)
                {
                    widest = (r.gameObject.name, cover);
                }
            }
        }
        Assert.Equal("Level02", run.Engine.ActiveScene.name);
        Assert.True(widest.Cover < 1.5f, $"{widest.Name} spans {widest.Cover:F2} of the view's half-height");
        Assert.True(nearestTrack > RunnerLevel.NearPlane + 1f, $"the track at the bottom edge is only {nearestTrack:F2} m away: the near plane cuts it");
    }

    private static bool IsCourse(Renderer r) =>
        r.gameObject.name.Contains("Piece", StringComparison.Ordinal) || (r.transform.parent?.name.Contains("Piece", StringComparison.Ordinal) ?? false)
        || r.bounds.extents.Length() > 30f;

    private static bool InView(Camera cam, Vector3 centre, float radius, float halfHeight)
    {
        float halfWidth = halfHeight * Screen.width / Screen.height;
        Vector3 d = centre - cam.transform.position;
        float depth = Vector3.Dot(d, cam.transform.forward);
        float x = MathF.Abs(Vector3.Dot(d, cam.transform.right)), y = MathF.Abs(Vector3.Dot(d, cam.transform.up));
        return (x - depth * halfWidth) / MathF.Sqrt(1f + halfWidth * halfWidth) <= radius
            && (y - depth * halfHeight) / MathF.Sqrt(1f + halfHeight * halfHeight) <= radius;
    }
}
