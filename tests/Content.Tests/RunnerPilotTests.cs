using DojoRunner.Bot;

namespace Content.Tests;

/// <summary>
/// The runner bot's steering against a simulated drag response: it lines the player up with the enemies ahead
/// whatever the steering's sensitivity, and steps out of a walker's way.
/// </summary>
public sealed class RunnerPilotTests
{
    private const float Frame = 1f / 60f;
    private static readonly List<Destructible> s_none = new();

    /// <summary>Runs forward at 6 m/s from z 0, steering by the pilot's drags; returns the x at which z reaches <paramref name="untilZ"/>.</summary>
    private static float RunTo(RunnerPilot pilot, List<Enemy> enemies, float gain, float untilZ, float startX = 0f)
    {
        var player = new Vector3(startX, 0f, 0f);
        float now = 0f;
        while (player.Z < untilZ)
        {
            float pixels = pilot.Steer(player, enemies, s_none, false, false, now, Frame);
            player.X += pixels * gain;
            player.Z += 6f * Frame;
            now += Frame;
        }
        return player.X;
    }

    private static Enemy Place(Vector3 position, bool walking = false)
    {
        var go = new GameObject("Enemy");
        go.transform.position = position;
        Enemy enemy = go.AddComponent<Enemy>();
        if (walking)
        {
            EnemyAutoMove walker = go.AddComponent<EnemyAutoMove>();
            walker.moving = true;
            walker.speed = 2f;
        }
        return enemy;
    }

    [Theory]
    [InlineData(0.004f, 2f)]   // a dull steering: the first drags teach the pilot to drag further
    [InlineData(0.012f, -2f)]
    [InlineData(0.05f, 2.2f)]  // a touchy one: small drags, no overshoot into the fence
    public void Steer_LinesThePlayerUpWithTheEnemyAhead_WhateverTheDragResponse(float gain, float enemyX)
    {
        int near = 0;
        const int seeds = 20;
        for (int seed = 0; seed < seeds; seed++)
        {
            Engine engine = Engine.Start(EngineOptions.Isolated(seed));
            try
            {
                var enemies = new List<Enemy> { Place(new Vector3(enemyX, 0f, 12f)) };
                var pilot = new RunnerPilot(new System.Random(seed));
                float x = RunTo(pilot, enemies, gain, untilZ: 8f);
                // Within the boomerang's sweep of the player's middle when the enemy is four metres ahead.
                near += MathF.Abs(x - enemyX) < 0.7f ? 1 : 0;
            }
            finally
            {
                engine.End();
            }
        }
        // The aim error lets a few slip by, but most runs line up.
        Assert.InRange(near, seeds * 3 / 4, seeds);
    }

    [Fact]
    public void Steer_DodgesAWalkerAboutToReachThePlayer_AndIgnoresTheDeadAndThoseBehind()
    {
        Engine engine = Engine.Start(EngineOptions.Isolated(4));
        try
        {
            Enemy walker = Place(new Vector3(0.3f, 0f, 2.5f), walking: true);
            Enemy dead = Place(new Vector3(-2.5f, 0f, 6f));
            Object.DestroyImmediate(dead.gameObject);
            Enemy behind = Place(new Vector3(2.5f, 0f, -4f));
            var enemies = new List<Enemy> { walker, dead, behind };
            var pilot = new RunnerPilot(new System.Random(4));
            var player = Vector3.Zero;
            for (float now = 0f; now < 0.8f; now += Frame)
            {
                player.X += pilot.Steer(player, enemies, s_none, false, false, now, Frame) * 0.012f;
            }
            // Clear of the walker's body and the player's own reach, on the side away from it.
            Assert.True(player.X < 0.3f - 1.1f, $"the player stayed at x {player.X}, in the walker's way");
            Assert.True(pilot.Dodges >= 1);
        }
        finally
        {
            engine.End();
        }
    }
}
