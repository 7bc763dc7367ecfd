using Rowbreaker.Sample;

namespace Rowbreaker;

public static class Program
{
    /// <summary>The scene the window opens with.</summary>
    public const string StartScene = SampleScene.Name;

    public static int Main(string[] args)
    {
        var options = Options.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine($"rowbreaker: {options.Error} (try --help)");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (options.CheckScreenshotPath != null) return ScreenshotCheck.Run(options.CheckScreenshotPath);

        SampleScene.Register();
        return new DesktopHost(options).Run(StartScene);
    }
}
