/*
 * Checks a debris group that pushes its pieces outwards, plays two sounds and is removed after a
 * delay, with or without its children. Each case builds three pieces, two with a body and one
 * without, runs a few frames to see the push and the sounds, then steps to either side of the 3
 * second delay.
 */
using Orvo.Audio;
using Orvo.Physics;

public sealed class DestroySceneObjectTests
{
    /// <summary>
    /// Lies away from the origin, so a push measured from the world origin instead of the group
    /// would point the wrong way and fail.
    /// </summary>
    private static readonly Vector3 Centre = new(2f, 3f, 0f);

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 5f)]
    [InlineData(true, 5f)]
    public void Group_ScattersItsPieces_PlaysItsSounds_AndIsRemovedAfterItsDelay(bool destroyChildren, float push)
    {
        GameObject group = null!;
        Transform[] pieces = null!;
        AudioClip splat = AudioClip.Create("splat", new float[441], 1, 44100);
        AudioClip thud = AudioClip.Create("thud", new float[441], 1, 44100);
        Engine engine = PresentationRig.Start(1, (_, _) =>
        {
            group = new GameObject("Debris");
            group.transform.position = Centre;
            pieces =
            [
                MakePiece(group, new Vector3(1f, 0f, 0f), withBody: true),
                MakePiece(group, new Vector3(0f, 1f, 1f), withBody: true),
                MakePiece(group, new Vector3(-1f, 0f, 0f), withBody: false),
            ];
            var destroy = group.AddComponent<DestroySceneObject>();
            destroy.delay = 3f;
            destroy.destroyChildren = destroyChildren;
            destroy.pushChildAmount = push;
            destroy.destroySound = splat;
            destroy.destroySoundTwo = thud;
        });
        engine.LoadScene(0);
        engine.StepFrames(3);

        // When the children are to survive, they are detached within the first frames; otherwise
        // all three stay under the group and go with it.
        Assert.Equal(destroyChildren ? 3 : 0, group.transform.childCount);
        Assert.Equal(1, AudioDevice.recorder!.CountOf("splat"));
        Assert.Equal(1, AudioDevice.recorder.CountOf("thud"));
        // Only the first two pieces have a body; the third is checked for standing still.
        for (int i = 0; i < 2; i++)
        {
            var body = pieces[i].GetComponent<Rigidbody>()!;
            Vector3 outwards = Vector3.Normalize(pieces[i].position - Centre);
            if (push == 0f)
            {
                Assert.Equal(Vector3.Zero, body.velocity);
            }
            else
            {
                // A continuous force along the piece's offset from the group's centre, and a spin.
                Assert.True(Vector3.Dot(Vector3.Normalize(body.velocity), outwards) > 0.99f);
                Assert.NotEqual(Vector3.Zero, body.angularVelocity);
            }
        }
        // The piece without a body keeps its place: centre (2, 3, 0) plus offset (-1, 0, 0).
        Assert.Equal(new Vector3(1f, 3f, 0f), pieces[2].position);

        // The few frames above plus 2.9 seconds stay just short of the delay; the next 0.2 seconds
        // pass it.
        engine.StepGameSeconds(2.9f);
        Assert.False(group.IsDestroyed);
        engine.StepGameSeconds(0.2f);

        Assert.True(group.IsDestroyed);
        foreach (Transform piece in pieces)
        {
            // Detached pieces must outlive the group, so their fate follows the flag.
            Assert.Equal(destroyChildren, piece.gameObject.IsDestroyed);
        }
    }

    /// <summary>
    /// The offset is local, and the group is neither turned nor scaled, so the world position is
    /// the centre plus the offset. Gravity is off so that a push of 0 leaves the velocity at
    /// exactly zero.
    /// </summary>
    private static Transform MakePiece(GameObject group, Vector3 offset, bool withBody)
    {
        var piece = new GameObject("Piece", group.transform);
        piece.transform.localPosition = offset;
        if (withBody)
        {
            var body = piece.AddComponent<Rigidbody>();
            body.useGravity = false;
        }
        return piece.transform;
    }
}
