using Rowbreaker.Sample;

namespace Rowbreaker;

public static class Program
{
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

        using var host = new DesktopHost(options);
        SampleScene.Register();
        Game.Content.GameContent.RegisterScenes();
        if (!Engine.Core.SceneManager.Exists(options.StartScene))
        {
            Console.Error.WriteLine($"rowbreaker: there is no scene '{options.StartScene}' (try --help)");
            return 2;
        }
        return host.Run(options.StartScene);
    }
}
