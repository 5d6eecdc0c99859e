/// <summary>
/// Checks the mapping from swipe angle to debris index without a rig, since DebrisIndexForAngle is
/// static. Sectors are 45 degrees wide, centred on multiples of 45, and opposite directions share
/// an index: 45 and -135 both give 2. An exact border gives 1, so 22.4 is 0, 22.5 is 1 and 45 is 2.
/// </summary>
public sealed class SwipeAngleTests
{
    // Sector by sector, with both borders of each one; every exact border gives the horizontal cut.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(22.4f, 0)]
    [InlineData(-22.4f, 0)]
    [InlineData(22.5f, 1)]
    [InlineData(-22.5f, 1)]
    [InlineData(45f, 2)]
    [InlineData(67.4f, 2)]
    [InlineData(67.5f, 1)]
    [InlineData(90f, 1)]
    [InlineData(112.4f, 1)]
    [InlineData(112.5f, 1)]
    [InlineData(135f, 3)]
    [InlineData(157.4f, 3)]
    [InlineData(157.5f, 1)]
    [InlineData(157.6f, 0)]
    [InlineData(180f, 0)]
    [InlineData(-180f, 0)]
    [InlineData(-157.6f, 0)]
    [InlineData(-157.5f, 1)]
    [InlineData(-135f, 2)]
    [InlineData(-112.6f, 2)]
    [InlineData(-112.5f, 1)]
    [InlineData(-90f, 1)]
    [InlineData(-67.6f, 1)]
    [InlineData(-67.5f, 1)]
    [InlineData(-45f, 3)]
    [InlineData(-22.6f, 3)]
    public void DebrisIndex_FollowsTheSwipeSector(float angle, int index)
    {
        Assert.Equal(index, KivTouchSlicer.DebrisIndexForAngle(angle));
    }
}
