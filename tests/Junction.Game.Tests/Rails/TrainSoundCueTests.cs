/*
 * Checks that train events start the right sounds, by asking the AudioManager whether an effect of
 * a given name has started. It also covers the keys that add and remove wagons in a development
 * build. Each test loads a level through PlayFixture, triggers events by swipe, key or direct
 * call, and then looks at the started sounds, a play time or the wagon count.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Input;
using Junction.Game.Levels;
using Junction.Game.Session;
using Merrow;

namespace Junction.Game.Tests.Rails;

public class TrainSoundCueTests
{
    private readonly PlayFixture play = new();

    private static bool Started(string sound) => AudioManager.Instance!.HasStarted(sound);

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so that pressing the same key
    /// twice gives two separate presses.
    /// </summary>
    private void Press(KeyCode key)
    {
        play.world.input.FeedKey(key, true);
        play.host.Tick();
        play.world.input.FeedKey(key, false);
        play.host.Tick();
    }

    [Fact]
    public void An_illegal_swipe_sounds_once_with_its_shake()
    {
        play.Load(PlayFixture.LongStraight());
        play.Steps(20);
        var sound = StaticHelper.audio.trainIllegamMove;

        play.Swipe(Vector3.UnitZ);
        Assert.True(Started("trainIllegamMove"));
        float first = sound.lastPlayTime;
        play.Steps(5);
        play.Swipe(-Vector3.UnitX); // within the shake
        // An unchanged play time shows that the second swipe did not start the sound again.
        Assert.Equal(first, sound.lastPlayTime);
    }

    [Fact]
    public void A_new_wagon_couples_on_audibly_and_the_win_jump_hops_with_a_sound()
    {
        play.Load(PlayFixture.LongStraight());
        Assert.False(Started("trainGrow"));
        play.train.wagonController.AddWagon();
        Assert.True(Started("trainGrow"));

        Assert.False(Started("trainJump"));
        play.train.OnAllPeepsPickedUp();
        Assert.True(play.host.RunUntil(() => Started("trainJump"), 3f));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void W_adds_a_wagon_and_A_removes_the_last_only_in_a_development_build(bool development, int expected)
    {
        // A Debug build is always a development build.
        if (!development && BuildFlags.debugConfiguration)
            return;
        play.Load(PlayFixture.LongStraight());
        play.world.Extension<DevelopmentSwitch>().on = development;
        var wagons = play.train.wagonController.wagons;
        play.train.wagonController.AddWagon();
        play.train.wagonController.AddWagon();

        // From two wagons, two W and three A give 2 + 2 − 3 = 1 when the keys work and leave 2
        // when they do not.
        Press(KeyCode.W);
        Press(KeyCode.W);
        Press(KeyCode.A);
        Press(KeyCode.A);
        Press(KeyCode.A);

        Assert.Equal(expected, wagons.Count);
    }

    [Theory]
    [InlineData(LevelLayout.Type.Bonus, true)]
    [InlineData(LevelLayout.Type.Regular, false)]
    public void A_golden_wagon_hops_on_with_the_bonus_jingle(LevelLayout.Type type, bool heard)
    {
        play.Load(PlayFixture.LongStraight(), type);
        var wagon = play.train.wagonController.AddWagon();
        play.host.RunSeconds(0.3f);
        Assert.Equal(heard, wagon.goldVisual!.activeSelf);
        Assert.Equal(heard, Started("bonusWinUIAppear"));
    }
}
