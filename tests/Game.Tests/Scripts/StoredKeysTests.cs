using Game.Scripts;

namespace Game.Tests.Scripts;

/// <summary>
/// The game and its tests name every stored entry (and the mark of the store's file) through its
/// owner's constant, so a changed constant would pass them all while every player's store lost
/// that progress. This catalogue is the one place that spells them as the players' files hold them.
/// </summary>
public sealed class StoredKeysTests
{
    public static TheoryData<string, string> Keys => new()
    {
        { PriceManager.CurrencyKey + RCC_PlayerPrefsX.LowSuffix, "PlayerCurrency_lowBits" },
        { PriceManager.CurrencyKey + RCC_PlayerPrefsX.HighSuffix, "PlayerCurrency_highBits" },
        { Brainrot.LastReachedKey, "LastReached" },
        { Brainrot.PlacedKey, "Placed" },
        { Splash.SessionNumberKey, "SessionNumber" },
        { Splash.StartingMoneyGivenKey, "FirseSession" },
        { SettingsManager.SoundKey, "SoundVolume" },
        { SettingsManager.MusicKey, "MusicVolume" },
        { SettingsManager.SensitivityKey, "Sensitivity" },
        { SettingsManager.UiScaleKey, "UiScale" },
        { Menu.HackKey, "Hack" },
        { Menu.AvatarKey, "Avatar" },
        { Menu.TimeKey, "Time" },
        { "Tiki Taco" + CharacterUnlockPanel.AdsWatchedSuffix, "Tiki Taco_adsWatched" },
        { "Tiki Taco" + CharacterUnlockPanel.UnlockedSuffix, "Tiki Taco_unlocked" },
        { DovivurSelectionManager.UnlockedKey(2), "Dovivur_2_Unlocked" },
        { DailyRewardSystem.DayKey, "DailyReward_Day" },
        { DailyRewardSystem.ClaimedKey, "DailyReward_Claimed" },
        { DailyRewardSystem.DateKey, "DailyReward_Date" },
        { PlayerInventory.UnlockedKey("Spiked Club"), "ItemUnlocked_Spiked Club" },
        { WeaponSelectionUI.VideosWatchedKey("Spiked Club"), "Spiked Club_VideosWatched" },
        { FirstSessionGuide.OffKey, "GuideOff" },
        { FirstSessionGuide.DoneKey(GuideStep.TakeItBack), "GuideDone_TakeItBack" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_stored_entry_keeps_the_name_the_players_files_hold(string key, string stored) => Assert.Equal(stored, key);

    [Fact]
    public void The_store_file_keeps_the_mark_the_players_files_carry() => Assert.Equal(1280594003, GameName.StoreFileId);
}
