/// <summary>Plays one of four emoji particle effects by name; any name it does not know plays the happy one.</summary>
public class EmojiManager : Behaviour
{
    public ParticleSystem? happy;
    public ParticleSystem? derp;
    public ParticleSystem? cool;
    public ParticleSystem? disappointed;

    /// <summary>Plays "derp", "cool" or "disappointed"; "happy" and every other text play the happy effect.</summary>
    public void PlayEmoji(string emoji)
    {
        (ParticleSystem? effect, string field) = emoji switch
        {
            "derp" => (derp, nameof(derp)),
            "cool" => (cool, nameof(cool)),
            "disappointed" => (disappointed, nameof(disappointed)),
            _ => (happy, nameof(happy)),
        };
        if (!effect.Exists())
        {
            Debug.LogError($"EmojiManager on \"{name}\" has no {field} effect to play.", this);
            return;
        }
        effect!.Play();
    }
}
