/*
 * Tests which sounds and animation events TrainAnimatorEventListener lets through, depending on
 * where its model sits. The constructor loads a level and builds two models: one standing alone
 * like a train in the level, and one under the canvas that carries the fake customize screen. One
 * test calls the sound method directly under different screen and train states, the other runs an
 * Animator whose events reach the preview model, and both read the result from the AudioManager's
 * sourceEffectMap.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Audio;
using Junction.Engine.Rendering;
using Junction.Engine.UI;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Rails;
using Junction.Game.Services.Audio;
using Merrow;

namespace Junction.Game.Tests.Rails;

public class TrainAnimatorEventListenerTests
{
    /// <summary>
    /// Records the calls it receives in order instead of acting on them, and is visible while its
    /// own object is active, so a test shows or hides it with SetActive.
    /// </summary>
    private sealed class CustomizeScreen : Component, TrainAnimatorEventListener.ICustomizePreview
    {
        public readonly List<string> calls = new();
        public bool IsVisible() => gameObject.activeSelf;
        public void UpdateTrainAnimatorRandoms() => calls.Add("randoms");
        public void SendOutTrainTriggers(float delayPerVagon) => calls.Add($"triggers {delayPerVagon}");
    }

    private sealed class ChestRoom : Component, TrainAnimatorEventListener.IChestRoom
    {
        public bool IsVisible() => gameObject.activeSelf;
    }

    /// <summary>A model's animation: one play that fires the given events at its start.</summary>
    private sealed class EventsController : AnimatorController
    {
        public EventsController(params (string function, float value, object? effect)[] events)
        {
            var state = AddState("Play", 1f);
            foreach (var (function, value, effect) in events)
            {
                var e = state.AddEvent(0f, function);
                e.floatParameter = value;
                e.objectReferenceParameter = effect;
            }
        }

        protected override void OnUpdate(Animator animator, float deltaTime)
        {
        }
    }

    private readonly PlayFixture play = new();
    private readonly CustomizeScreen customize;
    private readonly ChestRoom chestRoom;
    private readonly TrainAnimatorEventListener levelModel;
    private readonly TrainAnimatorEventListener previewModel;

    public TrainAnimatorEventListenerTests()
    {
        play.Load(PlayFixture.Board(new Vector3(-1.2f, 0, 0), (RailTemplates.t, 0, 0, 0), (RailTemplates.straight, 1, 0, 0)));
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        customize = canvas.AddComponent<CustomizeScreen>();
        chestRoom = new GameObject("Chests").AddComponent<ChestRoom>();
        levelModel = new GameObject("Level train model").AddComponent<TrainAnimatorEventListener>();
        var preview = new GameObject("Preview train model");
        // The parent is set before the listener is added, so a listener that looks up its
        // hierarchy on creation already finds the canvas.
        preview.transform.SetParent(canvas.transform, false);
        previewModel = preview.AddComponent<TrainAnimatorEventListener>();
    }

    private static SoundEffect Effect() => new("chuff", new AudioClip("chuff", new float[1000], 1000));

    /// <summary>
    /// Matches by effect and not by name, since two calls of Effect give the same name; a source
    /// mapped to the effect counts even if it has stopped playing.
    /// </summary>
    private static bool Heard(SoundEffect effect) => AudioManager.Instance!.sourceEffectMap.ContainsValue(effect);

    /// <summary>
    /// Each row switches on at most one condition. The customize screen silences the level model
    /// alone, while the chest room, a crash and a win silence both.
    /// </summary>
    [Theory]
    // customize shown, chest room shown, train crashed, train won → level model heard, preview model heard
    [InlineData(false, false, false, false, true, true)]
    [InlineData(true, false, false, false, false, true)]
    [InlineData(false, true, false, false, false, false)]
    [InlineData(false, false, true, false, false, false)]
    [InlineData(false, false, false, true, false, false)]
    public void Level_models_fall_silent_behind_the_customize_and_chest_screens_and_after_a_crash_or_win(
        bool customizeShown, bool chestRoomShown, bool crashed, bool won, bool levelHeard, bool previewHeard)
    {
        customize.gameObject.SetActive(customizeShown);
        chestRoom.gameObject.SetActive(chestRoomShown);
        play.train.alive = !crashed;
        play.train.stoppedOnWin = won;
        var levelSound = Effect();
        var previewSound = Effect();

        levelModel.PlaySoundEffect(levelSound);
        previewModel.PlaySoundEffect(previewSound);

        // Which kind a model is does not depend on the screen being shown: these hold in the rows
        // where the canvas is inactive too.
        Assert.False(levelModel.inCustomize);
        Assert.True(previewModel.inCustomize);
        Assert.Equal((levelHeard, previewHeard), (Heard(levelSound), Heard(previewSound)));
    }

    [Fact]
    public void The_preview_model_passes_its_animation_events_to_the_customize_screen()
    {
        var own = Effect();
        var animator = previewModel.gameObject.AddComponent<Animator>();
        animator.controller = new EventsController(
            ("RequestNewRandom", 0f, null), ("SendOutTrigger", 0.2f, null), ("PlaySoundEffectCustomize", 0f, own));

        play.Steps(2);
        // Called on the level model, the customize variant must play nothing; both effects are
        // named "chuff", so the single entry below proves that just the preview's was started.
        levelModel.PlaySoundEffectCustomize(Effect());

        Assert.Equal(["randoms", "triggers 0.2"], customize.calls.Take(2));
        Assert.True(Heard(own));
        Assert.Single(AudioManager.Instance!.sourceEffectMap.Values, e => e.name == "chuff");
    }
}
