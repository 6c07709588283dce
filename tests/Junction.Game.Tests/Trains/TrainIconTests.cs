/*
 * Checks how a train's name, its icon sprite and its look belong together, then the sheet that
 * lays the icons out. SpriteFor turns a name into a sprite, TryGetTrainID reads the name back, and
 * FindLook goes from the sprite to the look. FindLook depends on the current world: with a
 * SessionFixture it follows the scene's unlock system, and in a bare World it returns the shipped
 * looks, so a test has to set up its world before it asks.
 */
using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Content;
using Junction.Game.Session;
using Junction.Game.Tests.Session;
using Junction.Game.Trains;

namespace Junction.Game.Tests.Trains;

/// <summary>The icon sprite every train's cell names, and the sheet that shows them all.</summary>
public class TrainIconTests
{
    /// <summary>
    /// The prefix match is case-sensitive and needs a name after the slash. A refused sprite, null
    /// included, still hands back an empty id, not null.
    /// </summary>
    [Theory]
    [InlineData("train-icon/01_Classic", true, "01_Classic")]
    [InlineData("train-icon/", false, "")]
    [InlineData("coin", false, "")]
    [InlineData("TRAIN-ICON/01_Classic", false, "")]
    [InlineData(null, false, "")]
    public void Only_a_train_icon_sprite_names_a_train(string? sprite, bool isIcon, string trainID)
    {
        Assert.Equal(isIcon, TrainIcon.TryGetTrainID(sprite, out var id));
        Assert.Equal(trainID, id);
    }

    [Fact]
    public void Every_train_of_the_game_scene_has_an_icon_of_its_own_look_with_a_locomotive_model()
    {
        var session = new SessionFixture();
        var unlocks = StaticHelper.trainUnlockSystem;
        var trains = unlocks.GetAllPages().SelectMany(p => p.trains).ToList();

        var sprites = trains.Select(t => TrainIcon.SpriteFor(t.name)).ToList();
        Assert.Equal(sprites.Count, sprites.Distinct().Count());
        Assert.All(trains, train =>
        {
            var look = TrainIcon.FindLook(TrainIcon.SpriteFor(train.name));
            Assert.Same(unlocks.GetTrainData(train.name), look);
            Assert.True(look!.meshMain is { vertexCount: > 0, triangleCount: > 0 } && look.texture is not null, train.name);
        });
        // A name the scene's collection does not hold shows no icon, even when a shipped look has it.
        unlocks.trainLookup.Remove(trains[^1].name);
        Assert.Null(TrainIcon.FindLook(TrainIcon.SpriteFor(trains[^1].name)));
        Assert.Null(TrainIcon.FindLook(TrainIcon.SpriteFor("no such train")));
        session.host.Tick();
    }

    [Fact]
    public void Without_a_game_scene_the_shipped_looks_answer()
    {
        new World(1).MakeCurrent();
        Assert.All(LooksCatalogue.Load().looks, pair => Assert.Same(pair.Value, TrainIcon.FindLook(TrainIcon.SpriteFor(pair.Key))));
    }

    [Fact]
    public void The_sheet_shows_every_catalogue_train_in_page_order_then_the_first_one_dimmed_four_ways()
    {
        var world = new World(1);
        var host = new HeadlessHost(world, WorldTime.FixedStep);
        var catalogue = Catalogue.Load();
        var trains = TrainIconSheet.Trains(catalogue);

        var icons = TrainIconSheet.Build(world, catalogue);
        host.Tick();

        Assert.Equal(catalogue.CreatePages().Sum(p => p.trains.Length), trains.Count);
        // The sheet ends with four more icons of the first train, so taking one past the train
        // count also covers the first dimmed one.
        Assert.Equal<string?>(trains.Select(t => TrainIcon.SpriteFor(t.name)).Append(TrainIcon.SpriteFor(trains[0].name)).ToList(),
            icons.Take(trains.Count + 1).Select(i => i.sprite).ToList());
        Assert.All(icons, icon => Assert.True(icon.preserveAspect && TrainIcon.FindLook(icon.sprite) is not null));
        var dimmed = icons.Skip(trains.Count).ToList();
        Assert.Equal(4, dimmed.Count);
        // The four are dimmed by different means: two by a grey ratio in the material, 1 and 0.4,
        // and two without that value, by a red below 1 and an alpha below 1.
        Assert.Equal([1f, 0.4f], dimmed.Take(2).Select(i => i.GetMaterialFloat(Graphic.GreyRatio)));
        Assert.All(dimmed.Skip(2), i => Assert.False(i.HasMaterialFloat(Graphic.GreyRatio)));
        Assert.True(dimmed[2].color.r < 1f && dimmed[3].color.a < 1f);
        Assert.Equal(trains.Select(t => t.name), icons.Take(trains.Count).Select(i => i.transform.parent!.Find("Name")!.GetComponent<Text>()!.text));
    }
}
