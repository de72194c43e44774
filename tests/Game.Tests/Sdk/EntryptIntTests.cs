/*
 * Holds EntryptInt to the behaviour of a plain int: operators, comparisons, text, hash and
 * ordering must give what the same int would.
 */
using zukit;

namespace Game.Tests.Sdk;

public class EntryptIntTests
{
    /// <summary>
    /// Negative operands pin the sign rules: -7 / 3 is -2 and -7 % 3 is -1. int.MaxValue with 1
    /// makes the sum wrap around.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(-7, 3)]
    [InlineData(0, -5)]
    [InlineData(int.MaxValue, 1)]
    public void ArithmeticAndComparisonsMatchInt(int a, int b)
    {
        EntryptInt e = a;

        Assert.Equal(a + b, (int)(e + b));
        Assert.Equal(a + b, (int)(b + e));
        Assert.Equal(unchecked(a - b), (int)(e - b));
        Assert.Equal(unchecked(a * b), (int)(e * (EntryptInt)b));
        Assert.Equal(a / b, (int)(e / b));
        Assert.Equal(a % b, (int)(e % b));
        Assert.Equal(a < b, e < b);
        Assert.Equal(a >= b, e >= (EntryptInt)b);
        Assert.Equal(a == b, e == b);
        Assert.Equal(a != b, b != e);
    }

    /// <summary>
    /// Truncation differs from rounding down below zero: -7 * 0.5 is -3.5 and gives -3, and 3 *
    /// -0.9 is -2.7 and gives -2.
    /// </summary>
    [Theory]
    [InlineData(10, 1.5f, 15)]
    [InlineData(7, 0.5f, 3)]
    [InlineData(-7, 0.5f, -3)]
    [InlineData(3, -0.9f, -2)]
    public void AFloatProductIsTruncatedTowardsZero(int value, float factor, int expected)
    {
        EntryptInt e = value;

        Assert.Equal(expected, e * factor);
        Assert.Equal(expected, factor * e);
    }

    [Fact]
    public void ItCountsPrintsAndHashesAsItsValue()
    {
        // A default value has had no constructor run, yet must read as 0 and count on from there:
        // two up, one down, plus 4 makes 5.
        EntryptInt kills = default;
        Assert.Equal(0, (int)kills);

        kills++;
        kills++;
        kills--;
        kills += 4;

        Assert.Equal(5, (int)kills);
        Assert.Equal("5", kills.ToString());
        Assert.Equal(5.GetHashCode(), kills.GetHashCode());
        Assert.Equal((EntryptInt)5, kills);
        Assert.Contains((EntryptInt)5, new HashSet<EntryptInt> { new(5) });
        Assert.Equal(new[] { 1, 2, 3 }, new EntryptInt[] { 3, 1, 2 }.Order().Select(x => (int)x));
    }
}
