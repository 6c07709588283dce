using System.Diagnostics;
using System.Numerics;

namespace Junction.Tools.Solve;

/// <summary>
/// Searches the swipes at the halts of a <see cref="RouteModel"/> for a route that gathers every
/// collectible without the train touching its own wagons, by iterative deepening on the number of
/// moves, cut short where even the farthest item left is more moves away than the budget allows,
/// with a table of states already known to fail.
///
/// The search is deliberately pessimistic so that a route it finds wins under every passenger draw
/// and however long the player waits at a halt: a wagon is counted from the moment its last
/// collectible may have been touched (a drawn passenger stands up to the spawn offset off its
/// spot, and each platform and the level give at most their share), while a collectible counts as
/// gathered only once it is surely touched. More wagons never make a route safer, and a wagon
/// standing in front of a halting train (where the game would send the train on by itself) ends
/// the route, so the route's legs are the ones the game drives.
/// </summary>
public sealed class RouteSolver
{
    public enum LegOutcome
    {
        Arrived,
        Won,
        Crashed,
        Blocked,
    }

    public enum Verdict
    {
        Solved,
        NoRoute,
        OutOfTime,
    }

    /// <summary>How a search ended, its route (swipe letters) when solved, and what it cost.</summary>
    public sealed record Result(Verdict verdict, string route, long nodes, int rejected);

    private readonly RouteModel model;

    private double[] cum = new double[4096];
    private Vector2[] trail = new Vector2[4096];
    private int trailCount;
    private readonly TrailCells trailCells;

    private readonly bool[] may;
    private readonly bool[] sure;
    private readonly int[] platformMay;
    private int fixedMay;
    private int sureRemaining;
    private readonly List<(int item, bool sure)> undo = new();
    private readonly ulong[] zobristMay;
    private readonly ulong[] zobristSure;
    private ulong touchedHash;

    private readonly float signatureLength;

    /// <summary>How much larger than the game's the boxes are taken, so that rounding never turns a near miss into a touch.</summary>
    public const float SafetyMargin = 0.03f;

    /// <summary>For each halt and item, the fewest moves after which a leg surely touches the item (wagons aside); int.MaxValue when none ever does.</summary>
    private readonly int[,] movesToItem;
    private readonly Dictionary<ulong, (int budget, bool exact)> failed = new();
    private readonly List<char> route = new();

    private Func<string, bool> accept = _ => true;
    private bool cutoff;
    private long nodes;
    private long nodeLimit;
    private Stopwatch clock = new();
    private TimeSpan timeLimit;
    private bool outOfTime;

    public RouteSolver(RouteModel model)
    {
        this.model = model;
        int n = model.items.Length;
        may = new bool[n];
        sure = new bool[n];
        platformMay = new int[model.platformPools.Length];
        var random = new Random(20240917);
        zobristMay = Enumerable.Range(0, n).Select(_ => (ulong)random.NextInt64()).ToArray();
        zobristSure = Enumerable.Range(0, n).Select(_ => (ulong)random.NextInt64()).ToArray();
        var points = model.legs.SelectMany(l => l.positions).Append(model.spawnPosition).ToList();
        trailCells = new TrailCells(
            new Vector2(points.Min(p => p.X), points.Min(p => p.Y)),
            new Vector2(points.Max(p => p.X), points.Max(p => p.Y)));
        signatureLength = model.maxWagons == 0
            ? 0f
            : model.distanceAfterTrain + (model.maxWagons - 1) * (model.distanceAfterHinge + model.distanceAfterWagon) + model.distanceAfterHinge + 0.5f;
        movesToItem = MovesToItems(model);
        ResetState();
    }

