using System.Numerics;
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.UI;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The four faces of a gem machine button, all hidden at first: a gem when it is ready, a check
/// when gems wait, a lock with the level to reach, and a dimmed gem over its countdown.
/// </summary>
public sealed class GemMachineFace
{
    private GemMachineFace(RectTransform face, float size)
    {
        ready = UIFactory.Icon(face, "Default", UISprites.Gem, Vector2.Zero, 96f).gameObject;
        pickup = UIFactory.Icon(face, "Pickup", UISprites.Checkmark, Vector2.Zero, 96f).gameObject;
        var lockedNode = UIFactory.Node(face, "Locked", Vector2.Zero, new Vector2(size, size));
        UIFactory.Icon(lockedNode, "Lock", UISprites.Lock, new Vector2(0f, 14f), 76f);
        reachLevel = UIFactory.Label(lockedNode, "ReachLevel", "REACH LEVEL 20", 26, new Vector2(0f, -124f), new Vector2(260f, 44f));
        locked = lockedNode.gameObject;
        var waitNode = UIFactory.Node(face, "Wait", Vector2.Zero, new Vector2(size, size));
        UIFactory.Icon(waitNode, "Gem", UISprites.Gem, new Vector2(0f, 18f), 70f).color = new Color(1f, 1f, 1f, 0.6f);
        // A conversion takes hours: minutes alone would read "159:24".
        var timerText = UIFactory.Label(waitNode, "Timer", "00:00:00", 30, new Vector2(0f, -40f), new Vector2(170f, 48f));
        timer = timerText.gameObject.AddComponent<UITextTimer>();
        timer.format = UITextTimer.Format.HOURS;
        wait = waitNode.gameObject;
        foreach (var state in new[] { ready, pickup, locked, wait })
            state.SetActive(false);
    }

    public GameObject ready { get; }
    public GameObject pickup { get; }
    public GameObject locked { get; }
    public Text reachLevel { get; }
    public GameObject wait { get; }
    public UITextTimer timer { get; }

    /// <summary>Builds the faces on <paramref name="face"/>, a round button of <paramref name="size"/>.</summary>
    public static GemMachineFace Build(RectTransform face, float size) => new(face, size);
}
