namespace Zintorbly.Game;

/// <summary>The game-analytics SDK: progression, design, resource and ad events. Results are not reported back.</summary>
public interface IGameAnalyticsSdk
{
    /// <summary>Starts the SDK; it reads its game key and secret from its own configuration.</summary>
    void Initialize();
    void NewProgressionEvent(ProgressionStatus status, string progression01);
    void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03);
    void NewDesignEvent(string eventId);
    void NewDesignEvent(string eventId, float eventValue);
    void NewResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId);
    void NewAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement);
}

/// <summary>The SDK's own numbering; stored events depend on it.</summary>
public enum ProgressionStatus { Undefined = 0, Start = 1, Complete = 2, Fail = 3 }

public enum ResourceFlowType { Undefined = 0, Source = 1, Sink = 2 }

public enum AdAction { Undefined = 0, RewardReceived = 4 }

public enum AdType { Undefined = 0, RewardedVideo = 2 }
