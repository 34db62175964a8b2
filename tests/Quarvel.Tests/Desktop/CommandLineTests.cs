/*
 * Checks CommandLine.Parse, which turns an argument array into either Options or an Error and
 * leaves the other null. Accepted pairs argument lists with the complete options they must give;
 * the second theory pairs wrong lists with the word the error has to mention.
 */
using Quarvel.Desktop;
using Xunit;

namespace Quarvel.Tests.Window;

public class CommandLineTests
{
    /// <summary>
    /// Options are compared as a whole, so a setting that a row does not name must keep its
    /// default. A repeated --size is legal and the last one counts: 320x240 followed by 1x2 gives 1
    /// by 2.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Accepted => new()
    {
        { Array.Empty<string>(), new DesktopOptions() },
        { new[] { "--size", "800x600" }, new DesktopOptions { Width = 800, Height = 600, WindowGiven = true } },
        {
            new[] { "--frames", "90", "--screenshot", "shot.png", "--data-dir", "saves", "--mute", "--fullscreen" },
            new DesktopOptions { Frames = 90, Screenshot = "shot.png", DataDir = "saves", Mute = true, Fullscreen = true, WindowGiven = true }
        },
        { new[] { "--size", "320x240", "--size", "1x2" }, new DesktopOptions { Width = 1, Height = 2, WindowGiven = true } },
        { new[] { "--help" }, new DesktopOptions { Help = true } },
        { new[] { "--version" }, new DesktopOptions { Version = true } },
        { new[] { "--debug", "--level", "60" }, new DesktopOptions { Debug = true, Level = 60 } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepts_well_formed_arguments(string[] args, DesktopOptions expected)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// A following option is not taken as a value, so "--frames --mute" is an error about --frames.
    /// "--screenshot shot.png" is refused on its own, although the same pair is accepted beside
    /// --frames above.
    /// </summary>
    [Theory]
    [InlineData("--bogus", new[] { "--bogus" })]
    [InlineData("--size", new[] { "--size" })]
    [InlineData("--size", new[] { "--size", "0x10" })]
    [InlineData("--size", new[] { "--size", "10x" })]
    [InlineData("--size", new[] { "--size", "-5x10" })]
    [InlineData("--size", new[] { "--size", "10x20x30" })]
    [InlineData("--size", new[] { "--size", "99999x10" })]
    [InlineData("--frames", new[] { "--frames", "0" })]
    [InlineData("--frames", new[] { "--frames", "1e3" })]
    [InlineData("--frames", new[] { "--frames", "--mute" })]
    [InlineData("--data-dir", new[] { "--data-dir", " " })]
    [InlineData("--screenshot", new[] { "--screenshot", "shot.png" })]
    [InlineData("mute", new[] { "mute" })]
    public void Refuses_wrong_or_incomplete_arguments_and_names_the_culprit(string culprit, string[] args)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.Contains(culprit, result.Error);
    }
}
