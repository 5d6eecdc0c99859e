/// <summary>
/// Checks that a camera shake moves by small damped steps and puts the camera back exactly where it
/// began, also when a second shake starts 0.2 s into the first. The test tracks the shake's elapsed
/// time beside it, limits the x and y change of each frame and, after 60 frames, compares the
/// position with the rest point. A restartAt of -1 means no restart.
/// </summary>
public sealed class SimpleCameraShakeTests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(0.2f)]
    public void Shake_StaysWithinItsDampedBounds_AndEndsExactlyAtRest(float restartAt)
    {
        SimpleCameraShake shake = null!;
        var rest = new Vector3(1.5f, 2.25f, -10f);
        Engine engine = PresentationRig.Start(1, (_, _) =>
        {
            var camera = new GameObject("Main Camera");
            camera.transform.position = rest;
            shake = camera.AddComponent<SimpleCameraShake>();
        });
        engine.LoadScene(0);
        engine.Step(PresentationRig.Frame);

        shake.StartShake();
        float started = Time.time;
        float elapsed = PresentationRig.Frame;
        Vector3 previous = rest;
        bool moved = false;
        bool restarted = false;
        // The routine's first step ran at once, with the last frame's time step.
        Vector3 now = shake.transform.position;
        for (int frame = 0; frame < 60; frame++)
        {
            // Full strength up to 0.375 s, then down in a line to 0 at 0.5 s: at 0.4375 s damping
            // is 0.5 and the bound 0.05.
            float damping = 1f - Math.Clamp(elapsed / 0.5f * 4f - 3f, 0f, 1f);
            float bound = 0.1f * damping + 1e-5f;
            if (elapsed < 0.5f - 1e-4f)
            {
                Assert.InRange(MathF.Abs(now.X - previous.X), 0f, bound);
                Assert.InRange(MathF.Abs(now.Y - previous.Y), 0f, bound);
                Assert.Equal(rest.Z, now.Z);
                moved |= now != previous;
            }
            previous = now;
            engine.Step(PresentationRig.Frame);
            elapsed += PresentationRig.Frame;
            now = shake.transform.position;
            if (restartAt >= 0f && !restarted && Time.time - started >= restartAt)
            {
                shake.StartShake();
                restarted = true;
                // The new shake has made its first step inside StartShake, so elapsed begins at
                // one frame and previous takes the position from just before it.
                elapsed = PresentationRig.Frame;
                previous = now;
                now = shake.transform.position;
            }
        }

        Assert.True(moved);
        Assert.Equal(rest, shake.transform.position);
    }
}
