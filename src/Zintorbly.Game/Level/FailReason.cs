namespace Zintorbly.Game;

/// <summary>Why a run failed, for the line under "Level failed".</summary>
public enum FailReason { None, TimeRanOut, BallLost }
