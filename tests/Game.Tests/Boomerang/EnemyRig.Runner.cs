using Orvo.Physics;
using Orvo.Rendering;
using VantoRunner;

/// <summary>The fixture's runner and finish line.</summary>
internal sealed partial class EnemyRig
{
    /// <summary>The player as the level sets it up, with the parts the tests look at.</summary>
    public sealed class Runner
    {
        public GameObject Root = null!;
        public PlayerController Controller = null!;
        public PlayerMovement Movement = null!;
        public PlayerAutoMovement AutoRun = null!;
        public PlayerDeath Death = null!;
        public GameObject Body = null!;
        public GameObject Hand = null!;
        public GameObject RestartUi = null!;
    }

    /// <summary>
    /// The player: a kinematic body on the default layer running along +z under its controller, with a trigger sphere
    /// for fatal contacts, a body child tagged "PlayerBody" with a box on the player layer, and a hand child with a box
    /// on the hit-stick layer (a part of the player that must not count as its body).
    /// </summary>
    public static Runner AddRunner(Vector3 at, float speed = 0f)
    {
        var r = new Runner();
        r.Root = new GameObject("Player");
        r.Root.transform.position = at;
        Rigidbody body = r.Root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        SphereCollider deathZone = r.Root.AddComponent<SphereCollider>();
        deathZone.isTrigger = true;
        deathZone.radius = 0.5f;
        r.Controller = r.Root.AddComponent<PlayerController>();
        r.AutoRun = r.Root.AddComponent<PlayerAutoMovement>();
        r.AutoRun.moveVector = Vector3.UnitZ;
        r.AutoRun.autoMoveSpeed = speed;
        r.AutoRun.maxAutoMoveSpeed = Math.Max(10f, speed);
        r.Movement = r.Root.AddComponent<PlayerMovement>();
        r.RestartUi = new GameObject("Restart Screen");
        r.RestartUi.SetActive(false);
        r.Death = r.Root.AddComponent<PlayerDeath>();
        r.Death.enemyLayer = DestructibleLayer;
        r.Death.restartUi = r.RestartUi;

        r.Body = new GameObject("Body", r.Root.transform) { tag = EnemyAutoMove.PlayerBodyTag, layer = PlayerLayer };
        r.Body.transform.localPosition = Vector3.Zero;
        r.Body.AddComponent<PlayerBody>();
        r.Body.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1.6f, 0.8f);
        r.Hand = new GameObject("Hand", r.Root.transform) { layer = HitStickLayer };
        r.Hand.transform.localPosition = new Vector3(0.6f, 0f, 0.6f);
        r.Hand.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.3f);
        return r;
    }

    /// <summary>A finish trigger across the track at <paramref name="z"/> with flags leaning at the given z angles.</summary>
    public static Finish AddFinish(float z, out GameObject winUi, params float[] flagLeans)
    {
        var go = new GameObject("Finish");
        go.transform.position = new Vector3(0f, 0f, z);
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(20f, 4f, 0.5f);
        Finish finish = go.AddComponent<Finish>();
        finish.playerBodyLayer = PlayerLayer;
        winUi = new GameObject("Win Screen");
        winUi.SetActive(false);
        finish.winUi = winUi;
        for (int i = 0; i < flagLeans.Length; i++)
        {
            var flag = new GameObject("Flag" + i);
            flag.transform.position = new Vector3(i * 4f - 2f, 0f, z);
            flag.transform.rotation = Quaternion.Euler(10f, 20f, flagLeans[i]);
            finish.flags.Add(flag);
            ParticleSystem ps = new GameObject("Flag Particles" + i, flag.transform).AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            finish.flagParticles.Add(ps);
        }
        return finish;
    }

    /// <summary>A plain object tagged "Boomerang", standing in for the thrown boomerang.</summary>
    public static GameObject AddBoomerangStandIn() => new("Boomerang") { tag = PlayerDeath.BoomerangTag };
}
