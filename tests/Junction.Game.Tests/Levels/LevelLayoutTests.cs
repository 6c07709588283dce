/*
 * Checks the figures a LevelLayout works out from its rails and counters, on small boards made
 * from a template with straights at given x positions.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;

namespace Junction.Game.Tests.Levels;

public class LevelLayoutTests
{
    private readonly World world = new();

    private static LevelLayout LayoutWithRailsAt(params float[] xs)
    {
        var template = new ObjectTemplate("board", root =>
        {
            root.AddComponent<LevelLayout>();
            foreach (float x in xs)
                RailTemplates.straight.Instantiate(root.transform).transform.localPosition = new Vector3(x, 0f, 3f);
        });
        return template.Instantiate().GetComponent<LevelLayout>()!;
    }

    /// <summary>
    /// Positions round halves to even, and pieces are two units wide: -4 to 6 gives 10 / 2 + 1 = 6
    /// with centre 1. In the second row 0.5 becomes 0, so 0 to 4 gives width 3 and centre 2. In the
    /// third both become 2, one column. An empty board counts as one rail wide, centred on 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { -4f, 0f, 2f, 6f }, 6, 1f)]
    [InlineData(new[] { 0.5f, 4f }, 3, 2f)]
    [InlineData(new[] { 1.5f, 2.5f }, 1, 2f)]
    [InlineData(new float[0], 1, 0f)]
    public void Board_width_and_centre_come_from_the_rounded_rail_positions(float[] xs, int width, float centre)
    {
        var layout = LayoutWithRailsAt(xs);
        Assert.Equal(width, layout.GetLevelWidthInRails());
        Assert.Equal(centre, layout.GetLevelCenterX());
    }

    [Fact]
    public void Counters_give_picked_up_share_and_start_position_falls_back_to_the_origin()
    {
        var layout = LayoutWithRailsAt(0f);
        layout.SetNumTotalCollectibles(10);
        // Picked up is total less remaining, 10 - 2 = 8, and the share is 8 / 10.
        layout.numRemainingCollectibles = 2;
        Assert.Equal(8, layout.GetNumPickedUpCollectibles());
        Assert.Equal(0.8f, layout.GetPickedUpCollectiblesPercent());
        Assert.Equal(Vector3.Zero, layout.GetStartPosition());
    }
}
