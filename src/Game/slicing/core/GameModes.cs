/// <summary>The two ways of playing a slicing round.</summary>
public enum GameModes
{
    /// <summary>Untimed; the third missed ball or one sliced bomb ends the round.</summary>
    RegularGameMode = 0,

    /// <summary>A 90-second countdown; no bombs are launched.</summary>
    ChillGameMode = 1,
}
