/*
 * Ties the counting logic of CurrencyHeader to the wallet's coins and to the coin methods of the
 * combined header.
 */
namespace Junction.Game.UI;

/// <summary>The coins counter of the right row.</summary>
public sealed class CoinsHeader : CurrencyHeader
{
    protected override int WalletAmount() => wallet.coins;

    protected override void MirrorSet(MultiCurrencyHeader header, int amount) => header.SetAmountCoins(amount);

    protected override void MirrorAdd(MultiCurrencyHeader header, int amount) => header.AddAmountCoins(amount);
}
