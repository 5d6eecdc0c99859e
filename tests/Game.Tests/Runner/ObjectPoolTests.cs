/*
 * Checks how ObjectPool makes, hands out and takes back its copies, by running small scenes in a
 * test engine. The pool and its two settings are put in place inside the scene build; the copies
 * exist once the scene has started, and a test then reads them through the pool or the static
 * SharedInstance. That static outlives a single scene, so the last test also checks that a fresh
 * engine run clears it.
 */
using VantoRunner;
using static TrackScene;

/// <summary>The fixed pool: inactive copies made before the first frame, handed out in order, never grown.</summary>
public sealed class ObjectPoolTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Pool_HandsOutInactiveCopiesInOrder_NoneWhenAllInUse_AndNeverGrows(int amount)
    {
        Fresh();
        GameObject coin = Template.Create("Coin");
        ObjectPool pool = null!;
        Engine engine = StartScene(() =>
        {
            pool = new GameObject("Pool").AddComponent<ObjectPool>();
            pool.objectToPool = coin;
            pool.amountToPool = amount;
        });

        Assert.Same(pool, ObjectPool.SharedInstance);
        Assert.Equal(amount, Copies("Coin").Length);
        Assert.All(pool.pooledObjects, c => Assert.False(c.activeSelf));
        for (int i = 0; i < amount; i++)
        {
            // The pool offers the first inactive copy, so each one has to be activated below
            // before the next request; otherwise the same copy would come back.
            GameObject? next = pool.GetPooledObject();
            Assert.Same(pool.pooledObjects[i], next);
            next!.SetActive(true);
        }
        Assert.Null(pool.GetPooledObject());
        Assert.Equal(amount, Copies("Coin").Length);

        if (amount > 0)
        {
            // Deactivating a copy gives it back.
            pool.pooledObjects[1].SetActive(false);
            // Copies 0 and 2 are still active here, so the request has to skip 0 and return 1.
            Assert.Same(pool.pooledObjects[1], pool.GetPooledObject());
        }
        Assert.Equal(0, engine.Log.Errors);
    }

    [Fact]
    public void Pool_AskedBeforeItIsMade_GivesNone_AndLogsOnce()
    {
        Engine engine = Fresh();
        GameObject coin = Template.Create("Coin");
        // Starts as a real object, so the null asserted later must have come from the pool.
        GameObject? early = coin;
        int errorsAtStart = -1;
        engine.BuildList.Register("Track", _ =>
        {
            var pool = new GameObject("Pool").AddComponent<ObjectPool>();
            pool.objectToPool = coin;
            pool.amountToPool = 2;
            early = pool.GetPooledObject();
            // A second early request: the error count must still be 1 after it.
            pool.GetPooledObject();
            errorsAtStart = Engine.Current!.Log.Errors;
        });
        engine.LoadScene(0);
        engine.Step(Frame);

        Assert.Null(early);
        Assert.Equal(1, errorsAtStart);
        Assert.NotNull(ObjectPool.SharedInstance!.GetPooledObject());
    }

    [Fact]
    public void Pool_TheLastOneCreated_IsTheSharedInstance_AndAFreshRunForgetsIt()
    {
        Fresh();
        ObjectPool second = null!;
        Engine engine = StartScene(() =>
        {
            new GameObject("First").AddComponent<ObjectPool>();
            second = new GameObject("Second").AddComponent<ObjectPool>();
        });
        Assert.Same(second, ObjectPool.SharedInstance);

        engine.End();
        Engine.Start(EngineOptions.Isolated());
        Assert.Null(ObjectPool.SharedInstance);
    }
}