    private static int[,] MovesToItems(RouteModel model)
    {
        int halts = model.halts.Count;
        var result = new int[halts, model.items.Length];
        var byItem = new List<int>[model.items.Length];
        for (int i = 0; i < byItem.Length; i++)
            byItem[i] = new List<int>();
        for (int l = 0; l < model.legs.Count; l++)
        {
            foreach (var touch in model.legs[l].touches)
            {
                if (touch.sure)
                    byItem[touch.item].Add(l);
            }
        }
        for (int h = 0; h < halts; h++)
        {
            // Moves from this halt to every other, over the legs.
            var distance = Enumerable.Repeat(int.MaxValue, halts).ToArray();
            distance[h] = 0;
            var queue = new Queue<int>();
            queue.Enqueue(h);
            while (queue.Count > 0)
            {
                int at = queue.Dequeue();
                foreach (var choice in model.halts[at].choices)
                {
                    int to = model.legs[choice.leg].to;
                    if (to >= 0 && distance[to] == int.MaxValue)
                    {
                        distance[to] = distance[at] + 1;
                        queue.Enqueue(to);
                    }
                }
            }
            for (int i = 0; i < model.items.Length; i++)
            {
                int best = int.MaxValue;
                foreach (int l in byItem[i])
                {
                    int from = distance[model.legs[l].from];
                    if (from != int.MaxValue)
                        best = Math.Min(best, from + 1);
                }
                result[h, i] = best;
            }
        }
        return result;
    }

    /// <summary>The fewest moves that can still gather everything from a halt, counting only the farthest item; int.MaxValue when some item can never be gathered.</summary>
    private int MovesStillNeeded(int halt)
    {
        int needed = 0;
        for (int i = 0; i < sure.Length; i++)
        {
            if (!sure[i] && !model.removedAtSpawn[i])
                needed = Math.Max(needed, movesToItem[halt, i]);
        }
        return needed;
    }

    /// <summary>
    /// Finds the route with the fewest moves that <paramref name="confirm"/> accepts (the caller
    /// replays each one in the real game); routes it refuses are passed over and the search goes on.
    /// </summary>
    public Result Solve(Func<string, bool> confirm, int maxMoves, TimeSpan limit, long maxNodes = long.MaxValue)
    {
        clock = Stopwatch.StartNew();
        timeLimit = limit;
        nodeLimit = maxNodes;
        nodes = 0;
        outOfTime = false;
        int rejected = 0;
        accept = r =>
        {
            if (confirm(r))
                return true;
            rejected++;
            return false;
        };
        for (int budget = 1; budget <= maxMoves; budget++)
        {
            ResetState();
            cutoff = false;
            if (Search(model.spawnHalt, budget))
                return new Result(Verdict.Solved, new string(route.ToArray()), nodes, rejected);
            if (outOfTime)
                break;
            if (!cutoff)
                return new Result(Verdict.NoRoute, string.Empty, nodes, rejected);
        }
        return new Result(Verdict.OutOfTime, string.Empty, nodes, rejected);
    }

    /// <summary>
    /// Along a route, the other choices at its halts and how many of them lose: the leg crashes or
    /// ends blocked, or no win follows within a few moves more than the route itself needs from there.
    /// </summary>
    public (int losing, int choices) Branches(string solution, int slack = 2, long nodesPerBranch = 20000)
    {
        ResetState();
        accept = _ => true;
        int losing = 0, choices = 0;
        int halt = model.spawnHalt;
        for (int i = 0; i < solution.Length; i++)
        {
            if (!model.halts[halt].legBySwipe.TryGetValue(solution[i], out int taken))
                continue;
            foreach (var other in model.halts[halt].choices)
            {
                if (other.leg == taken)
                    continue;
                choices++;
                if (!Wins(other, solution.Length - i - 1 + slack, nodesPerBranch))
                    losing++;
            }
            var (outcome, _, _) = RunLeg(taken);
            if (outcome == LegOutcome.Won)
                break;
            if (outcome != LegOutcome.Arrived)
                throw new InvalidOperationException($"The route {solution} fails at move {i + 1}.");
            halt = model.legs[taken].to;
        }
        return (losing, choices);
    }

