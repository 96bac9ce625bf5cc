using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The rewards a watched video pays, into the running level, the player's money and the hearts.</summary>
public sealed partial class AdManager
{
    private void PayHeart()
    {
        var energy = EnergyController.Instance;
        if (energy == null)
        {
            Runtime.Device.LogError("Heart reward: no energy controller to pay it into");
            return;
        }
        energy.disableHeartAdPanel();
        energy.IncEnergyLevel();
    }

    // Interim: the level's end panel lands separately.
    private void PayTime() { }
    private void PayCurrency() { }
}
