/*
 * Turns the command line into an exit code: 0 after a full run or a help request, 2 after a usage
 * error, which goes to the error stream. Once the options are read, three groups of clips are
 * synthesised one after another, each timed on its own. They are held in memory together and
 * written only when the last is built, so an exception during synthesis leaves no folder or files
 * behind.
 */
using System.Diagnostics;
using Junction.Engine.Audio;
using Junction.Game.Services.Synth;

namespace Junction.Tools.Sounds;

/// <summary>
/// <c>sounds --out DIR</c>: synthesises every clip of the game (catalogue effects, train
/// families, music) and writes each as a 16-bit WAV named after the clip, for listening and for
/// checking levels with other tools.
/// </summary>
public static class SoundsCommand
{
    private const string Usage =
        """
        usage: sounds --out DIR

        Synthesises every sound of the game and writes each clip as a 16-bit mono WAV file
        into DIR (created if missing), named after its catalogue field and variant index
        ("coinEnter_0.wav"), train family and field ("steam_driveLoop_0.wav") or the music
        ("gameMusic_0.wav"). Prints how long each group took to build.

        options:
          --out DIR   folder to write into
          --help      show this text
        """;

    public static int Run(string[] args)
    {
        string? outDirectory = null;
        var arguments = new ToolArguments(args);
        while (arguments.Next())
        {
            switch (arguments.option)
            {
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                // The guard itself takes the folder from the next argument. With "--out" last
                // there is none, so the case fails and falls to the default branch, which names
                // "--out". Whatever follows is taken as the folder, even "--help", and a repeated
                // "--out" replaces the earlier one.
                case "--out" when (outDirectory = arguments.Value()) is not null:
                    break;
                default:
                    Console.Error.WriteLine($"sounds: unexpected argument '{arguments.option}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        if (outDirectory is null)
        {
            Console.Error.WriteLine("sounds: --out DIR is required");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var clock = Stopwatch.StartNew();
        SoundLibrary library = SoundLibrary.Build();
        TimeSpan effectsTime = clock.Elapsed;

        // Restart sets the clock back to zero, so the previous group's time must be read before
        // it.
        clock.Restart();
        IReadOnlyList<TrainSounds> trains = TrainSoundLibrary.BuildAll();
        TimeSpan trainsTime = clock.Elapsed;

        clock.Restart();
        AudioClip music = GameMusic.Build();
        TimeSpan musicTime = clock.Elapsed;

        List<AudioClip> clips = [.. library.allClips, .. trains.SelectMany(train => train.allClips), music];
        // Must come before the loop, since WavFile.Write does not create folders; an existing
        // folder is accepted. Clip names have to differ across all three groups, because a later
        // clip with the same name overwrites the earlier file.
        Directory.CreateDirectory(outDirectory);
        foreach (AudioClip clip in clips)
            WavFile.Write(Path.Combine(outDirectory, clip.name + ".wav"), clip);

        Console.WriteLine($"effects: {library.allClips.Count()} clips for {SoundLibrary.fieldNames.Count} fields in {effectsTime.TotalMilliseconds:0} ms");
        Console.WriteLine($"trains: {trains.Sum(train => train.allClips.Count())} clips for {trains.Count} families in {trainsTime.TotalMilliseconds:0} ms");
        Console.WriteLine($"music: {music.length:0.0} s in {musicTime.TotalMilliseconds:0} ms");
        Console.WriteLine($"wrote {clips.Count} files to {Path.GetFullPath(outDirectory)}");
        return 0;
    }
}
