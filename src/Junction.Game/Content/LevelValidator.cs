/*
 * Collects the faults of a level as messages instead of stopping at the first. Validate runs the
 * bounds check alone and goes no further if it fails, because later checks sample areas whose cost
 * grows with the sizes in the file. It then builds one LevelBoard that the piece, start, platform,
 * collectible and decoration checks share for lookups and distances. CheckPlatforms also returns
 * the number of passengers to be drawn, which CheckCollectibles needs to tell whether there is
 * anything to win. ThrowIfInvalid puts the same list into a single exception. Points are Vector2
 * values whose Y is the world's z.
 */
using System.Globalization;
using System.Numerics;
using Junction.Game.Levels;

namespace Junction.Game.Content;

/// <summary>
/// Checks a level file against what play relies on and lists every fault: curve ends that meet no
/// other piece's end, no junction, no start marker, keys that cannot fit, platforms that cannot give
/// their passengers, collectibles the train cannot reach, decorations on the track, an epic level
/// without environment, anything a 9:16 window would cut off, and a missing solution. Reach is measured on the grid track; the sizes below
/// follow the train's trigger (0.3 either side of the rail) and the collectibles' triggers.
/// </summary>
public static class LevelValidator
{
    /// <summary>How far from the rail's centre line a collectible or spawn point may stand and still be picked up.</summary>
    public const float MaxReach = 0.6f;

    /// <summary>How close to the train's spawn point a fixed collectible would be removed as lying under the train.</summary>
    public const float SpawnClearance = 1f;

    /// <summary>How far a platform slab keeps from the rail's centre line: clear of the sleepers.</summary>
    public const float PlatformClearance = 0.4f;

    /// <summary>The passengers per spawn point the level controller uses unless the scene says otherwise.</summary>
    public const float DefaultPeepsPerSpawnPoint = 0.5f;

    /// <summary>The most cells a board may span each way; far more than a portrait view shows.</summary>
    public const int MaxBoardCells = 40;

    /// <summary>How far beyond the rails' cells anything of the level may lie, in world units.</summary>
    public const float MaxReachBeyondRails = 3f * LevelRailPiece.CellSize;

    /// <summary>Sizes of what stands on the board, for the portrait-view check: a passenger, a collectible.</summary>
    public const float PassengerHeight = 0.5f, PassengerRadius = 0.25f;
    /// <summary>
    /// The portrait check uses these for the level's own peeps, coins and gems alike; the passenger
    /// sizes serve the platforms' spawn points.
    /// </summary>
    public const float CollectibleHeight = 0.6f, CollectibleRadius = 0.35f;

    /// <summary>How wide (radius) and tall a decoration of scale 1 is; a random one may be any of them.</summary>
    public static (float radius, float height) DecorationSize(DecorationKind kind) => kind switch
    {
        DecorationKind.Tree => (0.45f, 1.1f),
        DecorationKind.Pine => (0.42f, 1.06f),
        DecorationKind.Rock => (0.48f, 0.36f),
        DecorationKind.Bush => (0.37f, 0.39f),
        DecorationKind.Flower => (0.2f, 0.25f),
        _ => (0.48f, 1.1f),
    };

    /// <summary>The largest a decoration may be scaled.</summary>
    public const float MaxDecorationScale = 10f;

    /// <summary>
    /// An empty result means no fault was found. The passengers per spawn point must match what
    /// play will use, since the number drawn, and so the verdict on the reductions, follows from
    /// it.
    /// </summary>
    public static IReadOnlyList<string> Validate(LevelFile level, float numPeepsPerSpawnPoint = DefaultPeepsPerSpawnPoint)
    {
        var faults = new List<string>();
        // Everything after this scales with sizes and positions, so they are bounded first.
        if (!CheckBounds(level, faults))
            return faults;
        var board = new LevelBoard(level);
        CheckVersion(level, faults);
        CheckPieces(level, board, faults);
        CheckStartAndKeys(level, board, faults);
        // Must run before the collectibles check, which counts these passengers among the things
        // to collect. It is 0 on levels that are not regular.
        int drawn = CheckPlatforms(level, board, numPeepsPerSpawnPoint, faults);
        CheckCollectibles(level, board, drawn, faults);
        CheckDecorations(level, board, faults);
        CheckEnvironment(level, faults);
        CheckPortraitView(level, faults);
        // Only the presence of swipes is tested here; they are not played through.
        if (level.solution.Count == 0)
            faults.Add("has no solution: list the swipes that win it");
        return faults;
    }

