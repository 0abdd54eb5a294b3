namespace Store.PurchaseWriter;

/// <summary>One of the game's shops, driven as a player would.</summary>
internal interface IShop
{
    /// <summary>Buys something not owned yet through the shop; false when everything is owned.</summary>
    bool BuyNext();

    /// <summary>Gives back everything owned for its price, in one save (the books stay balanced).</summary>
    void SellAll();
}
