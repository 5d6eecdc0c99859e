namespace Content.Tests.TestScenes;

/// <summary>
/// The runner's test levels (the player's moves, the boomerang, the enemies): they belong to the tests, not to the
/// build list the game ships, so a save can never park a player in one. Registered after the shipped scenes.
/// </summary>
internal static class TestScenes
{
    public static void Register(BuildList buildList)
    {
        buildList.Register(RunnerTestTrack.SceneName, RunnerTestTrack.Build);
        buildList.Register(BoomerangTestLevel.SceneName, BoomerangTestLevel.Build);
        buildList.Register(EnemyTrialScene.SceneName, EnemyTrialScene.Build);
    }
}
