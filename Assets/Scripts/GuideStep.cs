namespace Game.Scripts;

/// <summary>The first session's steps, in the order the guide offers them.</summary>
public enum GuideStep
{
    BuyABrainrot,
    WalkItHome,
    CollectItsMoney,
    LockYourHouse,
    TakeItBack,
}
