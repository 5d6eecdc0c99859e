/// <summary>Marks the object that groups the boomerang and its helpers in a level; it has no behaviour of its own.</summary>
public class BoomerangManager : Behaviour
{
}
