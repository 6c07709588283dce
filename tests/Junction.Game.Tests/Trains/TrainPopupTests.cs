/*
 * Checks that the two reward popups can be given their train while still hidden, and that opening
 * them keeps it. Each case sets the reward, compares the meshes and textures found under the
 * preview with those of the look, then appends the popup and compares again. The VIP and the
 * mission popup take the look through different methods but are held to the same expectation.
 */
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Session;
using Junction.Game.Tests.Screens;
using Junction.Game.Trains;
using Junction.Game.UI;

namespace Junction.Game.Tests.Trains;

public class TrainPopupTests
{
    /// <summary>What the popup's preview draws: for each of its three objects, its mesh and its texture.</summary>
    private static (Mesh? mesh, Texture? texture)[] Drawn(TrainPreview preview) =>
        new[] { preview.trainMain, preview.trainWagon0, preview.trainWagon1 }
            .Select(part =>
            {
                // Inactive objects have to be included, because the first reading is done before
                // the popup is shown.
                var filter = part!.GetComponentInChildren<MeshFilter>(includeInactive: true);
                var renderer = part.GetComponentInChildren<MeshRenderer>(includeInactive: true);
                return (filter?.sharedMesh, renderer?.sharedMaterial?.mainTexture);
            })
            .ToArray();

    // A look that keeps the popup's wagon objects, and one that brings its own wagon model.
    [Theory]
    [InlineData("vip", "03_Lagoon")]
    [InlineData("vip", "04_Blueberry")]
    [InlineData("mission", "03_Lagoon")]
    [InlineData("mission", "15_Mint")]
    public void A_popup_dressed_while_hidden_shows_the_reward_train_in_its_own_meshes_and_texture(string kind, string train)
    {
        var f = new ScreensFixture();
        var look = StaticHelper.trainUnlockSystem.GetTrainData(train)!;
        UIPopup popup;
        TrainPreview preview;
        if (kind == "vip")
        {
            var vip = f.director.GetPopup<VipTrainRewardPopup>()!;
            vip.SetReward(look);
            (popup, preview) = (vip, vip.preview);
        }
        else
        {
            var mission = f.director.GetPopup<MissionCompletedPopup>()!;
            mission.SetMissionCompleted(StaticHelper.missionController.missions[0], look);
            (popup, preview) = (mission, mission.preview);
        }
        Assert.False(popup.gameObject.activeInHierarchy);

        // Both wagons share the look's one wagon mesh, and all three parts share its one texture.
        var expected = new (Mesh?, Texture?)[] { (look.meshMain, look.texture), (look.meshWagon, look.texture), (look.meshWagon, look.texture) };
        Assert.Equal(expected, Drawn(preview));
        // The whole hierarchy is walked, since a child left on another layer would fail here even
        // with its parent on the UI layer.
        Assert.All(new[] { preview.trainMain!, preview.trainWagon0!, preview.trainWagon1! },
            part => Assert.All(part.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(LayerMask.UILayer, t.gameObject.layer)));
        // Each object draws with its own material.
        Assert.Equal(3, new[] { preview.materialTrain, preview.materialWagon0, preview.materialWagon1 }.Distinct().Count());

        if (kind == "vip")
            f.director.AppendPopup<VipTrainRewardPopup>(false);
        else
            f.director.AppendPopup<MissionCompletedPopup>(false);
        f.host.RunSeconds(0.6f);
        Assert.True(popup.gameObject.activeInHierarchy);
        // By now the popup has been open for a while, so this catches an opening step that would
        // put other meshes or textures back.
        Assert.Equal(expected, Drawn(preview));
    }
}