    private bool Wins(RouteModel.Choice choice, int movesAfter, long nodeBudget)
    {
        var saved = route.ToList();
        var (outcome, trailMark, undoMark) = RunLeg(choice.leg);
        bool wins = outcome == LegOutcome.Won;
        if (outcome == LegOutcome.Arrived && movesAfter > 0)
        {
            nodeLimit = nodes + nodeBudget;
            clock = Stopwatch.StartNew();
            timeLimit = TimeSpan.FromSeconds(10);
            outOfTime = false;
            route.Clear();
            for (int budget = 1; budget <= movesAfter && !wins && !outOfTime; budget++)
            {
                cutoff = false;
                wins = Search(model.legs[choice.leg].to, budget);
                if (!cutoff)
                    break;
            }
        }
        Undo(trailMark, undoMark);
        route.Clear();
        route.AddRange(saved);
        return wins;
    }

    /// <summary>
    /// Replays swipes in the model as the game takes them: a swipe that opens no path at a halt is
    /// passed over and the next one tried there. Returns how the last leg driven ended and the moves made.
    /// </summary>
    public (LegOutcome outcome, int moves) Replay(string swipes)
    {
        ResetState();
        int halt = model.spawnHalt;
        int moves = 0;
        foreach (char letter in swipes)
        {
            if (!model.halts[halt].legBySwipe.TryGetValue(letter, out int leg))
                continue;
            moves++;
            var (outcome, _, _) = RunLeg(leg);
            if (outcome != LegOutcome.Arrived)
                return (outcome, moves);
            halt = model.legs[leg].to;
        }
        return (LegOutcome.Arrived, moves);
    }

    private bool Search(int halt, int remaining)
    {
        if (remaining == 0)
        {
            cutoff = true;
            return false;
        }
        if ((++nodes & 1023) == 0 && (clock.Elapsed > timeLimit || nodes > nodeLimit))
            outOfTime = true;
        if (outOfTime || nodes > nodeLimit)
        {
            cutoff = true;
            return false;
        }
        int needed = MovesStillNeeded(halt);
        if (needed == int.MaxValue)
            return false;
        if (needed > remaining)
        {
            cutoff = true;
            return false;
        }
        ulong key = Key(halt);
        if (failed.TryGetValue(key, out var known) && (known.exact || known.budget >= remaining))
        {
            if (!known.exact)
                cutoff = true;
            return false;
        }

        bool outerCutoff = cutoff;
        cutoff = false;
        foreach (var choice in Ordered(model.halts[halt].choices))
        {
            var (outcome, trailMark, undoMark) = RunLeg(choice.leg);
            route.Add(choice.letter);
            bool found = outcome switch
            {
                LegOutcome.Won => accept(new string(route.ToArray())),
                LegOutcome.Arrived => Search(model.legs[choice.leg].to, remaining - 1),
                _ => false,
            };
            if (found)
                return true;
            route.RemoveAt(route.Count - 1);
            Undo(trailMark, undoMark);
        }
        bool exact = !cutoff;
        failed[key] = (exact ? int.MaxValue : Math.Max(remaining, known.budget), exact);
        cutoff |= outerCutoff;
        return false;
    }

    /// <summary>Legs that surely gather the most not yet gathered come first.</summary>
    private IEnumerable<RouteModel.Choice> Ordered(RouteModel.Choice[] choices)
    {
        if (choices.Length < 2)
            return choices;
        return choices.OrderByDescending(c =>
        {
            int gain = 0;
            foreach (var touch in model.legs[c.leg].touches)
            {
                if (touch.sure && !sure[touch.item] && !model.removedAtSpawn[touch.item])
                    gain++;
            }
            return gain;
        });
    }

