/// <summary>Says which side of the player a hand model sits on.</summary>
public class Hand2 : Behaviour
{
    /// <summary>The two sides a hand can be on.</summary>
    public enum HandSide
    {
        Left = 0,
        Right = 1,
    }

    [SerializeField]
    private HandSide m_side = HandSide.Left;

    /// <summary>The side set in the scene.</summary>
    public HandSide Side => m_side;
}
