using System.Globalization;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Rewards;
using Junction.Game.Screens;
using Junction.Game.UI;

namespace Junction.Tools.Campaign;

/// <summary>
/// The campaign's shopper at the gem machine (with --shop): back on the main menu after a level,
/// it opens the machine when it has coins to spare or gems to collect, pays for the largest step
/// that costs at most half its coins, and collects on a later visit. Hours of waiting cannot pass
/// in a campaign, so once <see cref="LEVELS_OF_WAITING"/> levels have been played it moves the
/// stored start back by the time still left, and says so.
/// </summary>
public sealed class CampaignGemMachine
{
    public const int LEVELS_OF_WAITING = 3;

    /// <summary>After a collection, time for the gems to fly to the header before leaving.</summary>
    public const float COLLECT_LOOK = 2.5f;

    private readonly Action<string> report;
    private int paidAfterLevel = -1;
    private int visitedAfterLevel = -1;
    private bool paidThisVisit;
    private float leaveAt = -1f;

    public CampaignGemMachine(Action<string> report) => this.report = report;

    /// <summary>Gems collected from the machine so far.</summary>
    public int converted { get; private set; }

    /// <summary>Teaches <paramref name="player"/> the way to the machine and what to press there.</summary>
    public void Attach(AutoPlayer player)
    {
        this.player = player;
        player.menuVisit = MenuVisit;
        var others = player.otherScreens;
        player.otherScreens = presses => (others?.Invoke(presses) ?? false) || TryPress(presses);
    }

    private AutoPlayer? player;
    private int levelsPlayed => player?.levelsPlayed ?? 0;

    /// <summary>The main menu's gem machine button when a visit is due after this level.</summary>
    private Button? MenuVisit(MainMenu menu)
    {
        if (visitedAfterLevel == levelsPlayed || !menu.gemMachineInteractable || menu.owner.GetPanel<CoinConverter>() is not { } machine)
            return null;
        return IsVisitDue(machine, levelsPlayed) ? menu.gemMachineButton : null;
    }

    /// <summary>A press on the machine's panel when it is up; true when one was made.</summary>
    private bool TryPress(PlayerPresses presses)
    {
        if (EngineObject.FindObjectOfType<UIDirector>()?.GetPanel<CoinConverter>() is not { } machine || !machine.IsInteractable())
            return false;
        if (visitedAfterLevel != levelsPlayed)
        {
            visitedAfterLevel = levelsPlayed;
            paidThisVisit = false;
            leaveAt = -1f;
        }
        return Visit(machine, presses, levelsPlayed);
    }

    private bool IsVisitDue(CoinConverter machine, int levelsPlayed)
    {
        if (machine.IsPickupAvailable())
            return true;
        int left = machine.GetTimerLeft();
        if (left > 0)
        {
            // A conversion the save brought along waits from now on.
            if (paidAfterLevel < 0)
                paidAfterLevel = levelsPlayed;
            if (levelsPlayed - paidAfterLevel < LEVELS_OF_WAITING)
                return false;
            var store = World.current!.store;
            store.SetInt(CoinConverter.COIN_CONVERTER_TIME_START, store.GetInt(CoinConverter.COIN_CONVERTER_TIME_START) - left);
            report(string.Create(CultureInfo.InvariantCulture,
                $"gem machine: stored start moved back {left} s to stand in for the wait"));
            return true;
        }
        return StepToPay(machine) >= 0;
    }

    /// <summary>The largest step costing at most half the coins, or −1.</summary>
    private static int StepToPay(CoinConverter machine)
    {
        int spare = Junction.Game.Session.StaticHelper.gameController.data.coins / 2;
        int step = machine.table.FindLargestNForCoins(spare);
        return machine.table.steps > 0 && machine.table.GetPrice(step) <= spare ? step : -1;
    }

    private bool Visit(CoinConverter machine, PlayerPresses presses, int levelsPlayed)
    {
        if (leaveAt >= 0f && Time.time < leaveAt)
            return false;
        Button? press;
        switch (machine.state)
        {
            case CoinConverter.State.COLLECT when machine.collectGroup!.activeSelf:
                press = Find(machine, "CollectButton");
                if (press is not null && PlayerPresses.IsPressable(press))
                {
                    int gems = int.Parse(machine.collectedGemsLabel!.text, CultureInfo.InvariantCulture);
                    if (presses.TryClick(press))
                    {
                        converted += gems;
                        paidAfterLevel = -1;
                        report(string.Create(CultureInfo.InvariantCulture, $"gem machine: collected {gems} gems"));
                        leaveAt = Time.time + COLLECT_LOOK;
                        return true;
                    }
                }
                return false;
            case CoinConverter.State.START when machine.startGroup!.activeSelf && !paidThisVisit && StepToPay(machine) is var step and >= 0:
                press = machine.gemCount < step ? machine.increaseButton?.button
                    : machine.gemCount > step ? machine.decreaseButton?.button
                    : machine.startButton;
                if (press is null || !presses.TryClick(press))
                    return false;
                if (press == machine.startButton)
                {
                    paidThisVisit = true;
                    paidAfterLevel = levelsPlayed;
                    report(string.Create(CultureInfo.InvariantCulture,
                        $"gem machine: paid {machine.table.GetPrice(step)} coins for {machine.table.GetGems(step)} gems"));
                    leaveAt = Time.time + 1f;
                }
                return true;
            case CoinConverter.State.COLLECT or CoinConverter.State.START when !(machine.collectGroup!.activeSelf || machine.startGroup!.activeSelf):
                // The state's card is still on its way in.
                return false;
        }
        return Find(machine, "ExitButton") is { } exit && presses.TryClick(exit);
    }

    private static Button? Find(CoinConverter machine, string name) => machine.transform.FindDeepChild(name)?.GetComponent<Button>();
}
