/*
 * Turns a train family into its finished clips. RecipesOf picks the family's five recipe methods,
 * and Build runs each one and wraps the result as a named clip; BuildAll does this for the whole
 * enum in parallel. The recipes therefore run on several threads at once and must not share state
 * that they change.
 */
using Junction.Engine.Audio;

namespace Junction.Game.Services.Synth;

/// <summary>
/// Builds a train family's sounds. Clips are named family, field and variant index:
/// "steam_driveLoop_0".
/// </summary>
public static class TrainSoundLibrary
{
    public static TrainSounds Build(TrainSoundFamily family)
    {
        (Func<Sound> start, Func<Sound> drive, Func<Sound> stop, Func<Sound> crash, Func<Sound> toot) = RecipesOf(family);
        // The enum member's name becomes part of the clip names, so renaming a member renames its
        // clips; the invariant culture keeps them the same on every machine.
        string prefix = family.ToString().ToLowerInvariant();
        AudioClip[] Clip(Func<Sound> recipe, string field) => [recipe().ToClip($"{prefix}_{field}_0")];
        return new TrainSounds(
            family,
            Clip(start, "startMoving"),
            Clip(drive, "driveLoop"),
            Clip(stop, "stopAtIntersection"),
            Clip(crash, "crash"),
            Clip(toot, "toot"));
    }

    /// <summary>
    /// The five delegates share one type, so the compiler won't notice two swapped entries; keep
    /// the order start, drive, stop, crash, toot.
    /// </summary>
    private static (Func<Sound> start, Func<Sound> drive, Func<Sound> stop, Func<Sound> crash, Func<Sound> toot) RecipesOf(TrainSoundFamily family) =>
        family switch
        {
            TrainSoundFamily.Steam => (SteamTrainSounds.Start, SteamTrainSounds.DriveLoop, SteamTrainSounds.Stop, SteamTrainSounds.Crash, SteamTrainSounds.Toot),
            TrainSoundFamily.Diesel => (DieselTrainSounds.Start, DieselTrainSounds.DriveLoop, DieselTrainSounds.Stop, DieselTrainSounds.Crash, DieselTrainSounds.Toot),
            TrainSoundFamily.Electric => (ElectricTrainSounds.Start, ElectricTrainSounds.DriveLoop, ElectricTrainSounds.Stop, ElectricTrainSounds.Crash, ElectricTrainSounds.Toot),
            TrainSoundFamily.Toy => (ToyTrainSounds.Start, ToyTrainSounds.DriveLoop, ToyTrainSounds.Stop, ToyTrainSounds.Crash, ToyTrainSounds.Toot),
            _ => throw new ArgumentOutOfRangeException(nameof(family), family, "Unknown train sound family."),
        };

    /// <summary>Every family's sounds, built side by side.</summary>
    public static IReadOnlyList<TrainSounds> BuildAll()
    {
        TrainSoundFamily[] families = Enum.GetValues<TrainSoundFamily>();
        var built = new TrainSounds[families.Length];
        // Each pass writes only its own slot, so the result keeps the enum's order whichever
        // family finishes first. Parallel.For returns once all are done and wraps a recipe's
        // exception in an AggregateException.
        Parallel.For(0, families.Length, i => built[i] = Build(families[i]));
        return built;
    }
}
