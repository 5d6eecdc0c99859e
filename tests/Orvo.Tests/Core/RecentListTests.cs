namespace Orvo.Tests.Core;

public sealed class RecentListTests
{
    // Capacities that are and are not a power of two, so that growing the array to the bound and wrapping round both
    // happen at a boundary and past it; a reserve of one item grows at every step, a reserve of all never grows.
    [Theory]
    [InlineData(4, 0, 16)]
    [InlineData(4, 3, 16)]
    [InlineData(4, 4, 16)]
    [InlineData(4, 5, 16)]
    [InlineData(4, 11, 16)]
    [InlineData(40, 37, 16)]
    [InlineData(40, 40, 16)]
    [InlineData(20, 45, 16)]
    [InlineData(1, 3, 16)]
    [InlineData(40, 45, 1)]
    [InlineData(40, 45, 40)]
    [InlineData(20, 19, 20)]
    public void KeepsTheLatestItemsInOrder_AndCountsEveryOne(int capacity, int added, int reserve)
    {
        var list = new RecentList<int>(capacity, reserve);
        for (int i = 0; i < added; i++)
        {
            list.Add(i);
        }

        int[] expected = Enumerable.Range(Math.Max(0, added - capacity), Math.Min(added, capacity)).ToArray();
        Assert.Equal(expected, list);
        Assert.Equal(expected, Enumerable.Range(0, list.Count).Select(i => list[i]));
        Assert.Equal(added, list.Total);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[list.Count]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[-1]);
    }

    [Fact]
    public void Clear_ForgetsItemsAndTotal_AndTheWindowFillsAgainInOrder()
    {
        var list = new RecentList<string>(3);
        foreach (string s in new[] { "a", "b", "c", "d", "e" })
        {
            list.Add(s);
        }
        list.Clear();
        Assert.Empty(list);
        Assert.Equal(0, list.Total);
        list.Add("f");
        list.Add("g");
        Assert.Equal(["f", "g"], list);
    }
}
