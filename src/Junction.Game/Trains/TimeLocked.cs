using System.Globalization;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Common;
using Junction.Game.Session;

namespace Junction.Game.Trains;

/// <summary>
/// The cool-down of the customize screen's video button. Its start is stored, so a running
/// cool-down goes on after a restart; a clock set back restarts it at full length rather than
/// letting it last longer. A released lock stores 0, so no later clock change can lock it again.
/// </summary>
public sealed class TimeLocked : Component
{
    public const int DEFAULT_LOCK_TIME = 3600;

    /// <summary>The store key of the running lock's start (seconds since 1970, UTC).</summary>
    public const string DEFAULT_KEY = "CUSTOMIZE_VIDEO_LOCK_START";

    public string key = DEFAULT_KEY;

    public int lockTime = DEFAULT_LOCK_TIME;
    public CanvasGroup? unlockedView;
    public CanvasGroup? lockedView;
    public Text? lockTimer;
    public bool locked;
    public int timeLeft;
    public float fullTimeLeft;

    /// <summary>Replaces the clock in tests; seconds since 1970, UTC.</summary>
    public Func<int> clock = BMUtils.GetTimestamp;

    private int shownSeconds = int.MinValue;

    private static Junction.Engine.Storage.KeyValueStore store => World.current!.store;

    /// <summary>The length comes from the configuration as soon as the lock exists, so callers never read a placeholder.</summary>
    protected override void Awake()
    {
        lockTime = OrvaneConfigAccess.GetCustomizeVideoLockTime() * 60;
        CheckLock();
    }

    /// <summary>Seconds left from the stored start; long arithmetic, so a start absurdly far back cannot wrap round.</summary>
    private long StoredTimeLeft(long now) => store.GetInt(key, 0) + (long)lockTime - now;

    public void CheckLock()
    {
        int now = clock();
        long left = StoredTimeLeft(now);
        if (left > lockTime)
        {
            // The clock went back (or the stored start lies ahead): start again at full length.
            left = lockTime;
            store.SetInt(key, now);
        }
        if (left <= 0)
        {
            Release();
            return;
        }
        locked = true;
        timeLeft = (int)left;
        fullTimeLeft = timeLeft;
        SetView(lockedView, true);
        if (unlockedView is not null)
            unlockedView.alpha = 0f;
        WriteTimer();
    }

    public void StartLock()
    {
        store.SetInt(key, clock());
        CheckLock();
    }

    public void ResetLock()
    {
        store.SetInt(key, clock() - 2 * lockTime);
        CheckLock();
    }

    public int GetTimeLeft() => (int)Math.Clamp(StoredTimeLeft(clock()), 0, lockTime);

    public int GetFullLockTime() => lockTime;

    public bool IsLocked() => locked;

    protected override void Update()
    {
        if (timeLeft <= 0)
            return;
        fullTimeLeft -= Time.deltaTime;
        timeLeft = (int)Math.Round(fullTimeLeft, MidpointRounding.ToEven);
        if (timeLeft <= 0)
            Release();
        else
            WriteTimer();
    }

    private void Release()
    {
        bool wasStored = store.GetInt(key, 0) != 0;
        locked = false;
        timeLeft = 0;
        fullTimeLeft = 0f;
        if (wasStored)
            store.SetInt(key, 0);
        if (lockedView is not null)
            lockedView.gameObject.SetActive(false);
        SetView(unlockedView, true);
        shownSeconds = int.MinValue;
        if (lockTimer is not null)
            lockTimer.text = "0";
    }

    private static void SetView(CanvasGroup? view, bool shown)
    {
        if (view is null)
            return;
        view.gameObject.SetActive(shown);
        view.alpha = shown ? 1f : 0f;
    }

    /// <summary>Minutes and seconds, at least two digits each; written only when the second changes.</summary>
    private void WriteTimer()
    {
        if (lockTimer is null || timeLeft == shownSeconds)
            return;
        shownSeconds = timeLeft;
        lockTimer.text = FormatTime(timeLeft);
    }

    public static string FormatTime(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
