/*
 * Checks the sounds of pick-ups while the train really drives over them. Run() lays a straight
 * line between two Ts, where the train waits for a swipe, with items placed along it. One test
 * swipes once and waits for the sound belonging to each kind of item; the other records coin
 * pitches over two runs with a halt between them.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Rails;
using Junction.Game.Services.Audio;
using Junction.Game.Session;
using Junction.Game.Tests.Rails;
using Merrow;

namespace Junction.Game.Tests.Levels;

public class PickUpSoundTests
{
    private readonly PlayFixture play = new();

    /// <summary>
    /// A T at column 0, a straight run to a second T at column <paramref name="secondJunction"/> and
    /// a few straights beyond it; <paramref name="items"/> lie on the rails at the given x.
    /// </summary>
    private static ObjectTemplate Run(int secondJunction, params (ObjectTemplate item, float x)[] items)
    {
        var pieces = new List<(ObjectTemplate, int, int, int)> { (RailTemplates.t, 0, 0, 0) };
        for (int c = 1; c < secondJunction; c++)
            pieces.Add((RailTemplates.straight, c, 0, 0));
        pieces.Add((RailTemplates.t, secondJunction, 0, 0));
        for (int c = secondJunction + 1; c <= secondJunction + 4; c++)
            pieces.Add((RailTemplates.straight, c, 0, 0));
        // Columns are two units apart while items are given in x, so a T at column 8 stands at x =
        // 16.
        return PlayFixture.Board(new Vector3(-1.2f, 0, 0), pieces, items.Select(i => (i.item, new Vector3(i.x, 0f, 0f))));
    }

    public static TheoryData<string, string> Kinds => new()
    {
        { "peep", nameof(Audio.peepEnter) },
        { "coin", nameof(Audio.coinEnter) },
        { "gem", nameof(Audio.gemCollect) },
        { "key", nameof(Audio.chestKeyCollect) },
    };

    private static ObjectTemplate Template(string kind) => kind switch
    {
        "peep" => CollectibleTemplates.peep,
        "coin" => CollectibleTemplates.coin,
        "gem" => CollectibleTemplates.gem,
        _ => CollectibleTemplates.key,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_pick_up_sounds_as_it_is_gathered(string kind, string sound)
    {
        // A passenger to win with stays far down the line, so the level goes on.
        play.Load(Run(8, (Template(kind), 4f), (CollectibleTemplates.peep, 20f)));
        play.Steps(2);
        var manager = AudioManager.Instance!;
        // Makes sure the sound has not started before the swipe; otherwise the wait below would
        // prove nothing.
        Assert.False(manager.HasStarted(sound));

        play.Swipe(Vector3.UnitX);
        Assert.True(play.host.RunUntil(() => manager.HasStarted(sound), 2f), $"{kind} made no {sound}");
        Assert.Contains(sound, manager.startedEffectNames);
        Assert.DoesNotContain(sound, Audio.NeverPlayed());
    }

    [Fact]
    public void Coins_climb_in_pitch_between_two_halts_and_start_low_again_after_one()
    {
        const int coins = 30;
        // The thirty coins run from x = 2 to 19.4, all before the second T at x = 42.
        var items = Enumerable.Range(0, coins).Select(i => (CollectibleTemplates.coin, 2f + i * 0.6f)).ToList();
        items.Add((CollectibleTemplates.coin, 2f * 22 + 1f)); // the first coin after the halt at the second T
        play.Load(Run(21, items.ToArray()), LevelLayout.Type.Bonus);
        play.Steps(2);
        var coinEnter = StaticHelper.audio.coinEnter;
        var pitches = new List<float>();
        float lastPlay = coinEnter.lastPlayTime;
        // A new play is recognised by a changed play time, so this must run as the frames go by;
        // that is why it is called inside the RunUntil conditions. Starting from the time already
        // stored keeps an earlier play out of the list.
        void Record()
        {
            if (coinEnter.lastPlayTime != lastPlay)
            {
                lastPlay = coinEnter.lastPlayTime;
                pitches.Add(coinEnter.pitch);
            }
        }

        play.Swipe(Vector3.UnitX);
        int halts = 0;
        // Subscribed after the swipe has set the train off from the first T, so the halt counted
        // is the one at the second.
        play.train.OnStoppedAtIntersection += () => halts++;
        Assert.True(play.host.RunUntil(() => { Record(); return halts == 1; }, 10f));
        Assert.Equal(coins, pitches.Count);
        // Pitch rises by 0.04 a coin: 1.04 for the first, 1.2 for the fifth. The thirtieth would
        // reach 2.2 but is held at 2.
        Assert.Equal(1.04f, pitches[0], 4);
        Assert.Equal(1.2f, pitches[4], 4);
        Assert.Equal(2f, pitches[29], 4);

        play.Swipe(Vector3.UnitX);
        Assert.True(play.host.RunUntil(() => { Record(); return pitches.Count == coins + 1; }, 3f));
        // The 31st coin sounds like the first, so the halt has reset the climb.
        Assert.Equal(1.04f, pitches[^1], 4);
    }
}
