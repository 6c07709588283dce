/*
 * Loads the real game scene and checks what it leaves in StaticHelper, then checks how level track
 * is drawn. The first test loads the scene twice and compares the registered objects. The other
 * two start a level and compare the track pieces' meshes with the single batch mesh under the
 * level, which is filled again when another level loads.
 */
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Rails;
using Junction.Game.Session;

namespace Junction.Game.Tests.Rails;

public class GameSceneTests
{
    [Fact]
    public void The_registry_is_filled_at_start_up_and_refilled_by_a_reload()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        // The scene must be registered with the world before it can be loaded by name.
        GameScene.Register(world);
        world.scenes.Load(GameScene.NAME);
        host.Tick();

        var train = StaticHelper.train;
        Assert.NotNull(train);
        Assert.NotNull(StaticHelper.levelController);
        Assert.NotNull(StaticHelper.effects);
        Assert.Equal(GameScene.UI_CAMERA, StaticHelper.uiCamera.name);
        Assert.Same(Camera.main!.transform, StaticHelper.uiCamera.transform.parent);
        Assert.False(world.input.multiTouchEnabled);
        Assert.Equal(60, world.platform.targetFrameRate);

        // These references are kept so the reload can be shown to replace the objects.
        var game = StaticHelper.gameController;
        var screens = StaticHelper.screens;
        world.scenes.Load(GameScene.NAME);
        Assert.NotSame(train, StaticHelper.train);
        // NotSame alone would also pass for null or for a destroyed object; the truth test shows
        // that the new train is alive.
        Assert.True(StaticHelper.train);
        Assert.NotSame(game, StaticHelper.gameController);
        Assert.True(StaticHelper.gameController);
        Assert.NotSame(screens, StaticHelper.screens); // the old scene's screens are gone
        Assert.Single(EngineObject.FindObjectsOfType<Train>());
    }

    [Fact]
    public void A_loaded_level_draws_its_track_from_one_batched_mesh()
    {
        var world = new World();
        Scenarios.StartLevel(world, Scenarios.BusyLevel(), Junction.Game.Levels.LevelLayout.Type.Regular);
        var level = StaticHelper.levelController.currentLevel!.transform;

        var tracks = level.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.name == Junction.Game.Content.Templates.RailTemplates.TRACK).ToList();
        var batch = level.Find(TrackBatcher.BATCH_NAME)!.GetComponent<MeshRenderer>()!;
        Assert.NotEmpty(tracks);
        // The pieces keep their meshes but stop drawing, otherwise the track would be drawn twice.
        Assert.All(tracks, r => Assert.False(r.enabled));
        Assert.Equal(tracks.Sum(r => r.mesh!.vertexCount), batch.mesh!.vertexCount);
        // The batch sits where the pieces were: its bounds span the 8 × 7 board.
        var bounds = batch.bounds;
        // Cells are 2 units apart and the first column is centred on 0, so the edge lies at 0 -
        // 0.35 = -0.35.
        Assert.InRange(bounds.min.X, -0.4f, -0.3f); // the sleepers stick out 0.35 either side
        // The seventh row is centred on 6 × 2 = 12, so the edge lies at 12 + 0.35 = 12.35.
        Assert.InRange(bounds.max.Z, 12.3f, 12.4f);
    }

    [Fact]
    public void The_next_level_batches_its_own_track_into_the_mesh_the_last_one_drew_with()
    {
        var world = new World();
        Scenarios.StartLevel(world, Scenarios.BusyLevel(), Junction.Game.Levels.LevelLayout.Type.Regular);
        var first = StaticHelper.levelController.currentLevel!.transform.Find(TrackBatcher.BATCH_NAME)!.GetComponent<MeshRenderer>()!.mesh!;
        // The count is copied now because the next level refills this same mesh object, after
        // which the old figure could no longer be read from it.
        int firstVertices = first.vertexCount;

        StaticHelper.levelController.LoadLevel(Junction.Game.Content.LevelBuilder.Build(Junction.Game.Tests.Levels.LevelBoards.Shipped("main", "ring-road")), Junction.Game.Levels.LevelLayout.Type.Regular);
        var level = StaticHelper.levelController.currentLevel!.transform;
        var tracks = level.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.name == Junction.Game.Content.Templates.RailTemplates.TRACK).ToList();
        var batch = level.Find(TrackBatcher.BATCH_NAME)!.GetComponent<MeshRenderer>()!.mesh!;
        Assert.Same(first, batch);
        // With the mesh object unchanged, a different vertex count is what proves that it was
        // refilled.
        Assert.NotEqual(firstVertices, batch.vertexCount);
        Assert.Equal(tracks.Sum(r => r.mesh!.vertexCount), batch.vertexCount);
        Assert.Equal(tracks.Sum(r => r.mesh!.triangleCount), batch.triangleCount);
        // Colours must match the new vertex count; an array left from the previous level would
        // have the wrong length.
        Assert.Equal(batch.vertexCount, batch.colors.Length);
    }
}
