namespace VantoRunner;

/// <summary>
/// A feedback player: a list of particle systems, with the systems and sounds below them, played and stopped as
/// one effect when something happens (a hit, a kill, a combo).
/// </summary>
public class VantoFeedback : Behaviour
{
    /// <summary>The systems that make up the effect, in order; each may carry more systems and sounds below it.</summary>
    public List<ParticleSystem> particleSystems = new();

    // Scratch lists for the hierarchy walks, shared by every feedback (a walk never runs inside another), so that
    // neither a play nor a new feedback allocates.
    private static readonly List<ParticleSystem> s_systemsBelow = new();
    private static readonly List<AudioSource> s_soundsBelow = new();

    /// <summary>Starts every listed system and every active system and sound on its object and below it.</summary>
    public void Play()
    {
        foreach (ParticleSystem system in particleSystems)
        {
            system.Play();
            system.gameObject.GetComponentsInChildren(false, s_systemsBelow);
            foreach (ParticleSystem below in s_systemsBelow)
            {
                below.Play();
            }
            system.gameObject.GetComponentsInChildren(false, s_soundsBelow);
            foreach (AudioSource sound in s_soundsBelow)
            {
                sound.Play();
            }
        }
        s_systemsBelow.Clear();
        s_soundsBelow.Clear();
    }

    /// <summary>Ends emission of every listed system and the active systems below it; living particles play out and sounds go on.</summary>
    public void Stop()
    {
        foreach (ParticleSystem system in particleSystems)
        {
            system.Stop();
            system.gameObject.GetComponentsInChildren(false, s_systemsBelow);
            foreach (ParticleSystem below in s_systemsBelow)
            {
                below.Stop();
            }
        }
        s_systemsBelow.Clear();
    }

    /// <summary>The longest start lifetime (its upper bound) among the listed systems; 0 when none is listed.</summary>
    public float FindMaximumLifeTime() => MaximumLifeTime(particleSystems);

    /// <summary>The longest upper start lifetime of the given systems (the systems below them do not count); 0 for none.</summary>
    internal static float MaximumLifeTime(List<ParticleSystem> systems)
    {
        if (systems.Count == 0)
        {
            return 0f;
        }
        float longest = systems[0].main.startLifetime.constantMax;
        foreach (ParticleSystem system in systems)
        {
            float lifetime = system.main.startLifetime.constantMax;
            if (lifetime > longest)
            {
                longest = lifetime;
            }
        }
        return longest;
    }
}
