namespace Talvik.Pellbrook;

/// <summary>Whatever unlocks the office prop on show when its rewarded video has been watched (the office's manager).</summary>
public interface IPropAdBuyer
{
    void BuyPropWithAd();
}
