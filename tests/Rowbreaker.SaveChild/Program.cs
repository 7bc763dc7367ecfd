using Rowbreaker.Engine.Storage;

namespace Rowbreaker.SaveChild;

/// <summary>
/// A stand-in for a running game, for the tests that kill it: opens the save store in the given
/// directory, saves some frames, writes more without saving, prints READY and waits to be killed.
/// It exits by itself when its standard input closes, so it never outlives a crashed test run.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Rowbreaker.SaveChild DATA_DIRECTORY");
            return 2;
        }
        var result = SaveStore.Open(args[0]);
        if (!result.Opened)
        {
            Console.WriteLine("FAILED " + result.Message);
            return 1;
        }
        for (int frame = 1; frame <= 100; frame++)
        {
            SaveStore.WriteInt("Frame", frame);
            SaveStore.Flush();
        }
        SaveStore.WriteInt("Coin", 42);
        SaveStore.WriteFloat("musicVolume", 0.25f);
        SaveStore.Flush();

        SaveStore.WriteInt("Coin", 999);
        SaveStore.WriteInt("Unflushed", 7);
        Console.WriteLine("READY");
        Console.Out.Flush();
        Console.In.ReadToEnd();
        return 0;
    }
}
