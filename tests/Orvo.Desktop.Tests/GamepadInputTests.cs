using Orvo.Desktop;

namespace Orvo.Desktop.Tests;

/// <summary>The gamepad's stick as the game gets it: a resting stick is centred, a pushed one kept within its range.</summary>
public sealed class GamepadInputTests
{
    [Theory]
    [InlineData(0.05f, -0.08f, 0f, 0f)]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(0.5f, -0.25f, 0.5f, -0.25f)]
    [InlineData(1.02f, 0f, 1f, 0f)]
    [InlineData(-1f, -1.3f, -1f, -1f)]
    [InlineData(float.NaN, 0.5f, 0f, 0f)]
    public void Centred_DropsTheRestWobble_AndClampsEachAxis(float x, float y, float wantX, float wantY)
    {
        Assert.Equal(new Vector2(wantX, wantY), GamepadInput.Centred(new Vector2(x, y)));
    }
}
