/*
 * Follows the key schedule through an eleven-level tutorial and checks the most keys at its first
 * eight positions, along with the separate maximum of two for the main list.
 */
using Junction.Tools.Verify;

namespace Junction.Game.Tests.Levels;

public class KeyScheduleTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    public void The_key_schedule_gives_the_scripted_first_keys_and_two_once_a_chest_can_have_been_opened(int position, int most)
    {
        var schedule = KeySchedule.Follow(tutorialLength: 11);

        Assert.Equal(most, schedule.MostInTutorial(position));
        Assert.Equal(2, schedule.mostInMain);
    }
}