    /// <summary>Throws <see cref="LevelContentException"/> naming the file and its faults, if any.</summary>
    public static void ThrowIfInvalid(LevelFile level, float numPeepsPerSpawnPoint = DefaultPeepsPerSpawnPoint)
    {
        // Validate gathers the faults first, so the exception lists them together and an author
        // can mend several at a time.
        var faults = Validate(level, numPeepsPerSpawnPoint);
        if (faults.Count > 0)
            throw new LevelContentException(level.path, faults);
    }

    /// <summary>
    /// Returns false when something lies too far out or is scaled too large, which makes Validate
    /// stop. It adds its own messages, so the caller need not.
    /// </summary>
    private static bool CheckBounds(LevelFile level, List<string> faults)
    {
        // Without rails there is no rectangle to measure against, and Min would throw on an empty
        // list. CheckPieces reports the missing rails.
        if (level.rails.Count == 0)
            return true;
        int minColumn = level.rails.Min(p => p.column), maxColumn = level.rails.Max(p => p.column);
        int minRow = level.rails.Min(p => p.row), maxRow = level.rails.Max(p => p.row);
        // Widened to long because the difference of two extreme int columns would overflow. The
        // difference is one less than the span: columns 0 to 39 are 40 cells and pass, 0 to 40 are
        // 41 and fail.
        if ((long)maxColumn - minColumn >= MaxBoardCells || (long)maxRow - minRow >= MaxBoardCells)
        {
            faults.Add($"its rails span {(long)maxColumn - minColumn + 1} × {(long)maxRow - minRow + 1} cells; a board may span at most {MaxBoardCells} each way");
            return false;
        }
        // From a cell's centre, 1 unit to its edge plus 6 beyond makes 7. Rails in columns 0 to 4
        // have centres at x 0 to 8, so x may run from -7 to 15.
        float half = LevelRailPiece.CellSize * 0.5f + MaxReachBeyondRails;
        var min = new Vector2(minColumn * LevelRailPiece.CellSize - half, minRow * LevelRailPiece.CellSize - half);
        var max = new Vector2(maxColumn * LevelRailPiece.CellSize + half, maxRow * LevelRailPiece.CellSize + half);
        // Remembers the count so that the result depends only on faults found from here on.
        int before = faults.Count;
        void Within(Vector2 point, string where)
        {
            // Written as a negated "inside" test so that NaN, for which each comparison is false,
            // counts as outside.
            if (!(point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y))
                faults.Add($"{where} at {Describe(point)} lies beyond the board ({Describe(min)} to {Describe(max)})");
        }
        if (level.start is { } start)
            Within(start, "start");
        for (int i = 0; i < level.platforms.Count; i++)
        {
            var platform = level.platforms[i];
            // Two opposite corners are enough to bound an upright rectangle. They also bound a
            // negative size, which CheckPlatforms reports later.
            Within(platform.position - platform.size * 0.5f, $"platforms[{i}]'s corner");
            Within(platform.position + platform.size * 0.5f, $"platforms[{i}]'s corner");
            for (int k = 0; k < platform.spawnPoints.Count; k++)
                Within(platform.spawnPoints[k], $"platforms[{i}].spawnPoints[{k}]");
        }
        foreach (var (points, name) in new[] { (level.peeps, "peeps"), (level.coins, "coins"), (level.gems, "gems") })
        {
            for (int i = 0; i < points.Count; i++)
                Within(points[i], $"{name}[{i}]");
        }
        for (int i = 0; i < level.decorations.Count; i++)
        {
            Within(level.decorations[i].position, $"decorations[{i}]");
            // The negation catches NaN as well. Zero and negative scales pass here and are
            // reported by CheckDecorations.
            if (!(level.decorations[i].scale <= MaxDecorationScale))
                faults.Add($"decorations[{i}] has scale {Format(level.decorations[i].scale)}; at most {MaxDecorationScale}");
        }
        return faults.Count == before;
    }

    private static void CheckVersion(LevelFile level, List<string> faults)
    {
        if (level.version < 0)
            faults.Add($"version {level.version} is negative");
    }

