using DojoRunner.Content.Assets.Runner;
using DojoRunner.Content.Templates;
using VantoRunner;

namespace DojoRunner.Content.Scenes.Runner;

internal static partial class RunnerLevel
{
    /// <summary>Half the length of the bat-and-ball court along the track.</summary>
    public const float CourtHalfLength = 4.5f;

    /// <summary>
    /// The bat-and-ball court: two rackets on either side of the track bat a ball across it, low bumpers at both ends
    /// keep the ball in, and a ball that meets the player costs a hand. Every hit of a racket jerks it, sparks and
    /// spawns a pop.
    /// </summary>
    private static void Court(Parts parts, string name, float z)
    {
        float centre = z + CourtHalfLength + 1f;
        var court = new GameObject(name);
        GameObject pop = PopTemplate(parts);
        Racket left = AddRacket(parts, court.transform, -1f, centre, pop);
        Racket right = AddRacket(parts, court.transform, 1f, centre, pop);
        left.otherHitStick = right;
        right.otherHitStick = left;
        foreach (float end in new[] { -1f, 1f })
        {
            float at = centre + end * CourtHalfLength;
            Model(parts, "Bumper", parts.Art.meshes.curb, new Vector3(0f, 0f, at), court.transform);
            // On the default layer: the ball bounces off it, the player runs over it.
            Wall("Bumper Wall", new Vector3(0f, 0.6f, at), new Vector3(RunnerMeshes.TrackWidth, 1.2f, 0.4f), 0).transform.SetParent(court.transform, true);
        }
        AddBall(parts, court.transform, new Vector3(0f, FlightHeight * 0.6f, centre));
    }

    private static Racket AddRacket(Parts parts, Transform court, float side, float z, GameObject pop)
    {
        var go = new GameObject(side < 0f ? "Left Racket" : "Right Racket", court) { layer = GameLayers.HitStick };
        go.transform.position = new Vector3(side * (HalfWidth - 0.45f), 0f, z);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.4f, 2.2f, 1.5f);
        box.center = new Vector3(0f, 1.1f, 0f);
        GameObject model = Model(parts, "Racket Model", parts.Art.meshes.racket, Vector3.Zero, go.transform);
        Racket racket = go.AddComponent<Racket>();
        racket.model = model;
        racket.hitCoolDown = 0.25f;
        racket.canHit = true;
        racket.player = parts.Player;
        racket.hitFeedback = RunnerEffects.Feedback(go.transform, "Sparks", parts.Art.glow, RunnerEffects.Sparks, parts.Art.hits[2], 0.5f);
        FeedbackObject pops = go.AddComponent<FeedbackObject>();
        pops.feedback.Add(pop.GetComponent<VantoFeedback>()!);
        racket.hitEvent.AddPersistentListener(pops, nameof(FeedbackObject.InstantiateFeedback));
        return racket;
    }

    /// <summary>The pop a racket's hit leaves: a ring of white stars that the feedback spawner removes again.</summary>
    private static GameObject PopTemplate(Parts parts) =>
        TemplateKit.Recycled(Template.Create("Racket Pop", root =>
        {
            ParticleSystem ps = RunnerEffects.Burst(root, parts.Art.glow,
                new RunnerEffects.Look(12, (0.2f, 0.4f), (2f, 5f), (0.3f, 0.5f), Color.white, RunnerPalette.Ball, 0f, 0.3f));
            root.AddComponent<VantoFeedback>().particleSystems.Add(ps);
        }));

    private static void AddBall(Parts parts, Transform court, Vector3 at)
    {
        var go = new GameObject("Ball", court) { layer = GameLayers.Obstacle };
        go.transform.position = at;
        Model(parts, "Ball Model", parts.Art.meshes.ball, Vector3.Zero, go.transform);
        SphereCollider sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.42f;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.mass = 0.5f;
        rb.drag = 0f;
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        RunnerEffects.Trail(go, 0.15f, 0.6f, RunnerPalette.Ball.WithAlpha(0.6f), parts.Assets.materials.ballTrail);
        Ball ball = go.AddComponent<Ball>();
        ball.minVelocity = 7.5f;
        ball.initialVelocity = new Vector3(7.5f, 0f, 0f);
    }
}
