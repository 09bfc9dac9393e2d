/*
 * Checks a random index source that deals out the numbers below a length in shuffled passes,
 * without repeats inside a pass. The tests call Next and Range on fresh instances and compare
 * sorted results, because the order itself is random. They also cover the change from one pass to
 * the next and lengths too small to shuffle.
 */
using Game.Core;

namespace Game.Tests.Core;

public class vFisherYatesRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Next_BelowTwo_ReturnsZeroAndChangesNothing(int len)
    {
        var random = new vFisherYatesRandom();

        Assert.Equal(0, random.Next(len));
        Assert.Null(random.randomIndices);
        Assert.Equal(-1, random.prevValue);
    }

    [Fact]
    public void Next_EachPass_IsAPermutation()
    {
        var random = new vFisherYatesRandom();
        // Three independent draws would form a permutation in 6 of 27 cases, so one good pass
        // proves little; twenty in a row do.
        for (int pass = 0; pass < 20; pass++)
        {
            var values = new[] { random.Next(3), random.Next(3), random.Next(3) };
            Assert.Equal([0, 1, 2], values.Order());
        }
    }

    [Fact]
    public void Next_NewPass_DoesNotStartWithThePreviousValue()
    {
        var random = new vFisherYatesRandom();
        int repeats = 0;
        // No drawn value is -1, so the first pass cannot count as a repeat.
        int last = -1;
        for (int pass = 0; pass < 100; pass++)
        {
            int first = random.Next(5);
            if (first == last)
            {
                repeats++;
            }

            for (int i = 1; i < 5; i++)
            {
                last = random.Next(5);
            }
        }

        // Only ten shuffles in a row that all start with the last value may repeat it: about 1e-7 per pass.
        Assert.Equal(0, repeats);
    }

    [Fact]
    public void Next_WithShorterLengthMidPass_StartsANewPassWithinRange()
    {
        var random = new vFisherYatesRandom();
        // Four of five values are used, leaving one. Dealing that leftover after the length drops
        // to 3 could return 3 or 4, which is out of range.
        for (int i = 0; i < 4; i++)
        {
            random.Next(5);
        }

        var values = new[] { random.Next(3), random.Next(3), random.Next(3) };

        Assert.Equal([0, 1, 2], values.Order());
    }

    [Fact]
    public void Range_CoversMinToMaxInclusive()
    {
        var random = new vFisherYatesRandom();

        var values = new[] { random.Range(5, 7), random.Range(5, 7), random.Range(5, 7) };

        Assert.Equal([5, 6, 7], values.Order());
        Assert.Equal(3, random.Range(3, 3));
        // With the minimum above the maximum, the result is the maximum.
        Assert.Equal(3, random.Range(4, 3));
    }
}
