/*
 * Checks what the visual controller does to the board and to the train. The environment tests play
 * levels through the fixture and note which preset each one gets, by level type, rotation setting
 * and threshold. The train tests apply a look, directly or by selecting a train, and then inspect
 * the locomotive, the wagons, the steam and the materials. Several of them compare object
 * identity, because what has to be shown is whether something was rebuilt, kept or shared.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Rails;
using Junction.Game.Session;
using Junction.Game.Tests.Session;
using Junction.Game.Trains;

namespace Junction.Game.Tests.Trains;

/// <summary>Environments and train looks on the real game scene with the shipped presets and looks.</summary>
public class VisualControllerTests
{
    /// <summary>
    /// Looked up anew at each use, so a test that launches again does not keep hold of the earlier
    /// session's controller.
    /// </summary>
    private static VisualController Visuals => StaticHelper.visualController;

    private static EnvironmentCatalogue Environments => EnvironmentCatalogue.Load();

    /// <summary>Epic boards that name one candy preset, so the preset they get is known.</summary>
    private static LevelLists ListsWithCandyEpics()
    {
        var lists = SessionFixture.Lists();
        var candy = new LevelEnvironment { name = "candy", visuals = ["candy_mint"] };
        var epics = new List<ObjectTemplate?>();
        for (int i = 0; i < 2; i++)
        {
            var board = SessionFixture.Layout($"epic {i}", 1);
            // The callback builds the board on the root it is given: a layout carrying the candy
            // environment, a start point under the name the layout defines, and two rails, with
            // the straight one 2 units along x.
            epics.Add(new ObjectTemplate(board.name, root =>
            {
                var layout = root.AddComponent<LevelLayout>();
                layout.version = 1;
                layout.environment = candy;
                var start = new GameObject(LevelLayout.START_NAME);
                start.transform.SetParent(root.transform, false);
                start.transform.localPosition = new Vector3(-1.2f, 0f, 0f);
                RailTemplates.t.Instantiate(root.transform);
                RailTemplates.straight.Instantiate(root.transform).transform.localPosition = new Vector3(2f, 0f, 0f);
            }));
        }
        // Only the epic list is replaced; the other lists stay those of the fixture.
        return lists with { epicLevels = new LevelList { name = "epic", type = LevelLayout.Type.Epic, levels = epics } };
    }

    /// <summary>
    /// Notes the level already on screen and then wins levels - 1 times, so the result has exactly
    /// as many entries as asked for, in playing order.
    /// </summary>
    private static List<(LevelLayout.Type type, string preset)> Play(SessionFixture s, int levels)
    {
        var seen = new List<(LevelLayout.Type, string)> { (s.level.type, Visuals.currentVisual!.name) };
        for (int i = 1; i < levels; i++)
        {
            s.WinAndGoOn();
            seen.Add((s.level.type, Visuals.currentVisual!.name));
        }
        return seen;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void With_the_rotation_on_the_environment_moves_one_list_place_per_threshold_of_regular_levels_and_specials_neither_count_nor_move(int threshold)
    {
        var s = new SessionFixture(ListsWithCandyEpics(), beforeLaunch: f => f.sdk.config.environment_rotation_threshold = threshold);
        // Places in the regular preset list, in the order the rotation visits them. It is not a
        // plain count upwards: place 1 is followed by 4, then 9.
        int[] rotation = [0, 1, 4, 9, 5, 6, 7, 10];

        var seen = Play(s, 14);

        // The first regular level of the session only starts the count.
        var regular = seen.Where(l => l.type == LevelLayout.Type.Regular).Select(l => l.preset).ToList();
        // With a threshold of 2, regular levels 0 and 1 get place 0, levels 2 and 3 get place 1,
        // and level 4 gets place 4. The remainder wraps round after the eighth place. Since k
        // counts regular levels only, a special level that moved the rotation would shift the list
        // and fail.
        Assert.Equal(regular.Select((_, k) => Environments.regular[rotation[k / threshold % rotation.Length]].name), regular);
        // Makes sure a bonus level was played, since the next check would pass on an empty set.
        Assert.Contains(seen, l => l.type == LevelLayout.Type.Bonus);
        Assert.All(seen.Where(l => l.type == LevelLayout.Type.Bonus), l => Assert.Contains(l.preset, Environments.bonus.Select(b => b.name)));
        // Also fixes the number: exactly one epic level falls within the 14 played.
        Assert.Equal([(LevelLayout.Type.Epic, "candy_mint")], seen.Where(l => l.type == LevelLayout.Type.Epic));

        // The rotation survives a restart; the first level of the new session does not move it.
        var last = regular[^1];
        s.Launch();
        Assert.Equal(last, Visuals.currentVisual!.name);
    }

    [Fact]
    public void With_the_rotation_off_the_environment_stays_while_the_counter_still_resets()
    {
        var s = new SessionFixture(beforeLaunch: f => f.sdk.config.environment_rotation_enabled = 0);

        var seen = Play(s, 4);

        Assert.All(seen, l => Assert.Equal(Environments.regular[0].name, l.preset));
        // The counter goes back to 0 although the index does not move, so switching the rotation
        // on later does not start from a pile of counted levels.
        Assert.Equal((0, 0), (Visuals.data.levelsWithoutEnvironmentChange, Visuals.data.environmentIndex));
        Assert.Equal("{\"levelsWithoutEnvironmentChange\":0,\"environmentIndex\":0}", s.store.GetString(VisualController.DATA_KEY));
        // Clearing the board is what adds to the counter; no next level is opened here, so the 1
        // can still be seen.
        s.game.OnAllCollectiblesPickedUp();
        Assert.Equal(1, Visuals.data.levelsWithoutEnvironmentChange);
    }

    [Fact]
    public void A_preset_recolours_the_board_through_its_shared_materials_and_followers()
    {
        // Uses the shipped lists, because the test looks for the Ground, Water and Glints objects
        // inside the level.
        var s = new SessionFixture(LevelLists.Load());
        var preset = Environments.regular[7];
        Visuals.ApplyVisual(preset);

        var materials = LevelMaterials.current;
        Assert.Same(preset.railTexture, materials.rail.mainTexture);
        Assert.Equal(preset.groundColor, materials.ground.color);
        Assert.Equal(preset.shadowColor, materials.shadow.color);
        // The renderer has to hold the very same material object, or a later recolouring would
        // miss the blob shadows.
        Assert.Same(materials.shadow, World.current!.render.blobShadowMaterial);

        var ground = s.level.transform.Find("Ground")!;
        Assert.Same(preset.railTexture, ground.Find("Water")!.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture);
        var glints = ground.Find("Glints")!.GetComponent<ParticleSystem>()!.main.startColor;
        Assert.Equal(
            (preset.GetTextureColor(VisualPreset.Colors.Sea2), preset.GetTextureColor(VisualPreset.Colors.Sea1)),
            (glints.colorMin, glints.colorMax));
        Assert.NotEqual(Color.white, preset.GetTextureColor(VisualPreset.Colors.Water));
        // A new, empty preset answers white, so the check before this one shows that the water
        // colour really came from the preset.
        Assert.Equal(Color.white, new VisualPreset().GetTextureColor(VisualPreset.Colors.Water));
    }

    [Fact]
    public void Choosing_the_same_train_again_rebuilds_nothing()
    {
        var s = new SessionFixture();
        var wagons = StaticHelper.train.GetComponent<WagonController>()!;
        wagons.AddWagon();
        var model = StaticHelper.train.GetComponent<TrainVisual>()!.trainVisual;
        var wagonModel = wagons.wagons[0].defaultVisual;

        // The train is dressed again in both ways, by selection and by a direct call; one frame
        // then runs, so that work put off to it would show too.
        StaticHelper.trainUnlockSystem.SetTrainSelected("01_Classic", emit: true, allowLocked: false);
        Visuals.ApplyTrainVisual(StaticHelper.trainUnlockSystem.GetTrainData("01_Classic"));
        s.host.Tick();

        Assert.Same(model, StaticHelper.train.GetComponent<TrainVisual>()!.trainVisual);
        Assert.Same(wagonModel, wagons.wagons[0].defaultVisual);
    }

    [Fact]
    public void A_look_without_wagon_model_keeps_the_last_model_in_use_and_still_changes_mesh_and_texture()
    {
        _ = new SessionFixture();
        var unlocks = StaticHelper.trainUnlockSystem;
        var wagons = StaticHelper.train.GetComponent<WagonController>()!;
        var first = wagons.AddWagon();
        var original = first.defaultVisual;

        // The starter brings no wagon model: the wagon keeps its own, in the starter's mesh and palette.
        var starter = unlocks.GetTrainData("01_Classic")!;
        Assert.Null(starter.wagonModelTemplate);
        Assert.Same(original, first.defaultVisual);
        Assert.Same(starter.meshWagon, original!.GetComponentInChildren<MeshFilter>()!.sharedMesh);

        var toy = unlocks.GetTrainData("04_Blueberry")!;
        Visuals.ApplyTrainVisual(toy);
        // This look brings a wagon model of its own, which replaces the one on the existing wagon.
        Assert.Equal("Wagon 04_Blueberry", first.defaultVisual!.name);

        var plain = unlocks.GetTrainData("03_Lagoon")!;
        Assert.Null(plain.wagonModelTemplate);
        var toyModel = first.defaultVisual;
        Visuals.ApplyTrainVisual(plain);
        // Added after the change, so a new wagon is checked along with the one already on the
        // train: both take the last model in use with the plain look's mesh and texture.
        var second = wagons.AddWagon();
        foreach (var wagon in new[] { first, second })
        {
            Assert.Equal("Wagon 04_Blueberry", wagon.defaultVisual!.name);
            Assert.Same(plain.meshWagon, wagon.defaultVisual.GetComponentInChildren<MeshFilter>()!.sharedMesh);
            Assert.Same(plain.texture, wagon.defaultVisual.GetComponentInChildren<MeshRenderer>()!.sharedMaterial!.mainTexture);
        }
        // The name is the same but the object is not: the wagon's model was made anew for the
        // plain look.
        Assert.NotSame(toyModel, first.defaultVisual);
        Assert.Same(plain.texture, StaticHelper.train.GetComponent<TrainVisual>()!.trainVisualMaterial!.mainTexture);
        Assert.Equal(plain.soundFamily, StaticHelper.train.GetComponent<TrainAudio>()!.soundFamily);
    }

    [Fact]
    public void A_new_look_dresses_the_kept_wagons_so_the_train_grows_in_it_building_nothing()
    {
        var s = new SessionFixture();
        var wagons = StaticHelper.train.GetComponent<WagonController>()!;
        wagons.BuildSpareWagons(3);
        Visuals.ApplyTrainVisual(StaticHelper.trainUnlockSystem.GetTrainData("04_Blueberry"));
        s.host.Tick();
        // Counted after a frame has run and with inactive objects included, so the spare wagons
        // are already part of the number and putting them to use must not change it.
        int objects = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count;

        for (int i = 0; i < 3; i++)
            Assert.Equal("Wagon 04_Blueberry", wagons.AddWagon().defaultVisual!.name);
        s.host.Tick();
        Assert.Equal(objects, EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count);
    }

    [Fact]
    public void After_a_train_change_a_reset_restarts_the_new_locomotives_steam()
    {
        var s = new SessionFixture();
        var train = StaticHelper.train;
        // Resets once with the old locomotive, so that a reference to its steam kept from this
        // call would be out of date after the change.
        train.Reset();
        s.host.RunSeconds(0.1f);
        // allowLocked is needed because a fresh session owns the starter alone.
        StaticHelper.trainUnlockSystem.SetTrainSelected("02_Meadow", emit: true, allowLocked: true);
        s.host.Tick();
        var steam = train.GetComponent<TrainVisual>()!.trainVisual!.GetComponentInChildren<ParticleSystem>(includeInactive: true)!;
        // Stopped by hand, so that emission seen later can only come from the second reset.
        steam.Stop();
        Assert.False(steam.isEmitting);

        train.Reset();
        s.host.RunSeconds(0.1f);
        Assert.True(steam.isEmitting);
    }

    [Theory]
    [InlineData("02_Meadow")]
    [InlineData("04_Blueberry")]
    public void After_a_train_change_a_pick_up_flashes_the_material_the_locomotive_is_drawn_with(string look)
    {
        var s = new SessionFixture();
        var train = StaticHelper.train;
        // Lets a flash play on the old material first, so that a material remembered from it would
        // be the wrong one after the change.
        train.PlayTrainBlikEffect();
        s.host.RunSeconds(0.5f);
        StaticHelper.trainUnlockSystem.SetTrainSelected(look, emit: true, allowLocked: true);
        s.host.Tick();

        train.PlayTrainBlikEffect();
        s.host.RunSeconds(0.1f);
        var drawn = train.GetComponent<TrainVisual>()!.trainVisual!.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.sharedMaterial!;
        // Read 0.1 s into the flash from the material on the renderer itself; a flash sent to
        // another material would leave this value outside the range.
        Assert.InRange(drawn.GetFloat(Shader.PropertyToID("_ManualTime")), 0.51f, 0.99f);
    }
}
