using Vanto.Common;

namespace DojoRunner.Content.Behaviours;

/// <summary>
/// Stands in for the runner's player until the real one exists: runs straight ahead at a steady speed and, once past
/// the level's end mark, finishes the level, so the level flow can be played end to end.
/// </summary>
public sealed class RunnerStandIn : Behaviour
{
    /// <summary>Forward speed, world units per second.</summary>
    public float speed = 12f;

    /// <summary>How far past the level's end mark the level is finished, world units.</summary>
    public float finishBeyondEnd = 2f;

    private LevelManager? _level;
    private bool _finished;

    protected override void Start()
    {
        _level = GameObject.FindWithTag("LevelManager")?.GetComponent<LevelManager>();
    }

    protected override void Update()
    {
        transform.Translate(new Vector3(0f, 0f, speed * Time.deltaTime), Space.World);
        if (!_finished && _level.Exists() && transform.position.Z > _level!.endZ + finishBeyondEnd)
        {
            _finished = true;
            _level.GotoNextScene();
        }
    }
}
