using Orrin.Runtime;

namespace Orrin.Runtime.Tests.Core;

public class SecureRandomTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(40)]
    public void Every_byte_varies_and_none_carries_the_fixed_bits_of_the_ids_it_comes_from(int count)
    {
        // A version 4 id fixes the high nibble of one byte and the top bits of another: copied through, they
        // would show as a nibble or bit pair that never changes at some position.
        var draws = Enumerable.Range(0, 400).Select(_ => SecureRandom.GetBytes(count)).ToList();
        Assert.All(draws, d => Assert.Equal(count, d.Length));
        for (var i = 0; i < count; i++)
        {
            Assert.True(draws.Select(d => d[i] >> 4).Distinct().Count() > 8, $"the high nibble at byte {i} hardly changes");
            Assert.True(draws.Select(d => d[i] >> 6).Distinct().Count() == 4, $"the top bits at byte {i} never take every value");
        }
        if (count >= 8) Assert.Equal(draws.Count, draws.Select(Convert.ToHexString).Distinct().Count());
    }

    [Fact]
    public void Hex_is_two_lower_case_digits_a_byte()
    {
        var hex = SecureRandom.HexLower(8);
        Assert.Matches("^[0-9a-f]{16}$", hex);
        Assert.NotEqual(hex, SecureRandom.HexLower(8));
    }
}