    private static void CheckPieces(LevelFile level, LevelBoard board, List<string> faults)
    {
        if (level.rails.Count == 0)
        {
            faults.Add("has no rail pieces");
            return;
        }
        var seen = new HashSet<(int, int)>();
        foreach (var piece in level.rails)
        {
            // The remainder of a negative multiple is also 0, so a turn of -90 is accepted.
            if (piece.rotation % 90 != 0)
                faults.Add($"{piece.Describe()} is turned {piece.rotation}°, not a multiple of 90°");
            if (!seen.Add((piece.column, piece.row)))
                faults.Add($"two pieces stand on cell {piece.column},{piece.row}");
        }
        // Each open side looks at the cell one step away: a step of (1, 0) from cell 2,0 needs a
        // piece on 3,0 whose opposite side is open. Where an open side faces a closed one, only
        // the open side's piece reports it, so the fault appears once; two joined ends report
        // nothing.
        foreach (var piece in level.rails)
        {
            foreach (var side in ConnectionsExtensions.Sides)
            {
                if ((piece.sides & side) == 0)
                    continue;
                var (dc, dr) = side.Step();
                var neighbour = board.PieceAt(piece.column + dc, piece.row + dr);
                if (neighbour is null || (neighbour.sides & side.Opposite()) == 0)
                    faults.Add($"the {side} end of {piece.Describe()} meets no other piece's end");
            }
        }
        // The key check in CheckStartAndKeys counts the same kinds of piece.
        if (!level.rails.Any(p => p.kind.IsJunction()))
            faults.Add("has no junction (a t or a crossing): the train cannot be placed");
    }

    private static void CheckStartAndKeys(LevelFile level, LevelBoard board, List<string> faults)
    {
        if (level.start is null)
        {
            faults.Add("has no start marker ('start')");
            return;
        }
        // The first candidate is taken as the entry the train will use, and the others are weighed
        // against it by their distance from the start marker.
        var candidates = board.SpawnCandidates().ToList();
        if (candidates.Count == 0)
            return;
        var best = candidates[0];
        // Candidates within 0.01 of the best entry count as the same place and are passed over,
        // since choosing between them would not move the train.
        var rival = candidates.Skip(1).FirstOrDefault(c => Vector2.Distance(c.entry, best.entry) > 0.01f);
        // FirstOrDefault gives a default value with a null piece when there is no rival. With the
        // best at 1.2, a rival at 1.205 is too close to call and is reported, while one at 1.5 is
        // fine.
        if (rival.piece is not null && rival.distance - best.distance < 0.01f)
            faults.Add($"the start marker lies as near to {Describe(rival.entry)} as to {Describe(best.entry)}: move it towards the entry the train should take");

        // maxKeys is only looked at on regular levels.
        if (level.type != LevelLayout.Type.Regular)
            return;
        if (level.maxKeys < 0)
        {
            faults.Add($"maxKeys {level.maxKeys} is negative");
            return;
        }
        // The starting junction is left out by reference. With three junctions, one of them the
        // start, two are free, so maxKeys 2 passes and 3 is a fault.
        int free = level.rails.Count(p => p.kind.IsJunction() && p != best.piece);
        if (level.maxKeys > free)
            faults.Add($"keys cannot fit: it may carry {level.maxKeys} key(s) but has {free} junction(s) besides the one the train starts on (set maxKeys to {free} or add junctions)");
    }

    /// <summary>
    /// Checks each slab and its spawn points, then whether enough points survive the reductions.
    /// Returns how many passengers will be drawn.
    /// </summary>
    private static int CheckPlatforms(LevelFile level, LevelBoard board, float numPeepsPerSpawnPoint, List<string> faults)
    {
        // total counts the points before the reductions and pool those left after them. The number
        // drawn comes from total, but has to be covered by pool.
        int total = 0;
        int pool = 0;
        for (int i = 0; i < level.platforms.Count; i++)
        {
            var platform = level.platforms[i];
            string where = $"platforms[{i}]";
            int points = platform.spawnPoints.Count;
            total += points;
            // Both clamps keep a bad reduction from distorting the sum: a negative one adds no
            // points, and one larger than its platform takes none from the others. Four points
            // with a reduction of 1 add 3.
            pool += Math.Max(0, points - Math.Max(0, platform.spawnPointReduction));
            // The overlap test is skipped for an empty or inverted slab, so such a platform gets
            // the size fault only.
            if (platform.size.X <= 0f || platform.size.Y <= 0f)
                faults.Add($"{where} has size {Describe(platform.size)}; both sides must be positive");
            else if (OverlapsTrack(platform, board))
                faults.Add($"{where} at {Describe(platform.position)} overlaps the track: keep it {PlatformClearance} clear of the rails");
            // At least one point must remain where there are any: with 4 points, 0 to 3 is
            // allowed. A platform without points may carry any reduction from 0 up.
            if (platform.spawnPointReduction < 0 || (points > 0 && platform.spawnPointReduction >= points))
                faults.Add($"{where}: spawnPointReduction {platform.spawnPointReduction} must be from 0 to below its {points} spawn point(s)");
            for (int k = 0; k < points; k++)
                CheckReach(board, platform.spawnPoints[k], $"{where}.spawnPoints[{k}]", faults);
        }
        if (level.type != LevelLayout.Type.Regular)
        {
            if (level.platforms.Count > 0)
                faults.Add("platforms give passengers only on regular levels; place coins or gems instead");
            // Platform passengers do not count on these levels, so one with platforms and nothing
            // else is also reported as having nothing to collect.
            return 0;
        }
        // Halves go to the even number: at 0.5 per point, 5 points draw 2 and 7 draw 4. Six points
        // draw 3, so reductions totalling 4 leave a pool of 2 and give a fault.
        int drawn = (int)Math.Round(numPeepsPerSpawnPoint * total, MidpointRounding.ToEven);
        if (drawn > pool)
            faults.Add($"asks for {drawn} passengers but only {pool} spawn points remain after the reductions");
        return drawn;
    }

