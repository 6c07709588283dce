/*
 * Plays the secret tune on the sound buttons of the gem machine and checks when it completes its
 * mission. Each test opens the machine through GemMachineFixture, presses buttons or calls the
 * click handler, and reads the notes matched so far from currentMelody. That text grows with each
 * right note and is emptied by a wrong one or by the finished tune.
 */
using Junction.Game.Session;
using Junction.Game.Tests.Rewards;
using Junction.Game.UI;
using static Junction.Game.Session.MissionController.MissionType;

namespace Junction.Game.Tests.Session;

public class MelodyTests
{
    /// <summary>
    /// Presses the buttons by name, one for each digit, and runs 0.2 s after each so that the
    /// presses stay apart.
    /// </summary>
    private static void Play(GemMachineFixture f, string buttons)
    {
        foreach (char button in buttons)
        {
            f.Press(f.Button(Melody.SOUND_BUTTON + button));
            f.Run(0.2f);
        }
    }

    [Fact]
    public void A_wrong_note_starts_the_tune_over_and_the_whole_tune_wins_its_train_while_the_machine_is_up()
    {
        var f = new GemMachineFixture();
        var machine = f.Open();
        var melody = machine.melody!;
        string tune = melody.expectedMelody;
        Assert.True(tune.Length >= 5);
        Assert.All(tune, c => Assert.InRange(c, '0', '3'));

        // The right start, then a wrong button: back to nothing, and the tune is not found.
        char wrong = (char)('0' + (tune[2] - '0' + 1) % 4);
        // The wrong note is the right one plus 1, modulo 4, so it is a different but existing
        // button: 3 becomes 0.
        Play(f, tune[..2]);
        Assert.Equal(tune[..2], melody.currentMelody);
        Play(f, wrong.ToString());
        Assert.Equal(string.Empty, melody.currentMelody);
        Assert.Equal(0, StaticHelper.missionController.GetProgressForType(FIND_SECRET_TUNE));

        // The machine is made anew at each showing; the tune goes on working on the new one.
        f.PressEscape();
        f.Run(1f);
        machine = f.Open();
        Play(f, tune);
        Assert.Equal(1, StaticHelper.missionController.GetProgressForType(FIND_SECRET_TUNE));
        Assert.Equal(string.Empty, melody.currentMelody);
        f.Run(1f);
        var popup = f.screens.director.GetPopup<MissionCompletedPopup>()!;
        Assert.True(popup.IsVisible());
        Assert.Empty(StaticHelper.trainUnlockSystem.missionTrainUnlocks);

        // Played again, the tune keeps its mission at 1 and announces nothing new.
        popup.OnClaimButton();
        Play(f, tune);
        Assert.Equal(1, StaticHelper.missionController.GetProgressForType(FIND_SECRET_TUNE));
        Assert.Empty(f.screens.director.popupQueue);
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(-2, 0)]
    public void Button_ids_out_of_range_act_as_the_nearest_button(int id, int acts)
    {
        var f = new GemMachineFixture();
        var melody = f.Open().melody!;
        // With a tune made only of the expected digit, the press counts as a right note and stays
        // readable. A wrong note would be cleared at once.
        melody.expectedMelody = new string((char)('0' + acts), 5);
        melody.OnSoundButtonClick(id);
        Assert.Equal(acts.ToString(), melody.currentMelody);
    }

    [Fact]
    public void A_tune_without_notes_plays_none_and_can_still_be_found()
    {
        var f = new GemMachineFixture();
        var melody = f.Open().melody!;
        // Finding the tune must not depend on there being a sound to play.
        melody.soundEffects.Clear();
        Play(f, melody.expectedMelody);
        Assert.Equal(1, StaticHelper.missionController.GetProgressForType(FIND_SECRET_TUNE));
    }
}
