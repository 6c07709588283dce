using System.Numerics;

namespace Junction.Engine.Input;

/// <summary>
/// The input of one world, fed by the host before each tick: the pointer, keys and swipes from keys.
/// During the tick's input phase it works out finger ages, deltas and key edges, lets the canvas
/// handle the pointer, then reports each finger to <see cref="onFingerUpdate"/>.
/// </summary>
public sealed class InputState
{
    /// <summary>How far a key or d-pad swipe moves its made-up finger, in reference units.</summary>
    public const float SyntheticSwipeDistance = 400f;

    private const int SyntheticFingerIndex = 10;
    private static readonly int keyCount = Enum.GetValues<KeyCode>().Length;

    private readonly World world;
    private readonly bool[] keysNow = new bool[keyCount];
    private readonly bool[] keysBefore = new bool[keyCount];
    private readonly bool[] keysFed = new bool[keyCount];
    private readonly Finger[] pointerFingers = [new Finger(0), new Finger(1)];
    private readonly bool[] pointerFedDown = new bool[2];
    private readonly Vector2[] pointerFedPosition = new Vector2[2];
    private readonly List<Finger> active = new(4);
    private readonly Finger synthetic = new(SyntheticFingerIndex) { synthetic = true };
    private Vector2 pendingSwipe;
    private bool swipeQueued;

    internal InputState(World world) => this.world = world;

    internal IPointerHandler? pointerHandler { get; set; }

    /// <summary>With multi-touch off only the first finger is reported.</summary>
    public bool multiTouchEnabled { get; set; } = true;

    /// <summary>The fingers on the screen this frame, in index order.</summary>
    public IReadOnlyList<Finger> fingers => active;

    /// <summary>Raised in the input phase for every finger on the screen, each frame.</summary>
    public event Action<Finger>? onFingerUpdate;
    public event Action<Finger>? onFingerDown;
    public event Action<Finger>? onFingerUp;

    // --- fed by the host ---

    /// <summary>The pointer for finger <paramref name="index"/> (0 or 1), in logical screen units, y up.</summary>
    public void FeedPointer(int index, Vector2 position, bool isDown)
    {
        if ((uint)index >= (uint)pointerFingers.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"Pointer {index} is not supported.");
        pointerFedPosition[index] = position;
        pointerFedDown[index] = isDown;
    }

    public void FeedKey(KeyCode key, bool isDown) => keysFed[(int)key] = isDown;

    /// <summary>A swipe from a key or a d-pad: a made-up finger that moves far in one frame.</summary>
    public void FeedSwipe(Vector2 direction)
    {
        if (direction == Vector2.Zero)
            return;
        pendingSwipe = Vector2.Normalize(direction) * SyntheticSwipeDistance;
        swipeQueued = true;
    }

    // --- read by game code ---

    public bool GetKey(KeyCode key) => keysNow[(int)key];
    public bool GetKeyDown(KeyCode key) => keysNow[(int)key] && !keysBefore[(int)key];
    public bool GetKeyUp(KeyCode key) => !keysNow[(int)key] && keysBefore[(int)key];

    public bool GetMouseButton(int button) => button == 0 && pointerFingers[0].isDown;
    public bool GetMouseButtonDown(int button) => button == 0 && pointerFingers[0].down;
    public bool GetMouseButtonUp(int button) => button == 0 && pointerFingers[0].up;
    public Vector2 mousePosition => pointerFedPosition[0];

    internal void ProcessFrame()
    {
        keysNow.AsSpan().CopyTo(keysBefore);
        keysFed.AsSpan().CopyTo(keysNow);

        float dt = world.time.unscaledDeltaTime;
        active.Clear();
        int pointerCount = multiTouchEnabled ? pointerFingers.Length : 1;
        for (int i = 0; i < pointerFingers.Length; i++)
        {
            bool fedDown = i < pointerCount && pointerFedDown[i];
            UpdatePointer(pointerFingers[i], fedDown, pointerFedPosition[i], dt);
        }

        synthetic.up = false;
        synthetic.isDown = false;
        if (swipeQueued)
        {
            swipeQueued = false;
            synthetic.isDown = true;
            synthetic.down = true;
            synthetic.age = 0f;
            synthetic.scaledDelta = pendingSwipe;
            var centre = new Vector2(world.screenWidth * 0.5f, world.screenHeight * 0.5f);
            synthetic.startScreenPosition = centre;
            synthetic.screenPosition = centre + pendingSwipe;
            active.Add(synthetic);
        }

        for (int i = 0; i < active.Count; i++)
        {
            var f = active[i];
            if (f.down)
                Raise(onFingerDown, f);
            Raise(onFingerUpdate, f);
        }
        for (int i = 0; i < pointerFingers.Length; i++)
        {
            if (pointerFingers[i].up)
                Raise(onFingerUp, pointerFingers[i]);
        }
    }

    /// <summary>Each listener on its own, so under a forgiving policy one that throws leaves the others their finger.</summary>
    private void Raise(Action<Finger>? handlers, Finger f)
    {
        if (handlers is null)
            return;
        var faults = world.faults;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(f);
            }
            catch (Exception e) when (faults.Contain(e, handler, "an input listener"))
            {
            }
        }
    }

    private void UpdatePointer(Finger f, bool fedDown, Vector2 position, float dt)
    {
        bool was = f.isDown;
        f.down = fedDown && !was;
        f.up = !fedDown && was;
        f.isDown = fedDown;
        if (f.down)
        {
            f.age = 0f;
            f.startScreenPosition = position;
            f.screenPosition = position;
            f.scaledDelta = Vector2.Zero;
        }
        else if (fedDown)
        {
            f.age += dt;
            f.scaledDelta = position - f.screenPosition;
            f.screenPosition = position;
        }
        else if (f.up)
        {
            f.scaledDelta = position - f.screenPosition;
            f.screenPosition = position;
        }

        if (f.down || f.isDown || f.up)
        {
            bool overGui = pointerHandler?.HandlePointer(f) ?? false;
            if (f.down)
                f.startedOverGui = overGui;
        }
        if (f.isDown)
            active.Add(f);
    }
}