    /// <summary>
    /// Tests the level's fixed peeps, coins and gems. Platform spawn points have had their reach
    /// tested in CheckPlatforms and are not held to the spawn clearance.
    /// </summary>
    private static void CheckCollectibles(LevelFile level, LevelBoard board, int drawnPeeps, List<string> faults)
    {
        if (drawnPeeps + level.peeps.Count + level.coins.Count + level.gems.Count == 0)
            faults.Add("has nothing to collect, so it can never be won");
        // Null when the board offers no entry; the clearance test is then left out and reach is
        // still checked.
        var spawn = board.SpawnEntry();
        void CheckAll(List<Vector2> points, string name)
        {
            for (int i = 0; i < points.Count; i++)
            {
                CheckReach(board, points[i], $"{name}[{i}]", faults);
                // A point exactly SpawnClearance away passes.
                if (spawn is { } s && Vector2.Distance(points[i], s.entry) < SpawnClearance)
                    faults.Add($"{name}[{i}] at {Describe(points[i])} lies where the train is placed ({Describe(s.entry)}) and would be removed");
            }
        }
        CheckAll(level.peeps, "peeps");
        CheckAll(level.coins, "coins");
        CheckAll(level.gems, "gems");
    }

    private static void CheckReach(LevelBoard board, Vector2 point, string where, List<string> faults)
    {
        // Skips measuring when there is no track, so that the missing rails are not followed by a
        // reach fault for each point.
        if (board.level.rails.Count == 0)
            return;
        float distance = board.DistanceToTrack(point);
        if (distance > MaxReach)
            faults.Add($"{where} at {Describe(point)} is {Format(distance)} from the nearest rail (at most {MaxReach}): the train cannot reach it");
    }

    private static void CheckDecorations(LevelFile level, LevelBoard board, List<string> faults)
    {
        for (int i = 0; i < level.decorations.Count; i++)
        {
            var decoration = level.decorations[i];
            string where = $"decorations[{i}] ({decoration.kind.ToString().ToLowerInvariant()}) at {Describe(decoration.position)}";
            var (column, row) = LevelBoard.CellOf(decoration.position);
            // The whole cell is barred, even a corner far from the rail. The platform test follows
            // as an else, so a decoration gets one of the two faults at most.
            if (board.PieceAt(column, row) is not null)
                faults.Add($"{where} stands on the track's cell {column},{row}");
            else if (level.platforms.FindIndex(p => Inside(p, decoration.position)) is var p and >= 0)
                faults.Add($"{where} stands on platforms[{p}]");
            // The upper limit was already enforced by CheckBounds.
            if (decoration.scale <= 0f)
                faults.Add($"{where} has scale {Format(decoration.scale)}; it must be positive");
        }
    }

    private static void CheckEnvironment(LevelFile level, List<string> faults)
    {
        if (level.type == LevelLayout.Type.Epic && (level.environment is null || level.environment.visuals.Length == 0))
            faults.Add("an epic level needs its environment (a name and at least one preset in 'visuals')");
    }

