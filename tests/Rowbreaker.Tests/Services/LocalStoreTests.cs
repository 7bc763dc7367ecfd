/*
 * Drives the local store's purchase dialog from request to outcome. Start loads an empty scene,
 * offers a single product and turns both purchase events into strings, so that a test can compare
 * outcomes and their order in one list. A purchase opens the dialog, and its Confirm or Cancel
 * then ends that purchase.
 */
using Rowbreaker.Engine.Services;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Services;

public class LocalStoreTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it.
    /// </summary>
    private static (Harness, LocalStore, List<string>) Start()
    {
        var h = new Harness();
        h.Load("Empty", _ => { });
        var store = new LocalStore(TimeProvider.System);
        store.AddProduct(new StoreProduct("gems.500", "500 Gems", "$24.99"));
        var events = new List<string>();
        store.PurchaseCompleted += p => events.Add("completed " + p.ProductId + " " + p.TransactionId);
        store.PurchaseFailed += (id, why) => events.Add("failed " + id + " " + why);
        return (h, store, events);
    }

    [Fact]
    public void TheDialogShowsTheProductAndAConfirmCompletesItOnce()
    {
        var (h, store, events) = Start();
        using var _ = h;

        store.Purchase("gems.500");
        Assert.True(store.Dialog.Page.ActiveSelf);
        Assert.Equal("500 Gems", store.Dialog.ProductTitle.Value);
        Assert.Equal("$24.99", store.Dialog.Price.Value);
        h.Click(store.Dialog.ConfirmButton.GameObject);
        // The click has already completed the purchase, so this second confirm must add no event.
        store.Dialog.Confirm();

        Assert.Single(events);
        Assert.StartsWith("completed gems.500 ", events[0]);
        Assert.False(store.Dialog.Page.ActiveSelf);
        store.Purchase("gems.500");
        store.Dialog.Confirm();
        Assert.Equal(2, events.Count);
        // The two strings differ only in their transaction id, so each purchase must get its own.
        Assert.NotEqual(events[0], events[1]);
    }

    [Fact]
    public void ACancelledUnknownOrOverlappingPurchaseFailsWithItsReason()
    {
        var (h, store, events) = Start();
        using var _ = h;

        store.Purchase("coins.1");
        store.Purchase("gems.500");
        // Refused while the first purchase is open, yet that one stays pending: the click below
        // still cancels it and adds the third event.
        store.Purchase("gems.500");
        h.Click(store.Dialog.CancelButton.GameObject);
        store.Dialog.Cancel();

        Assert.Equal(["failed coins.1 ProductUnavailable", "failed gems.500 ExistingPurchasePending",
            "failed gems.500 UserCancelled"], events);
        Assert.False(store.Dialog.Page.ActiveSelf);
    }
}
