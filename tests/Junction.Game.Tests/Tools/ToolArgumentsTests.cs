/*
 * Checks ToolArguments, which walks a command line like a cursor. Next moves to the next option
 * and puts its name in option; Int, Text or Positive then reads the value that follows, so Next
 * has to come first.
 */
using Junction.Tools;

namespace Junction.Game.Tests.Tools;

public sealed class ToolArgumentsTests
{
    /// <summary>Reads the one option in <paramref name="args"/> as a number of at least 1.</summary>
    private static (bool ok, int value, string option, bool more) ReadDraws(params string[] args)
    {
        var arguments = new ToolArguments(args);
        Assert.True(arguments.Next());
        bool ok = arguments.Int(out int value, min: 1);
        // Tuple elements are evaluated from left to right, so option is read before Next moves the
        // cursor on.
        return (ok, value, arguments.option, arguments.Next());
    }

    /// <summary>
    /// The failing values are one below the minimum of 1, one that is not a number, and one that is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--draws", "5" }, true, 5)]
    [InlineData(new[] { "--draws", "0" }, false, 0)]
    [InlineData(new[] { "--draws", "five" }, false, 0)]
    [InlineData(new[] { "--draws" }, false, 0)]
    public void A_value_is_taken_and_a_bad_one_still_names_its_option(string[] args, bool ok, int value)
    {
        var read = ReadDraws(args);
        Assert.Equal(ok, read.ok);
        if (ok)
            Assert.Equal(value, read.value);
        Assert.Equal("--draws", read.option);
        Assert.False(read.more);
    }

    [Fact]
    public void Options_follow_the_positional_arguments_and_take_their_values_in_turn()
    {
        // Starting at 1 skips the positional "all". "--write" takes no value, so it matches no
        // case below and the next call goes on to "--seconds".
        var arguments = new ToolArguments(["all", "--out", "dir", "--write", "--seconds", "1.5"], start: 1);
        var seen = new List<string>();
        while (arguments.Next())
        {
            seen.Add(arguments.option);
            switch (arguments.option)
            {
                case "--out":
                    Assert.True(arguments.Text(out var dir));
                    Assert.Equal("dir", dir);
                    break;
                case "--seconds":
                    Assert.True(arguments.Positive(out double seconds));
                    Assert.Equal(1.5, seconds);
                    break;
            }
        }
        Assert.Equal(["--out", "--write", "--seconds"], seen);
        // Help is found after the first argument too.
        Assert.True(ToolArguments.WantsHelp(["play", "-h"]));
        Assert.False(ToolArguments.WantsHelp(["play", "--level", "main:1"]));
    }
}
