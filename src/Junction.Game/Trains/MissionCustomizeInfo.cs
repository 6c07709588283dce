using System.Globalization;
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Session;

namespace Junction.Game.Trains;

/// <summary>
/// The mission panel of a missions page: the chosen mission train's mission with its description,
/// "progress/goal" and a bar, in the display made for that kind of mission. A kind without a
/// display shows none rather than another mission's numbers.
/// </summary>
public sealed class MissionCustomizeInfo : Component
{
    public const float GROW = 0.35f;
    public const float GROW_DELAY = 0.2f;

    /// <summary>The display of one kind of mission; any of its texts and bar may be absent.</summary>
    public sealed class CustomizeMissionDisplay
    {
        public MissionController.MissionType type;
        public CanvasGroup? display;
        public Text? description;
        public Text? progressLabel;
        public Image? progressBar;
    }

    public MissionController.Mission? currentMission;
    public int openMissionId = -1;
    public CustomizeMissionDisplay[] missionDisplays = [];

    /// <summary>Shown while a VIP-days mission is running (come back each day), hidden otherwise.</summary>
    public GameObject[] vipDaysRunning = [];

    /// <summary>Hidden while a VIP-days mission is running.</summary>
    public GameObject[] vipDaysOther = [];

    protected override void Awake()
    {
        foreach (var display in missionDisplays)
            HideDisplay(display);
    }

    public void RefreshOpened()
    {
        if (currentMission is null)
            gameObject.SetActive(false);
        else
            DisplayForMission(currentMission, false);
    }

    public void DisplayForMission(MissionController.Mission mission, bool with_animation)
    {
        if (currentMission is not null && openMissionId == mission.id && with_animation)
            return;
        currentMission = mission;
        openMissionId = mission.id;
        if (mission.IsCompleted())
        {
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        var shown = GetDisplayForType(mission.type);
        foreach (var display in missionDisplays)
        {
            if (display != shown)
                HideDisplay(display);
        }
        if (shown is null)
            return;
        ShowDisplay(shown);
        if (shown.description is not null)
            shown.description.text = mission.description;
        int goal = mission.goal;
        int progress = mission.GetProgress();
        if (shown.progressLabel is not null)
            shown.progressLabel.text = string.Create(CultureInfo.InvariantCulture, $"{progress}/{goal}");
        if (shown.progressBar is not null)
            shown.progressBar.fillAmount = goal <= 0 ? 1f : Math.Clamp((float)progress / goal, 0f, 1f);
        bool vip = mission.type == MissionController.MissionType.VIP_DAYS;
        foreach (var marker in vipDaysRunning)
            marker.SetActive(vip);
        foreach (var marker in vipDaysOther)
            marker.SetActive(!vip);
    }

    public CustomizeMissionDisplay? GetDisplayForType(MissionController.MissionType type) =>
        Array.Find(missionDisplays, d => d.type == type);

    private static void ShowDisplay(CustomizeMissionDisplay display)
    {
        if (display.display is not { } group)
            return;
        group.alpha = 1f;
        group.gameObject.SetActive(true);
        group.interactable = true;
        group.blocksRaycasts = true;
        foreach (var side in new[] { "Left", "Right" })
        {
            if (group.transform.Find(side) is not { } child)
                continue;
            Tweens.Kill(child);
            child.localScale = Vector3.Zero;
            child.ScaleTo(1f, GROW).SetDelay(GROW_DELAY).SetEase(Ease.OutElastic, 1f, 2.3f);
        }
    }

    private static void HideDisplay(CustomizeMissionDisplay display)
    {
        if (display.display is not { } group)
            return;
        group.alpha = 0f;
        group.gameObject.SetActive(false);
        group.interactable = false;
        group.blocksRaycasts = false;
    }
}
