/// <summary>Marks the player's body object, which carries the tag "PlayerBody" that walking enemies aim at.</summary>
public class PlayerBody : Behaviour
{
}
