/// <summary>A plain destructible obstacle: it loses health with every hit and breaks at zero.</summary>
public class Block : Destructible
{
}
