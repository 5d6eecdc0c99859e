/*
 * Checks which axes a 90° per second spin follows for an object without a body, with a kinematic
 * one and with a simulated one. Each case builds the spinner in the scene, runs 60 frames and
 * compares the result with the two possible multiplication orders. A simulated body turns about
 * its own axes even when the space is World.
 */
using Orvo.Physics;

public sealed class RotateObjectTests
{
    public enum Body
    {
        None,
        Kinematic,
        Simulated,
    }

    // One second at 90°/s about y, from a start turned 90° about x: the world and own y axes differ.
    [Theory]
    [InlineData(Body.None, Space.World, false)]
    [InlineData(Body.None, Space.Self, true)]
    [InlineData(Body.Kinematic, Space.World, false)]
    [InlineData(Body.Kinematic, Space.Self, true)]
    [InlineData(Body.Simulated, Space.World, true)]
    [InlineData(Body.Simulated, Space.Self, true)]
    public void Spin_TurnsTheTransformInItsSpace_OrASimulatedBodyAboutItsOwnAxes(Body body, Space space, bool aboutOwnAxes)
    {
        Quaternion start = Quaternion.Euler(90f, 0f, 0f);
        GameObject spinner = null!;
        Engine engine = PresentationRig.Start(1, (_, _) =>
        {
            spinner = new GameObject("Spinner");
            spinner.transform.rotation = start;
            if (body != Body.None)
            {
                var rb = spinner.AddComponent<Rigidbody>();
                rb.useGravity = false;
                rb.isKinematic = body == Body.Kinematic;
            }
            var rotate = spinner.AddComponent<RotateObject>();
            rotate.rotation = new Vector3(0f, 90f, 0f);
            rotate.space = space;
        });
        engine.LoadScene(0);

        engine.StepFrames(60);

        Quaternion turn = Quaternion.Euler(0f, 90f, 0f);
        // start * turn applies the turn in the object's own axes, turn * start in the world's.
        Quaternion expected = aboutOwnAxes ? start * turn : turn * start;
        Assert.InRange(Quaternion.Angle(expected, spinner.transform.rotation), 0f, 0.5f);
        // The two orders end 120° apart here, so being over 45° from the other one rules out the
        // wrong axes.
        Quaternion other = aboutOwnAxes ? turn * start : start * turn;
        Assert.True(Quaternion.Angle(other, spinner.transform.rotation) > 45f);
    }
}
