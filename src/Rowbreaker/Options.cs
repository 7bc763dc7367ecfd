/*
 * Turns the desktop game's command-line arguments into typed settings and passes some of them on
 * to the engine. Parse creates an instance whose initializers hold the defaults, and Read then
 * walks the arguments once from left to right, overwriting properties as it goes. Options with a
 * value get it through TakeValue, which also moves the loop index past a value given as a separate
 * argument. Read stops at the first problem and returns its text, which Parse stores in Error, so
 * the other properties are a complete result only when Error is null. Publish copies a subset into
 * the static LaunchOptions, and until it is called nothing here reaches them.
 */
using System.Globalization;

namespace Rowbreaker;

/// <summary>The command line of the desktop game. <see cref="Parse"/> never throws: a bad command line
/// comes back with <see cref="Error"/> set.</summary>
public sealed class Options
{
    /// <summary>
    /// The defaults named in this text are written by hand, so a change to a property's initializer
    /// or to an accepted value in Read has to be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: rowbreaker [options]

          --data-dir DIR     folder of the save data (default: ~/.local/share/rowbreaker,
                             %LOCALAPPDATA%\rowbreaker or ~/Library/Application Support/rowbreaker)
          --seed N           seed of the game's random draws, for repeatable runs
          --test-mode        developer keys: Space raises the wave, D clears the field
          --no-ads           never show advertisements
          --rewarded-ads KIND  rewarded ads on offer: both (default), video, interstitial or none
          --frames N         run N frames, then exit
          --screenshot FILE  with --frames: save the last frame as a PNG file
          --autoplay         a bot aims and fires (demos and smoke runs)
          --no-pools         build every enemy, ball and gold piece anew instead of reusing
                             pooled copies (play is the same either way)
          --log FILE         also append the debug log to FILE
          --verbose          also write the debug log to stderr (it always goes to rowbreaker.log)
          --scene NAME       open another scene first ("Sample": the engine's sample)
          --bench-wave B,E,G with --frames: measure N frames of a steady wave of B balls,
                             E enemies and G gold pieces, frame cap off, and print the figures
          --bench-play       with --frames: measure N frames of the autoplay bot's run, frame cap
                             off, and print the figures with the run's mean counts
          --antialias MODE   auto (multisampling on a graphics card, the smoothing pass on a
                             software renderer), msaa, smooth or off
          --frame-trace FILE write the phases of every frame to FILE (the headless host runs the same)
          --record FILE      when the game exits, write the replay of this session to FILE
                             and print "replay: wave W, score S, hash H" for its last state
          --replay FILE      play a replay file in the window (the save data is not touched)
          --headless-check   with --replay: play it without a window as fast as it goes and
                             print the same line
          --version          print the game's version
          --window WxH       open the window at this size (a remembered size is not used)
          --help             show this help
        """;

    /// <summary>
    /// Kept as typed, so a relative path stays relative; parsing neither creates the folder nor
    /// checks that it exists.
    /// </summary>
    public string DataDirectory { get; private set; } = DefaultDataDirectory();
    /// <summary>
    /// Null means that no seed was given, which keeps 0 usable as a real seed.
    /// </summary>
    public int? Seed { get; private set; }
    public bool TestMode { get; private set; }
    public bool NoAds { get; private set; }
    /// <summary>
    /// This flag and the next carry the four kinds of --rewarded-ads between them; both start true,
    /// which equals the default "both".
    /// </summary>
    public bool RewardedVideo { get; private set; } = true;
    public bool RewardedInterstitial { get; private set; } = true;
    public bool Autoplay { get; private set; }
    public bool NoPools { get; private set; }
    public bool Verbose { get; private set; }

    /// <summary>Frames to run before exiting, or null to run until the window is closed.</summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// Set only together with Frames in a good command line, because Read refuses a screenshot
    /// without a frame count.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Balls, enemies and gold pieces of the measured wave of <c>--bench-wave</c>, or null.</summary>
    public (int Balls, int Enemies, int Gold)? BenchWave { get; private set; }

    /// <summary>Whether <c>--bench-play</c> measures the bot's real run (it turns <see cref="Autoplay"/> on).</summary>
    public bool BenchPlay { get; private set; }

    public AntiAliasing AntiAliasing { get; private set; } = AntiAliasing.Auto;
    public string? LogPath { get; private set; }

    /// <summary>Where the session's replay is written at exit (<c>--record</c>), or null.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>A replay file to play (<c>--replay</c>), or null.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>With <see cref="ReplayPath"/>: play it without a window and print its end.</summary>
    public bool HeadlessCheck { get; private set; }

    /// <summary>A file that receives the phases of every frame the window ran (<c>--frame-trace</c>), or null.</summary>
    public string? FrameTracePath { get; private set; }
    /// <summary>The window's size asked on the command line, in place of the default and the remembered one.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>The scene the window opens with: the game's loading scene unless asked otherwise.</summary>
    public string StartScene { get; private set; } = "Loading";
    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }

    /// <summary>A picture to test for blankness instead of running the game (used by the CI script).</summary>
    public string? CheckScreenshotPath { get; private set; }

    /// <summary>What is wrong with the command line, or null when it is good.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Builds the path only and leaves the disk unchanged.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // GetFolderPath returns an empty string when the folder is not there, as on a Linux
        // account without ~/.local/share. Without this fallback, Path.Combine would give the
        // relative path "rowbreaker", and the saves would follow the current directory.
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "rowbreaker");
    }

    /// <summary>
    /// The caller must look at Error before using anything else: after a failure, options read
    /// before the bad one keep their new values and later ones keep their defaults.
    /// </summary>
    public static Options Parse(string[] args)
    {
        var o = new Options();
        o.Error = o.Read(args);
        return o;
    }

    /// <summary>
    /// Returns null for a good command line, otherwise the message for the first problem. A
    /// repeated option is not an error: the last value wins, so "--seed 1 --seed 2" gives 2, while
    /// a switch once turned on cannot be turned off again.
    /// </summary>
    private string? Read(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". Requiring eq >
            // 2 demands at least one character of name after the dashes: "--=x" stays whole and is
            // refused as unknown. Short options are not split either, so "-h=1" is unknown too.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--help" or "-h":
                    // A switch refuses even an empty inline value, as in "--help=", since inline
                    // is then "" and not null.
                    if (inline != null) return $"{name} takes no value";
                    ShowHelp = true;
                    break;
                case "--version":
                    if (inline != null) return $"{name} takes no value";
                    ShowVersion = true;
                    break;
                case "--test-mode" or "--no-ads" or "--autoplay" or "--verbose" or "--bench-play" or "--headless-check" or "--no-pools":
                    if (inline != null) return $"{name} takes no value";
                    // The last branch stands for --autoplay, so a switch added to the case label
                    // without its own test here would silently turn the bot on.
                    if (name == "--test-mode") TestMode = true;
                    else if (name == "--headless-check") HeadlessCheck = true;
                    else if (name == "--bench-play") BenchPlay = Autoplay = true;
                    else if (name == "--no-ads") NoAds = true;
                    else if (name == "--verbose") Verbose = true;
                    else if (name == "--no-pools") NoPools = true;
                    else Autoplay = true;
                    break;
                case "--scene":
                {
                    if (!TakeValue(args, ref i, name, inline, out var value, out var error)) return error;
                    if (value.Length == 0) return "--scene needs a scene name";
                    StartScene = value;
                    break;
                }
                case "--data-dir" or "--screenshot" or "--log" or "--check-screenshot" or "--frame-trace" or "--record" or "--replay":
                {
                    if (!TakeValue(args, ref i, name, inline, out var value, out var error)) return error;
                    // An empty path can come from "--log=" or from an empty argument in quotes;
                    // TakeValue lets both through, so the test has to be here.
                    if (value.Length == 0) return $"{name} needs a non-empty path";
                    // As with the switches, the final else takes the one name left over,
                    // --check-screenshot; a new path option needs its own branch before it.
                    if (name == "--data-dir") DataDirectory = value;
                    else if (name == "--screenshot") ScreenshotPath = value;
                    else if (name == "--log") LogPath = value;
                    else if (name == "--frame-trace") FrameTracePath = value;
                    else if (name == "--record") RecordPath = value;
                    else if (name == "--replay") ReplayPath = value;
                    else CheckScreenshotPath = value;
                    break;
                }
                case "--bench-wave":
                {
                    if (!TakeValue(args, ref i, name, inline, out var value, out var error)) return error;
                    var parts = value.Split(',');
                    var counts = new int[3];
                    if (parts.Length != 3) return $"--bench-wave needs BALLS,ENEMIES,GOLD, not '{value}'";
                    // NumberStyles.None accepts digits only, so signs, spaces and empty parts
                    // fail, and so does a number too big for an int. "50,20,0" is good because
                    // zero counts are allowed; "50,-1,0" and "50,20" are refused.
                    for (int k = 0; k < 3; k++)
                        if (!int.TryParse(parts[k], NumberStyles.None, CultureInfo.InvariantCulture, out counts[k]))
                            return $"--bench-wave needs BALLS,ENEMIES,GOLD, not '{value}'";
                    BenchWave = (counts[0], counts[1], counts[2]);
                    break;
                }
                case "--antialias":
                {
                    if (!TakeValue(args, ref i, name, inline, out var value, out var error)) return error;
                    // The comparison is exact and case-sensitive, so "MSAA" is refused.
                    switch (value)
                    {
                        case "auto": AntiAliasing = AntiAliasing.Auto; break;
                        case "msaa": AntiAliasing = AntiAliasing.Msaa; break;
                        case "smooth": AntiAliasing = AntiAliasing.Smooth; break;
                        case "off": AntiAliasing = AntiAliasing.Off; break;
                        default: return $"--antialias needs auto, msaa, smooth or off, not '{value}'";
                    }
                    break;
                }
                case "--rewarded-ads":
                {
                    if (!TakeValue(args, ref i, name, inline, out var value, out var error)) return error;
                    if (value is not ("both" or "video" or "interstitial" or "none"))
                        return $"--rewarded-ads needs both, video, interstitial or none, not '{value}'";
                    // Two flags cover the four kinds: "both" sets both, "video" or "interstitial"
                    // sets one and clears the other, and "none" clears both.
                    RewardedVideo = value is "both" or "video";
                    RewardedInterstitial = value is "both" or "interstitial";
                    break;
                }
                case "--seed":
                {
                    if (!TakeValue(args, ref i, name, inline, out var value, out var error)) return error;
                    // A leading sign is allowed, and "--seed -3" works as two arguments because
                    // TakeValue rejects only a following "--". Values outside the int range, such
                    // as 3000000000, are refused and not wrapped.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return $"--seed needs a whole number, not '{value}'";
                    Seed = seed;
                    break;
                }
                case "--window":
                {
                    if (!TakeValue(args, ref i, name, inline, out var value, out var error)) return error;
                    var parts = value.Split('x');
                    // The separator is a lower-case x and each side is digits only, so "1280x800"
                    // passes while "1280X800" and "99x800" fail. ReplayWindow raises each side to
                    // at least 100 before passing this option to the game it starts, which keeps
                    // it within this limit.
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 100 || h < 100)
                        return $"--window needs a size such as 1280x800, each side at least 100, not '{value}'";
                    WindowSize = (w, h);
                    break;
                }
                case "--frames":
                {
                    if (!TakeValue(args, ref i, name, inline, out var value, out var error)) return error;
                    // Zero is refused here, so a non-null Frames is at least 1.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return $"--frames needs a whole number of at least 1, not '{value}'";
                    Frames = frames;
                    break;
                }
                default:
                    // An option is reported by its name without the inline value, so "--foo=1"
                    // gives '--foo'; a stray word is quoted whole.
                    return arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'";
            }
        }
        // Rules between options wait until the loop is over because the order of arguments is
        // free: "--screenshot a.png --frames 10" must pass although --frames comes second. With
        // several conflicts, the first test that matches gives the message.
        if (ScreenshotPath != null && Frames == null) return "--screenshot needs --frames N";
        if (BenchWave != null && Frames == null) return "--bench-wave needs --frames N";
        if (BenchPlay && Frames == null) return "--bench-play needs --frames N";
        if (HeadlessCheck && ReplayPath == null) return "--headless-check needs --replay FILE";
        if (RecordPath != null && ReplayPath != null) return "--record records play, and a replay is not played: give one of --record and --replay";
        if (BenchPlay && BenchWave != null) return "--bench-play and --bench-wave measure different runs: give one";
        return null;
    }

    /// <summary>
    /// Returns false with error set when there is no value. On true the value may still be empty,
    /// and judging its content is left to the caller.
    /// </summary>
    private static bool TakeValue(string[] args, ref int i, string name, string? inline, out string value, out string? error)
    {
        error = null;
        // An inline value is taken as it is, which makes "--log=--x" the way to pass a value that
        // begins with two dashes.
        if (inline != null)
        {
            value = inline;
            return true;
        }
        // A following option is not a value: "--data-dir --seed 3" is a missing directory.
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{name} needs a value";
            return false;
        }
        // The index is shared with Read's loop, so advancing it keeps the value from being read as
        // an argument itself. With "--seed 7 --verbose", i goes from 0 to 1 here and the loop's
        // own step then reaches --verbose at 2.
        value = args[++i];
        return true;
    }

    /// <summary>Hands the game-facing options to the engine.</summary>
    public void Publish()
    {
        // These are static fields or properties shared by the whole process, so a second call on
        // another instance overwrites the first one's values.
        Rowbreaker.Engine.Core.LaunchOptions.DataDirectory = DataDirectory;
        Rowbreaker.Engine.Core.LaunchOptions.TestMode = TestMode;
        Rowbreaker.Engine.Core.LaunchOptions.NoAds = NoAds;
        Rowbreaker.Engine.Core.LaunchOptions.Autoplay = Autoplay;
        Rowbreaker.Engine.Core.LaunchOptions.NoPools = NoPools;
        Rowbreaker.Engine.Core.LaunchOptions.SystemLocale = SystemLocale.Read();
    }
}
