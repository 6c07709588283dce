using System.Globalization;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Services.Sdk;

namespace Junction.Game.Services.Ads;

/// <summary>
/// Covers a video button while no video is ready for <see cref="adId"/>: it asks every
/// <see cref="AD_CHECK_INTERVAL"/> seconds and uncovers the button as soon as one is, counting
/// 10 … 1 on its label meanwhile and staying blank after that.
/// </summary>
public sealed class AdFetchSpinner : Component
{
    public const float AD_CHECK_INTERVAL = 0.5f;
    public const float COUNTDOWN = 9.99f;

    public Text? timerText;
    public bool adAvailable;
    public float adCheckTimer;
    public float counterTimer = COUNTDOWN;
    public string adId = "ad_rewarded_claim_bonus";

    private int shownCount = -1;

    public void SetAdId(string id) => adId = id;

    public void Activate()
    {
        gameObject.SetActive(true);
        adAvailable = false;
        counterTimer = COUNTDOWN;
        shownCount = -1;
        CheckAdAvailable(true);
    }

    protected override void Update()
    {
        CheckAdAvailable(false);
        UpdateLabelTimer();
    }

    public void CheckAdAvailable(bool force)
    {
        if (adAvailable)
            return;
        adCheckTimer += Time.deltaTime;
        if (adCheckTimer < AD_CHECK_INTERVAL && !force)
            return;
        adCheckTimer = 0f;
        if (PublishingSdk.current.IsRewardedVideoReady(adId))
        {
            adAvailable = true;
            OnAdBecameAvailable();
        }
    }

    public void UpdateLabelTimer()
    {
        counterTimer -= Time.deltaTime;
        // 0 stands for the blank label; the text is rewritten only when the number changes.
        int count = counterTimer > 0f ? (int)MathF.Ceiling(counterTimer) : 0;
        if (timerText is null || count == shownCount)
            return;
        shownCount = count;
        timerText.text = count > 0 ? count.ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    public void OnAdBecameAvailable() => gameObject.SetActive(false);
}
