namespace VantoRunner;

/// <summary>
/// Spawns one-shot feedback: copies of its feedback templates at its own position, played at once and removed
/// once their particles have died out. The scene binds <see cref="InstantiateFeedback"/> to events.
/// </summary>
public class FeedbackObject : Behaviour
{
    /// <summary>The effects to spawn, in order.</summary>
    public List<VantoFeedback> feedback = new();

    /// <summary>Spawns and plays one copy of every template at this object's position, unrotated, at the top of the scene.</summary>
    public void InstantiateFeedback()
    {
        foreach (VantoFeedback template in feedback)
        {
            VantoFeedback copy = Object.Instantiate(template, transform.position, Quaternion.Identity);
            copy.Play();
            StartDestroy(copy);
        }
    }

    /// <summary>Removes one copy after its particles have died out.</summary>
    /// <remarks>
    /// The copy is handed to the engine's delayed removal rather than to a routine of this component, so a copy
    /// is still removed when its spawner is disabled or destroyed first.
    /// </remarks>
    public void StartDestroy(VantoFeedback db)
    {
        Object.Destroy(db.gameObject, FindMaximumLifeTime(db));
    }

    /// <summary>The longest start lifetime among the listed systems of <paramref name="db"/>.</summary>
    public float FindMaximumLifeTime(VantoFeedback db) => VantoFeedback.MaximumLifeTime(db.particleSystems);
}
