/*
 * Checks that RandomSource repeats its sequence for a seed, keeps to its ranges, spreads its draws
 * evenly and allocates nothing. The seeds are fixed, so the statistical tests see the same numbers
 * on each run and cannot fail now and then by chance. Most work on an instance of their own; the
 * last one installs a source with SetCurrent, draws through the static Rand, and removes it again.
 */
namespace Rookery.Platform.Tests.RandomNumbers;

using System.Numerics;
using Rookery.Tests;

public sealed class RandomSourceTests
{
    /// <summary>
    /// Enough for the tolerances below: with ten values each is expected 2000 times, and the
    /// allowed 10 % is 200, over four standard deviations.
    /// </summary>
    private const int Samples = 20_000;

    [Fact]
    public void ASeedRepeatsItsSequenceAndOtherSeedsDiffer()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(1234);
        var other = new RandomSource(1235);
        int same = 0;
        for (int i = 0; i < 1000; i++)
        {
            uint x = a.NextUInt();
            Assert.Equal(x, b.NextUInt());
            same += x == other.NextUInt() ? 1 : 0;
        }

        // Two unrelated 32-bit sequences would agree in 1000 draws with a chance of well under one
        // in a million, so a limit of 3 is generous.
        Assert.True(same < 3, $"{same} equal draws from neighbouring seeds");
        // Both sources have made the same number of draws by now, and must have, for these values
        // to match.
        Assert.Equal(a.Rotation, b.Rotation);
        Assert.Equal(a.InsideUnitCircle, b.InsideUnitCircle);

        a.Reseed(1234);
        Assert.Equal(new RandomSource(1234).NextUInt(), a.NextUInt());
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    [InlineData(0, 3)]
    public void IntRangeCoversEveryValueButTheMaximum(int min, int max)
    {
        var random = new RandomSource(7);
        var counts = new int[max - min];
        for (int i = 0; i < Samples; i++)
        {
            int value = random.Range(min, max);
            // Checked before the value is used as an index, so a stray draw fails with a clear
            // message and not with an index error.
            Assert.InRange(value, min, max - 1);
            counts[value - min]++;
        }

        // Every value turns up roughly as often as the others.
        double expected = (double)Samples / counts.Length;
        // For 0 to 3 the expected count is about 6667, and each value must come up between 6000
        // and 7333 times.
        Assert.All(counts, count => Assert.InRange(count, expected * 0.9, expected * 1.1));
    }

    /// <summary>
    /// A maximum at or below the minimum neither throws nor swaps the ends: (5, 2) gives 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void AnEmptyIntRangeGivesItsMinimum(int min, int max)
    {
        Assert.Equal(min, new RandomSource(1).Range(min, max));
    }

    [Fact]
    public void TheWidestIntRangeStaysInsideAndUsesBothHalves()
    {
        // The width of this range is 2^32 - 1, which does not fit an int and would wrap to -1 if
        // worked out as one.
        var random = new RandomSource(99);
        int negative = 0;
        for (int i = 0; i < Samples; i++)
        {
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            negative += value < 0 ? 1 : 0;
        }

        Assert.InRange(negative, Samples * 0.45, Samples * 0.55);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(3f, -3f)]
    [InlineData(1e30f, 1e30f)]
    public void FloatRangeStaysBetweenItsEnds(float min, float max)
    {
        var random = new RandomSource(3);
        // The ends may come in either order, as in (3, -3), so they are sorted before checking.
        // Unlike the int range, both ends are allowed as results.
        float low = MathF.Min(min, max), high = MathF.Max(min, max);
        double sum = 0.0;
        for (int i = 0; i < Samples; i++)
        {
            float value = random.Range(min, max);
            Assert.InRange(value, low, high);
            sum += value;
        }

        // The average may miss the middle by 2 % of the width: for -2.5 to 7.25 that is 0.195
        // around 2.375. The second term matters when both ends are 1e30, where the width is 0 and
        // only rounding in the sum needs room.
        double middle = (low + (double)high) / 2.0, slack = (high - (double)low) * 0.02 + Math.Abs(middle) * 1e-6;
        Assert.InRange(sum / Samples, middle - slack, middle + slack);
    }

    [Fact]
    public void ShapesHaveTheRightSizeAndNoFavouriteDirection()
    {
        var random = new RandomSource(11);
        Vector3 sumOn = Vector3.Zero, sumInside = Vector3.Zero, sumTurned = Vector3.Zero;
        Vector2 sumCircle = Vector2.Zero;
        for (int i = 0; i < Samples; i++)
        {
            // Reading the property makes a new draw, so the value is kept in a local to be checked
            // and summed as one.
            Quaternion rotation = random.Rotation;
            Assert.InRange(rotation.Length(), 0.9999f, 1.0001f);
            // Turning a fixed axis shows where the rotation points it; even rotations spread the
            // results over the whole sphere.
            sumTurned += Vector3.Transform(Vector3.UnitZ, rotation);

            Vector3 on = random.OnUnitSphere;
            Assert.InRange(on.Length(), 0.9999f, 1.0001f);
            sumOn += on;

            Vector3 inside = random.InsideUnitSphere;
            Assert.True(inside.LengthSquared() <= 1f);
            sumInside += inside;

            Vector2 circle = random.InsideUnitCircle;
            Assert.True(circle.LengthSquared() <= 1f);
            sumCircle += circle;
        }

        // A uniform spread averages out near the centre; a lopsided one (say, rotations built from
        // uniform Euler angles, or points squeezed into a cube's corners) does not.
        Assert.InRange((sumTurned / Samples).Length(), 0f, 0.03f);
        // The mean of 20,000 even unit vectors has a length of about 1/√20000, or 0.007, so 0.03
        // leaves about four times that.
        Assert.InRange((sumOn / Samples).Length(), 0f, 0.03f);
        Assert.InRange((sumInside / Samples).Length(), 0f, 0.03f);
        Assert.InRange((sumCircle / Samples).Length(), 0f, 0.03f);
    }

    [Fact]
    public void DrawsAllocateNothing()
    {
        var random = new RandomSource(5);
        RandomSource.SetCurrent(random);
        try
        {
            // Draws once from each member before measuring. The sum is carried on and checked at
            // the end, so the results are used.
            float sink = Rand.Value + Rand.Range(0, 10) + Rand.Range(0f, 1f) + Rand.Rotation.W + Rand.OnUnitSphere.X
                + Rand.InsideUnitSphere.Y + Rand.InsideUnitCircle.X;
            long allocated = Allocations.Steady(() =>
            {
                for (int i = 0; i < 1000; i++)
                {
                    sink += Rand.Value + Rand.Range(0, 10) + Rand.Range(0f, 1f) + Rand.Rotation.W;
                    sink += Rand.OnUnitSphere.X + Rand.InsideUnitSphere.Y + Rand.InsideUnitCircle.X;
                }
            });

            Assert.Equal(0, allocated);
            Assert.False(float.IsNaN(sink));
        }
        finally
        {
            // The current source outlives the test, so it is cleared even when an assertion fails.
            RandomSource.SetCurrent(null);
        }
    }
}
