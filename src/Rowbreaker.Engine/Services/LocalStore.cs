/*
 * Simulates a platform store with a confirmation dialog. Products must be registered with
 * AddProduct before Purchase can find them. Purchase either raises PurchaseFailed at once or opens
 * the dialog, whose answer later raises PurchaseCompleted or PurchaseFailed. The dialog itself
 * serves as the lock: while it is showing, another purchase is refused.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.Services;

/// <summary>A store inside the game: a purchase opens a dialog in which the player confirms or
/// cancels; nothing is charged. One purchase at a time; each ends in exactly one event.</summary>
public sealed class LocalStore : IStorePurchases
{
    /// <summary>
    /// These three reasons travel as the second argument of PurchaseFailed, after the product
    /// identifier.
    /// </summary>
    public const string UserCancelled = "UserCancelled";
    public const string ProductUnavailable = "ProductUnavailable";
    public const string ExistingPurchasePending = "ExistingPurchasePending";

    /// <summary>
    /// Ordinal keys make identifiers case-sensitive: "Gems" and "gems" are two products.
    /// </summary>
    private readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    private StoreDialog? dialog;
    /// <summary>
    /// The UiText.Version the current dialog was built with; a different value now means its
    /// captions are out of date.
    /// </summary>
    private int dialogTexts;
    /// <summary>
    /// Counts confirmed purchases of this instance only and starts again at zero with a new one,
    /// which is why the transaction name also carries the time.
    /// </summary>
    private long transactions;
    private readonly TimeProvider clock;

    /// <summary>Transactions are named after <paramref name="clock"/>'s time (the context's clock).</summary>
    public LocalStore(TimeProvider clock) => this.clock = clock;

    public event Action<StorePurchase>? PurchaseCompleted;
    public event Action<string, string>? PurchaseFailed;

    /// <summary>The dialog (built on first use), for the host and for tests.</summary>
    public StoreDialog Dialog
    {
        get
        {
            // An open dialog is kept even when its texts are outdated, since replacing it would
            // discard the purchase waiting on it. Built at version 3 with version 4 current, it is
            // returned while showing and rebuilt once hidden.
            if (dialog is { IsDestroyed: false } && (dialogTexts == UiText.Version || dialog.IsShowing)) return dialog;
            // Built before the player picked another language: built again in the new one.
            if (dialog is { IsDestroyed: false }) Component.Destroy(dialog.GameObject);
            dialogTexts = UiText.Version;
            return dialog = BuildDialog();
        }
    }

    /// <summary>
    /// Adding the same identifier again replaces the earlier title and price instead of throwing.
    /// </summary>
    public void AddProduct(StoreProduct product) => products[product.Id] = product;

    /// <summary>
    /// An unknown product is reported before the dialog is looked at, so it gives
    /// ProductUnavailable even while another purchase is open. Both early failures are raised
    /// before this method returns.
    /// </summary>
    public void Purchase(string productId)
    {
        if (!products.TryGetValue(productId, out var product))
        {
            PurchaseFailed?.Invoke(productId, ProductUnavailable);
            return;
        }
        if (Dialog.IsShowing)
        {
            PurchaseFailed?.Invoke(productId, ExistingPurchasePending);
            return;
        }
        // Runs when the dialog reports the player's choice, and each path through it raises one
        // event. Handlers therefore get a successful outcome only after Purchase has handed over
        // to the dialog.
        Dialog.Show(product, confirmed =>
        {
            if (!confirmed)
            {
                PurchaseFailed?.Invoke(productId, UserCancelled);
                return;
            }
            transactions++;
            // Ticks in lowercase hexadecimal, then the counter: 255 ticks and a first purchase
            // give "local-ff-1". The counter keeps two purchases apart even if the clock reads the
            // same for both.
            string transaction = $"local-{clock.GetUtcNow().UtcTicks:x}-{transactions}";
            PurchaseCompleted?.Invoke(new StorePurchase(productId, transaction));
        });
    }

    /// <summary>
    /// Static because nothing here depends on a particular purchase: the product and the callback
    /// are passed to Show each time, so one dialog serves many purchases.
    /// </summary>
    private static StoreDialog BuildDialog()
    {
        var scene = SceneManager.Persistent;
        scene.BeginConstruction();
        try
        {
            var canvas = UiBuilder.Canvas("StoreCanvas", 900, scene);
            var page = UiBuilder.Cover("StorePage", canvas.Transform, new Color(0.02f, 0.03f, 0.08f, 0.7f)).GameObject;
            var card = UiBuilder.Panel("StoreCard", page.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(860, 820),
                new Color(0.97f, 0.97f, 0.98f), 50f, shadow: true);
            var c = card.Transform;
            var ink = new Color(0.13f, 0.15f, 0.18f);
            var soft = new Color(0.45f, 0.48f, 0.53f);
            UiBuilder.Label("StoreTag", c, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(760, 60), UiText.Get("store_tag", "STORE"), 40f, soft,
                bold: true);
            UiBuilder.Label("StoreQuestion", c, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(760, 90),
                UiText.Get("store_confirm", "Confirm your purchase"), 60f, ink, bold: true);
            // Title and price start blank because the product is not known until Show; the other
            // captions are fixed here in the current language.
            var title = UiBuilder.Label("StoreProductTitle", c, new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(780, 90),
                "", 58f, ink);
            var price = UiBuilder.Label("StorePrice", c, new Vector2(0.5f, 1f), new Vector2(0, -390), new Vector2(760, 100), "",
                80f, new Color(0.16f, 0.6f, 0.3f), bold: true);
            UiBuilder.Label("StoreNote", c, new Vector2(0.5f, 1f), new Vector2(0, -480), new Vector2(780, 60),
                UiText.Get("store_note", "Test store: no money is charged"), 38f, soft);
            var confirm = UiBuilder.Button("StoreConfirmButton", c, new Vector2(0.5f, 0f), new Vector2(190, 120),
                new Vector2(340, 140), UiText.Get("store_buy", "BUY"), new Color(0.25f, 0.75f, 0.34f), Color.White, 60f);
            var cancel = UiBuilder.Button("StoreCancelButton", c, new Vector2(0.5f, 0f), new Vector2(-190, 120),
                new Vector2(340, 140), UiText.Get("store_cancel", "Cancel"), new Color(0.68f, 0.71f, 0.74f), Color.White, 56f);
            cancel.GameObject.AddComponent<BackButton>();
            // Only the page is hidden; the canvas holding the StoreDialog component stays active.
            page.SetActive(false);

            var dialog = canvas.AddComponent<StoreDialog>();
            dialog.Page = page;
            dialog.ProductTitle = title;
            dialog.Price = price;
            dialog.ConfirmButton = confirm;
            dialog.CancelButton = cancel;
            return dialog;
        }
        finally
        {
            // Closes the construction step even if building fails part way, leaving the shared
            // persistent scene usable by the other dialogs built there.
            scene.EndConstruction();
        }
    }
}
