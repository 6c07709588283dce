/*
 * Checks the animated side of the locomotives: the clip events and their listener, then the call a
 * waiting train gives. The first test only needs a current World in which to instantiate the
 * templates. The second runs the whole scene through ScreensFixture, sets the "stopped" trigger by
 * hand and reads the toot's lastPlayTime as the host moves time on.
 */
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Rails;
using Junction.Game.Session;
using Junction.Game.Tests.Screens;

namespace Junction.Game.Tests.Trains;

public class TrainModelTests
{
    [Fact]
    public void Every_shipped_locomotive_carries_the_listener_beside_an_animator_whose_clips_raise_its_events()
    {
        var world = new World();
        world.MakeCurrent();
        string[] events =
        [
            nameof(TrainAnimatorEventListener.RequestNewRandom),
            nameof(TrainAnimatorEventListener.SendOutTrigger),
            nameof(TrainAnimatorEventListener.PlaySoundEffect),
            nameof(TrainAnimatorEventListener.PlaySoundEffectCustomize),
        ];
        var models = LooksCatalogue.Load().looks.Values.Select(look => look.trainModelTemplate!).Append(TrainTemplates.train);
        foreach (var template in models)
        {
            var model = template.Instantiate();
            var animator = model.GetComponentInChildren<Animator>()!;
            Assert.NotNull(animator.gameObject.GetComponent<TrainAnimatorEventListener>());
            var raised = animator.controller!.states.SelectMany(state => state.events).Select(e => e.functionName).Distinct();
            // Both sides are sorted, so order does not matter but the sets must be equal: an event
            // missing from the clips fails, and so does an extra one.
            Assert.Equal(events.Order(), raised.Order());
            Assert.NotNull(((TrainModelAnimation)animator.controller).toot);
        }
    }

    [Fact]
    public void A_train_left_waiting_calls_over_the_menu_but_not_while_the_chest_room_is_open()
    {
        var f = new ScreensFixture();
        f.host.RunSeconds(0.5f); // the selected train's look is on
        var animator = StaticHelper.train.trainVisual!.GetAnimator()!;
        var toot = ((TrainModelAnimation)animator.controller!).toot!;
        animator.SetTrigger("stopped"); // as at a halt
        // This stops 0.1 s short of the wait, so nothing has played yet; the next 0.2 s goes 0.1 s
        // past it.
        f.host.RunSeconds(TrainModelAnimation.WAIT_CALL_TIME - 0.1f);
        Assert.Equal(0f, toot.lastPlayTime);
        f.host.RunSeconds(0.2f);
        float called = toot.lastPlayTime;
        Assert.True(called > 0f);

        StaticHelper.screens.EnterPanel(GamePanel.ChestsPanel, false);
        f.host.RunSeconds(0.5f);
        animator.SetTrigger("stopped");
        f.host.RunSeconds(TrainModelAnimation.WAIT_CALL_TIME + 0.2f);
        // An unchanged play time shows that the second wait, though run past its full length,
        // played nothing.
        Assert.Equal(called, toot.lastPlayTime);
    }
}
