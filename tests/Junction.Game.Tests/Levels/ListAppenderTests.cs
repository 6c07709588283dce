/*
 * Checks how ListAppender.Arrange chooses and orders levels for a new stretch of a list. Pool()
 * supplies ring boards of 24 sizes with made-up solver figures, so the expected opening can be
 * worked out by hand. The tests then check neighbouring places for looks and difficulty, and the
 * join to a level already in the list.
 */
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Tools.Generate;

namespace Junction.Game.Tests.Levels;

public class ListAppenderTests
{
    /// <summary>A ring round a board of the given size: its size and piece mix are what a player sees first.</summary>
    private static LevelFile Ring(int columns, int rows)
    {
        var map = new ConnectionMap(columns, rows);
        // Each link joins a cell to the next one, so the loops stop one short of the edge. The two
        // passes close the ring: along the first and last rows, then up the first and last
        // columns.
        for (int c = 0; c < columns - 1; c++)
        {
            map.Connect(c, 0, Connections.East);
            map.Connect(c, rows - 1, Connections.East);
        }
        for (int r = 0; r < rows - 1; r++)
        {
            map.Connect(0, r, Connections.North);
            map.Connect(columns - 1, r, Connections.North);
        }
        return new LevelFile { name = $"ring-{columns}x{rows}", type = LevelLayout.Type.Regular, rails = map.Pieces() };
    }

    private static List<ListAppender.Candidate> Pool()
    {
        var pool = new List<ListAppender.Candidate>();
        int k = 0;
        foreach (int columns in new[] { 3, 4, 5, 6 })
        {
            foreach (int rows in new[] { 3, 4, 5, 6, 7, 8 })
            {
                var level = Ring(columns, rows);
                // Every fourth candidate has no losing choice; the others have one to three. 4x3
                // is k = 6, with 1 losing and difficulty 7 + 2 = 9; 3x4 is k = 1, with 2 losing
                // and difficulty 7 + 4 = 11.
                int losing = k % 4 == 0 ? 0 : 1 + k % 3;
                double difficulty = columns + rows + 2 * losing;
                pool.Add(new ListAppender.Candidate(level, $"{columns}x{rows}", 2, columns + rows, losing, difficulty, string.Empty));
                k++;
            }
        }
        return pool;
    }

    [Fact]
    public void A_stretch_opens_small_climbs_with_breathers_and_never_repeats_a_look()
    {
        var stretch = ListAppender.Arrange(Pool(), count: 12, range: (8f, 20f), before: null);

        Assert.Equal(12, stretch.Count);
        Assert.Equal(12, stretch.Distinct().Count());
        var intro = stretch[0];
        Assert.True(intro.losing > 0);
        // 3 x 3 is the smallest board but wins every way; of the 12-cell boards 4 x 3 is the easier.
        Assert.Equal("4x3", intro.board);
        for (int i = 1; i < stretch.Count; i++)
        {
            Assert.False(ListAppender.Alike(ListAppender.Describe(stretch[i - 1].level), ListAppender.Describe(stretch[i].level)), $"{i - 1} and {i} look alike");
            // The last place in each group of BreatherEvery is the breather, which must be easier
            // than the place before it.
            bool breather = i % ListCurator.BreatherEvery == ListCurator.BreatherEvery - 1;
            if (!breather)
                Assert.True(stretch[i].losing > 0, $"place {i} is no breather, yet every choice wins");
            else
                Assert.True(stretch[i].difficulty < stretch[i - 1].difficulty, $"the breather at {i} is no easier");
        }
        // Breathers dip on the way, so the climb is judged between the second place and the last
        // but one, not step by step.
        Assert.True(stretch[^2].difficulty > stretch[1].difficulty);
    }

    [Fact]
    public void The_first_level_differs_from_the_last_one_already_in_the_list()
    {
        // The pool holds a 3x4 ring too, so there is a candidate with exactly this look to be
        // avoided in first place.
        var before = ListAppender.Describe(Ring(3, 4));

        var stretch = ListAppender.Arrange(Pool(), count: 3, range: null, before);

        Assert.False(ListAppender.Alike(before, ListAppender.Describe(stretch[0].level)));
    }
}
