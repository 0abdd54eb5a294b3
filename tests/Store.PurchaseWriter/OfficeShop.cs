/*
 * Buys office props through the scene's OfficeManager, one locked prop per BuyNext call. The
 * constructor loads the scene that the other methods work on. When BuyNext returns false, SellAll
 * locks every prop again and refunds the owned ones, so buying can restart.
 */
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Store.PurchaseWriter;

/// <summary>The office: previews a prop not owned and buys it with coins.</summary>
internal sealed class OfficeShop : IShop
{
    public OfficeShop(EngineContext engine)
    {
        engine.Scenes.Load(SceneNames.OfficeScene);
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);
    }

    private static OfficeManager Manager => OfficeManager.Instance;

    public bool BuyNext()
    {
        for (var c = 0; c < Manager.allOfficeProps.Count; c++)
        {
            var alternatives = Manager.allOfficeProps[c].propIndex;
            for (var p = 0; p < alternatives.Count; p++)
            {
                if (!alternatives[p].isUnlocked)
                {
                    // SelectProp gets only an index within a category, so the category has to be
                    // set first.
                    Manager.SelectItemcategory = (Props)c;
                    Manager.SelectProp(p);
                    Manager.BuyPropWithMoney();
                    return alternatives[p].isUnlocked ? true : throw new InvalidOperationException($"The office did not sell prop {p} of {(Props)c}.");
                }
            }
        }

        return false;
    }

    public void SellAll()
    {
        // Props and coins go into one save, as a kill between two saves would unbalance the books.
        using (PlayerData.SaveTogether())
        {
            var refund = 0;
            for (var c = 0; c < Manager.allOfficeProps.Count; c++)
            {
                var prop = Manager.allOfficeProps[c];
                for (var p = 0; p < prop.propIndex.Count; p++)
                {
                    // Read the flag before the next line clears it. The indexes c and p must mean
                    // the same prop in allOfficeProps and allObjects.
                    refund += prop.propIndex[p].isUnlocked ? Manager.allObjects[c].propData[p].price : 0;
                    prop.propIndex[p].isUnlocked = false;
                }

                prop.IsUnlocked = false;
                prop.selectedPropIndex = 0;
                prop.Save();
            }

            PlayerData.Instance.Coins += refund;
        }
    }
}
