using Junction.Tools.Campaign;

namespace Junction.Game.Tests.Services.Audio;

public sealed class CampaignSoundsTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "junction-campaign-sounds-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// Sounds a campaign of stored solutions cannot reach: the customize screen and the preview
    /// panel are not on its way, and a solution never swipes where there is no rail, crashes or
    /// taps a chest without a key. A chest pays gems only by a draw (one cell in five, and only
    /// after an epic level), so two visits may hold none. The gem machine is visited only with
    /// --shop, and no campaign plays its secret tune.
    /// </summary>
    private static readonly string[] outOfReach =
    [
        "continueTrainJump", "trainIllegamMove", "chestLocked", "stationOpenSoon",
        "customizeBleep", "customizeOpen", "customizeUnlock", "customizeSwitch",
        "chestOpenGems",
        "gemMachineIdle", "gemMachineLowIdle", "gemMachineCoinIn", "gemMachineReady", "gemMachineRelease",
        "gemMachineNote", "gemMachineTuneBad", "gemMachineTuneFull",
    ];

    [Fact]
    public void Forty_levels_from_a_fresh_save_sound_everything_of_play_the_chest_room_and_the_rewards()
    {
        Directory.CreateDirectory(dataDir);
        var lines = new List<string>();

        CampaignCommand.Play(new CampaignCommand.Options(40, dataDir, CampaignCommand.DEFAULT_MAX_SECONDS), lines.Add);

        Assert.Equal(41, lines.Count);
        const string prefix = "sounds never played: ";
        Assert.StartsWith(prefix, lines[^1]);
        var silent = lines[^1][prefix.Length..].Split(", ");
        Assert.All(silent, name => Assert.Contains(name, outOfReach));
    }

    [Fact]
    public void A_run_that_heard_everything_says_none() =>
        Assert.Equal("sounds never played: none", CampaignCommand.SoundsLine([]));
}
