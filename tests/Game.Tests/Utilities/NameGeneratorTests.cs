/// <summary>Random names from the names resource: parsed once, drawn without replacement, bad resources reported once.</summary>
public sealed class NameGeneratorTests
{
    /// <summary>
    /// Starts a new run, which drops the list parsed in an earlier one, so tests do not see each
    /// other's names. A null json registers nothing and stands for a missing resource; the seed
    /// decides the draws.
    /// </summary>
    private static Engine WithResource(string? json, int seed = 1)
    {
        Engine engine = Engine.Start(EngineOptions.Isolated(seed));
        if (json is not null)
        {
            engine.Resources.Register(NameGenerator.NamesListResourcePath, new TextAsset("NamesList", json));
        }
        return engine;
    }

    [Fact]
    public void GetRandomNames_AllOfThree_GivesEachOnce_InARandomOrder()
    {
        var orders = new HashSet<string>();
        for (int seed = 1; seed <= 30; seed++)
        {
            WithResource("""{ "names": ["Ada", "Bo", "Cy"], "other": 5 }""", seed);
            List<string> drawn = NameGenerator.GetRandomNames(3);
            // Sorting takes the random order out of the comparison, leaving only whether each name
            // was drawn exactly once.
            Assert.Equal(new[] { "Ada", "Bo", "Cy" }, drawn.Order().ToArray());
            orders.Add(string.Join(",", drawn));
            // The cached list itself is left as it was.
            Assert.Equal(new[] { "Ada", "Bo", "Cy" }, NameGenerator.CurrentNamesList.names);
        }
        // Three names have 3! = 6 possible orders, so more than three different ones in 30 seeds
        // rules out a fixed order or a mere rotation of the list.
        Assert.True(orders.Count > 3, $"only {orders.Count} orders in 30 runs");
    }

    [Fact]
    public void GetRandomNames_EqualStringsAtTwoPlaces_CanBothBeDrawn()
    {
        WithResource("""{ "names": ["Ada", "Ada"] }""");

        // Drawing without replacement goes by place in the list and not by value; otherwise the
        // second Ada could not be drawn.
        Assert.Equal(new[] { "Ada", "Ada" }, NameGenerator.GetRandomNames(2));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(100)]
    public void GetRandomNames_MoreThanTheListHolds_FailsWithTheExactMessage(int asked)
    {
        WithResource("""{ "names": ["Ada", "Bo", "Cy"] }""");

        var error = Assert.ThrowsAny<Exception>(() => NameGenerator.GetRandomNames(asked));
        // ThrowsAny accepts every exception type, so what this test fixes is the text of the
        // message.
        Assert.Equal("Asking for more random names than there actually are!", error.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void GetRandomNames_ZeroOrLess_GivesAnEmptyList(int asked)
    {
        WithResource("""{ "names": ["Ada"] }""");

        // A negative count is treated like zero and does not fail.
        Assert.Empty(NameGenerator.GetRandomNames(asked));
    }

    [Fact]
    public void List_IsParsedOnce_LaterCallsUseTheCache_AndAFreshRunReadsItAgain()
    {
        Engine engine = WithResource("""{ "names": ["Ada", "Bo"] }""");
        Assert.Contains(NameGenerator.GetRandomName(), new[] { "Ada", "Bo" });

        // The list was parsed at the first draw above, so replacing the resource within the same
        // run must change nothing: Zed never comes up in the 20 draws.
        engine.Resources.Register(NameGenerator.NamesListResourcePath, new TextAsset("NamesList", """{ "names": ["Zed"] }"""));
        for (int i = 0; i < 20; i++)
        {
            Assert.Contains(NameGenerator.GetRandomName(), new[] { "Ada", "Bo" });
        }
        Assert.Same(NameGenerator.CurrentNamesList, NameGenerator.CurrentNamesList);

        // This starts another run, and only that makes the generator read the resource again.
        WithResource("""{ "names": ["Zed"] }""");
        Assert.Equal("Zed", NameGenerator.GetRandomName());
    }

    [Fact]
    public void GetRandomName_CanRepeat_AndReachesEveryName()
    {
        WithResource("""{ "names": ["Ada", "Bo", "Cy"] }""");

        // Single draws do not use names up: 60 picks from three names have to repeat, where
        // drawing without replacement would run out after the third.
        string?[] picks = Enumerable.Range(0, 60).Select(_ => NameGenerator.GetRandomName()).ToArray();
        Assert.Equal(new[] { "Ada", "Bo", "Cy" }, picks.Distinct().Order().ToArray());
    }

    /// <summary>
    /// The rows are a missing resource, JSON that breaks off, a null list, an object without the
    /// names key and an array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"names\": [\"Ada\", ")]
    [InlineData("{ \"names\": null }")]
    [InlineData("{ \"other\": [] }")]
    [InlineData("[\"Ada\"]")]
    public void MissingOrBadResource_LogsOnce_AndGivesAnEmptyList_WithoutThrowing(string? json)
    {
        Engine engine = WithResource(json);

        Assert.Null(NameGenerator.GetRandomName());
        Assert.Null(NameGenerator.GetRandomName());
        Assert.Empty(NameGenerator.GetRandomNames(0));
        Assert.Empty(NameGenerator.CurrentNamesList.names);
        // Several accesses lead to a single error, because the empty list that results from the
        // first failed read is kept and not read again.
        Assert.Equal(1, engine.Log.Errors);
    }

    [Fact]
    public void EmptyList_GivesNoName_AndNothingIsLogged()
    {
        Engine engine = WithResource("""{ "names": [] }""");

        Assert.Null(NameGenerator.GetRandomName());
        // An empty list is valid data, so nothing is logged, but asking for one name is already
        // more than it holds. Assert.Throws demands exactly ArgumentException, not a type derived
        // from it.
        Assert.Throws<ArgumentException>(() => NameGenerator.GetRandomNames(1));
        Assert.Equal(0, engine.Log.Errors);
    }
}