    /// <summary>
    /// Everything a player should see must be on a 9:16 window with the camera the board gets:
    /// platforms (their corners), their passengers, the collectibles and the decorations (their
    /// foot and top, with their width).
    /// </summary>
    public static void CheckPortraitView(LevelFile level, List<string> faults)
    {
        // This method can be called without Validate, so it guards Min and Max against an empty
        // list itself.
        if (level.rails.Count == 0)
            return;
        // A column times 2 is already whole, so the rounding only converts it. Columns 0 to 4 give
        // 0 and 8.
        int minX = level.rails.Min(p => (int)MathF.Round(p.column * LevelRailPiece.CellSize, MidpointRounding.ToEven));
        int maxX = level.rails.Max(p => (int)MathF.Round(p.column * LevelRailPiece.CellSize, MidpointRounding.ToEven));
        // Only the extent along x is passed on, so adding rows does not change the camera used
        // here.
        var camera = CameraFraming.Position(minX, maxX);
        void Check(Vector2 at, float height, float radius, string where)
        {
            // Foot and top are both tested, since a thing whose foot is in view may still have its
            // top cut off. One failure or two give a single fault.
            if (!CameraFraming.InPortraitView(new Vector3(at.X, 0f, at.Y), camera, radius)
                || !CameraFraming.InPortraitView(new Vector3(at.X, height, at.Y), camera, radius))
                faults.Add($"{where} at {Describe(at)} falls outside the portrait (9:16) view the camera gives this board");
        }
        for (int i = 0; i < level.platforms.Count; i++)
        {
            var platform = level.platforms[i];
            var half = platform.size * 0.5f;
            // Each of the four corners is tested, as any one of them may leave the view while the
            // rest stay in it.
            foreach (var corner in new[] { -half, half, new Vector2(-half.X, half.Y), new Vector2(half.X, -half.Y) })
                Check(platform.position + corner, 0.2f, 0f, $"platforms[{i}]'s corner");
            for (int k = 0; k < platform.spawnPoints.Count; k++)
                Check(platform.spawnPoints[k], PassengerHeight, PassengerRadius, $"platforms[{i}].spawnPoints[{k}]");
        }
        foreach (var (points, name) in new[] { (level.peeps, "peeps"), (level.coins, "coins"), (level.gems, "gems") })
        {
            for (int i = 0; i < points.Count; i++)
                Check(points[i], CollectibleHeight, CollectibleRadius, $"{name}[{i}]");
        }
        for (int i = 0; i < level.decorations.Count; i++)
        {
            var d = level.decorations[i];
            var (radius, height) = DecorationSize(d.kind);
            // Scale stretches both measures: a tree of scale 2 is tested with radius 0.9 and
            // height 2.2.
            Check(d.position, height * d.scale, radius * d.scale, $"decorations[{i}] ({d.kind.ToString().ToLowerInvariant()})");
        }
    }

    /// <summary>
    /// Looks for a point of the slab closer to the rails than PlatformClearance by testing a grid
    /// of points over it, edges included.
    /// </summary>
    private static bool OverlapsTrack(LevelPlatform platform, LevelBoard board)
    {
        // Sampling at a tenth of a unit is finer than any gap that matters on a 2-unit grid.
        var half = platform.size * 0.5f;
        // Rounding up keeps the spacing at or below a tenth: a side of 1.25 gets 13 steps. A side
        // of 92, the widest a 40-cell board lets through, gets about 920, which is why the bounds
        // are checked first.
        int nx = Math.Max(1, (int)MathF.Ceiling(platform.size.X / 0.1f));
        int nz = Math.Max(1, (int)MathF.Ceiling(platform.size.Y / 0.1f));
        // Runs up to and including nx, so that the far edge is sampled too.
        for (int i = 0; i <= nx; i++)
        {
            for (int k = 0; k <= nz; k++)
            {
                var p = platform.position - half + new Vector2(platform.size.X * i / nx, platform.size.Y * k / nz);
                // The small tolerance lets a slab set at exactly the clearance pass despite float
                // rounding.
                if (board.DistanceToTrack(p) < PlatformClearance - 1e-4f)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Points on the edge count as inside. A platform with a negative side holds no point, since
    /// the absolute offset cannot be below zero.
    /// </summary>
    private static bool Inside(LevelPlatform platform, Vector2 point)
    {
        var d = Vector2.Abs(point - platform.position);
        return d.X <= platform.size.X * 0.5f && d.Y <= platform.size.Y * 0.5f;
    }

    private static string Describe(Vector2 point) => $"({Format(point.X)}, {Format(point.Y)})";

    /// <summary>
    /// The invariant culture keeps a decimal point on each machine; with a decimal comma, the pairs
    /// built by Describe would be hard to read.
    /// </summary>
    private static string Format(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
