using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Tests.Host;

public class WindowPlacementTests
{
    [Theory]
    [InlineData(1920, 1080, 540, 960)]   // room enough: the default size
    [InlineData(800, 600, 303, 540)]     // a small screen: scaled to its height, portrait kept
    [InlineData(400, 1200, 340, 604)]    // a narrow one: scaled to its width
    [InlineData(0, 0, 540, 960)]         // no screen known: the default size
    public void TheDefaultWindowFitsTheScreenAndKeepsItsAspect(int screenW, int screenH, int w, int h)
    {
        var (fw, fh) = WindowPlacement.Fit(screenW, screenH, 540, 960);
        Assert.Equal((w, h), (fw, fh));
        Assert.True(fw <= Math.Max(screenW, 540) && fh <= Math.Max(screenH, 960));
    }

    [Fact]
    public void ARememberedPlaceIsUsedOnlyWhileItFitsTheScreen()
    {
        var store = new SaveStoreState();
        store.OpenInMemory();
        Assert.Null(WindowPlacement.Remembered(store, 1920, 1080));
        store.WriteInt(WindowPlacement.WidthKey, 450);
        store.WriteInt(WindowPlacement.HeightKey, 800);
        store.WriteInt(WindowPlacement.XKey, 100);
        store.WriteInt(WindowPlacement.YKey, 50);
        Assert.Equal((450, 800, 100, 50), WindowPlacement.Remembered(store, 1920, 1080));
        // Off the edge of a smaller screen: centred instead; too big for it: not used.
        Assert.Equal((450, 800, 25, 62), WindowPlacement.Remembered(store, 500, 925));
        Assert.Null(WindowPlacement.Remembered(store, 800, 600));
        store.Close();
    }
}
