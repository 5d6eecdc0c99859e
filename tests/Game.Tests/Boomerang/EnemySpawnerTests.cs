/// <summary>
/// Checks when, where and what the enemy spawner creates, and that it reports an incomplete setup.
/// SpawnerRig builds a spawner with three points and a chosen number of templates but leaves the
/// first frame to the test, so that listeners are attached before spawning begins. Equal minimum
/// and maximum delays make the timing predictable, and the tests collect enemies from the spawn
/// event while stepping time. The test for an incomplete setup builds its own spawner.
/// </summary>
public class EnemySpawnerTests
{
    /// <summary>
    /// The first frame is not stepped here, so a caller can subscribe before any spawn. The out
    /// values pass through locals because the build lambda cannot capture out parameters.
    /// </summary>
    private static EnemyRig SpawnerRig(out EnemySpawner spawner, out Transform[] points, float min, float max, int seed = 1,
        int templates = 1)
    {
        EnemySpawner made = null!;
        Transform[] madePoints = [];
        EnemyRig rig = EnemyRig.Start(r =>
        {
            r.AddSfx();
            EnemyRig.AddPlayerBody(new Vector3(0f, 0f, 50f));
            var go = new GameObject("Spawner") { tag = "EnemySpawner" };
            made = go.AddComponent<EnemySpawner>();
            made.spawnDelayMin = min;
            made.spawnDelayMax = max;
            for (int i = 0; i < templates; i++)
            {
                made.spawnObjects.Add(EnemyRig.EnemyTemplate("Spawned" + i));
            }
            madePoints = new Transform[3];
            for (int i = 0; i < madePoints.Length; i++)
            {
                var point = new GameObject("Point" + i);
                point.transform.position = new Vector3(i * 4f, 0f, 20f);
                // Turned half a circle so that an enemy left at the default rotation would be
                // noticed.
                point.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
                madePoints[i] = point.transform;
                made.spawnPoints.Add(point.transform);
            }
        }, seed, step: false);
        spawner = made;
        points = madePoints;
        return rig;
    }

    [Fact]
    public void With_a_fixed_delay_of_two_seconds_enemies_appear_a_quarter_second_after_each_decision()
    {
        EnemyRig rig = SpawnerRig(out EnemySpawner spawner, out _, min: 2f, max: 2f);
        var times = new List<float>();
        var enemies = new List<Enemy>();
        spawner.enemySpawnEvent.AddListener(e =>
        {
            times.Add(Time.time);
            enemies.Add(e);
        });
        rig.Engine.Step(EnemyRig.Frame);
        // Times are measured from the end of the first frame, when the spawner has started.
        float start = Time.time;
        rig.StepSeconds(4.4f);

        Assert.Equal(3, times.Count);
        // Decisions fall at 0, 2 and 4 s, and each enemy follows 0.25 s later. The next would come
        // at 6.25 s, well after the 4.4 s stepped.
        float[] expected = [0.25f, 2.25f, 4.25f];
        for (int i = 0; i < expected.Length; i++)
        {
            // A spawn can only happen on a frame, so it may be up to one frame late but not early.
            Assert.InRange(times[i] - start, expected[i] - 1e-3f, expected[i] + EnemyRig.Frame + 1e-3f);
        }
        Assert.All(enemies, e => Assert.False(e.IsDestroyed));
        Assert.Equal(3, enemies.Distinct().Count());
        rig.Engine.End();
    }

    [Fact]
    public void Spawned_enemies_are_children_of_their_point_posed_by_the_template_and_every_point_and_template_is_used()
    {
        EnemyRig rig = SpawnerRig(out EnemySpawner spawner, out Transform[] points, min: 0.5f, max: 0.5f, seed: 3, templates: 2);
        var enemies = new List<Enemy>();
        spawner.enemySpawnEvent.AddListener(enemies.Add);
        rig.StepSeconds(20f);

        // Spawns at 0.25, 0.75 and so on up to 19.75 s make 40; 39 is accepted because rounding to
        // whole frames can push the last one past the end.
        Assert.InRange(enemies.Count, 39, 40);
        foreach (Enemy enemy in enemies)
        {
            Transform parent = enemy.transform.parent!;
            Assert.Contains(parent, points);
            // The templates have speed 0, so even the oldest enemy must still be exactly on its
            // point.
            Assert.Equal(Vector3.Zero, enemy.transform.localPosition);
            Assert.Equal(parent.position, enemy.transform.position);
            // Matching rotations give a dot product near 1; an unrotated enemy under a point
            // turned by 180 degrees would give about 0.
            Assert.True(Quaternion.Dot(parent.rotation, enemy.transform.rotation) > 0.9999f);
        }
        Assert.Equal(3, enemies.Select(e => e.transform.parent).Distinct().Count());
        Assert.Equal(["Spawned0(Clone)", "Spawned1(Clone)"], enemies.Select(e => e.gameObject.name).Distinct().Order());
        rig.Engine.End();
    }

    [Fact]
    public void A_spawned_enemy_is_a_working_enemy_whose_destroy_event_is_its_own()
    {
        EnemyRig rig = SpawnerRig(out EnemySpawner spawner, out _, min: 1f, max: 1f);
        var enemies = new List<Enemy>();
        spawner.enemySpawnEvent.AddListener(enemies.Add);
        // Spawns are due at 0.25 and 1.25 s, so exactly two enemies exist.
        rig.StepSeconds(1.3f);
        Assert.Equal(2, enemies.Count);
        int first = 0;
        int second = 0;
        enemies[0].destroyEvent.AddListener(_ => first++);
        enemies[1].destroyEvent.AddListener(_ => second++);
        // Only the second enemy is hit; the first one's counter and model show whether the copies
        // share an event or state.
        enemies[1].ReceiveDamage(1f);
        Assert.Equal((0, 1), (first, second));
        Assert.False(enemies[1].model!.activeSelf);
        Assert.True(enemies[0].model!.activeSelf);
        rig.Engine.End();
    }

    /// <summary>
    /// Either missing list is enough to prevent spawning, so each case leaves out just one of them.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    public void A_spawner_without_templates_or_spawn_points_spawns_nothing_and_says_so_once(int templates, int points)
    {
        EnemySpawner spawner = null!;
        EnemyRig rig = EnemyRig.Start(r =>
        {
            var go = new GameObject("Bare Spawner") { tag = "EnemySpawner" };
            spawner = go.AddComponent<EnemySpawner>();
            spawner.spawnDelayMin = 0.5f;
            spawner.spawnDelayMax = 0.5f;
            for (int i = 0; i < templates; i++)
            {
                spawner.spawnObjects.Add(EnemyRig.EnemyTemplate("Spawned" + i));
            }
            for (int i = 0; i < points; i++)
            {
                spawner.spawnPoints.Add(new GameObject("Point" + i).transform);
            }
        });
        int spawned = 0;
        spawner.enemySpawnEvent.AddListener(_ => spawned++);
        // Three seconds span several 0.5 s delays, so an error logged on each attempt would push
        // the count above one.
        rig.StepSeconds(3f);
        Assert.Equal(0, spawned);
        Assert.Equal(1, rig.Engine.Log.Errors);
        // The message must name the spawner's object, so that the faulty one can be found in a
        // scene.
        Assert.Contains(rig.Engine.Log.Lines, l => l.Contains("Bare Spawner", StringComparison.Ordinal));
        rig.Engine.End();
    }
}
