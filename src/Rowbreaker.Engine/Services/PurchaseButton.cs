using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.Services;

/// <summary>A button of the store package: a click runs <see cref="OnPurchaseStarted"/> and starts the
/// purchase of its product, which ends in one of the store's two events.</summary>
public sealed class PurchaseButton : Component
{
    public string productId = "";
    public Button? button;

    public UiEvent OnPurchaseStarted { get; } = new();

    protected internal override void OnCreated() => button?.OnClick.AddListener(Buy);

    public void Buy()
    {
        if (productId.Length == 0) return;
        OnPurchaseStarted.Invoke();
        GameServices.Store.Purchase(productId);
    }
}
