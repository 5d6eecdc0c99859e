/// <summary>
/// Checks how ComboManager turns the timing of kills into states, events, texts and coins. Most
/// tests go through Referee, which starts a rig with the boomerang out of reach, records the
/// manager's events as short strings and reports kills straight to CheckCombo. A test alternates
/// kills with stepped frames and compares the state and the recorded events. The last test uses
/// real enemies and a spawner instead, to show how the manager finds them and hears of their
/// deaths.
/// </summary>
public sealed class ComboManagerTests
{
    /// <summary>The manager's events as they were raised, with the state after each kill.</summary>
    private sealed class Referee
    {
        public readonly CombatRig Rig;
        public readonly List<string> Events = new();

        /// <summary>
        /// The first step lets the manager set itself up before the listeners are added, so the
        /// record starts empty and holds only what the kills cause.
        /// </summary>
        public Referee(CombatSettings? settings = null)
        {
            Rig = CombatRig.Start(settings ?? new CombatSettings { WithBoomerangAtHand = false });
            Rig.Step();
            Rig.Combo.comboStartEvent.AddListener(n => Events.Add("start " + n));
            Rig.Combo.comboEndEvent.AddListener(() => Events.Add("end"));
            Rig.Combo.looseLifeEvent.AddListener(n => Events.Add("life " + n));
            Rig.Combo.gameOverEvent.AddListener(() => Events.Add("over"));
        }

        /// <summary>
        /// Reports a kill without any enemy, so a test decides its exact frame. The state returned
        /// is the one right after the kill, before another frame runs.
        /// </summary>
        public ComboManager.ComboState Kill()
        {
            Rig.Combo.CheckCombo(Vector3.Zero);
            return Rig.Combo.comboState;
        }

        /// <summary>
        /// Hands over the events since the last call and clears the list, so each check sees only
        /// what its own kill raised.
        /// </summary>
        public string[] Take()
        {
            string[] taken = Events.ToArray();
            Events.Clear();
            return taken;
        }
    }

    [Fact]
    public void Kills_AtZero_PointEight_TwoPointFive_AndThree_WithCooldownOne()
    {
        var referee = new Referee();
        // Frames before each kill, the state after it and the events it raised. The third kill comes too late and
        // breaks the chain without any event; a broken chain has no delay running and waits in Start.
        (int Frames, ComboManager.ComboState State, string[] Events)[] kills =
        [
            (0, ComboManager.ComboState.Start, []),
            (48, ComboManager.ComboState.Combo1, ["end", "start 1"]),
            (102, ComboManager.ComboState.Start, []),
            (30, ComboManager.ComboState.Combo1, ["end", "start 1"]),
            (160, ComboManager.ComboState.Start, []),
        ];
        foreach ((int frames, ComboManager.ComboState state, string[] events) in kills)
        {
            // The gaps are 0, 0.8, 1.7, 0.5 and about 2.67 s against a cooldown of 1 s. Kills two
            // and four come within it and reach Combo1; three and five come later and fall back to
            // Start.
            referee.Rig.Step(frames);
            Assert.Equal(state, referee.Kill());
            Assert.Equal(events, referee.Take());
        }
        // Half a second more than the cooldown, yet the state stays Start, whereas a single kill
        // from Idle would have returned to Idle.
        referee.Rig.StepSeconds(1.5f);
        Assert.Equal(ComboManager.ComboState.Start, referee.Rig.Combo.comboState);
    }

    [Fact]
    public void SingleKill_ReturnsToIdle_OneCooldownLater()
    {
        var referee = new Referee();
        referee.Kill();
        // Stops two frames before the cooldown ends; the next wait carries it one frame past. The
        // change is thus pinned to a window of three frames.
        referee.Rig.StepSeconds(1f - 2 * CombatRig.Frame);
        Assert.Equal(ComboManager.ComboState.Start, referee.Rig.Combo.comboState);
        referee.Rig.StepSeconds(3 * CombatRig.Frame);
        Assert.Equal(ComboManager.ComboState.Idle, referee.Rig.Combo.comboState);
        Assert.Empty(referee.Take());
    }

    [Fact]
    public void TwoKillsInOneFrame_StartComboOne()
    {
        var referee = new Referee();
        referee.Kill();
        Assert.Equal(ComboManager.ComboState.Combo1, referee.Kill());
        // The end event comes before the first step of the new chain, so listeners are reset
        // before they are told to start.
        Assert.Equal(["end", "start 1"], referee.Take());
    }

