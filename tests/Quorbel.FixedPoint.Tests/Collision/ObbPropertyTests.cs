/*
 * Compares the fixed-point box test with a floating-point separating axis test on 30000 random
 * pairs. Each pair goes through the early-out rule first, then is skipped if it nearly touches,
 * and only then are the two answers compared. Counters for the outcomes make sure that the random
 * ranges keep reaching all of them.
 */
namespace Quorbel.FixedPoint.Tests;

public class ObbPropertyTests
{
    /// <summary>Closer to touching than this (in units), rounding in fixed point may decide either way.</summary>
    private const double TouchingMargin = 5;

    [Fact]
    public void Oriented_box_test_agrees_with_a_floating_point_separating_axis_test_away_from_touching()
    {
        // The fixed seed repeats the same pairs on each run, so a failure can be reproduced.
        var random = new Random(17);
        int overlapping = 0;
        int separated = 0;
        int earlyOuts = 0;
        for (int n = 0; n < 30000; n++)
        {
            VCollisionBox a = RandomBox(random);
            VCollisionBox b = RandomBox(random);
            bool result = a.Intersects(b);

            long reach = LargestHalfSize(a) + LargestHalfSize(b);
            // This has to come before the comparison: such boxes may still overlap at a corner,
            // where the floating-point test would rightly disagree. Comparing squares avoids a
            // root.
            if (reach * reach < (b.WorldPos - a.WorldPos).sqrMagnitudeLong)
            {
                // Centres farther apart than the largest half sizes allow are apart, whatever the corners do.
                Assert.False(result);
                earlyOuts++;
                continue;
            }

            double gap = FloatSeparatingAxis.LargestGap(a, b);
            if (Math.Abs(gap) < TouchingMargin)
            {
                continue;
            }

            // Reads as (gap < 0) == result, since < binds tighter than ==. A negative gap means
            // that the boxes overlap.
            Assert.True(gap < 0 == result, $"gap {gap:F1} between {Describe(a)} and {Describe(b)}");
            Assert.Equal(result, b.Intersects(a));
            if (result)
            {
                overlapping++;
            }
            else
            {
                separated++;
            }
        }

        // The random pairs must exercise every outcome, or the agreement above would mean little.
        Assert.True(overlapping > 3000 && separated > 3000 && earlyOuts > 3000, $"{overlapping} / {separated} / {earlyOuts}");
    }

    /// <summary>
    /// The upper bound of Next is exclusive, so sizes run from 100 to 3000 and facings from 0 to
    /// 359 whole degrees. Widening the location range would shift pairs towards the early out and
    /// could starve the other two counters.
    /// </summary>
    private static VCollisionBox RandomBox(Random random)
    {
        var size = new VInt3(random.Next(100, 3001), random.Next(100, 3001), random.Next(100, 3001));
        var location = new VInt3(random.Next(-2500, 2501), random.Next(-1500, 1501), random.Next(-2500, 2501));
        var pos = new VInt3(random.Next(-500, 501), random.Next(-500, 501), random.Next(-500, 501));
        return Shapes.Box(size, location, Shapes.Facing(random.Next(0, 360)), pos);
    }

    /// <summary>
    /// Returned as long, so that the caller's sum and square are worked out in 64 bits.
    /// </summary>
    private static long LargestHalfSize(VCollisionBox box) =>
        Math.Max(box.WorldExtends.x, Math.Max(box.WorldExtends.y, box.WorldExtends.z));

    private static string Describe(VCollisionBox box) => $"[at {box.WorldPos} half {box.WorldExtends} facing {box.AxisZ}]";
}
