using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.Services;

/// <summary>The local store's confirm dialog: the product's title and price with a buy and a cancel
/// button. It lives in the persistent scene; the player's answer goes back to the store once.</summary>
public sealed class StoreDialog : Component
{
    private Action<bool>? answered;

    public GameObject Page = null!;
    public Text ProductTitle = null!;
    public Text Price = null!;
    public Button ConfirmButton = null!;
    public Button CancelButton = null!;

    public bool IsShowing => answered != null;

    protected internal override void OnCreated()
    {
        ConfirmButton.OnClick.AddListener(Confirm);
        CancelButton.OnClick.AddListener(Cancel);
    }

    public void Show(StoreProduct product, Action<bool> onAnswer)
    {
        answered = onAnswer;
        ProductTitle.Value = product.Title;
        Price.Value = product.Price;
        Page.SetActive(true);
    }

    public void Confirm() => Answer(true);

    public void Cancel() => Answer(false);

    private void Answer(bool confirmed)
    {
        var callback = answered;
        if (callback == null) return;
        answered = null;
        Page.SetActive(false);
        callback(confirmed);
    }
}
