using Orvo.Audio;

namespace DojoRunner.Content.Behaviours;

/// <summary>
/// The sounds of a hand, played by its animation's events: a knock when the hand catches the boomerang (it enters the
/// throwing pose) and a whoosh when it lets go (it leaves it).
/// </summary>
public sealed class HandSounds : Behaviour
{
    public AudioSource source = null!;
    public AudioClip catchClip = null!;
    public AudioClip throwClip = null!;

    /// <summary>Animation event of the throwing pose.</summary>
    public void OnCatch() => source.PlayOneShot(catchClip, 0.8f);

    /// <summary>Animation event of the release.</summary>
    public void OnRelease() => source.PlayOneShot(throwClip, 0.9f);
}
