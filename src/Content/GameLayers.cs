namespace DojoRunner.Content;

/// <summary>
/// The games' named layers: the slicing game's sliceable balls and the runner's player, enemies, fences, boomerang
/// and hands.
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int HitStick = 9;
    public const int Destructible = 10;
    public const int Obstacle = 11;
    public const int Enemy = 12;
    public const int Bound = 13;
    public const int Sliceable = 14;
    public const int Hand = 15;
    public const int Boomerang = 16;

    /// <summary>Names the layers for the run.</summary>
    public static void Register()
    {
        LayerMask.SetLayerName(Player, "Player");
        LayerMask.SetLayerName(HitStick, "HitStick");
        LayerMask.SetLayerName(Destructible, "Destructible");
        LayerMask.SetLayerName(Obstacle, "Obstacle");
        LayerMask.SetLayerName(Enemy, "Enemy");
        LayerMask.SetLayerName(Bound, "Bound");
        LayerMask.SetLayerName(Sliceable, "Sliceable");
        LayerMask.SetLayerName(Hand, "Hand");
        LayerMask.SetLayerName(Boomerang, "Boomerang");
    }
}
