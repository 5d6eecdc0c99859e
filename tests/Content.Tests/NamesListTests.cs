namespace Content.Tests;

/// <summary>The names list the content ships: registered where the name picker looks and usable as it stands.</summary>
public sealed class NamesListTests
{
    [Fact]
    public void ShippedList_HoldsAFewHundredDistinctNames_AndParsesWithoutErrors()
    {
        using var run = new ContentRun();

        List<string> names = NameGenerator.CurrentNamesList.names;

        Assert.InRange(names.Count, 200, 1000);
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, n => Assert.Matches("^[A-Z][a-z]{2,11}$", n));
        Assert.Equal(30, NameGenerator.GetRandomNames(30).Distinct().Count());
        Assert.Equal(0, run.Engine.Log.Errors);
    }
}
