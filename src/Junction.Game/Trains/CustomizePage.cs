using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Common;
using Junction.Game.Content.Templates;
using Junction.Game.Services.Localization;
using Junction.Game.Session;

namespace Junction.Game.Trains;

/// <summary>
/// One catalogue page on the customize screen: a grid of cells, one per train in the page's
/// order. The page plays the purchase roulette, a highlight that runs over the locked cells,
/// slowing down, and stops on the train the purchase unlocks.
/// </summary>
public sealed class CustomizePage : Component
{
    public const int ROULETTE_MIN_STEPS = 25;
    public const int ROULETTE_MAX_STEPS = 30;
    public const float ROULETTE_FIRST_INTERVAL = 0.05f;
    public const float ROULETTE_LAST_INTERVAL = 0.35f;
    public const float ROULETTE_DONE_DELAY = 0.25f;

    /// <summary>With reduced motion: a few slow steps, the highlight moving under three times a second.</summary>
    public const int CALM_STEPS = 5;
    public const float CALM_INTERVAL = 0.4f;
    public const float ENTER_DELAY = 0.1f;
    public const float ENTER_STEP = 0.05f;

    /// <summary>Bounded redraws; past them the step takes a cell that fits the rule outright.</summary>
    private const int MAX_REDRAWS = 32;

    /// <summary>One step of a roulette: which candidate lights up, when, and for how long.</summary>
    public readonly record struct RouletteStep(int candidate, float start, float interval);

    public TrainUnlockSystem.PageData data = new();
    public readonly List<CustomizePageCell> cells = new();
    public UITemplate? cellTemplate;
    public UITemplate? missionCellTemplate;

    /// <summary>Where the cells go; the page itself when unset.</summary>
    public Transform? grid;

    /// <summary>The page's caption, named after the catalogue page.</summary>
    public Text? caption;

    /// <summary>The screen the page belongs to.</summary>
    public Customize? customize;

    public void Init(TrainUnlockSystem.PageData page)
    {
        data = page;
        if (caption is not null && page.unlock != TrainUnlockSystem.UnlockType.ComingSoon)
            caption.text = OrvaneLocalizedUIText.SafeGetText("page_" + page.name.ToLowerInvariant(), DefaultCaption(page.unlock));
        var template = page.unlock == TrainUnlockSystem.UnlockType.Missions ? missionCellTemplate ?? cellTemplate : cellTemplate;
        if (template is null)
            return;
        foreach (var train in page.trains)
        {
            var cell = template.Instantiate(grid ?? transform).GetComponent<CustomizePageCell>();
            if (cell is null)
                continue;
            cell.page = this;
            cell.Init(train);
            cells.Add(cell);
        }
    }

    private static string DefaultCaption(TrainUnlockSystem.UnlockType type) => type switch
    {
        TrainUnlockSystem.UnlockType.Coins => "COIN TRAINS",
        TrainUnlockSystem.UnlockType.Video => "VIDEO TRAINS",
        TrainUnlockSystem.UnlockType.Chest => "CHEST TRAINS",
        TrainUnlockSystem.UnlockType.Gems => "GEM TRAINS",
        TrainUnlockSystem.UnlockType.Missions => "MISSION TRAINS",
        _ => "TRAINS",
    };

    public void UpdateData()
    {
        foreach (var cell in cells)
            cell.UpdateData();
    }

    public void UnhighlightCells()
    {
        foreach (var cell in cells)
            cell.InitState(true, true);
    }

    public TrainUnlockSystem.UnlockType GetUnlockType() => data.unlock;

    public int GetLockedCellsCount()
    {
        int n = 0;
        foreach (var cell in cells)
        {
            if (!cell.IsUnlocked())
                n++;
        }
        return n;
    }

    public int GetUnlockedCellsCount() => cells.Count - GetLockedCellsCount();

    public int GetTotalProgressInPage()
    {
        var trains = StaticHelper.trainUnlockSystem;
        int sum = 0;
        foreach (var train in data.trains)
            sum += trains.GetTrainUnlockProgress(train.name);
        return sum;
    }

    public bool ContainsSelectedTrain() => GetSelectedTrainCell() is not null;

    public CustomizePageCell? GetSelectedTrainCell()
    {
        var trains = StaticHelper.trainUnlockSystem;
        foreach (var cell in cells)
        {
            if (trains.IsTrainSelected(cell.data.name))
                return cell;
        }
        return null;
    }

    public void DelaySelect()
    {
        foreach (var cell in cells)
            cell.delaySelect = true;
    }

