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

    /// <summary>The size the window opens at, before the screen is known: a stored size within reason, or
    /// none (the default size opens, and the screen check after it decides).</summary>
    [Theory]
    [InlineData(450, 800, 450, 800)]
    [InlineData(100, 100, 100, 100)]
    [InlineData(99, 800, -1, -1)]
    [InlineData(450, -2147483648, -1, -1)]
    [InlineData(2147483647, 800, -1, -1)]
    public void TheWindowOpensAtAStoredSizeWithinReason(int w, int h, int openW, int openH)
    {
        var store = new SaveStoreState();
        store.OpenInMemory();
        Assert.Null(WindowPlacement.Stored(store));
        store.WriteInt(WindowPlacement.WidthKey, w);
        Assert.Null(WindowPlacement.Stored(store));
        store.WriteInt(WindowPlacement.HeightKey, h);
        Assert.Equal(openW < 0 ? null : (openW, openH), WindowPlacement.Stored(store));
        store.Close();
    }

    /// <summary>Stored sizes and places as a hand edit or another screen leaves them: each brings the window
    /// back wholly onto the 1920 x 1080 screen at (x0, y0), or leaves the default size (null).</summary>
    [Theory]
    [InlineData(450, 800, 0, 2147483000, 0, 0, 735, 140)]
    [InlineData(450, 800, 2147483000, 10, 0, 0, 735, 140)]
    [InlineData(450, 800, -2147483648, -2147483648, 0, 0, 735, 140)]
    [InlineData(450, 800, 2147483647, 2147483647, 1920, 0, 2655, 140)]
    [InlineData(450, 800, 100, 50, 1920, 0, 2655, 140)]
    [InlineData(450, 800, 2000, 50, 1920, 0, 2000, 50)]
    [InlineData(2147483647, 800, 0, 0, 0, 0, -1, -1)]
    [InlineData(450, -2147483648, 0, 0, 0, 0, -1, -1)]
    [InlineData(99, 800, 0, 0, 0, 0, -1, -1)]
    public void EveryStoredPlaceBringsTheWindowOntoTheScreen(int w, int h, int x, int y, int x0, int y0, int placedX, int placedY)
    {
        var store = new SaveStoreState();
        store.OpenInMemory();
        store.WriteInt(WindowPlacement.WidthKey, w);
        store.WriteInt(WindowPlacement.HeightKey, h);
        store.WriteInt(WindowPlacement.XKey, x);
        store.WriteInt(WindowPlacement.YKey, y);

        var placed = WindowPlacement.Remembered(store, 1920, 1080, x0, y0);

        if (placedX < 0)
        {
            Assert.Null(placed);
        }
        else
        {
            Assert.Equal((w, h, placedX, placedY), placed);
            Assert.InRange(placed!.Value.X, x0, x0 + 1920 - w);
            Assert.InRange(placed.Value.Y, y0, y0 + 1080 - h);
        }
        store.Close();
    }
}