    /// <summary>
    /// Each row holds the kills, the step numbers from the second kill on, and the coins in total.
    /// The first kill pays 1 and step n pays n + 1: five kills give 1 + 2 + 3 + 4 + 4 = 14, seven
    /// give 14 + 5 + 6 = 25. Step 3 comes twice in both rows.
    /// </summary>
    public static TheoryData<int, int[], int> Chains => new()
    {
        { 5, [1, 2, 3, 3], 14 },
        { 7, [1, 2, 3, 3, 4, 5], 25 },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void QuickChain_NumbersItsSteps_PaysTheirCoins_AndShowsTheirTexts(int kills, int[] steps, int coins)
    {
        var referee = new Referee();
        var texts = new List<string>();
        for (int i = 0; i < kills; i++)
        {
            referee.Kill();
            // Twelve frames are 0.2 s, well inside the cooldown, so the chain never breaks.
            referee.Rig.Step(12);
            // The first kill opens the chain without a combo step, so no text is expected for it.
            if (i > 0)
            {
                texts.Add(referee.Rig.ComboText.text.text);
                Assert.True(referee.Rig.ComboText.text.enabled);
            }
        }
        referee.Rig.StepSeconds(referee.Rig.Settings.MaxCoinTime + 0.1f);

        Assert.Equal(["end", .. steps.Select(n => "start " + n)], referee.Take());
        Assert.Equal(steps.Select(n => ComboText.Prefix + (n + 1)), texts);
        Assert.Equal(coins, referee.Rig.Coins.Coins);
        Assert.Equal(coins.ToString(), referee.Rig.CoinText.text);
        Assert.Equal(coins * CoinsManager.PointsPerCoin, referee.Rig.Level!.levelPoints);
        // Even 25 coins fit in the pool of 30, so none are dropped, and after the wait all are
        // idle again.
        Assert.Equal(referee.Rig.Settings.MaxCoins, referee.Rig.Coins.coinsQueue.Count);
    }

    [Fact]
    public void SetUp_CountsTaggedEnemiesAndSpawnedOnes_AndSkipsATaggedObjectWithoutEnemy_WarningOnce()
    {
        Enemy placed = null!;
        Enemy spawned = null!;
        EnemySpawner spawner = null!;
        CombatRig rig = CombatRig.Start(new CombatSettings { WithBoomerangAtHand = false }, (_, _) =>
        {
            // Both blocks carry the tag but have no Enemy. Two of them show that the warning comes
            // once and not for each.
            new GameObject("Block A") { tag = ComboManager.DestructibleTag }.AddComponent<Block>();
            new GameObject("Block B") { tag = ComboManager.DestructibleTag }.AddComponent<Block>();
            placed = EnemyRig.AddEnemy(new Vector3(5f, 0f, 0f), walker: false);
            var spawnerObject = new GameObject("Spawner") { tag = ComboManager.EnemySpawnerTag };
            spawner = spawnerObject.AddComponent<EnemySpawner>();
            // Spawning is driven by hand below.
            spawner.enabled = false;
            // Not in the manager's list after set-up; it joins only when the spawner's event
            // announces it.
            var loose = new GameObject("Spawned");
            loose.transform.position = new Vector3(-5f, 0f, 0f);
            spawned = EnemyRig.DressEnemy(loose, walker: false);
        });
        rig.Step();

        Assert.Equal([placed], rig.Combo.enemies);
        Assert.Equal([spawner], rig.Combo.enemySpawners);
        Assert.Equal(1, rig.Engine.Log.Warnings);
        Assert.Equal(0, rig.Engine.Log.Errors);
        spawner.enemySpawnEvent.Invoke(spawned);
        Assert.Equal([placed, spawned], rig.Combo.enemies);

        // Each enemy dies from 1 damage. Both deaths fall in one frame and reach the manager
        // through the enemies themselves, which shows that the spawned one is listened to as well.
        placed.ReceiveDamage(1f);
        spawned.ReceiveDamage(1f);
        Assert.Equal(ComboManager.ComboState.Combo1, rig.Combo.comboState);
        rig.StepSeconds(rig.Settings.MaxCoinTime + 0.1f);
        // One coin for the first kill and two for combo step 1.
        Assert.Equal(3, rig.Coins.Coins);
    }
}
