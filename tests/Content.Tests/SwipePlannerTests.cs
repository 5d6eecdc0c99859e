using DojoRunner.Bot;

namespace Content.Tests;

/// <summary>The automatic player's aim: it cuts the ball most at risk and never strokes through a bomb.</summary>
public sealed class SwipePlannerTests
{
    private static readonly Func<Vector2, bool> s_anywhere = _ => true;

    [Theory]
    [InlineData(3.8f, 0f)]   // a bomb right of the ball, on the across stroke
    [InlineData(0f, -3.8f)]  // below it, on the downward stroke
    [InlineData(2.7f, 2.7f)] // up and right: only the falling diagonal keeps clear
    [InlineData(-3.6f, 0.5f)]
    public void Plan_KeepsTheStrokeClearOfABombBesideTheBall(float bombDx, float bombDy)
    {
        var planner = new SwipePlanner();
        SwipePlanner.Target[] targets =
        [
            new() { Position = new Vector2(0f, 2f), Velocity = Vector2.Zero, Radius = 1.5f },
            new() { Position = new Vector2(bombDx, 2f + bombDy), Velocity = Vector2.Zero, Radius = 1.5f, IsBomb = true },
        ];
        for (int seed = 0; seed < 20; seed++)
        {
            Assert.True(planner.Plan(targets, 0.1f, s_anywhere, new System.Random(seed), 0f, out Vector2 from, out Vector2 to));
            Vector2 bomb = planner.Predict(targets[1], 0.1f);
            Assert.True(Distance(bomb, from, to) > targets[1].Radius, $"stroke {from} → {to} crosses the bomb at {bomb}");
            Vector2 ball = planner.Predict(targets[0], 0.1f);
            Assert.True(Distance(ball, from, to) < 0.01f, "the stroke misses the ball");
        }
    }

    [Fact]
    public void Plan_PrefersTheFallingBallNearestTheBottom_AndRefusesWhenBombsSurroundIt()
    {
        var planner = new SwipePlanner();
        SwipePlanner.Target[] targets =
        [
            new() { Position = new Vector2(-4f, 8f), Velocity = new Vector2(0f, 10f), Radius = 1.5f },
            new() { Position = new Vector2(4f, -6f), Velocity = new Vector2(0f, -12f), Radius = 1.5f },
        ];
        Assert.True(planner.Plan(targets, 0.1f, s_anywhere, new System.Random(1), 0f, out Vector2 from, out Vector2 to));
        Assert.True(Distance(planner.Predict(targets[1], 0.1f), from, to) < 0.01f, "it did not go for the falling ball");

        // A ball boxed in by bombs on every side is left alone.
        var boxed = new List<SwipePlanner.Target> { new() { Position = Vector2.Zero, Radius = 1.5f } };
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            boxed.Add(new() { Position = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 3f, Radius = 1.5f, IsBomb = true });
        }
        Assert.False(planner.Plan(boxed.ToArray(), 0.1f, s_anywhere, new System.Random(1), 0f, out _, out _));
    }

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
