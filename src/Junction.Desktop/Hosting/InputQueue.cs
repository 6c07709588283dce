using System.Numerics;
using Junction.Engine;
using Junction.Engine.Input;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The window's input as a list of changes, recorded every time the host polls the window (several
/// times a frame) and handed to the world once a tick. A tick takes at most one change of each
/// button or key, leaving the rest for the next ticks, so a press and its release that both came
/// within one frame reach the game as a press and, a tick later, a release: a quick click or an
/// automation tool's tap is a click, not nothing.
/// </summary>
public sealed class InputQueue
{
    /// <summary>One past the highest game key code: the size of a table indexed by key.</summary>
    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;

    private readonly List<InputEvent> events = new(64);
    private readonly bool[] keysRecorded = new bool[KeyCount];
    private readonly bool[] keysFed = new bool[KeyCount];
    private readonly bool[] keysChanged = new bool[KeyCount];
    private bool pointerRecorded;
    private bool pointerFed;

    /// <summary>Changes waiting for a tick.</summary>
    public int Count => events.Count;

    /// <summary>F11 presses since the window last looked: the window's own key, not the game's.</summary>
    public int FullscreenPresses { get; set; }

    public void RecordPointer(bool down, Vector2 position)
    {
        if (down == pointerRecorded)
            return;
        pointerRecorded = down;
        events.Add(new InputEvent(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, position));
    }

    /// <summary>
    /// A key as one poll saw it: whether it was pressed during the poll (it may be up again already)
    /// and whether it is down now.
    /// </summary>
    public void RecordKey(KeyCode key, bool pressed, bool down)
    {
        int k = (int)key;
        if (pressed)
        {
            if (keysRecorded[k])
                events.Add(new InputEvent(InputEventKind.KeyUp, default, key));
            events.Add(new InputEvent(InputEventKind.KeyDown, default, key));
            if (!down)
                events.Add(new InputEvent(InputEventKind.KeyUp, default, key));
        }
        else if (down != keysRecorded[k])
        {
            events.Add(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, default, key));
        }
        keysRecorded[k] = down;
    }

    public void RecordSwipe(Vector2 direction) => events.Add(new InputEvent(InputEventKind.Swipe, direction));

    /// <summary>Drops what is waiting (the world did not run); held buttons and keys stay held.</summary>
    public void Clear()
    {
        events.Clear();
        Array.Copy(keysRecorded, keysFed, KeyCount);
        pointerFed = pointerRecorded;
    }

    /// <summary>
    /// Takes the next pointer press waiting, if any (the pointer in window units), dropping what
    /// comes before it: for a screen that only needs clicks while the world stands still.
    /// </summary>
    public bool TakePointerPress(out Vector2 position)
    {
        int i = 0;
        while (i < events.Count && events[i].Kind != InputEventKind.PointerDown)
            i++;
        if (i == events.Count)
        {
            position = default;
            Clear();
            return false;
        }
        position = events[i].Position;
        events.RemoveRange(0, i + 1);
        pointerFed = true;
        return true;
    }

    /// <summary>
    /// Feeds one tick's input: the changes that fit in one tick, in order, then the pointer (where
    /// the last change taken put it, else where the mouse is now, both in window units) and every key.
    /// </summary>
    public void FeedInto(InputState input, Vector2 pointerNow, Letterbox letterbox, int canvasHeight)
    {
        Array.Clear(keysChanged);
        bool pointerChanged = false, swiped = false;
        Vector2 pointerAt = pointerNow;
        int used = 0;
        for (; used < events.Count; used++)
        {
            var e = events[used];
            if (e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp)
            {
                if (pointerChanged)
                    break;
                pointerChanged = true;
                pointerFed = e.Kind == InputEventKind.PointerDown;
                pointerAt = e.Position;
            }
            else if (e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp)
            {
                if (keysChanged[(int)e.Key])
                    break;
                keysChanged[(int)e.Key] = true;
                keysFed[(int)e.Key] = e.Kind == InputEventKind.KeyDown;
            }
            else
            {
                if (swiped)
                    break;
                swiped = true;
                input.FeedSwipe(e.Position);
            }
        }
        events.RemoveRange(0, used);
        // A press is seen where it happened; a pointer change still waiting keeps the pointer where it will happen.
        if (!pointerChanged)
        {
            int next = events.FindIndex(e => e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp);
            if (next >= 0)
                pointerAt = events[next].Position;
        }

        input.FeedPointer(0, DesktopInput.PointerToCanvas(pointerAt, letterbox, canvasHeight), pointerFed);
        for (int k = 0; k < KeyCount; k++)
            input.FeedKey((KeyCode)k, keysFed[k]);
    }
}
