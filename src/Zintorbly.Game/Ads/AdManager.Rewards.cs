using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The rewards a watched video pays: into the hearts, the next level attempt, or the player's money.</summary>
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
        GameSound.Play(SoundCues.RewardPaid);
    }

    /// <summary>Ten more seconds for the next level scene; the failed level's offer turns into the reward-taken badge.</summary>
    private void PayTime()
    {
        Level.timeReward = true;
        GameSound.Play(SoundCues.RewardPaid);
        var level = Level.levelInstance;
        if (level == null) return;
        level.watchAd?.SetActive(false);
        level.addSec?.SetActive(false);
        if (level.rewardTaken != null)
        {
            level.rewardTaken.SetActive(true);
            var badge = level.rewardTaken.GetComponentInChildren<Image>();
            if (badge != null && RewardedTimeSprite != null) badge.sprite = RewardedTimeSprite;
        }
        CloseRewardOffer(level);
    }

    /// <summary>The completed level pays its money once more; the end panel shows the doubled amount.</summary>
    private void PayCurrency()
    {
        var level = Level.levelInstance;
        if (level == null)
        {
            Runtime.Device.LogError("Currency reward: no level to pay it for");
            return;
        }
        Global.money = MoneyMath.Add(Global.money, level.moneyEarned);
        // Stored in the same step, so quitting right after the video keeps the money.
        Runtime.Store.SetInt(StoreKeys.money, Global.money);
        GameSound.Play(SoundCues.RewardPaid);
        if (level.moneyDisplay != null)
            level.moneyDisplay.text = MoneyText.Earned(level.moneyEarned * 2);
        level.watchAd?.SetActive(false);
        level.x2?.SetActive(false);
        level.rewardTaken?.SetActive(true);
        CloseRewardOffer(level);
    }

    private static void CloseRewardOffer(Level level)
    {
        var button = level.completeMaze?.GetComponent<Button>();
        if (button != null) button.interactable = false;
    }
}
