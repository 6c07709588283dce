/*
 * Tests the tools that make levels, from a random network of connections through its dressing with
 * stops, coins or gems and decorations to the written file. NetworkGenerator supplies a map,
 * BoardDresser turns it into a level, and LevelValidator and LevelBoard judge the result; other
 * tests cover map text, the portrait view and the order of the list. Random takes a fixed seed in
 * each test, so a failing board comes back on the next run. Cells lie 2 world units apart, which
 * the position checks rely on.
 */
using System.Numerics;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Tools.Generate;
using Junction.Tools.Solve;

namespace Junction.Game.Tests.Levels;

/// <summary>The level tools' boards: random networks, their dressing as level files, the camera's view, the list order.</summary>
public class GeneratorBoardTests
{
    /// <summary>
    /// The arguments after the board size are the number of loops, the allowed range of junctions
    /// and the seed. Each case draws five boards from one Random, so later boards depend on the
    /// earlier ones.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2, 1, 3, 1)]
    [InlineData(4, 6, 3, 3, 6, 2)]
    [InlineData(5, 8, 3, 5, 12, 3)]
    [InlineData(6, 8, 4, 6, 14, 4)]
    public void Random_networks_match_every_side_and_span_the_board_with_junctions_in_range(int columns, int rows, int loops, int min, int max, int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < 5; i++)
        {
            var map = NetworkGenerator.Generate(random, new NetworkGenerator.Request(columns, rows, loops, min, max))!;

            Assert.NotNull(map);
            Assert.Empty(map.UnmatchedSides());
            Assert.True(map.IsConnected(), map.ToString());
            Assert.InRange(map.junctions, min, max);
            var pieces = map.Pieces();
            // A piece in each column and each row means the network really fills the size asked
            // for, not just a corner of it.
            Assert.Equal(columns, pieces.Select(p => p.column).Distinct().Count());
            Assert.Equal(rows, pieces.Select(p => p.row).Distinct().Count());
        }
    }

    [Theory]
    [InlineData(LevelLayout.Type.Regular)]
    [InlineData(LevelLayout.Type.Bonus)]
    [InlineData(LevelLayout.Type.Epic)]
    public void A_dressed_board_passes_the_level_checks_with_its_start_collectibles_and_decorations(LevelLayout.Type type)
    {
        var random = new Random(7);
        var environment = new LevelEnvironment { name = "crystal", visuals = ["crystal_ice"] };
        for (int i = 0; i < 6; i++)
        {
            var map = NetworkGenerator.Generate(random, new NetworkGenerator.Request(5, 7, 3, 3, 9))!;
            var level = BoardDresser.Build(map, new BoardDresser.Dress(type, 5, (2, 3), 0.7f, 0.6f, environment), random, "board");

            Assert.Empty(LevelValidator.Validate(LevelFiles.WithSolution(level, "R")));
            Assert.NotNull(level.start);
            var board = new LevelBoard(level);
            Assert.NotNull(board.SpawnEntry());
            // A decoration must stand on a cell without track, so its position is turned back into
            // a cell and looked up on the board.
            Assert.All(level.decorations, d => Assert.Null(board.PieceAt(LevelBoard.CellOf(d.position).column, LevelBoard.CellOf(d.position).row)));
            if (type == LevelLayout.Type.Regular)
            {
                Assert.NotEmpty(level.platforms);
                // Integer division: a platform with 5 spawn points has a reduction of 2.
                Assert.All(level.platforms, p => Assert.Equal(p.spawnPoints.Count / 2, p.spawnPointReduction));
                Assert.Empty(level.coins.Concat(level.gems));
                // Passengers stand beside the track and inside the columns the camera frames.
                Assert.All(level.platforms.SelectMany(p => p.spawnPoints), s =>
                {
                    Assert.InRange(board.DistanceToTrack(s), 0.5f, LevelValidator.MaxReach);
                    // Column centres run from 0 to 2 * (columns - 1), and half a cell is allowed
                    // on either side: with the 5 columns asked for here, X stays between -1 and 9.
                    Assert.InRange(s.X, -1f, 2f * (map.columns - 1) + 1f);
                });
            }
            else
            {
                // Bonus levels carry coins and epic ones gems. Unlike passengers, these must lie
                // on the track itself, so that the train meets them.
                var gathered = type == LevelLayout.Type.Bonus ? level.coins : level.gems;
                Assert.True(gathered.Count >= 6);
                Assert.Empty(level.platforms);
                Assert.All(gathered, c => Assert.True(board.DistanceToTrack(c) < 0.01f));
            }
        }
    }

    [Fact]
    public void Map_text_reads_north_row_first_and_writes_back_the_same()
    {
        // Each number adds up a cell's open sides: North 1, East 2, South 4, West 8. The four
        // cells form a closed ring. Rows are indexed from the south, so map[0, 0] is the 3 in the
        // last row of the text.
        var map = ConnectionMap.Parse("6,12/3,9");

        Assert.Equal(Connections.North | Connections.East, map[0, 0]);
        Assert.Equal(Connections.South | Connections.West, map[1, 1]);
        Assert.Empty(map.UnmatchedSides());
        Assert.Equal("6,12/3,9", map.ToString());
        // Changing the last 9 to 12 swaps North for South in the south-east cell. Its own South
        // side now leaves the board, and the cell above it loses its partner, hence two messages.
        Assert.Equal(
            ["the South side of cell 1,0 meets nothing", "the South side of cell 1,1 meets nothing"],
            ConnectionMap.Parse("6,12/3,12").UnmatchedSides());
    }

    /// <summary>
    /// Rows divided by columns give 1.6, 2, 2.67 and 2; only the 2.67 board is too tall.
    /// </summary>
    [Theory]
    [InlineData(5, 8, true)]
    [InlineData(3, 6, true)]
    [InlineData(3, 8, false)]
    [InlineData(6, 12, true)]
    public void The_portrait_camera_frames_boards_up_to_about_twice_as_tall_as_wide(int columns, int rows, bool fits) =>
        Assert.Equal(fits, PortraitView.Fits(columns, rows));

    [Fact]
    public void A_candidate_keeps_the_decorations_the_portrait_view_shows_and_loses_the_others()
    {
        // The map is 3 by 3 cells, so its track centres span 0 to 4 in both directions. The three
        // decorations below are then placed just north of it, 3.5 units to its east, and far to
        // the north.
        var level = BoardDresser.Build(ConnectionMap.Parse("6,14,12/5,5,5/3,11,9"), new BoardDresser.Dress(LevelLayout.Type.Bonus, 0, (2, 2)), new Random(4), "view-test");
        // The dresser's own decorations go first, so that just the three placed by hand are
        // judged.
        level.decorations.Clear();
        var near = new LevelDecoration { kind = DecorationKind.Tree, position = new Vector2(2f, 6.2f), scale = 1f };
        var beside = new LevelDecoration { kind = DecorationKind.Pine, position = new Vector2(7.5f, 2f), scale = 1f };
        var beyond = new LevelDecoration { kind = DecorationKind.Rock, position = new Vector2(2f, 30f), scale = 1f };
        level.decorations.AddRange([near, beside, beyond]);

        PortraitView.DropUnseenDecorations(level);

        Assert.Equal([near], level.decorations);
        Assert.DoesNotContain(LevelValidator.Validate(LevelFiles.WithSolution(level, "R")), f => f.Contains("portrait", StringComparison.Ordinal));
    }

    [Fact]
    public void The_list_climbs_in_difficulty_with_an_easier_level_every_fifth()
    {
        // The input runs from 40 down to 1, so an order that merely kept what it was given would
        // fail.
        var difficulties = Enumerable.Range(1, 40).Select(d => (double)d).Reverse().ToList();

        var ordered = ListCurator.Order(difficulties, d => d);

        // Sorting both sides compares contents only: no level may be lost or doubled by the
        // ordering.
        Assert.Equal(difficulties.Order(), ordered.Order());
        for (int i = 4; i < ordered.Count; i += 5)
            Assert.True(ordered[i] < ordered[i - 1], $"position {i}: {ordered[i]} after {ordered[i - 1]}");
        // Without the easier fifth places, the rest must rise steadily from the easiest level to
        // the hardest.
        var climb = ordered.Where((_, i) => (i + 1) % 5 != 0).ToList();
        Assert.Equal(climb.Order(), climb);
        Assert.Equal(1, ordered[0]);
        Assert.Equal(40, ordered.Max());
    }

    [Fact]
    public void A_written_level_reads_back_as_the_same_level()
    {
        var random = new Random(3);
        var map = NetworkGenerator.Generate(random, new NetworkGenerator.Request(4, 5, 3, 2, 8))!;
        var level = LevelFiles.WithSolution(BoardDresser.Build(map, new BoardDresser.Dress(LevelLayout.Type.Regular, 4, (2, 2), note: "a note"), random, "round-trip"), "RUL");

        // Writes the level to text and parses it again in memory. The lists are then compared
        // element by element, so the order of rails, spawn points and decorations has to survive
        // as well.
        var read = LevelFileReader.Parse(LevelFileWriter.Write(level), "round-trip", "round-trip.json", LevelLayout.Type.Regular);

        Assert.Equal(level.note, read.note);
        Assert.Equal(level.start, read.start);
        Assert.Equal(level.rails.Select(r => (r.kind, r.column, r.row, r.rotation)), read.rails.Select(r => (r.kind, r.column, r.row, r.rotation)));
        Assert.Equal(level.platforms.SelectMany(p => p.spawnPoints), read.platforms.SelectMany(p => p.spawnPoints));
        Assert.Equal(level.decorations.Select(d => (d.kind, d.position)), read.decorations.Select(d => (d.kind, d.position)));
        Assert.Equal(level.solution, read.solution);
    }
}