    /// <summary>Drives one leg on the current state; the marks undo it.</summary>
    public (LegOutcome outcome, int trailMark, int undoMark) RunLeg(int legIndex)
    {
        int trailMark = trailCount, undoMark = undo.Count;
        var leg = model.legs[legIndex];
        if (leg.to < 0)
            return (LegOutcome.Blocked, trailMark, undoMark);
        int wagons = WagonCount();
        int next = 0;
        var touches = leg.touches;
        for (int s = 0; s < leg.positions.Length; s++)
        {
            Append(leg.positions[s]);
            if (wagons > 0 && HitsWagon(leg.positions[s], leg.facings[s], wagons))
                return (LegOutcome.Crashed, trailMark, undoMark);
            while (next < touches.Length && touches[next].step == s)
                Apply(touches[next++]);
            wagons = WagonCount();
            if (sureRemaining == 0)
                return (LegOutcome.Won, trailMark, undoMark);
        }
        // The train looks for wagons ahead as it finds the junction, before it is placed on it: from
        // the pose of the step before, with the wagons still where that step put them.
        int before = leg.positions.Length - 2;
        if (wagons > 0 && before >= 0 && WagonAhead(leg.positions[before], leg.facings[before], wagons, trailCount - 2))
            return (LegOutcome.Blocked, trailMark, undoMark);
        return (LegOutcome.Arrived, trailMark, undoMark);
    }

    public void Undo(int trailMark, int undoMark)
    {
        trailCells.RemoveFrom(trailMark, trailCount);
        trailCount = trailMark;
        for (int i = undo.Count - 1; i >= undoMark; i--)
        {
            var (item, wasSure) = undo[i];
            if (wasSure)
            {
                sure[item] = false;
                sureRemaining++;
                touchedHash ^= zobristSure[item];
            }
            else
            {
                may[item] = false;
                Count(item, -1);
                touchedHash ^= zobristMay[item];
            }
        }
        undo.RemoveRange(undoMark, undo.Count - undoMark);
    }

    private void Apply(RouteModel.Touch touch)
    {
        int item = touch.item;
        if (model.removedAtSpawn[item])
            return;
        if (!touch.sure && !may[item])
        {
            may[item] = true;
            Count(item, +1);
            touchedHash ^= zobristMay[item];
            undo.Add((item, false));
        }
        else if (touch.sure && !sure[item])
        {
            sure[item] = true;
            sureRemaining--;
            touchedHash ^= zobristSure[item];
            undo.Add((item, true));
        }
    }

    private void Count(int item, int delta)
    {
        int platform = model.items[item].platform;
        if (platform < 0)
            fixedMay += delta;
        else
            platformMay[platform] += delta;
    }

    /// <summary>The most wagons the train can have: a wagon per share of what may have been touched, each platform giving at most its pool.</summary>
    public int WagonCount()
    {
        int peeps = 0;
        for (int p = 0; p < platformMay.Length; p++)
            peeps += Math.Min(platformMay[p], model.platformPools[p]);
        int total = Math.Min(peeps, model.drawnPeeps) + fixedMay;
        return (int)MathF.Floor(total / model.peepsPerWagon + 1e-4f);
    }

    private void ResetState()
    {
        trailCells.RemoveFrom(0, trailCount);
        trailCount = 0;
        Array.Clear(may);
        Array.Clear(sure);
        Array.Clear(platformMay);
        fixedMay = 0;
        undo.Clear();
        route.Clear();
        touchedHash = 0;
        sureRemaining = model.removedAtSpawn.Count(removed => !removed);
        Append(model.spawnPosition);
    }

    private void Append(Vector2 point)
    {
        if (trailCount == trail.Length)
        {
            Array.Resize(ref trail, trail.Length * 2);
            Array.Resize(ref cum, cum.Length * 2);
        }
        cum[trailCount] = trailCount == 0 ? 0.0 : cum[trailCount - 1] + Vector2.Distance(trail[trailCount - 1], point);
        trailCells.Add(trailCount, point);
        trail[trailCount++] = point;
    }

