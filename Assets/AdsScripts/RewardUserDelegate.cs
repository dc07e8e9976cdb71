namespace Game.AdsScripts;

/// <summary>The reward of a rewarded video: run once when the ad reports the reward earned, and never otherwise.</summary>
public delegate void RewardUserDelegate();