    public void PlayCellEnter()
    {
        for (int k = 0; k < cells.Count; k++)
            cells[k].PlayEnter(ENTER_DELAY + ENTER_STEP * k);
    }

    /// <summary>With no cell selected, taps the first locked cell for the player; never the developer menu's free unlock.</summary>
    public void HighlightFirstLocked()
    {
        foreach (var cell in cells)
        {
            if (cell.IsSelected())
                return;
        }
        foreach (var cell in cells)
        {
            if (!cell.IsUnlocked())
            {
                cell.Click(byPlayer: false);
                return;
            }
        }
    }

    /// <summary>
    /// The purchase roulette. <paramref name="unlockId"/> names the train to land on, or is empty
    /// for a random locked one; a name that is not a locked cell of this page lands on the first
    /// locked cell instead, so the name handed on is always a locked train of the page, or empty
    /// when the page has none.
    /// </summary>
    public void PlayRandomUnlockAnimation(string unlockId, Action<string>? onDone, Action<string>? onStart)
    {
        var candidates = new List<CustomizePageCell>();
        foreach (var cell in cells)
        {
            if (!cell.IsUnlocked())
                candidates.Add(cell);
        }
        int target = -1;
        if (candidates.Count > 0)
        {
            target = string.IsNullOrEmpty(unlockId)
                ? World.current!.random.Range(0, candidates.Count)
                : candidates.FindIndex(c => c.data.name == unlockId);
            if (target < 0)
                target = 0;
            unlockId = candidates[target].data.name;
        }
        else
        {
            unlockId = string.Empty;
        }

        onStart?.Invoke(unlockId);
        if (candidates.Count <= 1)
        {
            onDone?.Invoke(unlockId);
            return;
        }

        foreach (var cell in cells)
        {
            if (cell.IsUnlocked())
                cell.SetState(CustomizePageCell.State.Simple, true);
        }
        bool calm = ReducedMotion.enabled;
        int steps = calm ? CALM_STEPS : World.current!.random.Range(ROULETTE_MIN_STEPS, ROULETTE_MAX_STEPS + 1);
        var plan = PlanRoulette(candidates.Count, target, steps, calm);
        Tweens.Kill(this);
        var sequence = Tweens.Sequence().SetTarget(this);
        for (int i = 0; i < plan.Count; i++)
        {
            var step = plan[i];
            var cell = candidates[step.candidate];
            bool last = i == plan.Count - 1;
            sequence.InsertCallback(step.start, () => cell.SetState(CustomizePageCell.State.Highlighted, true));
            if (!last)
                sequence.InsertCallback(step.start + step.interval, () => cell.SetState(CustomizePageCell.State.Locked, true));
        }
        var end = plan[^1];
        string chosen = unlockId;
        sequence.InsertCallback(end.start + end.interval + ROULETTE_DONE_DELAY, () => onDone?.Invoke(chosen));
    }

    /// <summary>The slowing step length: the sine-out curve from 0.05 s to 0.35 s over the steps.</summary>
    public static float RouletteInterval(int step, int steps) =>
        Interp.SineOut(ROULETTE_FIRST_INTERVAL, ROULETTE_LAST_INTERVAL, (step + 1f) / steps);

    /// <summary>
    /// The steps of a roulette over <paramref name="candidates"/> locked cells landing on
    /// <paramref name="target"/>: anti-repeat draws, never the target on the second-to-last step,
    /// the target on the last. A calm roulette keeps every step at <see cref="CALM_INTERVAL"/>.
    /// </summary>
    public static List<RouletteStep> PlanRoulette(int candidates, int target, int steps, bool calm = false)
    {
        var randomizer = new SmartRandomizer<int>(Enumerable.Range(0, candidates));
        var plan = new List<RouletteStep>(steps);
        float time = 0f;
        for (int i = 0; i < steps; i++)
        {
            float interval = calm ? CALM_INTERVAL : RouletteInterval(i, steps);
            int pick;
            if (i == steps - 1)
            {
                pick = target;
            }
            else
            {
                pick = randomizer.GetRandomItem();
                bool secondToLast = i == steps - 2;
                for (int tries = 0; secondToLast && pick == target && tries < MAX_REDRAWS; tries++)
                    pick = randomizer.GetRandomItem();
                if (secondToLast && pick == target)
                    pick = target == 0 ? 1 : 0;
            }
            plan.Add(new RouletteStep(pick, time, interval));
            time += interval;
        }
        return plan;
    }
}