    /// <summary>The trail point a distance back from the trail's point <paramref name="head"/>, or null while the trail is shorter.</summary>
    private Vector2? PointBack(double distance, int head)
    {
        double target = cum[head] - distance;
        if (target < 0.0)
            return null;
        int lo = 0, hi = head;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (cum[mid] <= target)
                lo = mid;
            else
                hi = mid;
        }
        double span = cum[hi] - cum[lo];
        float f = span > 0.0 ? (float)((target - cum[lo]) / span) : 0f;
        return Vector2.Lerp(trail[lo], trail[hi], f);
    }

    /// <summary>Wagon k behind the trail's point <paramref name="head"/>: where it stands and the way it faces (towards its hinge), or null before the trail reaches it.</summary>
    private (Vector2 centre, Vector2 forward)? Wagon(int k, int head)
    {
        double hingeDistance = model.distanceAfterTrain + k * (model.distanceAfterHinge + model.distanceAfterWagon);
        if (PointBack(hingeDistance + model.distanceAfterHinge, head) is not { } at || PointBack(hingeDistance, head) is not { } hinge)
            return null;
        var toHinge = hinge - at;
        var forward = toHinge.LengthSquared() > 1e-12f ? Vector2.Normalize(toHinge) : Vector2.UnitY;
        return (at, forward);
    }

    private bool HitsWagon(Vector2 position, Vector2 facing, int wagons)
    {
        var centre = position + facing * model.trainAhead;
        // Most steps pass nowhere near the stretch of trail the wagons stand on.
        int head = trailCount - 1;
        double nearest = model.distanceAfterTrain + model.distanceAfterHinge;
        double farthest = nearest + (wagons - 1) * (model.distanceAfterHinge + model.distanceAfterWagon);
        if (!trailCells.AnyNear(centre, cum, cum[head] - farthest - 0.5, cum[head] - nearest + 0.5))
            return false;
        var half = model.trainHalf + new Vector2(SafetyMargin);
        float reach = half.Length() + model.wagonHalf.Length();
        for (int k = 0; k < wagons; k++)
        {
            if (Wagon(k, head) is not { } w)
                break;
            if (Vector2.DistanceSquared(w.centre, centre) > reach * reach)
                continue;
            if (Box2.Overlap(centre, facing, half, w.centre, w.forward, model.wagonHalf))
                return true;
        }
        return false;
    }

    private bool WagonAhead(Vector2 position, Vector2 facing, int wagons, int head)
    {
        var centre = position + facing * RouteModel.WagonAheadDistance;
        for (int k = 0; k < wagons; k++)
        {
            if (Wagon(k, head) is not { } w)
                break;
            if (Box2.SquareOverlaps(centre, RouteModel.WagonAheadHalfSize + SafetyMargin, w.centre, w.forward, model.wagonHalf))
                return true;
        }
        return false;
    }

    /// <summary>The state at a halt: where, what has been touched, and the trail the wagons will stand on.</summary>
    private ulong Key(int halt)
    {
        ulong h = Mix(touchedHash ^ ((ulong)halt * 0x9E3779B97F4A7C15UL));
        if (signatureLength <= 0f)
            return h;
        // One walk back along the trail, a sample every half unit.
        int i = trailCount - 1;
        double head = cum[i];
        for (double d = 0.0; d <= signatureLength; d += 0.5)
        {
            double target = head - d;
            if (target < 0.0)
            {
                h = Mix(h ^ (ulong)(long)Math.Round(head * 10.0) ^ 0xABCDEF);
                break;
            }
            while (i > 0 && cum[i - 1] > target)
                i--;
            var p = i == 0 ? trail[0] : Vector2.Lerp(trail[i - 1], trail[i], (float)((target - cum[i - 1]) / Math.Max(1e-9, cum[i] - cum[i - 1])));
            h = Mix(h ^ (ulong)(uint)(int)MathF.Round(p.X * 10f) ^ ((ulong)(uint)(int)MathF.Round(p.Y * 10f) << 32));
        }
        return h;
    }

    private static ulong Mix(ulong x)
    {
        x ^= x >> 33;
        x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33;
        x *= 0xC4CEB9FE1A85EC53UL;
        x ^= x >> 33;
        return x;
    }
}
