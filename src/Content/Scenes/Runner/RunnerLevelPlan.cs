namespace DojoRunner.Content.Scenes.Runner;

/// <summary>
/// One runner level's design: its names, length and speeds, and how many of each kind of beat it strings along the
/// track — groups of standing foes, sections of walkers, spawner gates, crate rows and the bat-and-ball court. The
/// layout draws the order and the placing of the beats from the level's own seed, so a level is the same every time.
/// </summary>
internal sealed record RunnerLevelPlan(
    string Scene,
    string Title,
    int Seed,
    float Length,
    float RunSpeed,
    float TopSpeed,
    int Groups,
    int Sections,
    int WalkersPerSection,
    float WalkerSpeed,
    int Gates,
    float GateDelayMin,
    float GateDelayMax,
    int CrateRows,
    int Courts)
{
    /// <summary>Seconds the boomerang takes for one flight from hand to hand.</summary>
    public const float FlightTime = 0.6f;

    /// <summary>Run speed added at each combo step (up to <see cref="TopSpeed"/>).</summary>
    public const float ComboSpeedStep = 0.8f;

    /// <summary>The levels in play order; the last one leads back to the first.</summary>
    public static readonly RunnerLevelPlan[] All =
    [
        new("Level00", "Level 1", 11, Length: 170f, RunSpeed: 6f, TopSpeed: 8.5f, Groups: 4, Sections: 1, WalkersPerSection: 2,
            WalkerSpeed: 1.8f, Gates: 1, GateDelayMin: 2.4f, GateDelayMax: 3.2f, CrateRows: 2, Courts: 0),
        new("Level01", "Level 2", 23, Length: 200f, RunSpeed: 6.5f, TopSpeed: 9f, Groups: 4, Sections: 2, WalkersPerSection: 2,
            WalkerSpeed: 2.2f, Gates: 1, GateDelayMin: 2f, GateDelayMax: 2.8f, CrateRows: 2, Courts: 1),
        new("Level02", "Level 3", 37, Length: 230f, RunSpeed: 7f, TopSpeed: 9.5f, Groups: 4, Sections: 2, WalkersPerSection: 3,
            WalkerSpeed: 2.5f, Gates: 2, GateDelayMin: 1.8f, GateDelayMax: 2.6f, CrateRows: 3, Courts: 1),
        new("Level03", "Level 4", 41, Length: 260f, RunSpeed: 7.5f, TopSpeed: 10f, Groups: 5, Sections: 3, WalkersPerSection: 3,
            WalkerSpeed: 2.8f, Gates: 2, GateDelayMin: 1.6f, GateDelayMax: 2.4f, CrateRows: 3, Courts: 1),
        new("Level04", "Level 5", 53, Length: 290f, RunSpeed: 8f, TopSpeed: 10.5f, Groups: 5, Sections: 3, WalkersPerSection: 4,
            WalkerSpeed: 3.2f, Gates: 2, GateDelayMin: 1.4f, GateDelayMax: 2.2f, CrateRows: 4, Courts: 2),
    ];

    /// <summary>The kinds of beat a level strings along its track.</summary>
    public enum Beat
    {
        Group,
        Section,
        Gate,
        Crates,
        Court,
    }

    /// <summary>The scene that follows this one: the next level, and after the last the first again.</summary>
    public string NextScene => All[(Array.IndexOf(All, this) + 1) % All.Length].Scene;

    /// <summary>
    /// How far ahead of its partner hand each flight path must end: the flight lasts <see cref="FlightTime"/>, during
    /// which a hand running at the top speed moves this far (with a little to spare), so the boomerang always ends
    /// ahead of the hand that catches it and waits there to be run into.
    /// </summary>
    public float PathLead => TopSpeed * FlightTime + 0.3f;

    /// <summary>The beats in track order with the z at which each starts; the first beat is always an easy group.</summary>
    public IReadOnlyList<(Beat Kind, float Z)> Layout()
    {
        var rng = new System.Random(Seed);
        var rest = new List<Beat>();
        rest.AddRange(Enumerable.Repeat(Beat.Group, Groups - 1));
        rest.AddRange(Enumerable.Repeat(Beat.Section, Sections));
        rest.AddRange(Enumerable.Repeat(Beat.Gate, Gates));
        rest.AddRange(Enumerable.Repeat(Beat.Crates, CrateRows));
        rest.AddRange(Enumerable.Repeat(Beat.Court, Courts));
        // Fisher–Yates with the level's seed.
        for (int i = rest.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (rest[i], rest[j]) = (rest[j], rest[i]);
        }
        var beats = new List<Beat> { Beat.Group };
        beats.AddRange(rest);
        const float first = 28f;
        float spacing = (Length - 22f - first) / beats.Count;
        var layout = new List<(Beat, float)>(beats.Count);
        for (int i = 0; i < beats.Count; i++)
        {
            layout.Add((beats[i], first + i * spacing));
        }
        return layout;
    }
}
