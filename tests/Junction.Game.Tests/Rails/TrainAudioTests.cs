/*
 * Follows the train's sounds across a row of junctions, where each swipe starts a move and each
 * arrival halts it. Playing counts the sources in the AudioManager that currently sound an effect,
 * which shows loops that overlap or are left running. TrainAudio's own driveLoopSfx is checked
 * beside that count, since it must be cleared at a halt.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Rails;
using Junction.Game.Services.Audio;
using Merrow;

namespace Junction.Game.Tests.Rails;

public class TrainAudioTests
{
    private readonly PlayFixture play = new();

    /// <summary>Four junctions in a row: the train halts at each one it reaches.</summary>
    private static ObjectTemplate JunctionRow() => PlayFixture.Board(new Vector3(-1.2f, 0, 0),
        (RailTemplates.t, 0, 0, 0), (RailTemplates.t, 1, 0, 0), (RailTemplates.t, 2, 0, 0), (RailTemplates.t, 3, 0, 0),
        (RailTemplates.straight, 4, 0, 0));

    private int Playing(SoundEffect? effect) =>
        AudioManager.Instance!.sourceEffectMap.Count(entry => entry.Value == effect && entry.Key.isPlaying);

    [Fact]
    public void Each_halt_stops_the_drive_loop_and_each_move_starts_one_so_two_never_play_at_once()
    {
        play.Load(JunctionRow());
        var audio = play.train.GetComponent<TrainAudio>()!;
        var sounds = audio.sounds;
        Assert.Equal(0, Playing(sounds.stopAtIntersection)); // the halt at spawn is silent
        int halts = 0, mostLoops = 0;
        play.train.OnStoppedAtIntersection += () => halts++;

        for (int move = 1; move <= 3; move++)
        {
            play.Swipe(Vector3.UnitX);
            Assert.Equal(1, Playing(sounds.driveLoop));
            Assert.True(audio.driveLoopSfx!.isPlaying);
            // The condition is evaluated again and again while the train drives, so it doubles as
            // a probe for the highest number of drive loops heard at once.
            Assert.True(play.host.RunUntil(() =>
            {
                mostLoops = Math.Max(mostLoops, Playing(sounds.driveLoop));
                return halts == move;
            }, 3f));
            Assert.Equal(0, Playing(sounds.driveLoop));
            Assert.Null(audio.driveLoopSfx);
            // RunUntil returns in the frame of the halt, so equal times mean the stop sound
            // started in that very frame.
            Assert.Equal(Time.time, sounds.stopAtIntersection!.lastPlayTime);
        }
        Assert.Equal(1, mostLoops);
    }

    [Fact]
    public void A_look_without_a_drive_loop_plays_none()
    {
        play.Load(JunctionRow());
        var audio = play.train.GetComponent<TrainAudio>()!;
        audio.sounds.driveLoop = null;

        play.Swipe(Vector3.UnitX);

        Assert.Null(audio.driveLoopSfx);
        // The start sound still plays, so a missing loop must not cut the rest of the departure
        // short.
        Assert.Equal(1, Playing(audio.sounds.startMoving));
    }
}
