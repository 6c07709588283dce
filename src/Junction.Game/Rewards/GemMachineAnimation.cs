/*
 * Plays the gem machine as a state machine steered by one integer parameter. The constructor
 * registers the states and their timed events, and OnBind finds the parts and records their rest
 * positions. OnUpdate then compares the wanted state with the one playing, switches when a rule
 * matches, and passes the state's name and time to Pose. Pose works out the look afresh through
 * Rig, Window, Lamps and Coin, so no offset builds up from frame to frame. OnBind has to come
 * before OnUpdate, because those offsets are added to the recorded positions.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Services.Audio;

namespace Junction.Game.Rewards;

/// <summary>
/// The gem machine's animations, driven by the panel's integer "State" (the panel's
/// <see cref="CoinConverter.State"/>). It drops in at every showing and raises the enter event;
/// then it rests, works (a coin drops in first) or shows its ready gem; when a ready machine goes
/// back to rest it releases the gems and raises the release event. Short lead-in states start the
/// matching hum, so looping states never restart a sound.
/// <para>Parts, found under the panel's machine: "Rig" (the whole body), "Rig/Window/Glow",
/// "Rig/Window/Gem", "Rig/Window/Swirl", "Rig/Slot/Coin", "Rig/Top/Bulb" and "Rig/Lamps/Lamp0..2".</para>
/// </summary>
public sealed class GemMachineAnimation : AnimatorController
{
    public const string ENTER = "Enter";
    public const string IDLE_IN = "IdleIn";
    public const string IDLE = "Idle";
    public const string COIN_IN = "CoinIn";
    public const string WORKING_IN = "WorkingIn";
    public const string WORKING = "Working";
    public const string READY_IN = "ReadyIn";
    public const string READY = "Ready";
    public const string RELEASE = "Release";

    public const float ENTER_LENGTH = 0.7f;
    /// <summary>
    /// Must stay below ENTER_LENGTH, since OnUpdate leaves the state once that length is reached.
    /// </summary>
    public const float ENTER_EVENT_TIME = 0.6f;
    public const float LEAD_IN_LENGTH = 0.05f;
    public const float COIN_IN_LENGTH = 0.7f;
    public const float READY_IN_LENGTH = 0.5f;
    public const float RELEASE_LENGTH = 0.9f;
    /// <summary>
    /// Also the moment in Pose when the swollen gem vanishes from the window, so the event and the
    /// picture stay together if this value changes.
    /// </summary>
    public const float RELEASE_EVENT_TIME = 0.35f;
    public const float ENTER_DROP = 260f;

    public static readonly Color lampOff = Color.FromHex("#5A4A9E");
    public static readonly Color lampOn = Color.FromHex("#FFE36B");
    public static readonly Color lampReady = Color.FromHex("#7CF29A");
    public static readonly Color bulbOff = Color.FromHex("#B9A8FF");

    private Transform? rig;
    private Image? glow;
    private Transform? gem;
    private Transform? swirl;
    private Transform? coin;
    private Image? bulb;
    /// <summary>
    /// The length must match the "% 3" in Pose and the Lamp0 to Lamp2 names that OnBind looks up.
    /// </summary>
    private readonly Image?[] lamps = new Image?[3];
    /// <summary>
    /// Positions as laid out in the scene; poses are offsets from them, so the parts can be moved
    /// in the layout without touching the numbers here.
    /// </summary>
    private Vector3 rigRest;
    private Vector3 gemRest;
    private Vector3 coinRest;

    /// <summary>
    /// An effect may be null: its state still exists and keeps its timing, only the sound event is
    /// left out.
    /// </summary>
    public GemMachineAnimation(SoundEffect? idle, SoundEffect? lowIdle, SoundEffect? coinIn, SoundEffect? ready, SoundEffect? release)
    {
        AddInteger(CoinConverter.STATE_PARAMETER);
        AddState(ENTER, ENTER_LENGTH, loop: false).AddEvent(ENTER_EVENT_TIME, CoinConverter.ENTER_EVENT);
        Sound(AddState(IDLE_IN, LEAD_IN_LENGTH, loop: false), 0f, lowIdle);
        AddState(IDLE, 2.4f);
        var coinState = AddState(COIN_IN, COIN_IN_LENGTH, loop: false);
        Sound(coinState, 0.05f, coinIn);
        Sound(AddState(WORKING_IN, LEAD_IN_LENGTH, loop: false), 0f, idle);
        AddState(WORKING, 1.2f);
        var readyState = AddState(READY_IN, READY_IN_LENGTH, loop: false);
        Sound(readyState, 0f, ready);
        Sound(readyState, 0.05f, lowIdle);
        AddState(READY, 1.6f);
        var releaseState = AddState(RELEASE, RELEASE_LENGTH, loop: false);
        Sound(releaseState, 0.3f, release);
        releaseState.AddEvent(RELEASE_EVENT_TIME, CoinConverter.RELEASE_EVENT);
        Sound(releaseState, RELEASE_LENGTH - 0.05f, lowIdle);
    }

    /// <summary>
    /// The effect travels as the event's object parameter, so one event name serves all the sounds
    /// and the receiver plays whatever it is given.
    /// </summary>
    private static void Sound(AnimatorState state, float time, SoundEffect? effect)
    {
        if (effect is not null)
            state.AddEvent(time, CoinConverter.SOUND_EVENT).objectReferenceParameter = effect;
    }

    protected override void OnBind(Animator animator)
    {
        // Each lookup tolerates a missing parent or part. The field then stays null and the pose
        // helpers skip it, so a renamed child stops moving without an error.
        var machine = animator.transform.FindDeepChild(CoinConverter.GEM_MACHINE);
        rig = machine?.FindDeepChild("Rig");
        glow = rig?.FindDeepChild("Glow")?.GetComponent<Image>();
        gem = rig?.FindDeepChild("Gem");
        swirl = rig?.FindDeepChild("Swirl");
        coin = rig?.FindDeepChild("Coin");
        bulb = rig?.FindDeepChild("Bulb")?.GetComponent<Image>();
        for (int i = 0; i < lamps.Length; i++)
            lamps[i] = rig?.FindDeepChild("Lamp" + i)?.GetComponent<Image>();
        rigRest = rig?.localPosition ?? Vector3.Zero;
        gemRest = gem?.localPosition ?? Vector3.Zero;
        coinRest = coin?.localPosition ?? Vector3.Zero;
        // Just these four are moved, scaled or turned by the poses; glow, bulb and lamps only
        // change colour.
        foreach (var part in new[] { rig, gem, swirl, coin })
        {
            if (part is not null)
                KeepRestPose(part);
        }
    }

    /// <summary>
    /// Transitions are judged first and the pose is applied afterwards, each frame. A wanted state
    /// that changes during ENTER, COIN_IN or RELEASE is not acted on until that state has run its
    /// length.
    /// </summary>
    protected override void OnUpdate(Animator animator, float deltaTime)
    {
        var wanted = (CoinConverter.State)animator.GetInteger(CoinConverter.STATE_PARAMETER);
        float t = animator.stateTime;
        string current = animator.GetCurrentStateName();
        switch (current)
        {
            case ENTER:
                if (t >= ENTER_LENGTH)
                    animator.Play(LeadInFor(wanted));
                break;
            // A new wait goes through the coin drop, while a collect skips straight to the ready
            // gem. Both are tested before the lead-in's end, so a request is not held up by
            // IDLE_IN.
            case IDLE_IN or IDLE:
                if (wanted == CoinConverter.State.WAIT)
                    animator.Play(COIN_IN);
                else if (wanted == CoinConverter.State.COLLECT)
                    animator.Play(READY_IN);
                else if (current == IDLE_IN && t >= LEAD_IN_LENGTH)
                    animator.Play(IDLE);
                break;
            case COIN_IN:
                if (t >= COIN_IN_LENGTH)
                    animator.Play(WORKING_IN);
                break;
            // Going back to START from here plays no release, so the release event is raised only
            // when a ready machine is emptied.
            case WORKING_IN or WORKING:
                if (wanted == CoinConverter.State.COLLECT)
                    animator.Play(READY_IN);
                else if (wanted == CoinConverter.State.START)
                    animator.Play(IDLE_IN);
                else if (current == WORKING_IN && t >= LEAD_IN_LENGTH)
                    animator.Play(WORKING);
                break;
            // START is the one way into RELEASE. A change to WAIT resumes the work without
            // dropping a coin.
            case READY_IN or READY:
                if (wanted == CoinConverter.State.START)
                    animator.Play(RELEASE);
                else if (wanted == CoinConverter.State.WAIT)
                    animator.Play(WORKING_IN);
                else if (current == READY_IN && t >= READY_IN_LENGTH)
                    animator.Play(READY);
                break;
            // Ends in IDLE_IN whatever is wanted; if that is already WAIT, the idle case then
            // starts the coin drop on a later update.
            case RELEASE:
                if (t >= RELEASE_LENGTH)
                    animator.Play(IDLE_IN);
                break;
        }
        // Name and time are read again because the switch above may have called Play; the earlier
        // values could belong to the state just left.
        Pose(animator.GetCurrentStateName(), animator.stateTime, wanted);
    }

    /// <summary>
    /// Used only when the entrance ends. A machine shown with a conversion already waiting goes
    /// straight to work, with no coin drop; any value other than WAIT or COLLECT rests.
    /// </summary>
    private static string LeadInFor(CoinConverter.State state) => state switch
    {
        CoinConverter.State.WAIT => WORKING_IN,
        CoinConverter.State.COLLECT => READY_IN,
        _ => IDLE_IN,
    };

    /// <summary>
    /// Each case sets rig, window, lamps and coin, so nothing from the previous state's pose
    /// lingers. The wanted state matters only in ENTER.
    /// </summary>
    private void Pose(string state, float t, CoinConverter.State wanted)
    {
        switch (state)
        {
            case ENTER:
            {
                // Drops in from above, squashes on landing and springs back.
                float k = MathF.Min(1f, t / 0.35f);
                // Runs from 1 to 0 over 0.35 s, slow at first: at 0.175 s k is 0.5, its square
                // 0.25, so the rig still hangs 0.75 × 260 = 195 above its rest.
                float fall = 1f - Easing.Evaluate(Ease.InQuad, k);
                // One half sine wave from 0.35 s to 0.65 s. At its peak, 0.5 s, the body is 1.08
                // wide and 0.9 high, and it is back to normal before ENTER ends at 0.7 s.
                float land = t < 0.35f ? 0f : MathF.Sin(MathF.PI * MathF.Min(1f, (t - 0.35f) / 0.3f));
                Rig(new Vector3(0f, fall * ENTER_DROP, 0f), new Vector3(1f + 0.08f * land, 1f - 0.1f * land, 1f));
                // A machine with gems to collect already arrives with a bright window and green
                // lamps, so READY_IN does not begin from a dark one.
                Window(wanted == CoinConverter.State.COLLECT ? 0.8f : 0.2f, 0.6f + 0.4f * k, 0f);
                Lamps(-1, wanted == CoinConverter.State.COLLECT ? lampReady : lampOn);
                Coin(hidden: true, 0f);
                break;
            }
            case IDLE_IN or IDLE:
            {
                // A slow breath; the lamps glow one after another.
                float breath = MathF.Sin(t * MathF.Tau / 2.4f);
                // The sine's period equals the 2.4 s length of IDLE, so one pass begins and ends
                // at the rest height.
                Rig(new Vector3(0f, 3f * breath, 0f), new Vector3(1f, 1f + 0.01f * breath, 1f));
                Window(0.2f + 0.08f * breath, 0.85f, 0f);
                // Each lamp holds for 0.8 s, three filling one 2.4 s pass: at 1.0 s the index is
                // 1, at 2.0 s it is 2.
                Lamps((int)(t / 0.8f) % 3, lampOn);
                Coin(hidden: true, 0f);
                break;
            }
            case COIN_IN:
            {
                // The coin falls into the slot; the body gives a little jolt as it drops through.
                float k = MathF.Min(1f, t / 0.3f);
                // Starts when the coin's 0.3 s fall is over, peaks at 0.4 s and ends at 0.5 s,
                // leaving 0.2 s of stillness before WORKING_IN.
                float jolt = t < 0.3f ? 0f : MathF.Sin(MathF.PI * MathF.Min(1f, (t - 0.3f) / 0.2f));
                Rig(new Vector3(0f, -6f * jolt, 0f), new Vector3(1f + 0.03f * jolt, 1f - 0.04f * jolt, 1f));
                Coin(hidden: k >= 1f, k);
                Window(0.2f + 0.4f * jolt, 0.85f, 0f);
                Lamps(-1, lampOn);
                break;
            }
            case WORKING_IN or WORKING:
            {
                // Humming at work: a fast shiver, the swirl turning behind a pulsing gem.
                float shiver = MathF.Sin(t * MathF.Tau * 9f);
                Rig(new Vector3(2f * shiver, 0f, 0f), Vector3.One);
                // Stays between 0 and 1, so the glow moves between 0.35 and 0.65 and the gem's
                // scale between 0.7 and 0.8, once per 1.2 s, the length of WORKING.
                float pulse = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau / 1.2f);
                Window(0.35f + 0.3f * pulse, 0.7f + 0.1f * pulse, -t * 180f);
                Lamps((int)(t / 0.2f) % 3, lampOn);
                Coin(hidden: true, 0f);
                break;
            }
            case READY_IN or READY:
            {
                // The ready gem bobs in a bright window, the lamps all green.
                float pop = state == READY_IN ? Easing.Evaluate(Ease.OutBack, MathF.Min(1f, t / READY_IN_LENGTH)) : 1f;
                // Held at 0 during READY_IN and starting from 0 in READY, so the gem does not jump
                // as one state follows the other; pop likewise ends at 1, giving a scale of 1.1 in
                // both.
                float bob = state == READY ? MathF.Sin(t * MathF.Tau / 1.6f) : 0f;
                Rig(Vector3.Zero, Vector3.One);
                Window(0.75f + 0.15f * bob, 0.85f + 0.25f * pop, -t * 40f, 8f * bob);
                Lamps(-1, lampReady);
                Coin(hidden: true, 0f);
                break;
            }
            case RELEASE:
            {
                // The gem pops out of the window and the body kicks; the window calms down.
                float k = MathF.Min(1f, t / RELEASE_LENGTH);
                float kick = MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.3f));
                Rig(new Vector3(0f, 8f * kick, 0f), new Vector3(1f - 0.04f * kick, 1f + 0.06f * kick, 1f));
                // Begins at the 1.1 that READY holds and swells to 1.5 at 0.35 s, when the release
                // event fires. It then drops to 0 and a new gem grows to 0.85, the idle size, by
                // 0.75 s.
                float gemScale = t < RELEASE_EVENT_TIME ? 1.1f + 0.4f * (t / RELEASE_EVENT_TIME) : 0.85f * MathF.Min(1f, (t - RELEASE_EVENT_TIME) / 0.4f);
                // The glow blends from 0.9 down to 0.2, the middle of the idle glow, so IDLE_IN
                // takes over without a visible step.
                Window(0.9f * (1f - k) + 0.2f * k, gemScale, -t * 360f);
                Lamps(-1, t < 0.5f ? lampReady : lampOn);
                Coin(hidden: true, 0f);
                break;
            }
        }
    }

    private void Rig(Vector3 offset, Vector3 scale)
    {
        if (rig is null)
            return;
        rig.localPosition = rigRest + offset;
        rig.localScale = scale;
    }

    /// <summary>
    /// The glow strength also drives the bulb, which shifts from its off colour towards the lit
    /// lamp colour. It is clamped to 0..1 for both, and a negative gem scale is held at 0 so the
    /// gem cannot flip.
    /// </summary>
    private void Window(float glowAlpha, float gemScale, float swirlAngle, float gemLift = 0f)
    {
        if (glow is not null)
            glow.color = glow.color with { a = Math.Clamp(glowAlpha, 0f, 1f) };
        if (gem is not null)
        {
            gem.localScale = new Vector3(MathF.Max(0f, gemScale));
            gem.localPosition = gemRest + new Vector3(0f, gemLift, 0f);
        }
        if (swirl is not null)
            swirl.localRotation = Rotations.Euler(0f, 0f, swirlAngle);
        if (bulb is not null)
            bulb.color = Color.Lerp(bulbOff, lampOn, Math.Clamp(glowAlpha, 0f, 1f));
    }

    /// <summary>
    /// A negative index lights all the lamps in the given colour; otherwise only the lamp with that
    /// index is lit and the others go to lampOff.
    /// </summary>
    private void Lamps(int lit, Color on)
    {
        for (int i = 0; i < lamps.Length; i++)
        {
            if (lamps[i] is { } lamp)
                lamp.color = lit < 0 || lit == i ? on : lampOff;
        }
    }

    /// <summary>The coin above the slot, falling in as <paramref name="fall"/> goes from 0 to 1.</summary>
    private void Coin(bool hidden, float fall)
    {
        if (coin is null)
            return;
        // Hiding is done by zero scale. Halfway through the fall the coin is 0.75 high and, with
        // the squared easing, only 17.5 of the 70 units down.
        coin.localScale = hidden ? Vector3.Zero : new Vector3(1f, 1f - 0.5f * fall, 1f);
        coin.localPosition = coinRest + new Vector3(0f, -70f * Easing.Evaluate(Ease.InQuad, fall), 0f);
    }
}
