/// <summary>
/// A sliceable ball. A cut replaces it with pre-cut debris matching the swipe, leaves a slice mark, usually a
/// splatter, a particle burst and a splat sound. A game-scene ball then scores, feeds the combo counter and goes
/// back to its pool; a menu ball fades to its scene and makes every menu ball uncuttable.
/// </summary>
public partial class DestroyBall : Behaviour
{
    /// <summary>True for the pooled balls of a round, false for the menu balls.</summary>
    public bool inGameScene;

    /// <summary>Menu balls: build index of the scene the cut loads.</summary>
    public int sceneToLoadIfNot;

    public GameObject?[] ballSplatterPrefabs = [];
    public GameObject? ballExplosionParticleSystem;

    [NonSerialized]
    public Rigidbody? thisRB;

    [NonSerialized]
    public BallDestroyCombo? comboCounter;

    [NonSerialized]
    public MeshRenderer[] ballChildMeshRenderers = [];

    [NonSerialized]
    public Vector3 resetPos;

    [NonSerialized]
    public Animator? ballTweenIconAnim;

    [NonSerialized]
    public AudioSource? gameSfxAudioSource;

    [NonSerialized]
    public AudioSource? thisObjectsAudioSource;

    public AudioClip?[] splatSounds = [];
    public AudioClip? templeBellSound;
    public float minClipPitch = 1f;
    public float maxClipPitch = 1.2f;

    public GameObject? gibsForVerticalCuts;
    public GameObject? gibsForHorizontalCuts;
    public GameObject? gibsFor1DiagonalCuts;
    public GameObject? gibsForDiagonalCuts;
    public GameObject? sliceForVerticalCuts;
    public GameObject? sliceForHorizontalCuts;
    public GameObject? sliceFor1DiagonalCuts;
    public GameObject? sliceForDiagonalCuts;

    [NonSerialized]
    public List<GameObject?> listOfGibsAvailable = new();

    [NonSerialized]
    public List<GameObject?> listOfSlicesAvailable = new();

    [NonSerialized]
    public List<CapsuleCollider?> ballCollidersInScene = new();

    [NonSerialized]
    public GameObject[] menuBallGameObjects = [];

    protected override void Start()
    {
        SetupBallDebirsArray();
        resetPos = Vector3.Zero;
        if (inGameScene)
        {
            ballTweenIconAnim = GameObject.FindWithTag(Tags.ballTweenIcon)!.GetComponent<Animator>();
            comboCounter = GameObject.FindWithTag(Tags.comboCanvasTag)!.GetComponent<BallDestroyCombo>();
        }
        else
        {
            thisObjectsAudioSource = GetComponent<AudioSource>();
            ballCollidersInScene = new List<CapsuleCollider?>();
            menuBallGameObjects = GameObject.FindGameObjectsWithTag(Tags.ballTag);
            foreach (GameObject ball in menuBallGameObjects)
            {
                ballCollidersInScene.Add(ball.GetComponent<CapsuleCollider>());
            }
        }
        ballChildMeshRenderers = GetComponentsInChildren<MeshRenderer>();
        thisRB = GetComponent<Rigidbody>();
        gameSfxAudioSource = GameObject.FindWithTag(Tags.GameSfxAudio)!.GetComponent<AudioSource>();
        thisObjectsAudioSource = GetComponent<AudioSource>();
    }

    private void SetupBallDebirsArray()
    {
        listOfGibsAvailable = new List<GameObject?>(4)
        {
            gibsForVerticalCuts, gibsForHorizontalCuts, gibsFor1DiagonalCuts, gibsForDiagonalCuts,
        };
        listOfSlicesAvailable = new List<GameObject?>(4)
        {
            sliceForVerticalCuts, sliceForHorizontalCuts, sliceFor1DiagonalCuts, sliceForDiagonalCuts,
        };
    }
}
