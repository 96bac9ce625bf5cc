namespace Zintorbly.Game;

// Interim: the rewards are paid into the level and the energy controller, which land separately.
public sealed partial class AdManager
{
    private void PayHeart() { }
    private void PayTime() { }
    private void PayCurrency() { }
}
