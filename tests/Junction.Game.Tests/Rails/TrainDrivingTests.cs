/*
 * Drives the train over small boards and checks how it spawns, departs, halts, grows wagons, wins,
 * crashes and respawns. Tests load a board into PlayFixture, feed swipes, then advance the host by
 * steps, seconds or a condition, and read the train's public state. Pieces sit two units apart, so
 * piece i of a row along x is centred on x = 2i with its sides at 2i − 1 and 2i + 1. Two flags
 * matter throughout: driving says the train has been started, and waitingAtIntersection that it is
 * held at a junction; it moves when the first is set and the second is not.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Rails;
using Junction.Game.Services.Haptics;
using Junction.Game.Session;

namespace Junction.Game.Tests.Rails;

public class TrainDrivingTests
{
    private readonly PlayFixture play = new();

    private static Vector3 Forward(Train train) => Vector3.Transform(Vector3.UnitZ, train.body.rotation);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(3.2f, 5f, 1f)]  // nearer the second junction's West entry: faces east into it
    [InlineData(3.0f, 1f, -1f)] // level with both: the piece listed first, its East entry, facing west
    public void Spawn_halts_at_the_nearest_junction_entry_facing_into_the_piece(float startX, float entryX, float facingX)
    {
        // The junction entries between the two T pieces are x = 1 and x = 5. From 3.2 they are 2.2
        // and 1.8 away, so 5 wins; from 3.0 both are 2 away and the piece listed first wins. The
        // joint of the straights at x = 3 is nearer still but is no junction.
        play.Load(PlayFixture.Board(new Vector3(startX, 0, 0),
            (RailTemplates.t, 0, 0, 0), (RailTemplates.straight, 1, 0, 0), (RailTemplates.straight, 2, 0, 0), (RailTemplates.t, 3, 0, 0)));

        var train = play.train;
        Near(new Vector3(entryX, 0, 0), train.body.position);
        Near(new Vector3(facingX, 0, 0), Forward(train));
        Assert.True(train.waitingAtIntersection);
        Assert.False(train.driving);
    }

    [Fact]
    public void A_legal_swipe_departs_gently_and_reaches_full_speed_after_the_speed_up()
    {
        play.Load(PlayFixture.LongStraight());
        var train = play.train;
        int started = 0;
        train.OnStartedMoving += () => started++;

        play.Swipe(Vector3.UnitX); // the input phase chooses, then the same frame's physics step drives
        float dt = WorldTime.FixedStep;
        Assert.True(train.driving);
        Assert.False(train.waitingAtIntersection);
        Assert.Equal((1, 1), (started, train.numMoves));
        Assert.Equal(dt / train.speedupDuration, train.speedupMultiplier, 5);
        // One step first raises the multiplier from 0 to dt / speedupDuration and then moves by
        // speed · multiplier · dt, which gives the dt² here.
        Assert.Equal(-1f + train.speed * dt * dt / train.speedupDuration, train.body.position.X, 4);

        play.Steps(30);
        float before = train.body.position.X;
        play.Steps(1);
        Assert.Equal(1f, train.speedupMultiplier);
        Assert.Equal(train.speed * dt, train.body.position.X - before, 3);

        // A swipe between junctions is consumed without effect.
        play.Swipe(-Vector3.UnitX);
        Assert.Equal(1, train.numMoves);
        Assert.True(Forward(train).X > 0.99f);
    }

    [Fact]
    public void An_illegal_swipe_keeps_the_train_waiting_and_shakes_the_arrows_once()
    {
        play.Load(PlayFixture.LongStraight());
        var haptics = (RecordingHapticOutput)HapticFeedback.output;
        var train = play.train;
        var arrows = play.level.rails[0].GetComponentInChildren<RailVisual>()!;
        play.Steps(20); // the arrows have grown in
        // Entered from the west, the T offers its east and south sides, and the arrows show just
        // those exits.
        Assert.Equal(["Arrow East", "Arrow South"], arrows.arrows.Where(a => a.gameObject.activeSelf).Select(a => a.name));

        play.Swipe(Vector3.UnitZ); // the first swipe starts the train even when it selects nothing
        Assert.True(train.driving);
        Assert.True(train.waitingAtIntersection);
        Assert.Equal(0, train.numMoves);
        Assert.True(arrows.arrowAnim!.IsPlaying());
        Assert.Single(haptics.ticks);

        // Five steps keep the second swipe inside the running shake; west is the side the train
        // came from and is illegal too.
        play.Steps(5);
        play.Swipe(-Vector3.UnitX); // within the shake: no second shake, no second pulse
        Assert.Single(haptics.ticks);
        play.Steps(10);
        Near(new Vector3(-1, 0, 0), train.body.position);

        play.Swipe(Vector3.UnitX);
        play.Steps(15);
        Assert.All(arrows.arrows, a => Assert.False(a.gameObject.activeSelf));
    }

    [Fact]
    public void Wagons_trail_the_train_at_their_distances_facing_its_way()
    {
        play.Load(PlayFixture.LongStraight(20));
        var train = play.train;
        play.Swipe(Vector3.UnitX);
        for (int i = 0; i < 3; i++)
            train.wagonController.AddWagon();
        play.host.RunSeconds(2f);

        var wagons = train.wagonController.wagons;
        // The first wagon follows at 1.32 and each further one 2 units behind the one before.
        float[] expected = [1.32f, 3.32f, 5.32f];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(expected[i], train.body.position.X - wagons[i].transform.position.X, 2);
            Assert.Equal(0f, wagons[i].transform.position.Z, 4);
            Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, wagons[i].transform.rotation));
        }
    }

    [Fact]
    public void A_new_wagon_waits_off_the_board_until_the_trail_reaches_it()
    {
        play.Load(PlayFixture.LongStraight());
        var train = play.train;
        play.Swipe(Vector3.UnitX);
        var wagon = train.wagonController.AddWagon();
        // The parking place is high above the board, so a height below 1 later tells that the
        // wagon has been put on the track.
        Assert.Equal(new Vector3(200, 200, 0), wagon.transform.position);
        play.host.RunSeconds(1f);
        Assert.True(wagon.transform.position.Y < 1f);
    }

    [Fact]
    public void Collectibles_entered_make_wagons_until_the_level_is_won()
    {
        play.Load(PlayFixture.LongStraight());
        var train = play.train;
        train.peepsPerWagon = 3;
        for (int i = 0; i < 7; i++)
            train.OnCollectibleEntered(null!);
        // Seven collectibles at three per wagon give two wagons and leave one inside.
        Assert.Equal(2, train.wagonController.wagons.Count);
        Assert.Equal(1f, train.peepsInside);

        train.OnAllPeepsPickedUp();
        // With one left inside, three more would complete a third wagon if the win did not stop
        // the growth.
        for (int i = 0; i < 3; i++)
            train.OnCollectibleEntered(null!);
        Assert.Equal(2, train.wagonController.wagons.Count);
    }

    [Fact]
    public void Every_win_hops_the_train_after_the_same_wait()
    {
        play.Load(PlayFixture.LongStraight());

        // Frames from the win until the locomotive leaves its place in the hop.
        int FramesUntilHop()
        {
            var train = play.train;
            var visual = train.GetComponentInChildren<WagonVisual>()!.transform;
            train.OnAllPeepsPickedUp();
            // Gives up after 300 frames with −1, which the check for more than 1 below also
            // rejects.
            for (int frame = 1; frame <= 300; frame++)
            {
                play.Steps(1);
                if (visual.localPosition.Y > 0.01f)
                    return frame;
            }
            return -1;
        }

        int first = FramesUntilHop();
        Assert.True(first > 1, $"hopped after {first} frames");
        play.host.RunSeconds(1f);
        // A new level after a win that already ran its hop: a wait carried over from the first win
        // would change the frame count.
        StaticHelper.levelController.LoadLevel(PlayFixture.LongStraight(), LevelLayout.Type.Regular);
        Assert.Equal(first, FramesUntilHop());
    }

    /// <summary>
    /// Two junctions side by side: the train drives from the first into the second, where its
    /// second wagon already stands in the exit (put there by hand: the trail is still too short to
    /// place it). Returns the state right after the train arrives.
    /// </summary>
    private (bool waiting, float multiplier, int moves, int started) ArriveWithWagonAhead(int wagons, LevelLayout.Type type = LevelLayout.Type.Regular)
    {
        play.Load(PlayFixture.Board(new Vector3(-1.2f, 0, 0),
            (RailTemplates.t, 0, 0, 0), (RailTemplates.t, 1, 0, 0), (RailTemplates.straight, 2, 0, 0)), type);
        var train = play.train;
        for (int i = 0; i < wagons; i++)
            train.wagonController.AddWagon();
        // Index 1 needs at least two wagons; with two it is the tail, with three a wagon in the
        // middle.
        train.wagonController.wagons[1].transform.SetPositionAndRotation(new Vector3(2f, 0, 0), Quaternion.Identity);
        // Subscribed after the load, so the halt at spawn is not counted and halts == 1 is the
        // arrival at the second junction.
        int halts = 0, started = 0;
        train.OnStartedMoving += () => started++;
        train.OnStoppedAtIntersection += () => halts++;
        play.Swipe(Vector3.UnitX);
        Assert.True(play.host.RunUntil(() => halts == 1, 2f));
        return (train.waitingAtIntersection, train.speedupMultiplier, train.numMoves, started);
    }

    [Fact]
    public void Own_wagon_ahead_sends_the_train_on_at_full_speed_without_a_move()
    {
        // The halt event fires, yet the train is no longer waiting: it keeps its full multiplier,
        // and neither the move count nor the started event goes beyond the swipe's one.
        Assert.Equal((false, 1f, 1, 1), ArriveWithWagonAhead(3));
        Assert.True(play.host.RunUntil(() => !play.train.alive, 1f));
        Assert.True(play.run.crashed);
    }

    [Fact]
    public void The_tail_wagon_ahead_does_not_send_the_train_on()
    {
        // With two wagons the one ahead is the last, which does not trigger the sending on: the
        // train stays at the entry and no crash follows.
        Assert.True(ArriveWithWagonAhead(2).waiting);
        play.Steps(50);
        Assert.True(play.train.alive);
    }

    [Theory]
    [InlineData(LevelLayout.Type.Regular, true)]
    [InlineData(LevelLayout.Type.Bonus, false)]
    public void Driving_into_a_wagon_crashes_a_regular_level_and_wins_a_bonus_level(LevelLayout.Type type, bool lost)
    {
        ArriveWithWagonAhead(3, type);
        int crashedEvents = 0;
        play.train.OnCrashed += () => crashedEvents++;
        Assert.True(play.host.RunUntil(() => !play.train.alive, 1f));

        Assert.Equal(lost, play.run.crashed);
        Assert.Equal(!lost, play.run.won);
        Assert.Equal(!lost, play.train.stoppedOnWin);
        // Both level types end with alive false; what differs is the outcome, with the crash event
        // and the explosion belonging to the lost one.
        Assert.Equal(lost ? 1 : 0, crashedEvents);
        Assert.Equal(lost ? 1 : 0, StaticHelper.effects.transform.childCount); // the explosion
        // Bonus levels dress their wagons in gold.
        var wagon = play.train.wagonController.wagons[0];
        Assert.Equal(!lost, wagon.goldVisual!.activeSelf);
        Assert.Equal(lost, wagon.defaultVisual!.activeSelf);
    }

    [Fact]
    public void A_continue_starts_again_from_the_start_without_wagons_and_keeps_the_counters()
    {
        ArriveWithWagonAhead(3);
        var train = play.train;
        Assert.True(play.host.RunUntil(() => !train.alive, 1f));
        // Set by hand to a value the respawn must leave alone; the move count, by contrast, goes
        // back from 1 to 0.
        play.level.numRemainingCollectibles = 4;

        train.Respawn();
        play.host.Tick();

        Assert.True(train.alive);
        Assert.False(train.driving);
        Assert.True(train.waitingAtIntersection);
        Assert.Empty(train.wagonController.wagons);
        Near(new Vector3(-1, 0, 0), train.body.position);
        Assert.Equal(0, StaticHelper.effects.transform.childCount);
        Assert.Equal(4, play.level.numRemainingCollectibles);
        Assert.Equal(0, train.numMoves);
    }

    [Fact]
    public void On_the_tightest_turn_the_first_wagon_stays_clear_of_the_trigger()
    {
        // Four corners make a full circle of radius 1: the tightest track a board can have.
        play.Load(PlayFixture.Board(Vector3.Zero,
            (RailTemplates.corner, 0, 0, 270), (RailTemplates.corner, 1, 0, 180),
            (RailTemplates.corner, 1, 1, 90), (RailTemplates.corner, 0, 1, 0)));
        var train = play.train;
        // The board has no junction to halt at or swipe from, so the path and both flags are set
        // by hand to get the train moving.
        train.currentPath = new TrainPath(play.level.rails[0], 0, false);
        train.waitingAtIntersection = false;
        train.driving = true;
        train.wagonController.AddWagon();
        train.wagonController.AddWagon();

        play.host.RunSeconds(8f); // about ten laps at full speed
        Assert.True(train.alive);
        Assert.True(Vector3.Distance(train.body.position, new Vector3(1, 0, 1)) < 1.01f);
        // Shows that the second wagon has left its parking place; otherwise the train could
        // survive just because no wagon was on the circle.
        Assert.True(train.wagonController.wagons[1].transform.position.Y < 1f);
    }
}
