/*
 * Gives Options.Parse command lines and checks the properties it fills in, or the text in Error
 * when a line is bad; Error is null for a good one. Some tests call Program.Main within the test
 * process, with Console.Out or Console.Error replaced by a StringWriter, and check the exit code
 * and the printed text. The last test follows parsed options through Publish into the static
 * LaunchOptions, where the game reads them.
 */
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Tests.Host;

/// <summary>
/// The console writers and LaunchOptions belong to the whole process. xUnit runs the tests of one
/// collection one after another, so members of this collection can't disturb each other's.
/// </summary>
[Collection("Serial")]
public class OptionsTests
{
    [Fact]
    public void EveryOptionIsReadWithItsValue()
    {
        // The value -42 is taken although it starts with a dash, and the path keeps its space
        // because each array element is one argument. --frames has to be here, as --screenshot is
        // refused without it.
        var o = Options.Parse(new[]
        {
            "--data-dir", "/tmp/save here", "--seed", "-42", "--test-mode", "--no-ads", "--frames", "120",
            "--screenshot", "shot.png", "--autoplay", "--log", "game.log", "--scene", "Sample", "--no-pools",
        });
        Assert.Null(o.Error);
        Assert.Equal("/tmp/save here", o.DataDirectory);
        Assert.Equal(-42, o.Seed);
        Assert.True(o.TestMode);
        Assert.True(o.NoAds);
        Assert.True(o.Autoplay);
        Assert.True(o.NoPools);
        Assert.Equal(120, o.Frames);
        Assert.Equal("shot.png", o.ScreenshotPath);
        Assert.Equal("game.log", o.LogPath);
        Assert.Equal("Sample", o.StartScene);
        Assert.False(o.ShowHelp);
    }

    [Fact]
    public void NoOptionsMeanAWindowUntilClosedWithTheSaveDataInTheUsersDataFolder()
    {
        var o = Options.Parse(Array.Empty<string>());
        Assert.Null(o.Error);
        // Null keeps "not given" apart from a number: no frame count to stop at and no chosen
        // seed.
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
        Assert.False(o.TestMode || o.NoAds || o.Autoplay || o.NoPools || o.ShowHelp);
        // The folders above this one differ between users and systems, so only the last name and,
        // below, the rooted path are checked.
        Assert.Equal("rowbreaker", Path.GetFileName(o.DataDirectory));
        Assert.Equal("Loading", o.StartScene);
        Assert.True(Path.IsPathRooted(o.DataDirectory));
    }

    [Theory]
    [InlineData("--seed=7", "--frames=3")]
    [InlineData("--seed", "7", "--frames", "3")]
    public void ValuesMayFollowAnEqualsSign(params string[] args)
    {
        // Both spellings must give the same numbers, whether a value is joined by "=" or is the
        // next argument.
        var o = Options.Parse(args);
        Assert.Null(o.Error);
        Assert.Equal(7, o.Seed);
        Assert.Equal(3, o.Frames);
    }

