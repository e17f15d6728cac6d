using System.Globalization;
using Zuno.Players;

namespace Zuno.Tests.Game.Players;

/// <summary><see cref="NumberText"/>: money texts kept per value: each call gives its own value's text, never one kept for another.</summary>
public class NumberTextTests
{
    [Theory]
    [InlineData(0L)]
    [InlineData(1L)]
    [InlineData(999L)]
    [InlineData(1000L)]
    [InlineData(10900L)]
    [InlineData(65535L)]
    [InlineData(65536L)]
    [InlineData(1234567L)]
    [InlineData(256L)]
    [InlineData(512L)]
    public void Signed_texts_show_their_own_value_however_often_and_in_whatever_order(long value)
    {
        string digits = value.ToString("#,0", CultureInfo.InvariantCulture);
        // Neighbours and values that share a cache slot first, so a text kept under the wrong value would show here.
        foreach (long other in new[] { value + 1, Math.Max(0, value - 1), value * 2, value + 256, value + 1024 })
        {
            Assert.Equal("+" + other.ToString("#,0", CultureInfo.InvariantCulture), NumberText.Plus(other));
            Assert.Equal("-$" + other.ToString("#,0", CultureInfo.InvariantCulture), NumberText.MinusDollar(other));
        }
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal("+" + digits, NumberText.Plus(value));
            Assert.Equal("-$" + digits, NumberText.MinusDollar(value));
            Assert.Equal(digits, NumberText.Of(value));
        }
        // A value shown again is the text made before, not a new one.
        Assert.Same(NumberText.Plus(value), NumberText.Plus(value));
    }
}
