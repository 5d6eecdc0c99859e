/// <summary>
/// A character the boomerang kills with any hit: it hides its model, stops walking, drops a random gib (its cut-up
/// body) and plays a random splat sound at a random pitch on the game's shared effects source.
/// </summary>
public class Enemy : Destructible
{
    /// <summary>Tag of the object that carries the game's shared effects audio source.</summary>
    public const string SfxTag = "SFX";

    /// <summary>The visible body; hidden at death.</summary>
    public GameObject? model;

    /// <summary>Splatter templates held for the scene.</summary>
    public List<GameObject?> splatterPrefabs = new();

    /// <summary>One of these is played at death.</summary>
    public List<AudioClip?> splatSounds = new();

    /// <summary>One of these is copied into the scene at death.</summary>
    public List<GameObject?> gibs = new();

    /// <summary>The game's shared effects source, found by its tag before the first frame.</summary>
    [NonSerialized]
    public AudioSource? gameSfxAudioSource;

    public float minClipPitch = 1f;
    public float maxClipPitch = 1.2f;

    protected override void Start()
    {
        base.Start();
        GameObject? sfx = GameObject.FindWithTag(SfxTag);
        gameSfxAudioSource = sfx.Exists() ? sfx!.GetComponent<AudioSource>() : null;
    }

    /// <summary>Any hit kills: the damage is ignored, and neither the damage event nor its feedback runs.</summary>
    public override void ReceiveDamage(float damage)
    {
        DestroyDestructible();
    }

    /// <summary>Breaks the enemy once (see the base), hides its model and cuts it into a gib.</summary>
    public override void DestroyDestructible()
    {
        // The whole death is guarded, not only the base part: a second call must not drop a second gib or sound.
        if (destroyed)
        {
            return;
        }
        base.DestroyDestructible();
        if (model.Exists())
        {
            model!.SetActive(false);
        }
        CutEnemy();
    }

    /// <summary>Stops the walk, then leaves a random gib at the enemy's position and plays a random splat.</summary>
    public void CutEnemy()
    {
        if (TryGetComponent(out EnemyAutoMove walker))
        {
            walker.Move(false);
        }
        destroyed = true;
        if (gibs.Count > 0)
        {
            GameObject? gib = gibs[Random.Range(0, gibs.Count)];
            if (gib.Exists())
            {
                Object.Instantiate(gib!, transform.position, Quaternion.Identity);
            }
        }
        PlayRandomBallSplatSound(splatSounds);
    }

    /// <summary>Plays a random clip of the list at a random pitch in [minClipPitch, maxClipPitch] on the shared source.</summary>
    public void PlayRandomBallSplatSound(List<AudioClip?> clips)
    {
        if (clips.Count == 0)
        {
            return;
        }
        int index = Random.Range(0, clips.Count);
        float pitch = Random.Range(minClipPitch, maxClipPitch);
        if (!gameSfxAudioSource.Exists())
        {
            Debug.LogWarning($"{name}: no audio source on an object tagged \"{SfxTag}\"; its splat is not heard.", this);
            return;
        }
        gameSfxAudioSource!.pitch = pitch;
        gameSfxAudioSource.clip = clips[index];
        gameSfxAudioSource.Play();
    }
}