    /// <summary>
    /// The first string is the expected message, the rest the command line. An option name is not
    /// swallowed as a value, so "--data-dir --seed 3" lacks one, while "--data-dir=" has one that
    /// is empty. 99999999999 is beyond the 32-bit limit of 2147483647 and gets the same message as
    /// "abc". The malformed --bench-wave cases also pass --frames, so that the missing frame count
    /// is not what gets reported.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "--seed", "3")]
    [InlineData("--data-dir needs a non-empty path", "--data-dir=")]
    [InlineData("--seed needs a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--seed needs a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '-5'", "--frames", "-5")]
    [InlineData("--frames needs a whole number of at least 1, not '2.5'", "--frames", "2.5")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "a.png")]
    [InlineData("--test-mode takes no value", "--test-mode=yes")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--rewarded-ads needs both, video, interstitial or none, not 'some'", "--rewarded-ads", "some")]
    [InlineData("--bench-wave needs --frames N", "--bench-wave", "20,30,10")]
    [InlineData("--bench-wave needs BALLS,ENEMIES,GOLD, not '20,30'", "--bench-wave", "20,30", "--frames", "9")]
    [InlineData("--bench-wave needs BALLS,ENEMIES,GOLD, not '20,-3,1'", "--bench-wave=20,-3,1", "--frames", "9")]
    [InlineData("--antialias needs auto, msaa, smooth or off, not 'fxaa'", "--antialias", "fxaa")]
    [InlineData("--bench-play needs --frames N", "--bench-play")]
    [InlineData("--bench-play and --bench-wave measure different runs: give one", "--bench-play", "--bench-wave", "1,2,3", "--frames", "9")]
    [InlineData("--version takes no value", "--version=2")]
    public void ABadCommandLineIsDescribed(string error, params string[] args) => Assert.Equal(error, Options.Parse(args).Error);

    [Fact]
    public void TheBenchWaveAndTheAntiAliasingAreRead()
    {
        var o = Options.Parse(new[] { "--bench-wave", "300,60,100", "--frames", "600", "--antialias=off" });
        Assert.Null(o.Error);
        // The three numbers keep their order on the command line: balls, enemies, gold.
        Assert.Equal((300, 60, 100), o.BenchWave);
        Assert.Equal(AntiAliasing.Off, o.AntiAliasing);
        Assert.Equal(AntiAliasing.Smooth, Options.Parse(new[] { "--antialias", "smooth" }).AntiAliasing);
        var play = Options.Parse(new[] { "--bench-play", "--frames", "3000" });
        Assert.Null(play.Error);
        // --bench-play switches Autoplay on by itself; --autoplay is not on this command line.
        Assert.True(play.BenchPlay && play.Autoplay);
        Assert.Equal(AntiAliasing.Auto, Options.Parse(Array.Empty<string>()).AntiAliasing);
        Assert.Null(Options.Parse(Array.Empty<string>()).BenchWave);
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData("both", true, true)]
    [InlineData("video", true, false)]
    [InlineData("interstitial", false, true)]
    [InlineData("none", false, false)]
    public void TheRewardedAdsOnOfferAreASetting(string? kind, bool video, bool interstitial)
    {
        // A null kind leaves the option out altogether, which must give the same offer as "both".
        var o = Options.Parse(kind == null ? Array.Empty<string>() : new[] { "--rewarded-ads", kind });
        Assert.Null(o.Error);
        Assert.Equal(video, o.RewardedVideo);
        Assert.Equal(interstitial, o.RewardedInterstitial);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsAsked(string arg) => Assert.True(Options.Parse(new[] { arg }).ShowHelp);

    [Fact]
    public void TheVersionIsPrintedAlone()
    {
        var output = new StringWriter();
        var previous = Console.Out;
        // Console.Out is shared by the whole process, so the finally block puts the old writer
        // back even when Main throws; otherwise later output would end up in this test's writer.
        Console.SetOut(output);
        int code;
        try
        {
            code = Program.Main(new[] { "--version" });
        }
        finally
        {
            Console.SetOut(previous);
        }
        Assert.Equal(0, code);
        // The pattern is anchored at both ends, so one extra line or word printed beside the
        // version fails the test.
        Assert.Matches(@"^Rowbreaker \d+\.\d+\.\d+\r?\n$", output.ToString());
    }

    [Fact]
    public void ABadOptionExitsWithCode2AndOneLineOnStandardError()
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = Program.Main(new[] { "--seed" });
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Equal(2, code);
        // Main wraps the parser's message: the program name goes before it and the hint to try
        // --help after it.
        Assert.Equal("rowbreaker: --seed needs a value (try --help)" + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void AnUnknownSceneExitsWithCode2()
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            // The option has its value here, but no scene bears that name. It ends like a bad
            // option, with code 2 and one line on standard error.
            code = Program.Main(new[] { "--scene", "Nowhere" });
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Equal(2, code);
        Assert.Equal("rowbreaker: there is no scene 'Nowhere' (try --help)" + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void TheGameSeesTheGameFacingOptions()
    {
        // Publish copies into static members, so these values outlast the test. --no-ads is left
        // out to show that an absent option arrives as false.
        Options.Parse(new[] { "--data-dir", "/tmp/rb", "--seed", "5", "--test-mode", "--autoplay" }).Publish();
        Assert.Equal("/tmp/rb", LaunchOptions.DataDirectory);
        Assert.True(LaunchOptions.TestMode);
        Assert.True(LaunchOptions.Autoplay);
        Assert.False(LaunchOptions.NoAds);
    }
}
