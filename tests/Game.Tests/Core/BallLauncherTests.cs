/*
 * Fires a BallLauncher and checks the shots it takes from object pools, and what a pool does when
 * it is full or holds a destroyed copy. Launcher builds the scene and returns the rig with the
 * launcher; the tests then call the launcher or a pool directly and check the result at once. A
 * copy counts as taken while it is active. Tests therefore fill a pool by activating its copies,
 * and FirstActive finds a shot by looking for an active one.
 */
using Orvo.Audio;
using Orvo.Physics;

public sealed class BallLauncherTests
{
    private static (SlicingRig Rig, BallLauncher Launcher) Launcher(Quaternion rotation, float x = 0f, int amount = 20, bool grow = true)
    {
        BallLauncher launcher = null!;
        SlicingRig rig = SlicingRig.Start(r =>
        {
            r.AddCamera();
            r.AddSupport();
            r.AddPools(ballPools: 3, amount: amount, grow: grow);
            // The position and the force of 10 are repeated as expected values in the shot test,
            // so change them together.
            launcher = r.AddLauncher(new Vector3(5f, -30f, 0f), rotation, force: 10f, x: x);
        });
        return (rig, launcher);
    }

    [Fact]
    public void Pools_FillBeforeTheFirstFrame_WithInactiveCopies()
    {
        (SlicingRig rig, _) = Launcher(Quaternion.Identity);

        Assert.All(rig.BallPools, p => Assert.Equal(20, p.pooledObjects.Count));
        Assert.Equal(0, rig.ActiveBalls());
        Assert.Equal(0, rig.ActiveBombs());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 30f)]
    [InlineData(-0.5f, -90f)]
    public void Shot_LeavesAlongTheLaunchersUp_WithTheSidewaysPart_AtForceTimesLength(float x, float roll)
    {
        Quaternion rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
        (SlicingRig rig, BallLauncher launcher) = Launcher(rotation, x);

        launcher.LoadAndFireRandomBall();
        launcher.LoadAndFireBomb();

        // The local direction (x, 1, 0) is scaled by the force and then rotated. For x = -0.5 and
        // a roll of -90 degrees, (-5, 10, 0) turns into (10, 5, 0), with length 10 * sqrt(1.25),
        // about 11.18. The sideways part thus adds speed, because the direction is not normalized.
        Vector3 expected = Vector3.Transform(new Vector3(x, 1f, 0f) * 10f, rotation);
        GameObject ball = FirstActive(rig.BallPools);
        GameObject bomb = FirstActive([rig.BombPool]);
        foreach (GameObject shot in new[] { ball, bomb })
        {
            Vector3 v = shot.GetComponent<Rigidbody>()!.velocity;
            Assert.Equal(expected.X, v.X, 3);
            Assert.Equal(expected.Y, v.Y, 3);
            Assert.Equal(10f * MathF.Sqrt(x * x + 1f), v.Length(), 3);
            Assert.Equal(new Vector3(5f, -30f, 0f), shot.transform.position);
        }
        Assert.Equal(Quaternion.Identity, ball.transform.rotation);
        // The ball keeps the identity rotation while the bomb takes the launcher's. A quaternion
        // and its negative describe the same rotation, so a dot product near 1 or near -1 is
        // accepted.
        Assert.True(Quaternion.Dot(rotation, bomb.transform.rotation) > 0.9999f || Quaternion.Dot(rotation, bomb.transform.rotation) < -0.9999f);
        Assert.Equal(2, AudioDevice.recorder!.CountOf("Thud"));
    }

    [Fact]
    public void FullPool_ThatMayGrow_HandsOutAnExtraCopy_AndKeepsIt()
    {
        (SlicingRig rig, _) = Launcher(Quaternion.Identity, amount: 20);
        ObjectPoolScript pool = rig.BallPools[0];
        foreach (GameObject copy in pool.pooledObjects)
        {
            // With all 20 copies active no slot is free, so the next request has to grow the pool,
            // and the new copy lands at index 20.
            copy.SetActive(true);
        }

        GameObject? extra = pool.GetPooledObject();

        Assert.NotNull(extra);
        // A grown copy comes back already active, unlike the replacement for a destroyed copy,
        // which comes back inactive.
        Assert.True(extra.activeSelf);
        Assert.Equal(21, pool.pooledObjects.Count);
        Assert.Same(extra, pool.pooledObjects[20]);
    }

    [Fact]
    public void FullPools_ThatMayNotGrow_DropTheShot_WithoutSound()
    {
        (SlicingRig rig, BallLauncher launcher) = Launcher(Quaternion.Identity, amount: 1, grow: false);
        // Each pool holds a single copy, so activating it leaves nothing to hand out, whichever
        // ball pool the random choice falls on.
        foreach (ObjectPoolScript pool in rig.BallPools)
        {
            pool.pooledObjects[0].SetActive(true);
        }
        rig.BombPool.pooledObjects[0].SetActive(true);

        launcher.LoadAndFireRandomBall();
        launcher.LoadAndFireBomb();

        Assert.Null(rig.BallPools[0].GetPooledObject());
        Assert.Equal(0, AudioDevice.recorder!.CountOf("Thud"));
        Assert.Equal(0, rig.Engine.Log.Errors);
    }

    [Fact]
    public void Pool_ReusesTheLowestFreeSlot_AndReplacesADestroyedCopyInPlace()
    {
        (SlicingRig rig, _) = Launcher(Quaternion.Identity, amount: 3);
        ObjectPoolScript pool = rig.BallPools[0];
        GameObject first = pool.pooledObjects[0];
        Object.Destroy(first);
        // The destruction has to take effect before the pool is asked, otherwise slot 0 would not
        // yet count as destroyed.
        rig.StepFrames(1);

        GameObject? replacement = pool.GetPooledObject();

        Assert.NotNull(replacement);
        Assert.NotSame(first, replacement);
        Assert.Same(replacement, pool.pooledObjects[0]);
        Assert.False(replacement.activeSelf);
        Assert.Equal(3, pool.pooledObjects.Count);
        // Only activation marks the slot as taken. After it the search passes slot 0 and returns
        // slot 1.
        replacement.SetActive(true);
        Assert.Same(pool.pooledObjects[1], pool.GetPooledObject());
    }

    private static GameObject FirstActive(ObjectPoolScript[] pools)
    {
        foreach (ObjectPoolScript pool in pools)
        {
            foreach (GameObject go in pool.pooledObjects)
            {
                if (go.activeSelf)
                {
                    return go;
                }
            }
        }
        // Throwing makes a launch that produced nothing fail with a clear message instead of a
        // null reference later in the test.
        throw new InvalidOperationException("Nothing was launched.");
    }
}
