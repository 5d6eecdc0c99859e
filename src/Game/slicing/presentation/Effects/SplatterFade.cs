/// <summary>Keeps a splatter quad visible for a while, fades it out over one second and removes it.</summary>
/// <remarks>
/// A splatter comes with nearly every cut, so its own fade is timed in <see cref="Update"/> rather than by a routine:
/// the same wait on game time, the same colours frame by frame as <see cref="Fade"/>, and nothing made per splatter.
/// Nothing else touches the splatter's material before it is drawn, so setting it in the update step shows the same.
/// </remarks>
public class SplatterFade : Behaviour
{
    // Game-time waits end this close to their time, as the routines' do (float frame times sum with a hair of error).
    private const double WaitTolerance = 1e-7;

    public Renderer splatterQuadRenderer = null!;
    public float timeBeforeFadeStarts;

    // The fade of Start: waiting until _fadeAt, then fading.
    private bool _waiting;
    private double _fadeAt;
    private FadeStep _fade;

    protected override void Start()
    {
        splatterQuadRenderer = GetComponentInChildren<Renderer>()!;
        Object.Destroy(gameObject, timeBeforeFadeStarts + 2f);
        _waiting = true;
        _fadeAt = Time.timeAsDouble + timeBeforeFadeStarts;
    }

    protected override void Update()
    {
        if (_waiting)
        {
            if (Time.timeAsDouble < _fadeAt - WaitTolerance)
            {
                return;
            }
            _waiting = false;
            _fade = FadeStep.Begin(splatterQuadRenderer, 0f, 1f);
        }
        else if (_fade.running)
        {
            _fade.Next();
        }
    }

    protected override void OnDisable()
    {
        // As a routine would, the fade ends with the splatter's deactivation.
        _waiting = false;
        _fade = default;
    }

    /// <summary>After a delay, blends the material's alpha linearly to a value over a time.</summary>
    public IEnumerator Fade(float initFadeDelay, float aValue, float aTime)
    {
        yield return new WaitForSeconds(initFadeDelay);
        FadeStep fade = FadeStep.Begin(splatterQuadRenderer, aValue, aTime);
        while (fade.running)
        {
            yield return null;
            fade.Next();
        }
    }

    /// <summary>One fade: the working colour, the start alpha and the progress, set on the material once a frame.</summary>
    private struct FadeStep
    {
        private Material _material;
        private Color _color;
        private float _start;
        private float _end;
        private float _time;
        private float _t;

        public bool running;

        /// <summary>Reads the material's colour and sets the alpha of progress 0.</summary>
        public static FadeStep Begin(Renderer renderer, float end, float time)
        {
            Material material = renderer.material;
            Color color = material.color;
            var fade = new FadeStep { _material = material, _color = color, _start = color.a, _end = end, _time = time, running = true };
            fade.Set();
            return fade;
        }

        /// <summary>A frame later: advances the progress and sets the alpha, or ends once it reaches 1 (without a set).</summary>
        public void Next()
        {
            _t += Time.deltaTime / _time;
            if (_t >= 1f)
            {
                running = false;
                return;
            }
            Set();
        }

        private void Set()
        {
            _color.a = Mathf.Lerp(_start, _end, _t);
            _material.color = _color;
        }
    }
}
