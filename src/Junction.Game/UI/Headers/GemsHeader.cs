/*
 * Ties the base class's counter to the wallet's gems and passes its changes to the gem half of a
 * multi-currency header.
 */
namespace Junction.Game.UI;

/// <summary>The gems counter of the right row.</summary>
public sealed class GemsHeader : CurrencyHeader
{
    protected override int WalletAmount() => wallet.gems;

    protected override void MirrorSet(MultiCurrencyHeader header, int amount) => header.SetAmountGems(amount);

    protected override void MirrorAdd(MultiCurrencyHeader header, int amount) => header.AddAmountGems(amount);
}
